using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// Customers who left, hidden and kept by template, so that the next arrival of a template takes one of them
/// instead of a whole new copy. It holds at most as many of a template as were ever in the scene at once.
/// </summary>
public sealed class CustomerPool
{
    private readonly List<NPC> kept = new();

    /// <summary>Hides a customer who left and keeps it.</summary>
    public void Keep(NPC npc)
    {
        npc.gameObject.SetActive(false);
        kept.Add(npc);
    }

    /// <summary>A kept customer made from <paramref name="template"/>, taken out of the pool; none when there is none.</summary>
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
        return null;
    }
}
