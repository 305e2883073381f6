using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>The exit: removes every customer marked as leaving that walks into it (kept for a later arrival when a spawner made it).</summary>
public sealed class npcKill : Component
{
    protected override void OnTriggerEnter(Component other)
    {
        if (!other.gameObject.CompareTag(NPC.LeavingTag)) return;
        if (other.GetComponent<NPC>() is { } npc) npc.LeaveTheShop();
        else Objects.Destroy(other.gameObject);
    }
}
