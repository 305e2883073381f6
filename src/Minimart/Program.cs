using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart;

/// <summary>
/// Starts the game in its window. Usage: <c>Minimart [--frames N] [--screenshot shot.png] [--shop]
/// [--show SCREEN --language CODE --shop-name TEXT] [--rig-tour FOLDER] [--customers [N] [--staff]] [--walkthrough FOLDER]
/// [--clock HH:mm --night --pose x,y,z,yaw,pitch --open PANEL --hover BUTTON --notice KEY --shot shot.png --after N]</c>
/// <list type="bullet">
/// <item><c>--frames N</c>: run N frames and exit; with <c>--screenshot</c>, save the last one as a PNG.</item>
/// <item><c>--shop</c> and <c>--show</c>: see <see cref="ShopSwitch"/> and <see cref="ScreenShow.Parse"/>.</item>
/// <item><c>--customers [N]</c>: see <see cref="CustomerShowcase"/>; N customers (6 when not given, at most 30); with
/// <c>--staff</c> a side cashier and a restocker work in the shop too.</item>
/// <item><c>--clock</c>, <c>--night</c>, <c>--pose</c>, <c>--open</c>, <c>--hover</c>, <c>--notice</c>, <c>--shot</c>: the shop set up for a
/// look and a screenshot, see <see cref="LaunchOptions"/> (with <c>--language</c>).</item>
/// <item><c>--rig-tour FOLDER</c>: a developer's check of the first-person rig. Scripted input starts a new
/// shop (in a fresh temporary save folder), walks, runs, crouches, lies down, crawls and stands up, saving
/// numbered screenshots into FOLDER; game time moves 1/60 s a frame, so each run takes the same pictures.
/// Under a virtual display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Minimart -- --rig-tour shots</c>.</item>
/// <item><c>--walkthrough FOLDER</c>: a new shop's first box carried to a shelf, filled and dropped by scripted
/// keyboard and mouse, with a picture at each moment; see <see cref="Player.WalkthroughSwitch"/>.</item>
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
        LaunchOptions launch;
        string? walkthrough;
        string script;
        try
        {
            options = DesktopArgs.Parse(args);
            show = ScreenShow.Parse(args);
            tour = TourFolder(args);
            launch = LaunchOptions.Parse(args);
            walkthrough = WalkthroughSwitch.Folder(args);
            script = WalkthroughSwitch.Script(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        // A register moment is served at 1/60 s of game time a frame, so a frame count shows it on every machine.
        if (show is { } moment && Array.IndexOf(RegisterShow.Moments, moment.Screen) >= 0) options.FixedDeltaSeconds = 1f / 60f;
        string? tourSaves = null;
        if (tour is not null)
        {
            tourSaves = RigTour.FreshSaveFolder();
            options.SaveFolder = tourSaves;
            options.FixedDeltaSeconds = 1f / 60f;
        }
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.FontSize = 64;
        int? showcase = CustomerShowcaseCount(args);
        string? showcaseSaves = null;
        if (showcase is not null)
        {
            // A showcase plays in a folder of its own, never in the player's saves, and a frame is always 1/60 s of
            // game time, so a given frame count shows the same moment on every machine.
            showcaseSaves = Directory.CreateTempSubdirectory("minimart-showcase-").FullName;
            options.SaveFolder = showcaseSaves;
            options.FixedDeltaSeconds = 1f / 60f;
        }
        if (walkthrough is not null)
        {
            // A new shop of its own, removed afterwards like the tour's.
            tourSaves = RigTour.FreshSaveFolder();
            options.SaveFolder = tourSaves;
            options.FixedDeltaSeconds = 1f / 60f;
        }
        var host = new RaylibHost(options);
        DeveloperMode.Enabled = DeveloperMode.Requested(args);
        if (tour is not null) RigTour.Install(host, tour);
        if (walkthrough is not null) WalkthroughSwitch.Install(host, walkthrough, script);
        GameScenes.RegisterAll(straightToShop: args.Contains(ShopSwitch) || showcase is not null);
        // An existing shop: no naming panel in the way.
        if (showcase is not null) SaveKeys.Tutorial.Save(false);
        host.LoadFirstScene(GameSceneNames.Boot);
        if (show is { } s) ScreenShow.Begin(s.Screen, s.Language, s.ShopName);
        else if (launch.Any) LaunchScript.Create(launch);
        if (showcase is { } count)
        {
            var driver = new GameObject("CustomerShowcase");
            var watch = driver.AddComponent<CustomerShowcase>();
            watch.customers = count;
            watch.staff = args.Contains("--staff");
            Objects.DontDestroyOnLoad(driver);
        }
        try
        {
            return host.Run();
        }
        finally
        {
            if (tourSaves is not null) DeleteQuietly(tourSaves);
            if (showcaseSaves is not null) DeleteQuietly(showcaseSaves);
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
            Console.Error.WriteLine($"The save folder {folder} was left behind: {ex.Message}");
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
