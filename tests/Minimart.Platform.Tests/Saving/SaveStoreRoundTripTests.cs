/*
 * Checks that what goes into a SaveStore comes out the same, both from memory and from the file
 * after a flush. Each test saves through one store, flushes, and reads through a new one, so the
 * value has to pass through the JSON text. Floats and strings get their own tests because they are
 * the easiest to alter in text form. The remaining tests fix the look of the file and the rule
 * that lists are copied on the way in and out.
 */
using System.Numerics;
using System.Text;
using Minimart.Platform.Core;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

public sealed class SaveStoreRoundTripTests : IDisposable
{
    private const string File = "SaveFile.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The rows include the ends of the int range, empty text, an empty list, and a list with
    /// "id-1" twice, since lists must keep both order and duplicates.
    /// </summary>
    public static TheoryData<object> EveryType => new()
    {
        true,
        false,
        0,
        -1,
        int.MaxValue,
        int.MinValue,
        125.5f,
        "",
        "7f3c2a10-91d4-4c1e-b0a2-5d8e6f4a3b21",
        new List<string>(),
        new List<string> { "id-1", "id-2", "id-1" },
        new Vector3(1.5f, -2f, 3e10f),
        new Quaternion(0f, 0.70710677f, 0f, 0.70710677f),
        new ColorRgba(1f, 0.5f, 0.25f, 0.125f),
    };

    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_type_reads_back_the_same_before_and_after_a_flush(object value)
    {
        SaveStore store = temp.NewStore();
        // The value is typed as object here and the store refuses Save with object as its type, so
        // the helper has to call it with the value's own type.
        TempSaveFolder.SaveAs(store, "key", value, File);
        Assert.Equal(value, TempSaveFolder.LoadAs(store, value.GetType(), "key", File));

        store.Flush();
        object reread = TempSaveFolder.LoadAs(temp.NewStore(), value.GetType(), "key", File);

        Assert.Equal(value, reread);
        Assert.Empty(temp.Log);
    }

    /// <summary>
    /// The values sit where text conversion tends to slip: negative zero, the smallest subnormal
    /// and smallest normal floats, 16777216 (2 to the 24th, beyond which floats skip whole
    /// numbers), and NaN and the infinities, which JSON numbers cannot express.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777216f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit_alone_and_inside_vectors(float value)
    {
        SaveStore store = temp.NewStore();
        store.Save("f", value, File);
        store.Save("v", new Vector3(value, 1f, value), File);
        store.Save("c", new ColorRgba(value, value, value, value), File);
        store.Flush();

        SaveStore reread = temp.NewStore();

        Assert.Equal(Bits(value), Bits(reread.Load<float>("f", File)));
        // Reading the last component also requires the ones before it to have been written and
        // parsed in their right places.
        Assert.Equal(Bits(value), Bits(reread.Load<Vector3>("v", File).Z));
        Assert.Equal(Bits(value), Bits(reread.Load<ColorRgba>("c", File).a));
    }

    /// <summary>
    /// The texts hold quotes, backslashes, line breaks, right-to-left script, a character outside
    /// the basic plane, and a piece of the save format itself, which must stay text and not be read
    /// as structure.
    /// </summary>
    [Theory]
    [InlineData("He said \"hi\" \\ and left")]
    [InlineData("line one\nline two\r\n\ttabbed")]
    [InlineData("Shop Balance:        <color=#14EE00>$</color>")]
    [InlineData("سعر السوق:    <color=#14EE00>$</color>")]
    [InlineData("РЫНОЧНАЯ ЦЕНА: PREÇO ATUAL")]
    [InlineData("emoji 🛒 and a NUL \0 inside")]
    [InlineData("{\"format\":1,\"entries\":[]}")]
    public void Any_text_reads_back_unchanged_as_a_string_and_in_a_list(string text)
    {
        // A key may hold any text but NUL, which marks a damaged file.
        string key = text.Replace("\0", "", StringComparison.Ordinal);
        SaveStore store = temp.NewStore();
        store.Save(key, text, File);
        store.Save("list", new List<string> { text, "", text }, File);
        store.Flush();

        SaveStore reread = temp.NewStore();

        Assert.Equal(text, reread.Load<string>(key, File));
        Assert.Equal([text, "", text], reread.Load<List<string>>("list", File));
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_the_replacement_character_instead_of_failing_the_flush()
    {
        SaveStore store = temp.NewStore();
        // U+D800 is half of a surrogate pair and has no UTF-8 form. It comes back as U+FFFD, and
        // the entry saved after it shows that the rest of the file is unharmed.
        store.Save("name", "broken \ud800 text", File);
        store.Save("after", 1, File);
        store.Flush();

        SaveStore reread = temp.NewStore();

        Assert.Equal("broken \ufffd text", reread.Load<string>("name", File));
        Assert.Equal(1, reread.Load<int>("after", File));
        Assert.Empty(temp.Log);
    }

    [Fact]
    public void Saved_file_is_utf8_json_with_readable_text_and_type_tags()
    {
        SaveStore store = temp.NewStore();
        store.Save("ShopName", "سوق <b>", File);
        store.Save("ShopColor", ColorRgba.White, File);
        store.Flush();

        string text = Encoding.UTF8.GetString(temp.ReadFile(File));

        Assert.StartsWith("{", text);
        Assert.Contains("\"format\":2", text);
        // The pattern ends at the closing brace, so the checksum must be the last member; 16 hex
        // digits hold 64 bits.
        Assert.Matches("\"checksum\":\"xxh3:[0-9a-f]{16}\"}$", text);
        Assert.Contains("\"سوق <b>\"", text);
        Assert.Contains("\"type\":\"color\"", text);
    }

    [Fact]
    public void String_arrays_save_as_lists_and_read_back_as_either()
    {
        SaveStore store = temp.NewStore();
        store.Save("ids", new[] { "a", "b" }, File);

        // An array has no kind of its own: it is stored as a string list, and the type asked for
        // on loading decides which of the two is built.
        Assert.Equal(SaveValueKind.StringList, store.KindOf("ids", File));
        Assert.Equal(["a", "b"], store.Load<List<string>>("ids", File));
        Assert.Equal(["a", "b"], store.Load<string[]>("ids", File));
    }

    [Fact]
    public void Lists_are_copied_in_and_out_so_callers_cannot_change_the_store()
    {
        SaveStore store = temp.NewStore();
        var saved = new List<string> { "a" };
        store.Save("ids", saved, File);
        saved.Add("changed after saving");

        // Both loads hand out separate copies, so changing them, like adding to the saved list
        // above, must leave the stored "a" alone.
        store.Load<List<string>>("ids", File).Add("changed after loading");
        store.Load<string[]>("ids", File)[0] = "overwritten";

        Assert.Equal(["a"], store.Load<List<string>>("ids", File));
    }

    /// <summary>
    /// Ordinary float equality treats 0 and -0 as equal and any NaN as equal to another under
    /// Equals; the raw bits keep them apart, with -0f giving int.MinValue and 0f giving 0.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
