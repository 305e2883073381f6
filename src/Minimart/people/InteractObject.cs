using Minimart.Platform.Core;

namespace Minimart.People;

// Something the interact button acts on (door, order computer, shop sign, register, money, bank card);
// filled in by its own feature. For now only what the aim ray reads and binds.
public class InteractObject : Component
{
    /// <summary>Never offered to the interact button (an item laid on the counter).</summary>
    public bool NoDetect;

    public virtual void Interact()
    {
    }
}
