using Minimart.Platform.Hosting;

namespace Minimart;

public static class Program
{
    private const string SystemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopArgs.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        if (File.Exists(SystemFont)) options.FontPath = SystemFont;
        var host = new RaylibHost(options);
        DemoScene.Register(host.Engine);
        host.LoadFirstScene(DemoScene.Name);
        return host.Run();
    }
}
