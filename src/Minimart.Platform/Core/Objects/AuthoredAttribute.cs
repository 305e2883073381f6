namespace Minimart.Platform.Core;

/// <summary>
/// Marks a non-public component field as part of the authored state that
/// <see cref="Objects.Instantiate(GameObject, Transform?, Action{GameObject}?)"/> copies. Public fields are always copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}

/// <summary>
/// A plain class whose instances inside a component field are copied deeply when the
/// component is copied (instead of being shared between template and copy).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class CopiedByValueAttribute : Attribute
{
}
