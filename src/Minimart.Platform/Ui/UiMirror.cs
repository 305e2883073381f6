using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// While <see cref="mirrored"/> is set, lays this object's children out the other way round: each child's
/// rectangle is reflected about this object's vertical centre line (what lies inside a child keeps its own
/// layout), and a child label's lines without a letter of either direction (a price, a number) start at the
/// right. For rows that pair a caption with its value, read right to left.
/// </summary>
public sealed class UiMirror : Component
{
    public bool mirrored;
}
