using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Stock;

namespace Minimart.Tests.Scenes.Layout;

/// <summary>
/// Every panel opened as the game opens it, in the five languages at three window sizes: no control, label or
/// icon leaves its panel or the screen or lies on another, and nothing of another canvas is drawn over it.
/// </summary>
public sealed class PanelLayoutTests
{
    private static readonly Vector2[] Sizes = [new(1280f, 720f), new(1920f, 1080f), new(800f, 600f)];

    private static readonly string[] Panels =
    [
        "price choice", "price slider", "price typed", "naming", "upgrades", "upgrades expanded", "colour", "settings", "menu",
        "summary", "computer", "computer cart", "box info", "developer", "level up", "display",
    ];

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var panel in Panels)
            for (int language = 0; language < 5; language++) data.Add(panel, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_open_panel_keeps_its_controls_inside_it_on_screen_and_apart(string panel, int language)
    {
        using var shop = new FurnitureShop(balance: 5000f, beforeBoot: run =>
        {
            DeveloperMode.Enabled = true;
            // The language chosen before the shop's texts are written, as the chooser does on every start.
            run.Host.BeforeFrame += () =>
            {
                if (GlobalDataReference.GlobalDataRef is { } data && data.Language != language)
                {
                    data.Language = language;
                    data.ChangeLanguage();
                }
            };
        }, seed: run =>
        {
            if (panel == "upgrades expanded") run.Host.Saves.Save("ShopExpanded", true, SaveFiles.Main);
        });
        var host = shop.Host;
        var frames = Open(shop, panel);
        host.RunFrames(3);

        var faults = new List<string>();
        foreach (var size in Sizes)
        {
            host.ScreenSize = size;
            host.RunFrame();
            foreach (var frame in frames())
                faults.AddRange(PanelLayout.Faults(host, frame).Select(f => $"{size.X}x{size.Y}: {f}"));
        }
        // The computer's screen fills the view; the display would only peek out round it.
        if (panel.StartsWith("computer", StringComparison.Ordinal) && FurnitureShop.G.HUD.activeInHierarchy)
            faults.Add("the display shows round the computer's screen");
        Assert.True(faults.Count == 0, $"{panel} in language {language}:\n" + string.Join("\n", faults.Distinct()));
    }

    // World labels (a box's count) lie under the display: its buttons and panels, enabled or not, must hide them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_display_s_buttons_and_panels_are_solid_so_nothing_of_the_world_shows_through(bool panelOpen)
    {
        using var shop = new FurnitureShop();
        var host = shop.Host;
        if (panelOpen) host.Press(KeyCode.B);
        host.RunFrame();
        var painter = new Platform.Ui.HeadlessPainter(host.Ui.ScreenSize);
        host.Ui.DrawOverlay(painter);
        var hud = FurnitureShop.G.HUD;
        var backs = hud.GetComponentsInChildren<UiButton>().Select(b => b.gameObject)
            .Concat(new[] { Child(hud, "Balance") })
            .Where(o => host.Ui.GetScreenRect(o) is not null).ToList();
        Assert.NotEmpty(backs);
        foreach (var back in backs)
        {
            var rect = host.Ui.GetScreenRect(back)!.Value;
            var fill = painter.Calls.First(c => c.Kind is Platform.Ui.PaintKind.FillRect or Platform.Ui.PaintKind.Image && c.Rect == rect);
            Assert.True(fill.Color.a >= 0.99f, $"{back.name} is drawn at alpha {fill.Color.a}");
        }
    }

    // Opens the panel the player's way; returns what to check: the panels shown, each the frame of its pieces.
    private static Func<IEnumerable<GameObject>> Open(FurnitureShop shop, string panel)
    {
        var host = shop.Host;
        var g = FurnitureShop.G;
        switch (panel)
        {
            case "price choice" or "price slider" or "price typed":
                var unit = shop.Place<ShelfDataHolder>("Shelf - Single", new Vector3(0f, 0f, 2f));
                FurnitureShop.Stock(unit.shelfBars[0], "Potato Chips", 2);
                unit.shelfBars[0].itemPriceChange!.CallChange();
                host.RunFrame();
                if (panel == "price slider") host.Press(KeyCode.S);
                if (panel == "price typed") host.Press(KeyCode.T);
                return () => [Child(g.priceChangeUI!, "Panel")];
            case "display":
                // The display as the day starts, nothing aimed at: its own corners hold the balance, the clock and the buttons.
                return () => [g.HUD];
            case "naming":
                FurnitureShop.Save.giveName.SetActive(true);
                return () => [FurnitureShop.Save.giveName];
            case "upgrades" or "upgrades expanded":
                host.Press(KeyCode.B);
                return Modal;
            case "colour":
                Objects.FindObjectsOfType<ColorPicker>(includeInactive: true).Single().gameObject.SetActive(true);
                return () => [Objects.FindObjectsOfType<ColorPicker>().Single().gameObject];
            case "settings":
                host.Press(KeyCode.O);
                return Modal;
            case "menu":
                Objects.FindObjectsOfType<PauseMenu>(includeInactive: true).Single().Open();
                return Modal;
            case "summary":
                Objects.FindObjectsOfType<DayFinalizerData>(includeInactive: true).Single().gameObject.SetActive(true);
                return Modal;
            case "computer" or "computer cart":
                Objects.FindObjectsOfType<InteractObject>().Single(o => o.Computer).Interact();
                host.RunFrames(2);
                if (panel == "computer cart") Objects.FindObjectsOfType<ButtonDisabler>().Single().Enabler();
                // Every tab in turn: the entries are laid out when shown.
                return () => ComputerTabs(host);
            case "box info":
                // Shown as when a box is aimed at: the aim ray would hide it again with nothing aimed at.
                Objects.FindFirstObjectOfType<Raycasting>(includeInactive: true)!.enabled = false;
                g.dataObject.SetActive(true);
                return () => [g.dataObject];
            case "developer":
                host.Press(KeyCode.F8);
                return () => [Objects.FindObjectsOfType<DebugSpawner>().Single().gameObject];
            case "level up":
                var popup = Objects.FindObjectsOfType<XPFill>(includeInactive: true).Single().levelWin;
                popup.SetActive(true);
                foreach (var t in popup.GetComponentsInChildren<Transform>(includeInactive: true)) t.gameObject.SetActive(true);
                return () => [popup.transform.GetChild(0).gameObject];
        }
        throw new ArgumentException(panel);
    }

    private static IEnumerable<GameObject> ComputerTabs(Platform.Hosting.HeadlessHost host)
    {
        var screen = FurnitureShop.G.ComputerUI!;
        var monitor = screen.GetComponentsInChildren<UiRect>().Select(r => r.gameObject).First(o => o.name == "Monitor");
        foreach (var tab in screen.GetComponentsInChildren<ShopID>())
        {
            tab.ActiveShop();
            host.RunFrame();
            yield return monitor;
        }
    }

    private static IEnumerable<GameObject> Modal() => Objects.FindObjectsOfType<ModalPanel>().Select(m => m.gameObject);

    private static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.gameObject).First(o => o.name == name);
}
