using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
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
        int? showcase = CustomerShowcaseCount(args);
        // A showcase plays in a folder of its own, never in the player's saves.
        if (showcase is not null) options.SaveFolder = Directory.CreateTempSubdirectory("minimart-showcase-").FullName;
        var host = new RaylibHost(options);
        GameScenes.RegisterAll(straightToShop: args.Contains(ShopSwitch) || showcase is not null);
        // An existing shop: no naming panel in the way.
        if (showcase is not null) SaveKeys.Tutorial.Save(false);
        host.LoadFirstScene(GameSceneNames.Boot);
        if (show is { } s) ScreenShow.Begin(s.Screen, s.Language, s.ShopName);
        if (showcase is { } count)
        {
            var driver = new GameObject("CustomerShowcase");
            driver.AddComponent<CustomerShowcase>().customers = count;
            Objects.DontDestroyOnLoad(driver);
        }
        return host.Run();
    }

    // "--customers" lets six in; "--customers N" lets N in (1 to 30).
    private static int? CustomerShowcaseCount(string[] args)
    {
        int at = Array.IndexOf(args, "--customers");
        if (at < 0) return null;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int n))
            return Math.Clamp(n, 1, 30);
        return 6;
    }
}
