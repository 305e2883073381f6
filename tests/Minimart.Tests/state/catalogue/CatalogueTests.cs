/*
 * Checks the shipped catalogue and the loader that reads it. One group of tests runs rules over
 * the entries of a single lazily loaded catalogue, taken from the test output directory: names,
 * translations, prices, tiers, categories, furniture kinds and looks. Another feeds the loader
 * small JSON texts built from one valid entry, whole or broken in one place, and checks the parsed
 * fields or the error message. The last two tests use paths in the temp directory to check that
 * file errors name the path. The loaded entries are shared between tests, so a test must only read
 * them.
 */
using System.Text.RegularExpressions;
using Minimart.State;

namespace Minimart.Tests.State;

public class CatalogueTests
{
    /// <summary>
    /// The ItemType that splits the entries into furniture and goods; the comparison is exact, so
    /// another spelling would count as goods.
    /// </summary>
    private const string Furnitures = "Furnitures";

    /// <summary>
    /// The category test checks this list both ways: an entry outside it fails, and so does a
    /// category here that no entry uses.
    /// </summary>
    private static readonly string[] GoodsCategories =
        ["Beverages", "Fridge", "Freezer", "Snacks", "Pantry", "Household"];

    // Every kind a furniture box can deliver; a kind only ever restored is never sold.
    private static readonly string[] DeliverableFurnitureKinds = Minimart.Stock.FurnitureKinds.Boxed.Select(k => k.Key).ToArray();

    /// <summary>
    /// Loading waits for the first test that reads it, so a broken catalogue fails those tests and
    /// leaves the loader tests running. Lazy keeps the exception as well as the value, so later
    /// readers get the same failure.
    /// </summary>
    private static readonly Lazy<DataCreator> RealCatalogue = new(() =>
        CatalogueLoader.Load(Path.Combine(AppContext.BaseDirectory, CatalogueLoader.RelativePath)));

    private static List<ItemClassData> Entries => RealCatalogue.Value.itemDataList;

    /// <summary>
    /// The filter runs again on each enumeration, since nothing is cached here.
    /// </summary>
    private static IEnumerable<ItemClassData> Goods => Entries.Where(e => e.ItemType != Furnitures);

    /// <summary>
    /// Pairs each text's name with its reader so a failure can say which field of which entry is
    /// empty. A new language needs a name row and a description row here, or the missing-text test
    /// will not look at it.
    /// </summary>
    private static readonly (string Field, Func<ItemClassData, string> Read)[] LocalisedTexts =
    [
        (nameof(ItemClassData.ItemNameENG), e => e.ItemNameENG),
        (nameof(ItemClassData.ItemNameBR), e => e.ItemNameBR),
        (nameof(ItemClassData.ItemNameArabic), e => e.ItemNameArabic),
        (nameof(ItemClassData.ItemNameIndo), e => e.ItemNameIndo),
        (nameof(ItemClassData.ItemNameRU), e => e.ItemNameRU),
        (nameof(ItemClassData.ItemDescription), e => e.ItemDescription),
        (nameof(ItemClassData.ItemDescriptionBR), e => e.ItemDescriptionBR),
        (nameof(ItemClassData.ItemDescriptionArabic), e => e.ItemDescriptionArabic),
        (nameof(ItemClassData.ItemDescriptionIndo), e => e.ItemDescriptionIndo),
        (nameof(ItemClassData.ItemDescriptionRU), e => e.ItemDescriptionRU),
    ];

    [Fact]
    public void English_names_are_unique_and_non_empty()
    {
        Assert.All(Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.ItemNameENG)));
        // Grouping is case-sensitive: two entries named "Milk" form one group of two and are
        // reported once, while "Milk" and "milk" would pass.
        var duplicates = Entries.GroupBy(e => e.ItemNameENG).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void Every_name_and_description_exists_in_five_languages()
    {
        // Crosses every entry with every text, ten reads per entry, so one run lists all the gaps
        // and not just the first.
        var missing = from e in Entries
                      from t in LocalisedTexts
                      where string.IsNullOrWhiteSpace(t.Read(e))
                      select $"{e.ItemNameENG}: {t.Field}";
        Assert.Empty(missing);
    }

    [Fact]
    public void Translations_are_written_in_their_own_language()
    {
        // Catches an English text pasted into a translation slot.
        var arabic = new Regex(@"\p{IsArabic}");
        // One letter of the script is enough, so a text that mixes in Latin words or digits passes
        // and one wholly in Latin letters fails.
        var cyrillic = new Regex(@"\p{IsCyrillic}");
        var wrong = new List<string>();
        foreach (var e in Entries)
        {
            if (!arabic.IsMatch(e.ItemNameArabic) || !arabic.IsMatch(e.ItemDescriptionArabic))
                wrong.Add($"{e.ItemNameENG}: Arabic");
            if (!cyrillic.IsMatch(e.ItemNameRU) || !cyrillic.IsMatch(e.ItemDescriptionRU))
                wrong.Add($"{e.ItemNameENG}: Russian");
            // Portuguese and Indonesian share the Latin script with English, so a script check
            // cannot tell them apart; a description identical to the English one is the sign
            // instead. Names are not compared, so a word spelt alike in both languages passes.
            if (e.ItemDescriptionBR == e.ItemDescription)
                wrong.Add($"{e.ItemNameENG}: Portuguese");
            if (e.ItemDescriptionIndo == e.ItemDescription)
                wrong.Add($"{e.ItemNameENG}: Indonesian");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Prices_are_positive_with_tolerance_above_default()
    {
        Assert.All(Entries, e =>
        {
            Assert.True(e.DefaultItemPrice > 0, $"{e.ItemNameENG}: default price {e.DefaultItemPrice}");
            // The comparison is strict: a default of 1.25 with a tolerance of 2 passes, and with a
            // tolerance of 1.25 it fails.
            Assert.True(e.TolerancePrice > e.DefaultItemPrice,
                $"{e.ItemNameENG}: tolerance {e.TolerancePrice} not above default {e.DefaultItemPrice}");
        });
    }

    [Fact]
    public void Tiers_run_from_one_and_a_new_shop_can_stock_several_categories()
    {
        // Both ends are included, so 1 and 10 pass while 0 and 11 fail.
        Assert.All(Entries, e => Assert.InRange(e.Tier, 1, 10));

        // Only goods count towards the eight entries and three categories; the shelf to put them
        // on is furniture and is looked for among all entries below.
        var levelOne = Goods.Where(e => e.Tier == 1).ToList();
        Assert.True(levelOne.Count >= 8, $"only {levelOne.Count} goods at level 1");
        Assert.True(levelOne.Select(e => e.ItemType).Distinct().Count() >= 3);
        Assert.Contains(Entries, e => e.FurnitureKind == "Shelf - Single" && e.Tier == 1);
    }

    [Fact]
    public void Goods_are_plentiful_and_fill_every_category()
    {
        Assert.True(Goods.Count() >= 40, $"only {Goods.Count()} goods");
        Assert.All(Goods, e => Assert.Contains(e.ItemType, GoodsCategories));
        Assert.All(GoodsCategories, c => Assert.Contains(Goods, e => e.ItemType == c));
    }

    [Theory]
    [MemberData(nameof(FurnitureKinds))]
    public void Each_deliverable_furniture_kind_has_exactly_one_entry(string kind)
    {
        // Single fails on no match as well as on two, and hands back the one match for the type
        // check.
        var entry = Assert.Single(Entries, e => e.FurnitureKind == kind);
        Assert.Equal(Furnitures, entry.ItemType);
    }

    /// <summary>
    /// MemberData needs a public static member, hence this wrapper round the private array; each
    /// kind becomes its own test case.
    /// </summary>
    public static TheoryData<string> FurnitureKinds => new(DeliverableFurnitureKinds);

    [Fact]
    public void Only_furniture_entries_name_a_furniture_kind()
    {
        Assert.All(Entries, e =>
        {
            // Furniture must name a kind that a box can deliver. Goods must leave the field null;
            // an empty string would fail too.
            if (e.ItemType == Furnitures)
                Assert.Contains(e.FurnitureKind, DeliverableFurnitureKinds);
            else
                Assert.Null(e.FurnitureKind);
        });
    }

    [Fact]
    public void Looks_have_known_shapes_valid_colours_and_real_sizes()
    {
        // Exactly six digits in either case: "#D02030" passes, while a short "#FFF" or a form with
        // alpha digits does not.
        var hex = new Regex("^#[0-9A-Fa-f]{6}$");
        Assert.All(Entries, e =>
        {
            var look = e.ItemLook;
            Assert.True(Enum.IsDefined(look.Shape), $"{e.ItemNameENG}: shape {look.Shape}");
            Assert.Matches(hex, look.BodyColour);
            Assert.Matches(hex, look.LabelColour);
            // Both limits are included, so a zero or negative size fails on any axis.
            Assert.All(new[] { look.SizeX, look.SizeY, look.SizeZ }, s => Assert.InRange(s, 0.005f, 2.5f));
        });
    }

    [Fact]
    public void No_two_entries_look_alike()
    {
        // Shape and body colour alone decide; label colour and size do not make two entries
        // distinct. Upper-casing makes "#ffffff" and "#FFFFFF" the same colour.
        var alike = Entries
            .GroupBy(e => (e.ItemLook.Shape, Body: e.ItemLook.BodyColour.ToUpperInvariant()))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g.Select(e => e.ItemNameENG)));
        Assert.Empty(alike);
    }

    /// <summary>
    /// The broken cases below replace exact pieces of this text, spaces included. If a piece is
    /// reworded here, Replace finds nothing, the entry stays valid and that case fails because no
    /// exception comes. It leaves out FurnitureKind, which goods may do.
    /// </summary>
    private const string ValidEntry = """
        {
          "ItemNameENG": "Milk", "ItemNameBR": "Leite", "ItemNameArabic": "حليب", "ItemNameIndo": "Susu", "ItemNameRU": "Молоко",
          "ItemDescription": "d", "ItemDescriptionBR": "d", "ItemDescriptionArabic": "d", "ItemDescriptionIndo": "d", "ItemDescriptionRU": "d",
          "ItemType": "Fridge", "DefaultItemPrice": 1.25, "TolerancePrice": 2, "Tier": 2,
          "ItemLook": { "Shape": "Carton", "BodyColour": "#FFFFFF", "LabelColour": "#0000FF", "SizeX": 0.07, "SizeY": 0.2, "SizeZ": 0.07 }
        }
        """;

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the double ones insert the
    /// entries. The argument may hold several entries separated by commas.
    /// </summary>
    private static string Catalogue(string entries) => $$"""{ "itemDataList": [ {{entries}} ] }""";

    [Fact]
    public void Loader_reads_every_field_of_an_entry()
    {
        var entry = Assert.Single(CatalogueLoader.LoadFromJson(Catalogue(ValidEntry)).itemDataList);

        Assert.Equal(("Milk", "Leite", "حليب", "Susu", "Молоко"),
            (entry.ItemNameENG, entry.ItemNameBR, entry.ItemNameArabic, entry.ItemNameIndo, entry.ItemNameRU));
        // The whole number 2 in the JSON must come back as the float 2 for the tolerance and as
        // the integer 2 for the tier.
        Assert.Equal(("Fridge", 1.25f, 2f, 2), (entry.ItemType, entry.DefaultItemPrice, entry.TolerancePrice, entry.Tier));
        Assert.Equal(new ItemLook(ItemShape.Carton, "#FFFFFF", "#0000FF", 0.07f, 0.2f, 0.07f), entry.ItemLook);
        Assert.Null(entry.FurnitureKind);
    }

    /// <summary>
    /// Each row pairs a JSON text with a fragment that the error must contain. Entries count from
    /// zero, so a null after one valid entry is "entry 1". A shape given as the number 3 is refused
    /// like an unknown name, and a misspelt field is reported under the name found, "ItemNamePT".
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        { "{ \"itemDataList\": [ ", "LineNumber" },
        { "null", "found null" },
        { "{ }", "itemDataList" },
        { Catalogue("null"), "entry 0" },
        { Catalogue(ValidEntry + ", null"), "entry 1" },
        { Catalogue(ValidEntry.Replace("\"Carton\"", "\"Barrel\"")), "ItemLook.Shape" },
        { Catalogue(ValidEntry.Replace("\"Carton\"", "3")), "ItemLook.Shape" },
        { Catalogue(ValidEntry.Replace("\"ItemNameRU\": \"Молоко\",", "")), "ItemNameRU" },
        { Catalogue(ValidEntry.Replace("ItemNameBR", "ItemNamePT")), "ItemNamePT" },
        { Catalogue(ValidEntry.Replace("\"Tier\": 2", "\"Tier\": \"two\"")), "Tier" },
        { Catalogue(ValidEntry.Replace("\"ItemType\": \"Fridge\"", "\"ItemType\": null")), "ItemType" },
        { Catalogue(ValidEntry.Replace(", \"SizeZ\": 0.07", "")), "SizeZ" },
        // Readers that took the first match and readers that took the last would disagree on a second "Milk".
        { Catalogue(ValidEntry + ", " + ValidEntry.Replace("\"Tier\": 2", "\"Tier\": 3")), "entries 0 and 1 both have the id \"Milk\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void Loader_rejects_a_broken_catalogue_naming_the_source_and_the_fault(string json, string fault)
    {
        // The second argument stands in the message as the source, since text read from memory has
        // no path.
        var error = Assert.Throws<InvalidDataException>(() => CatalogueLoader.LoadFromJson(json, "fixture.json"));
        Assert.Contains("fixture.json", error.Message);
        Assert.True(error.Message.Contains(fault), error.Message);
    }

    [Fact]
    public void Loader_names_a_missing_file()
    {
        // The fresh GUID gives a path that no earlier run can have left behind.
        string path = Path.Combine(Path.GetTempPath(), $"no-catalogue-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<FileNotFoundException>(() => CatalogueLoader.Load(path));
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void Loader_names_the_file_it_found_broken()
    {
        string path = Path.Combine(Path.GetTempPath(), $"broken-catalogue-{Guid.NewGuid():N}.json");
        // This is well-formed JSON with a number where the list belongs, so the file is found and
        // read and the fault lies in its content.
        File.WriteAllText(path, "{ \"itemDataList\": 5 }");
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => CatalogueLoader.Load(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            // Runs even when an assertion above fails, so no broken file stays in the temp
            // directory.
            File.Delete(path);
        }
    }
}
