using Minimart.Platform.Core;

namespace Minimart.People;

// Something the interact button acts on (door, order computer, shop sign, register, money, bank card);
// filled in by its own feature. For now what the aim ray reads and binds, and the order computer.
public class InteractObject : Component
{
    /// <summary>Never offered to the interact button (an item laid on the counter).</summary>
    public bool NoDetect;
    /// <summary>The object is the order computer.</summary>
    public bool Computer;
    /// <summary>The screen the order computer shows when used.</summary>
    public GameObject? targetTurnOn;

    public virtual void Interact()
    {
        if (Computer && targetTurnOn.Exists()) targetTurnOn.SetActive(true);
    }
}
