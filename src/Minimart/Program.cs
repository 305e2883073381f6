using Minimart.Launch;
using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        LaunchOptions launch;
        try
        {
            options = DesktopArgs.Parse(args);
            launch = LaunchOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.Codepoints = FontGlyphSet.Build();
        options.FontSize = 64;
        var host = new RaylibHost(options);
        GameScenes.RegisterAll();
        host.LoadFirstScene(GameSceneNames.Boot);
        if (launch.Any) LaunchScript.Create(launch);
        return host.Run();
    }
}
