using Minimart.Platform.Rendering;

namespace Minimart.Platform.Hosting;

/// <summary>
/// What each world panel's texture shows now, by panel key and the texture it went into, so a texture that already
/// shows a paint is not drawn again. Panels out of sight long enough are forgotten, and their recordings serve the
/// panels drawn next, so a shop walked round again makes no new ones.
/// </summary>
internal sealed class PanelRecordings
{
    private readonly Dictionary<object, (PaintRecording Drawn, uint Texture, long Seen)> drawn;
    private readonly Stack<PaintRecording> spare;

    /// <param name="capacity">Panels remembered without growing.</param>
    public PanelRecordings(int capacity = 0)
    {
        drawn = new(capacity);
        spare = new(capacity);
    }

    /// <summary>Panels remembered.</summary>
    public int Count => drawn.Count;

    /// <summary>True when texture <paramref name="texture"/> of <paramref name="key"/> holds <paramref name="paint"/> already; it counts as seen at <paramref name="frame"/>.</summary>
    public bool Shows(object key, uint texture, PaintRecording paint, long frame)
    {
        if (!drawn.TryGetValue(key, out var last) || last.Texture != texture || !paint.SameAs(last.Drawn)) return false;
        drawn[key] = last with { Seen = frame };
        return true;
    }

    /// <summary>Notes that <paramref name="paint"/> went into texture <paramref name="texture"/> of <paramref name="key"/> at <paramref name="frame"/>.</summary>
    public void Drew(object key, uint texture, PaintRecording paint, long frame)
    {
        // A copy: the caller's recording is the one every panel paints into.
        var kept = drawn.TryGetValue(key, out var last) ? last.Drawn : spare.Count > 0 ? spare.Pop() : new PaintRecording();
        kept.CopyFrom(paint);
        drawn[key] = (kept, texture, frame);
    }

    /// <summary>Forgets what <paramref name="key"/>'s texture shows (a new texture is blank, whatever id the driver gives it).</summary>
    public void Forget(object key)
    {
        if (drawn.Remove(key, out var last)) spare.Push(last.Drawn);
    }

    /// <summary>Forgets the panels not seen in the <paramref name="frames"/> frames up to <paramref name="frame"/>.</summary>
    public void ForgetUnseen(long frame, long frames)
    {
        // Removing while enumerating is allowed for a dictionary.
        foreach (var (key, entry) in drawn)
            if (frame - entry.Seen >= frames) Forget(key);
    }

    /// <summary>Forgets every panel and lets the kept recordings go.</summary>
    public void Clear()
    {
        drawn.Clear();
        spare.Clear();
    }
}
