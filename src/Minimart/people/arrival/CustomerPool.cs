using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// Hidden customers kept by template, so that an arrival takes one of them instead of a whole new copy: customers who
/// left, and copies readied when the shop is built that have not come yet. It holds no more of a template than were
/// readied or ever in the scene at once.
/// </summary>
public sealed class CustomerPool
{
    private readonly List<NPC> kept = new();
    // Readied copies, each beside its template: they take the template only when they first come.
    private readonly List<(GameObject Template, NPC Npc)> readied = new();

    /// <summary>Makes <paramref name="count"/> hidden copies of <paramref name="template"/> for arrivals to come.</summary>
    public void Ready(GameObject template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var npc = Objects.Ready(template).GetComponent<NPC>()!;
            npc.MakeRoomForAVisit();
            readied.Add((template, npc));
        }
        // Each of them may leave and be kept: room for all, so that keeping one never grows the list mid-day.
        kept.EnsureCapacity(kept.Count + readied.Count);
    }

    /// <summary>Hides a customer who left and keeps it.</summary>
    public void Keep(NPC npc)
    {
        npc.gameObject.SetActive(false);
        kept.Add(npc);
    }

    /// <summary>
    /// A hidden customer made from <paramref name="template"/>, taken out of the pool; none when there is none.
    /// One who came before goes first, so the readied ones are shown only when the shop holds more than ever before.
    /// </summary>
    public NPC? Take(GameObject template)
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var npc = kept[i];
            if (!npc.Exists())
            {
                kept.RemoveAt(i);
                continue;
            }
            if (!ReferenceEquals(npc.template, template)) continue;
            kept.RemoveAt(i);
            return npc;
        }
        for (int i = 0; i < readied.Count; i++)
        {
            if (!ReferenceEquals(readied[i].Template, template)) continue;
            var npc = readied[i].Npc;
            readied.RemoveAt(i--);
            if (npc.Exists()) return npc;
        }
        return null;
    }
}
