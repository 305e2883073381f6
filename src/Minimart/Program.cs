using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart;

public static class Program
{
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
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.Codepoints = FontGlyphSet.Build();
        // Titles are drawn large; a bigger atlas keeps them sharp.
        options.FontSize = 64;
        var host = new RaylibHost(options);
        DeveloperMode.Enabled = DeveloperMode.Requested(args);
        GameScenes.RegisterAll();
        host.LoadFirstScene(GameSceneNames.Boot);
        return host.Run();
    }
}
