/*
 * Holds SaveStore to strict typing: a value reads back as the type it was saved as, and no
 * conversion is attempted. A wrong type, a missing key and an unsupported type each have their own
 * outcome, and the tests check these across Load, Load with a default, and TryLoad. Assert.Throws
 * accepts the exact exception type and no subclass, so the kind of exception is part of what is
 * fixed here. FallbackFor supplies defaults that cannot be mistaken for a stored value.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

public sealed class SaveStoreTypeTests : IDisposable
{
    private const string File = "shelfSlot.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>A stored value, a type it must not read as, and the type it was stored as.</summary>
    public static TheoryData<object, Type, SaveValueKind> WrongTypes => new()
    {
        { 2.5f, typeof(string), SaveValueKind.Float },
        { 2.5f, typeof(int), SaveValueKind.Float },
        { 3, typeof(float), SaveValueKind.Int },
        { 1, typeof(bool), SaveValueKind.Int },
        { true, typeof(int), SaveValueKind.Bool },
        { "2.5", typeof(float), SaveValueKind.String },
        { "a", typeof(List<string>), SaveValueKind.String },
        { new List<string> { "a" }, typeof(string), SaveValueKind.StringList },
        { new ColorRgba(1f, 0f, 0f, 1f), typeof(Quaternion), SaveValueKind.Color },
        { Quaternion.Identity, typeof(ColorRgba), SaveValueKind.Quaternion },
        { Vector3.One, typeof(Quaternion), SaveValueKind.Vector3 },
        { "#FF0000", typeof(ColorRgba), SaveValueKind.String },
    };

    /// <summary>
    /// Conversions that would lose nothing are refused too: a stored int 3 does not read as a
    /// float, nor does 1 read as true, nor "2.5" as a number.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_never_reads_as_another_type_even_after_a_reload(object stored, Type asked, SaveValueKind storedKind)
    {
        SaveStore writer = temp.NewStore();
        TempSaveFolder.SaveAs(writer, "k", stored, File);
        writer.Flush();
        // Reading through a new store means the kind has to come from the type tag in the file,
        // not from the memory of the store that saved it.
        SaveStore store = temp.NewStore();
        object fallback = FallbackFor(asked);

        // The same mismatch shows in three ways: plain Load throws and reports both types, TryLoad
        // returns false, and Load with a default returns that default.
        var mismatch = Assert.Throws<SaveTypeMismatchException>(() => TempSaveFolder.LoadAs(store, asked, "k", File));
        Assert.Equal(storedKind, mismatch.StoredKind);
        Assert.Equal(asked, mismatch.RequestedType);
        Assert.False(TempSaveFolder.TryLoadAs(store, asked, "k", File, out _));
        Assert.Equal(fallback, TempSaveFolder.LoadAs(store, asked, "k", File, fallback));
        // The failed reads must leave the entry as it was, with its stored kind unchanged.
        Assert.Equal(storedKind, store.KindOf("k", File));
    }

    [Fact]
    public void A_missing_key_throws_on_load_and_gives_the_default_or_false_otherwise()
    {
        SaveStore store = temp.NewStore();
        store.Save("present", 1, File);

        Assert.Throws<KeyNotFoundException>(() => store.Load<int>("absent", File));
        // A file that was never saved behaves like a missing key, so callers need not check for
        // the file first.
        Assert.Throws<KeyNotFoundException>(() => store.Load<int>("present", "otherFile.varo"));
        Assert.Equal(7, store.Load("absent", File, 7));
        Assert.False(store.TryLoad("absent", File, out int value));
        // After a failed TryLoad the out value is the type's default, 0 for an int.
        Assert.Equal(0, value);
        Assert.Null(store.KindOf("absent", File));
    }

    [Fact]
    public void TryLoad_gives_the_value_when_key_and_type_match()
    {
        SaveStore store = temp.NewStore();
        store.Save("pos", new Vector3(1f, 2f, 3f), File);

        Assert.True(store.TryLoad("pos", File, out Vector3 position));
        Assert.Equal(new Vector3(1f, 2f, 3f), position);
        // The default differs from the stored vector, so getting (1, 2, 3) shows that the stored
        // value is preferred when key and type match.
        Assert.Equal(new Vector3(1f, 2f, 3f), store.Load("pos", File, Vector3.Zero));
    }

    [Fact]
    public void Saving_under_an_existing_key_replaces_its_value_and_type()
    {
        SaveStore store = temp.NewStore();
        store.Save("k", 1.5f, File);
        // Strict typing applies to reads; a save may change the type of a key, provided that no
        // ExpectedKind rule forbids it.
        store.Save("k", "now text", File);

        Assert.Equal("now text", store.Load<string>("k", File));
        Assert.Equal(SaveValueKind.String, store.KindOf("k", File));
    }

    [Fact]
    public void Unsupported_types_and_null_values_are_rejected_without_touching_the_file()
    {
        SaveStore store = temp.NewStore();

        // 1.0 is a double and 1L a long, and neither is narrowed to a float or int. A caller who
        // forgets the f suffix gets an exception instead of a silent change of type.
        Assert.Throws<ArgumentException>(() => store.Save("k", 1.0, File));
        Assert.Throws<ArgumentException>(() => store.Save("k", 1L, File));
        Assert.Throws<ArgumentException>(() => store.Save("k", new List<int> { 1 }, File));
        // The type argument decides, not the boxed value: a float passed as object is refused
        // although float is supported.
        Assert.Throws<ArgumentException>(() => store.Save<object>("k", 1f, File));
        Assert.Throws<ArgumentNullException>(() => store.Save<string>("k", null!, File));
        // One null element is enough to reject the whole list, and with ArgumentException, not the
        // ArgumentNullException used for a null value.
        Assert.Throws<ArgumentException>(() => store.Save("k", new List<string> { "a", null! }, File));
        // The key was never stored, yet this is not a KeyNotFoundException: an unsupported type is
        // rejected before a missing key is reported. TryLoad throws as well, since false is kept
        // for a missing key or a mismatch.
        Assert.Throws<ArgumentException>(() => store.Load<double>("k", File));
        Assert.Throws<ArgumentException>(() => store.TryLoad("k", File, out double _));

        // One accepted save would make the file exist in memory, so this shows that every refusal
        // came before an entry was created.
        Assert.False(store.FileExists(File));
        Assert.Empty(store.GetKeys(File));
    }

    /// <summary>A default no stored value in the table equals, so returning it cannot happen by accident.</summary>
    private static object FallbackFor(Type type) => type switch
    {
        _ when type == typeof(string) => "fallback",
        _ when type == typeof(List<string>) => new List<string> { "fallback" },
        _ when type == typeof(int) => 42,
        _ when type == typeof(float) => 4.25f,
        _ when type == typeof(bool) => false,
        _ when type == typeof(Quaternion) => new Quaternion(9f, 9f, 9f, 9f),
        _ when type == typeof(ColorRgba) => new ColorRgba(0.9f, 0.9f, 0.9f, 0.9f),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
