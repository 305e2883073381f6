using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class BidiTextTests
{
    public static TheoryData<string, string> RightToLeftLines => new()
    {
        // After an Arabic letter digits read as an Arabic number, which a currency sign does not join.
        { "السعر 12.50$", "$12.50 " + Reversed("السعر") },
        { "الوقت 08:00", "08:00 " + Reversed("الوقت") },
        { "الإيجار: -$50", "50$- :" + Reversed("الإيجار") },
        { "الربح: $1,250.75", "1,250.75$ :" + Reversed("الربح") },
        { "نجوم 5 تقييم", Reversed("تقييم") + " 5 " + Reversed("نجوم") },
        { "مكافأة XP تم", Reversed("تم") + " XP " + Reversed("مكافأة") },
        { "بوس Minimart Shop!", "!Minimart Shop " + Reversed("بوس") },
        { "الرف ممتلئ!", "!" + Reversed("ممتلئ") + " " + Reversed("الرف") },
        { "(مرحبا)", "(" + Reversed("مرحبا") + ")" },
        { "متجر [5]", "[5] " + Reversed("متجر") },
        // Latin digits after Latin letters stay with them; arabic-indic digits keep their order.
        { "متجر Ali 2", "Ali 2 " + Reversed("متجر") },
        { "رقم ١٢٣", "١٢٣ " + Reversed("رقم") },
        // A bracket that pairs with nothing is an ordinary neutral.
        { "متجر (Ali", "Ali) " + Reversed("متجر") },
        // Joiners and other boundary neutrals stay beside the letter before them.
        { "لا\u200Dب", Reversed("لا\u200Dب") },
    };

    /// <summary>The game's own lines in Arabic, as the day summary, the shelves, the level bar and a typed shop name write them.</summary>
    public static TheoryData<string, string, string> GameLines => new()
    {
        { "summary profit", "الربح: $12.50", "12.50$ :" + Reversed("الربح") },
        { "summary profit when negative", "الربح: $0", "0$ :" + Reversed("الربح") },
        { "summary rent", "الإيجار: -$30.00", "30.00$- :" + Reversed("الإيجار") },
        { "summary bills", "الفواتير: -$15.00", "15.00$- :" + Reversed("الفواتير") },
        { "summary rent on an empty till", "الإيجار: $0.00", "0.00$ :" + Reversed("الإيجار") },
        { "summary customers", "العميل المخدوم: 12", "12 :" + Reversed("المخدوم") + " " + Reversed("العميل") },
        { "price after an item name", "توت مشكّل مجمد $2.5", "2.5$ " + Reversed("مجمد") + " " + Reversed("مشكّل") + " " + Reversed("توت") },
        { "level line", "مستوى المتجر 3", "3 " + Reversed("المتجر") + " " + Reversed("مستوى") },
        { "notice with Latin inside", "مكافأة نهاية اليوم XP تم استلامها!",
            "!" + Reversed("استلامها") + " " + Reversed("تم") + " XP " + Reversed("اليوم") + " " + Reversed("نهاية") + " " + Reversed("مكافأة") },
        { "typed name with brackets and Latin", "متجر (Ali) 2", "2 (Ali) " + Reversed("متجر") },
        { "typed name with nested brackets", "متجر [علي (Ali)]", "[(Ali) " + Reversed("علي") + "] " + Reversed("متجر") },
        { "typed Latin name with Arabic in brackets", "Ali's (متجر) 2", "Ali's (" + Reversed("متجر") + ") 2" },
    };

    [Theory]
    [MemberData(nameof(GameLines))]
    public void Game_lines_read_in_the_order_an_arabic_reader_expects(string what, string logical, string visual)
    {
        Assert.True(visual == BidiText.ToVisual(logical), $"{what}: expected \"{visual}\", got \"{BidiText.ToVisual(logical)}\"");
    }

    [Theory]
    [MemberData(nameof(RightToLeftLines))]
    public void Arabic_paragraph_reads_right_to_left_with_numbers_and_latin_in_reading_order(string logical, string visual)
    {
        Assert.Equal(visual, BidiText.ToVisual(logical));
    }

    public static TheoryData<string, string> LeftToRightLines => new()
    {
        { "Shop متجر open", "Shop " + Reversed("متجر") + " open" },
        { "XP مكافأة", "XP " + Reversed("مكافأة") },
        { "Price: 5 سعر ", "Price: 5 " + Reversed("سعر") + " " },
    };

    [Theory]
    [MemberData(nameof(LeftToRightLines))]
    public void Arabic_inside_a_line_that_starts_latin_is_reversed_in_place(string logical, string visual)
    {
        Assert.Equal(visual, BidiText.ToVisual(logical));
    }

    [Theory]
    [InlineData("Shop Balance:        $12.50 (today)")]
    [InlineData("ПОЛКА ЗАПОЛНЕНА! 5 ТОВАРОВ")]
    [InlineData("A PRATELEIRA ESTÁ CHEIA")]
    [InlineData("")]
    public void Line_without_arabic_is_unchanged(string text)
    {
        Assert.Same(text, BidiText.ToVisual(text));
    }

    [Fact]
    public void Each_line_gets_its_own_direction()
    {
        Assert.Equal(Reversed("سلام") + " 5\nHello " + Reversed("سلام"), BidiText.ToVisual("5 سلام\nHello سلام"));
    }

    [Fact]
    public void Mark_stays_with_its_letter_and_surrogate_pairs_stay_whole()
    {
        // Marks come before their letter in visual order, where DejaVu's zero-advance Arabic marks expect them.
        Assert.Equal("\U0001F600 \u064E\u0628", BidiText.ToVisual("\u0628\u064E \U0001F600"));
    }

    private static string Reversed(string text) => new(text.Reverse().ToArray());
}
