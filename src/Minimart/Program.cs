using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.Shows;
using Minimart.State;

namespace Minimart;

/// <summary>
/// Starts the game in its window (<c>--help</c> lists the switches, see <see cref="LaunchSwitches"/>). Usage: <c>Minimart [--frames N] [--screenshot shot.png] [--shop]
/// [--show SCREEN --language CODE --shop-name TEXT] [--rig-tour FOLDER] [--customers [N] [--staff]] [--walkthrough FOLDER]
/// [--clock HH:mm --night --pose x,y,z,yaw,pitch --open PANEL --hover BUTTON --notice KEY --shot shot.png --after N]</c>
/// <list type="bullet">
/// <item><c>--frames N</c>: run N frames and exit; with <c>--screenshot</c>, save the last one as a PNG.</item>
/// <item><c>--shop</c> and <c>--show</c>: see <see cref="ShopSwitch"/> and <see cref="ScreenShow"/>.</item>
/// <item><c>--customers [N]</c>: see <see cref="CustomerShowcase"/>; N customers (6 when not given, at most 30); with
/// <c>--staff</c> a side cashier and a restocker work in the shop too.</item>
/// <item><c>--clock</c>, <c>--night</c>, <c>--pose</c>, <c>--open</c>, <c>--hover</c>, <c>--notice</c>, <c>--shot</c>: the shop set up for a
/// look and a screenshot, see <see cref="LaunchOptions"/> (with <c>--language</c>).</item>
/// <item><c>--rig-tour FOLDER</c>: a developer's check of the first-person rig. Scripted input starts a new
/// shop (in a fresh temporary save folder), walks, runs, crouches, lies down, crawls and stands up, saving
/// numbered screenshots into FOLDER; game time moves 1/60 s a frame, so each run takes the same pictures.
/// Under a virtual display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Minimart -- --rig-tour shots</c>.</item>
/// <item><c>--walkthrough FOLDER</c>: a new shop's first box carried to a shelf, filled and dropped by scripted
/// keyboard and mouse, with a picture at each moment; see <see cref="WalkthroughSwitch"/>.</item>
/// </list>
/// </summary>
public static class Program
{
    /// <summary>Skips the language choice and the start button: the shop opens as soon as the saves are read.</summary>
    public const string ShopSwitch = "--shop";

    public static int Main(string[] args)
    {
        LaunchCommand command;
        try
        {
            command = LaunchCommand.Read(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"Minimart: {ex.Message} {LaunchSwitches.Help} lists the switches.");
            return 2;
        }
        if (command.Help)
        {
            Console.Write(LaunchSwitches.HelpText());
            return 0;
        }
        var options = command.Desktop;
        // A register moment is served at 1/60 s of game time a frame, so a frame count shows it on every machine.
        if (command.Show is { } moment && Array.IndexOf(RegisterShow.Moments, moment.Screen) >= 0) options.FixedDeltaSeconds = 1f / 60f;
        options.FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        options.FontSize = 64;
        // The tour, the walkthrough and the showcase play a new shop in a folder of their own, never in the player's
        // saves, at 1/60 s of game time a frame, so a given frame count shows the same moment on every machine.
        string? scriptedSaves = null;
        if (command.Tour is not null || command.Walkthrough is not null || command.Customers is not null)
        {
            scriptedSaves = Directory.CreateTempSubdirectory("minimart-scripted-").FullName;
            options.SaveFolder = scriptedSaves;
            options.FixedDeltaSeconds = 1f / 60f;
        }
        int exitCode;
        try
        {
            exitCode = Run(command, options);
        }
        catch
        {
            // A failed scripted run still leaves nothing behind; the exception then ends the game as before.
            if (scriptedSaves is not null) DeleteQuietly(scriptedSaves);
            throw;
        }
        if (scriptedSaves is not null) DeleteQuietly(scriptedSaves);
        return exitCode;
    }

    private static int Run(LaunchCommand command, DesktopOptions options)
    {
        var host = new RaylibHost(options);
        DeveloperMode.Enabled = command.Developer;
        if (command.Tour is { } tour) RigTour.Install(host, tour);
        if (command.Walkthrough is { } walkthrough) WalkthroughSwitch.Install(host, walkthrough, command.Script);
        GameScenes.RegisterAll(straightToShop: command.Shop || command.Customers is not null);
        // An existing shop: no naming panel in the way.
        if (command.Customers is not null) SaveKeys.Tutorial.Save(false);
        host.LoadFirstScene(GameSceneNames.Boot);
        if (command.Show is { } s) ScreenShow.Begin(s.Screen, s.Language, s.ShopName);
        else if (command.Launch.Any) LaunchScript.Create(command.Launch);
        if (command.Customers is { } count)
        {
            var driver = new GameObject("CustomerShowcase");
            var watch = driver.AddComponent<CustomerShowcase>();
            watch.customers = count;
            watch.staff = command.Staff;
            Objects.DontDestroyOnLoad(driver);
        }
        return host.Run();
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The save folder {folder} was left behind: {ex}");
        }
    }
}
