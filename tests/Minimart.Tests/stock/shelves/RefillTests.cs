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

    [Fact]
    public void A_puff_shown_again_while_another_still_swells_swells_and_goes_as_a_new_one()
    {
        var template = StockScene.G.dustFX!.GetComponent<DustPuff>()!;
        var slots = scene.Unit("Shelf - Single", Unit).shelfBars[0].slotDataL;
        var seen = new List<(int Slot, List<string> Life)>();
        int frames = (int)(template.seconds * 60f) + 10;
        // The third puff is asked for once the first has gone, while the second still swells.
        int[] startAt = [0, frames / 2, frames];
        for (int frame = 0; frame < frames * 2; frame++)
        {
            for (int i = 0; i < startAt.Length; i++)
                if (frame == startAt[i])
                {
                    template.ShowUnder(slots[i].transform);
                    seen.Add((i, []));
                }
            scene.Host.RunFrame();
            for (int i = 0; i < seen.Count; i++) seen[i].Life.Add(Puff(slots[seen[i].Slot].transform));
        }

        Assert.Equal(3, seen.Count);
        var first = seen[0].Life.Take(frames).ToList();
        Assert.Contains("gone", first);
        Assert.All(seen, s => Assert.Equal(first, s.Life.Take(frames)));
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

    private static string Puff(Transform slot)
    {
        var puff = slot.gameObject.GetComponentsInChildren<DustPuff>().FirstOrDefault();
        return puff is null ? "gone" : $"{puff.transform.localPosition} {puff.transform.localScale.X:F3}";
    }
}
