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
        // Printable ASCII, Cyrillic and the dash the demo's text uses.
        options.Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x400, 0x60)).Append(0x2014).ToArray();
        var host = new RaylibHost(options);
        DemoScene.Register(host.Engine);
        host.LoadFirstScene(DemoScene.Name);
        return host.Run();
    }
}
