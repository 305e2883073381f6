using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class ArabicShaperTests
{
    // Expected forms worked out by hand from the joining rules and the Forms-B table (alef maksura's initial and medial from Forms-A).
    [Theory]
    [InlineData("مرحبا", "FEE3 FEAE FEA3 FE92 FE8E")]             // reh is right-joining: hah after it starts again
    [InlineData("العربية", "FE8D FEDF FECC FEAE FE91 FEF4 FE94")] // alef and reh break the word; teh marbuta ends it
    [InlineData("على", "FECB FEE0 FEF0")]                          // alef maksura takes its final form
    [InlineData("ىب", "FBE8 FE90")]                                // ...its initial form joins on to the letter after it
    [InlineData("بىب", "FE91 FBE9 FE90")]                          // ...and its medial form on both sides
    [InlineData("سماء", "FEB3 FEE4 FE8E FE80")]                    // hamza never joins
    [InlineData("بـ", "FE91 0640")]                                // tatweel holds the beh open
    [InlineData("ب", "FE8F")]
    [InlineData("ه", "FEE9")]
    [InlineData("ء", "FE80")]
    public void Letters_take_their_contextual_forms(string logical, string expected)
    {
        Assert.Equal(expected, Codepoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("لا", "FEFB")]
    [InlineData("سلام", "FEB3 FEFC FEE1")]                           // joined from the right: final ligature
    [InlineData("كلا", "FEDB FEFC")]
    [InlineData("الآن", "FE8D FEF5 FEE5")]                           // alef with madda
    [InlineData("لأن", "FEF7 FEE5")]                                 // alef with hamza above
    [InlineData("الإنجليزية", "FE8D FEF9 FEE7 FEA0 FEE0 FEF4 FEB0 FEF3 FE94")] // alef with hamza below
    [InlineData("لَا", "FEFB 064E")]                                  // a mark between lam and alef moves onto the ligature
    public void Lam_and_alef_become_one_ligature(string logical, string expected)
    {
        Assert.Equal(expected, Codepoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("شُكْرًا", "FEB7 064F FEDC 0652 FEAE 064B FE8D")]
    [InlineData("شكرا", "FEB7 FEDC FEAE FE8D")]
    public void Harakat_are_kept_and_do_not_break_joining(string logical, string expected)
    {
        Assert.Equal(expected, Codepoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("بXب", "FE8F 0058 FE8F")]
    [InlineData("ب ب", "FE8F 0020 FE8F")]
    [InlineData("ب1ب", "FE8F 0031 FE8F")]
    public void Non_arabic_characters_break_joining(string logical, string expected)
    {
        Assert.Equal(expected, Codepoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("Shop Balance: $12.50")]
    [InlineData("ПОЛКА ЗАПОЛНЕНА")]
    [InlineData("")]
    public void Text_without_arabic_is_returned_as_is(string text)
    {
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    internal static string Codepoints(string text) => string.Join(" ", text.Select(c => ((int)c).ToString("X4")));
}
