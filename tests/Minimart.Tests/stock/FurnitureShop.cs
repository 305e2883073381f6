using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.Stock;

/// <summary>
/// An existing shop opened straight from the saves, settled, with the helpers the price and furniture tests
/// share: place a piece of a kind as a player's placement would, stock a section, read the notices.
/// </summary>
public sealed class FurnitureShop : IDisposable
{
    /// <param name="balance">The saved balance the shop opens with.</param>
    /// <param name="seed">More saves, written before the boot.</param>
    /// <param name="beforeBoot">Runs once the engine exists and before the first scene loads (a developer run).</param>
    public FurnitureShop(float balance = 1000f, Action<GameRun>? seed = null, Action<GameRun>? beforeBoot = null)
    {
        Run = new GameRun(straightToShop: true);
        Run.Seed(r =>
        {
            r.Host.Saves.Save("Tutorial", false, SaveFiles.Main);
            r.Host.Saves.Save("Balance", balance, SaveFiles.Main);
            seed?.Invoke(r);
        });
        beforeBoot?.Invoke(Run);
        Run.Boot();
        Assert.True(Host.RunUntil(() => Run.ActiveScene == GameSceneNames.Shop, 600), "the shop never opened");
        // The loading cover takes the pointer for its first seconds.
        Host.RunSeconds(5.2f);
    }

    public GameRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    public static ShopVariable Shop => ShopVariable.ShopGlobal!;

    public static SaveGameData Save => SaveGameData.SaveGameGlobal!;

    /// <summary>The template of a kind, as the restore and placement copy it.</summary>
    public static GameObject Template(string kind) => Save.PrefabObjects[FurnitureKinds.ForKey(kind)!.TemplateIndex];

    /// <summary>A new piece of <paramref name="kind"/> at a pose, flagged new as a placement makes it.</summary>
    public T Place<T>(string kind, Vector3 position, float yaw = 0f) where T : Component
    {
        var template = Template(kind);
        var copy = Objects.Instantiate(template, position, Rotations.Euler(0f, yaw, 0f), null, c =>
        {
            var saved = FurnitureKinds.ForKey(kind)!.Holder(c)!;
            saved.IsNew = true;
            saved.SaveId = Device.NewGuid();
        });
        Host.RunFrame();
        return copy.GetComponent<T>()!;
    }

    /// <summary>Puts <paramref name="count"/> units of <paramref name="item"/> into the section's first slots, as the restore does.</summary>
    public static void Stock(ShelfData section, string item, int count)
    {
        var entry = G.itemData.Find(item)!;
        foreach (var slot in section.slotDataL.Take(count)) section.holder.ProcessItemData(entry, slot, slot.transform, section);
    }

    /// <summary>
    /// Takes the aim ray's place: every frame from now on, the aim is the floor (or whatever stands) under
    /// <paramref name="point"/>, as a player looking there would see it. Null gives the aim back to the rig.
    /// </summary>
    public void AimAt(Vector3? point)
    {
        aim = point;
        var ray = Objects.FindFirstObjectOfType<Minimart.Player.Raycasting>(includeInactive: true);
        if (ray is not null) ray.enabled = point is null;
        if (!hooked)
        {
            hooked = true;
            Host.BeforeFrame += () =>
            {
                if (aim is not { } at) return;
                Platform.Physics.Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f);
                Minimart.Player.Raycasting.hit = hit;
            };
        }
        Host.RunFrame();
    }

    private Vector3? aim;
    private bool hooked;

    /// <summary>The texts of the notices on display, oldest first.</summary>
    public static List<string> Notices() => G.notificationHandler.Shown
        .Select(n => n.GetComponentsInChildren<Platform.Ui.Label>(includeInactive: true).FirstOrDefault()?.text ?? "").ToList();

    public void Dispose() => Run.Dispose();
}
