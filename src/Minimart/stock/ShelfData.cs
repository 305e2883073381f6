using Minimart.Platform.Core;

namespace Minimart.Stock;

// One section of a shelf unit; filled in by its own feature. For now only the prompts the aim ray shows.
public class ShelfData : Component
{
    /// <summary>The section's fill prompt, shown while a box is carried and the section is aimed at.</summary>
    public GameObject? promptChildren;

    /// <summary>The section's erase prompt, shown while the eraser is held and the section is aimed at.</summary>
    public GameObject? promptErase;
}
