using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart;

public static class Program
{
    /// <summary>Skips the language choice and the start button: the shop opens as soon as the saves are read.</summary>
    public const string ShopSwitch = "--shop";

    public static int Main(string[] args)
    {
        DesktopOptions options;
        (string Screen, int Language, string ShopName)? show;
        try
        {
            options = DesktopArgs.Parse(args);
            show = ScreenShow.Parse(args);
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
        GameScenes.RegisterAll(straightToShop: args.Contains(ShopSwitch));
        host.LoadFirstScene(GameSceneNames.Boot);
        if (show is { } s) ScreenShow.Begin(s.Screen, s.Language, s.ShopName);
        return host.Run();
    }
}
