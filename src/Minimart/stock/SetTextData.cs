using Minimart.Platform.Core;

namespace Minimart.Stock;

// The box information panel; filled in by its own feature. For now only what the aim ray resets and calls.
public class SetTextData : Component
{
    /// <summary>The panel shows the current box.</summary>
    public bool dataSet;

    /// <summary>A fill of the panel has begun for the current box.</summary>
    public bool searchProgress;

    /// <summary>Fills the panel for the aimed box, once.</summary>
    public virtual void Set()
    {
    }
}
