using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart;

/// <summary>
/// Starts the game in its window. Usage: <c>Minimart [--frames N] [--screenshot shot.png] [--shop]
/// [--show SCREEN --language CODE --shop-name TEXT] [--rig-tour FOLDER]</c>
/// <list type="bullet">
/// <item><c>--frames N</c>: run N frames and exit; with <c>--screenshot</c>, save the last one as a PNG.</item>
/// <item><c>--shop</c> and <c>--show</c>: see <see cref="ShopSwitch"/> and <see cref="ScreenShow.Parse"/>.</item>
/// <item><c>--rig-tour FOLDER</c>: a developer's check of the first-person rig. Scripted input starts a new
/// shop (in a fresh temporary save folder), walks, runs, crouches, lies down, crawls and stands up, saving
/// numbered screenshots into FOLDER; game time moves 1/60 s a frame, so each run takes the same pictures.
/// Under a virtual display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Minimart -- --rig-tour shots</c>.</item>
/// </list>
/// </summary>
public static class Program
{
    /// <summary>Skips the language choice and the start button: the shop opens as soon as the saves are read.</summary>
    public const string ShopSwitch = "--shop";

    public static int Main(string[] args)
    {
        DesktopOptions options;
        (string Screen, int Language, string ShopName)? show;
        string? tour;
        try
        {
            options = DesktopArgs.Parse(args);
            show = ScreenShow.Parse(args);
            tour = TourFolder(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        string? tourSaves = null;
        if (tour is not null)
        {
            tourSaves = RigTour.FreshSaveFolder();
            options.SaveFolder = tourSaves;
            options.FixedDeltaSeconds = 1f / 60f;
        }
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.Codepoints = FontGlyphSet.Build();
        // Titles are drawn large; a bigger atlas keeps them sharp.
        options.FontSize = 64;
        var host = new RaylibHost(options);
        DeveloperMode.Enabled = DeveloperMode.Requested(args);
        if (tour is not null) RigTour.Install(host, tour);
        GameScenes.RegisterAll(straightToShop: args.Contains(ShopSwitch));
        host.LoadFirstScene(GameSceneNames.Boot);
        if (show is { } s) ScreenShow.Begin(s.Screen, s.Language, s.ShopName);
        try
        {
            return host.Run();
        }
        finally
        {
            if (tourSaves is not null) DeleteQuietly(tourSaves);
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"The tour's save folder {folder} was left behind: {ex.Message}");
        }
    }

    // The folder after --rig-tour, or null without the switch.
    private static string? TourFolder(string[] args)
    {
        int at = Array.IndexOf(args, "--rig-tour");
        if (at < 0) return null;
        if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException("--rig-tour needs a folder for its screenshots.");
        return Path.GetFullPath(args[at + 1]);
    }
}
