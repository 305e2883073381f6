namespace Minimart.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene (objects, components, transforms).
/// A destroyed instance compares equal to null and converts to false, so a reference
/// kept in a class-wide field across a scene load reads as gone. Use <c>x.Exists()</c>
/// where an explicit test reads better.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyedFlag;

    /// <summary>True once the engine has destroyed this instance.</summary>
    public bool IsDestroyed => destroyedFlag;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.destroyedFlag;
        bool bGone = b is null || b.destroyedFlag;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyedFlag;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the engine has not destroyed it.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? o) =>
        o is not null && !o.destroyedFlag;
}
