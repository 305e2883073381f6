using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Shows;

/// <summary>
/// Shows customers at work in the window (the <c>--customers</c> switch): starts the game as a player
/// would, and once the shop is up stands three stocked shelves in the sales room, turns the sign to
/// open, lets a few customers in at once and watches from a camera in the back corner. The day and the
/// spawner go on as in a normal game. With <see cref="staff"/> the shop also has a side cashier and a restocker
/// at work (<see cref="StaffShowcase"/>), watched from a corner that sees them.
/// </summary>
public sealed class CustomerShowcase : Component
{
    /// <summary>Customers let in at once, a couple of seconds apart.</summary>
    public int customers = 6;
    /// <summary>Staff work in the shop too.</summary>
    public bool staff;

    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];
    // On the street first, the shop front and its windows in view; once the first customer walks in, high in the
    // front right corner of the sales room, with the shelves' fronts and the register's line in view.
    private static readonly Vector3 StreetCameraAt = new(4f, 2.2f, -13.5f);
    private static readonly Vector3 StreetLooksAt = new(-2.5f, 1f, -6f);
    private static readonly Vector3 CameraAt = new(6.2f, 2.6f, -5.4f);
    private static readonly Vector3 CameraLooksAt = new(-0.5f, 0.5f, 2f);

    private bool started;
    private GlobalVariables? stockedShop;

    protected override void Update()
    {
        var data = GlobalDataReference.GlobalDataRef;
        if (!started && data.Exists() && data.StartButton.Exists() && data.StartButton.activeInHierarchy)
        {
            started = true;
            data.StartButton.GetComponent<UiButton>()!.onClick.Invoke();
        }
        var globals = GlobalVariables.GlobalVariablesG;
        if (globals.Exists() && !ReferenceEquals(globals, stockedShop) && ShopVariable.ShopGlobal is { } shop)
        {
            stockedShop = globals;
            StartRoutine(Open(shop));
        }
    }

    private System.Collections.IEnumerator Open(ShopVariable shop)
    {
        // The shop's loading cover.
        yield return Wait.Seconds(ShopLook.CoverSeconds + 0.2f);
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
        for (int i = 0; i < ShelfPlaces.Length; i++)
        {
            var boards = Enumerable.Range(0, 3).Select(b => goods[(i * 5 + b * 7) % goods.Count])
                .Select(g => new StockedShelf.Board(g, g.DefaultItemPrice)).ToArray();
            StockedShelf.Build("ShowcaseShelf" + i, ShelfPlaces[i], 0f, boards);
        }
        if (staff) yield return StaffShowcase.Setup();
        // Opened as a player opens it, with the sign: the street side reads OPEN while they walk in.
        var sign = Objects.FindObjectsOfType<InteractObject>().FirstOrDefault(o => o.OpenShop);
        while (!shop.Open)
        {
            if (sign is null)
            {
                shop.Open = true;
                break;
            }
            sign.Interact();
            yield return null;
            yield return Wait.Until(() => shop.Open || !InteractLock.Held);
        }

        var view = new GameObject("ShowcaseCamera");
        Aim(view.transform, StreetCameraAt, StreetLooksAt);
        var camera = view.AddComponent<Camera>();
        camera.depth = 10f;
        camera.backgroundColor = ShopLook.Sky;

        var spawner = Objects.FindFirstObjectOfType<NPC_Spawner>();
        var came = new List<NPC>();
        for (int i = 0; i < customers && spawner.Exists(); i++)
        {
            if (spawner.SpawnOne() is { } npc) came.Add(npc);
            yield return Wait.Seconds(2f);
        }
        if (staff)
        {
            Aim(view.transform, StaffShowcase.CameraAt, StaffShowcase.CameraLooksAt);
            yield break;
        }
        yield return Wait.Until(() => came.Any(n => n.Exists() && n.Basket.gameObject.activeSelf));
        if (view.Exists()) Aim(view.transform, CameraAt, CameraLooksAt);
    }

    private static void Aim(Transform view, Vector3 at, Vector3 looksAt)
    {
        view.position = at;
        view.rotation = Rotations.LookRotation(Vector3.Normalize(looksAt - at), Vector3.UnitY);
    }
}
