namespace Minimart.Platform.Saving;

/// <summary>The type a value was saved as. Every entry in a save file carries one.</summary>
public enum SaveValueKind
{
    /// <summary>A <see cref="bool"/>.</summary>
    Bool,

    /// <summary>An <see cref="int"/>.</summary>
    Int,

    /// <summary>A <see cref="float"/>.</summary>
    Float,

    /// <summary>A <see cref="string"/>.</summary>
    String,

    /// <summary>A list of strings, saved from a <c>List&lt;string&gt;</c> or a <c>string[]</c>.</summary>
    StringList,

    /// <summary>A <see cref="System.Numerics.Vector3"/>.</summary>
    Vector3,

    /// <summary>A <see cref="System.Numerics.Quaternion"/>.</summary>
    Quaternion,

    /// <summary>A <see cref="Core.ColorRgba"/>.</summary>
    Color,
}
