namespace Minimart.Platform.Core;

/// <summary>
/// A field value that knows how to copy itself when its component is copied
/// (for example an event whose listeners point at objects inside the template).
/// </summary>
public interface ICopiedWithObject
{
    /// <summary>Returns the copy; <paramref name="remap"/> turns a reference into the template into the matching reference into the copy.</summary>
    object CopyForInstance(Func<object?, object?> remap);
}
