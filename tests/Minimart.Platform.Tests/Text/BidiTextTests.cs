using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class BidiTextTests
{
    public static TheoryData<string, string> RightToLeftLines => new()
    {
        { "السعر 12.50$", "12.50$ " + Reversed("السعر") },
        { "الوقت 08:00", "08:00 " + Reversed("الوقت") },
        { "الإيجار: -$50", "-$50 :" + Reversed("الإيجار") },
        { "الربح: $1,250.75", "$1,250.75 :" + Reversed("الربح") },
        { "نجوم 5 تقييم", Reversed("تقييم") + " 5 " + Reversed("نجوم") },
        { "مكافأة XP تم", Reversed("تم") + " XP " + Reversed("مكافأة") },
        { "بوس Minimart Shop!", "!Minimart Shop " + Reversed("بوس") },
        { "الرف ممتلئ!", "!" + Reversed("ممتلئ") + " " + Reversed("الرف") },
        { "(مرحبا)", "(" + Reversed("مرحبا") + ")" },
        { "متجر [5]", "[5] " + Reversed("متجر") },
        { "مستوى المتجر 1", "1 " + Reversed("المتجر") + " " + Reversed("مستوى") },
    };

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
