using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Saving;

/// <summary>
/// One stored value with its type tag. Lists are held as private arrays so that a caller's list
/// can change after saving, or after loading, without changing what the store holds.
/// </summary>
internal readonly record struct SaveEntry(SaveValueKind Kind, object Value)
{
    /// <summary>The kind that values of <typeparamref name="T"/> are saved as, or null when T is not supported.</summary>
    public static SaveValueKind? KindFor<T>()
    {
        Type type = typeof(T);
        if (type == typeof(bool)) return SaveValueKind.Bool;
        if (type == typeof(int)) return SaveValueKind.Int;
        if (type == typeof(float)) return SaveValueKind.Float;
        if (type == typeof(string)) return SaveValueKind.String;
        if (type == typeof(List<string>) || type == typeof(string[])) return SaveValueKind.StringList;
        if (type == typeof(Vector3)) return SaveValueKind.Vector3;
        if (type == typeof(Quaternion)) return SaveValueKind.Quaternion;
        if (type == typeof(ColorRgba)) return SaveValueKind.Color;
        return null;
    }

    /// <summary>The kind for <typeparamref name="T"/>; throws for unsupported types.</summary>
    public static SaveValueKind RequireKindFor<T>() =>
        KindFor<T>() ?? throw new ArgumentException(
            $"The save store cannot hold a {typeof(T).Name}: use bool, int, float, string, List<string>, string[], Vector3, Quaternion or ColorRgba.");

    public static SaveEntry From<T>(T value)
    {
        SaveValueKind kind = RequireKindFor<T>();
        object boxed = value ?? throw new ArgumentNullException(nameof(value), "A null value cannot be saved.");
        return new SaveEntry(kind, kind == SaveValueKind.StringList ? CopyList(boxed) : boxed);
    }

    /// <summary>The value as <typeparamref name="T"/>; the caller has checked that <see cref="Kind"/> matches.</summary>
    public T As<T>()
    {
        if (Kind != SaveValueKind.StringList)
        {
            return (T)Value;
        }

        var items = (string[])Value;
        return typeof(T) == typeof(string[]) ? (T)items.Clone() : (T)(object)new List<string>(items);
    }

    private static string[] CopyList(object list)
    {
        string[] items = list is List<string> asList ? asList.ToArray() : (string[])((string[])list).Clone();
        if (Array.IndexOf(items, null) >= 0)
        {
            throw new ArgumentException("A saved string list cannot contain null.", nameof(list));
        }

        return items;
    }
}
