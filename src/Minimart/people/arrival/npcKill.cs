using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>The exit: removes every customer marked as leaving that walks into it.</summary>
public sealed class npcKill : Component
{
    protected override void OnTriggerEnter(Component other)
    {
        if (other.gameObject.CompareTag(NPC.LeavingTag)) Objects.Destroy(other.gameObject);
    }
}
