using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Saving;

/// <summary>
/// One stored value with its type tag. Lists are held as private arrays so that a caller's list
/// can change after saving, or after loading, without changing what the store holds. A bool, int
/// or float is held in the entry itself rather than boxed: the balance and the experience bar are
/// saved at every sale, and a box each time would be garbage in play.
/// </summary>
internal readonly struct SaveEntry
{
    // The string, string array, vector, quaternion or colour; null for the three scalar kinds.
    private readonly object? reference;
    // A bool as 0 or 1, an int as itself, a float as its bits.
    private readonly int scalar;

    /// <summary>An entry of <paramref name="kind"/> holding <paramref name="value"/>, which is of that kind's type.</summary>
    public SaveEntry(SaveValueKind kind, object value)
    {
        Kind = kind;
        switch (kind)
        {
            case SaveValueKind.Bool:
                scalar = (bool)value ? 1 : 0;
                break;
            case SaveValueKind.Int:
                scalar = (int)value;
                break;
            case SaveValueKind.Float:
                scalar = BitConverter.SingleToInt32Bits((float)value);
                break;
            default:
                reference = value;
                break;
        }
    }

    private SaveEntry(SaveValueKind kind, int scalar)
    {
        Kind = kind;
        this.scalar = scalar;
    }

    public SaveValueKind Kind { get; }

    /// <summary>The value, boxed for the three scalar kinds.</summary>
    public object Value => Kind switch
    {
        SaveValueKind.Bool => Bool,
        SaveValueKind.Int => Int,
        SaveValueKind.Float => Float,
        _ => reference!,
    };

    /// <summary>The value of a <see cref="SaveValueKind.Bool"/> entry.</summary>
    public bool Bool => scalar != 0;

    /// <summary>The value of an <see cref="SaveValueKind.Int"/> entry.</summary>
    public int Int => scalar;

    /// <summary>The value of a <see cref="SaveValueKind.Float"/> entry.</summary>
    public float Float => BitConverter.Int32BitsToSingle(scalar);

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
        // For a value type T the casts through object compile to nothing: no box is made.
        if (typeof(T) == typeof(bool)) return new SaveEntry(SaveValueKind.Bool, (bool)(object)value! ? 1 : 0);
        if (typeof(T) == typeof(int)) return new SaveEntry(SaveValueKind.Int, (int)(object)value!);
        if (typeof(T) == typeof(float)) return new SaveEntry(SaveValueKind.Float, BitConverter.SingleToInt32Bits((float)(object)value!));

        SaveValueKind kind = RequireKindFor<T>();
        object boxed = value ?? throw new ArgumentNullException(nameof(value), "A null value cannot be saved.");
        return new SaveEntry(kind, kind == SaveValueKind.StringList ? CopyList(boxed) : boxed);
    }

    /// <summary>The value as <typeparamref name="T"/>; the caller has checked that <see cref="Kind"/> matches.</summary>
    public T As<T>()
    {
        if (typeof(T) == typeof(bool)) return (T)(object)Bool;
        if (typeof(T) == typeof(int)) return (T)(object)Int;
        if (typeof(T) == typeof(float)) return (T)(object)Float;
        if (Kind != SaveValueKind.StringList)
        {
            return (T)reference!;
        }

        var items = (string[])reference!;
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
