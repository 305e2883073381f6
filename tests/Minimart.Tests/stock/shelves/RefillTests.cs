using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>A section filled again and again, as a shop's day goes: each fill, and each landing's dust, as the first.</summary>
public sealed class RefillTests : IDisposable
{
    private const string Unit = "unit-refill";
    private const int Room = 2;
    private readonly StockScene scene = new();

    public void Dispose() => scene.Dispose();

    // who fills, whether the same box serves every fill (else a fresh box each time)
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_second_and_third_fill_place_save_and_puff_dust_as_the_first(bool byRestocker, bool sameBox)
    {
        var section = scene.Unit("Shelf - Single", Unit).shelfBars[0];
        var entry = StockScene.G.itemData.Find("Cola")!;
        // The section assigned and stocked but for two slots, as a customer leaves it.
        foreach (var slot in section.slotDataL.Skip(Room)) section.holder.ProcessItemData(entry, slot, slot.transform, section);
        section.npcItemHeld = "Cola";
        var shared = sameBox ? scene.NewBox("Cola", Room * 3) : null;

        var fills = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            var box = shared ?? scene.NewBox("Cola", Room);
            int before = box.activeOccupiedSlot;
            fills.Add(Fill(section, box, byRestocker) + $"; {before - box.activeOccupiedSlot} units out of the box");
            TakeBack(section);
        }

        Assert.Equal(fills[0], fills[1]);
        Assert.Equal(fills[0], fills[2]);
        Assert.Contains("dust at slot 0", fills[0]);
        Assert.Contains("dust at slot 1", fills[0]);
    }

    // the effect (a unit's landing, else a box's), whether each puff shows under a slot (else free on the floor)
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_puff_shown_again_while_another_still_swells_swells_and_goes_as_a_new_one(bool big, bool underSlot)
    {
        var effect = big ? StockScene.G.dustFXBig! : StockScene.G.dustFX!;
        var slots = scene.Unit("Shelf - Single", Unit).shelfBars[0].slotDataL;
        var seen = new List<(int Place, List<string> Life)>();
        int frames = (int)(effect.GetComponent<DustPuff>()!.seconds * 60f) + 10;
        // The third puff is asked for once the first has gone, while the second still swells.
        int[] startAt = [0, frames / 2, frames];
        for (int frame = 0; frame < frames * 2; frame++)
        {
            for (int i = 0; i < startAt.Length; i++)
                if (frame == startAt[i])
                {
                    if (underSlot) DustPuff.Show(effect, slots[i].transform);
                    else DustPuff.Show(effect, FloorPoint(i), Quaternion.Identity);
                    seen.Add((i, []));
                }
            scene.Host.RunFrame();
            foreach (var (place, life) in seen) life.Add(Puff(underSlot ? slots[place].transform : null, FloorPoint(place)));
        }

        Assert.Equal(3, seen.Count);
        var first = seen[0].Life.Take(frames).ToList();
        Assert.Contains("gone", first);
        Assert.NotEqual("gone", first[0]);
        Assert.All(seen, s => Assert.Equal(first, s.Life.Take(frames)));
    }

    private static Vector3 FloorPoint(int i) => new(i * 2f, 0f, -2f);

    // The puff standing under the slot, or free at the point, by where it stands relative to that place; "gone" when none shows.
    private static string Puff(Transform? slot, Vector3 point)
    {
        foreach (var puff in Objects.FindObjectsOfType<DustPuff>())
        {
            if (!puff.gameObject.activeInHierarchy) continue;
            if (slot is not null && puff.transform.parent == slot)
                return $"{puff.transform.localPosition} {puff.transform.localRotation} {puff.transform.localScale.X:F3}";
            if (slot is null && puff.transform.parent is null && Vector3.Distance(puff.transform.position, point) < 0.01f)
                return $"{puff.transform.rotation} {puff.transform.localScale.X:F3}";
        }
        return "gone";
    }

    // A fill from the box, logged: the slots it stocked, the key each saved, and every puff of dust as it appears.
    private string Fill(ShelfData section, BoxDataHolder box, bool byRestocker)
    {
        var log = new List<string>();
        if (byRestocker)
        {
            box.NPC_Pick();
            section.NPC_FILL(box, null);
        }
        else
        {
            StockScene.Carry(box);
            section.StartFillShelfCoroutine();
        }
        // A puff by the slot it stands under: one that played out may be shown again at once under another.
        var shown = new HashSet<(DustPuff Puff, int Slot)>();
        // Long enough for both units, the box's save and the last dust, whoever fills.
        for (int frame = 0; frame < 360; frame++)
        {
            scene.Host.RunFrame();
            for (int i = 0; i < section.slotDataL.Length; i++)
                foreach (var puff in section.slotDataL[i].GetComponentsInChildren<DustPuff>())
                    if (shown.Add((puff, i))) log.Add($"frame {frame} dust at slot {i} scale {puff.transform.localScale.X:F3}");
            shown.RemoveWhere(p => !p.Puff.Exists() || !p.Puff.gameObject.activeInHierarchy || p.Puff.transform.parent != section.slotDataL[p.Slot].transform);
        }
        if (!byRestocker) box.DropObjectStart();
        scene.Host.RunFrames(60);
        scene.Host.Saves.Flush();
        for (int i = 0; i < Room; i++)
        {
            var slot = section.slotDataL[i];
            log.Add($"slot {i}: {slot.Occupied} {slot.ClassList.Single().ItemID} saved {scene.Host.Saves.Load(Unit + slot.name, SaveFiles.Shelf, "none")} " +
                    $"unit {slot.myValue?.transform.parent == slot.transform} {slot.myValue?.transform.localScale.X:F3}");
        }
        return string.Join("; ", log);
    }

    // A customer takes the stocked units back off the two slots; their records stay, blanked, with their price.
    private void TakeBack(ShelfData section)
    {
        for (int i = 0; i < Room; i++)
        {
            var slot = section.slotDataL[i];
            slot.Occupied = false;
            slot.ClassList[0] = new ItemClass { ItemID = "", CurrentPrice = slot.CurrentPrice };
            Objects.Destroy(slot.myValue);
            slot.myValue = null;
            slot.DeleteSlotPriceNPC();
        }
        scene.Host.RunFrames(2);
    }
}
