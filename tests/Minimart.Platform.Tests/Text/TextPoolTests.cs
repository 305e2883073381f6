using Minimart.Platform.Core;
using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

// A pooled text is handed out again for the same characters: it must never be the text of other characters.
public class TextPoolTests
{
    // Amounts a register shows one after another: the same length, the same digits in another order, values that
    // differ in the last bit, a sign, and one that rounds up; each asked twice, interleaved with the others.
    private static readonly float[] Amounts = [12.50f, 12.05f, 21.50f, 0f, -0f, -3.25f, 0.1f + 0.2f, 0.3f, 9.995f, 1234.5f, 12.50f];

    [Theory]
    [InlineData("F2", "", "$")]
    [InlineData("F2", "$", "")]
    [InlineData("N0", "", "")]
    public void A_formatted_amount_reads_as_the_string_built_from_its_parts(string format, string before, string after)
    {
        for (int round = 0; round < 2; round++)
        {
            foreach (float amount in Amounts)
                Assert.Equal(before + amount.ToString(format, Numbers.EnUs) + after, TextPool.Format(amount, format, before, after));
        }
    }

    [Fact]
    public void The_same_characters_give_the_same_string_and_others_their_own()
    {
        char[] typed = "12.50".ToCharArray();
        string first = TextPool.Of(typed);
        typed[1] = '1';

        string other = TextPool.Of(typed);

        Assert.Equal("12.50", first);
        Assert.Equal("11.50", other);
        Assert.Same(first, TextPool.Of("12.50".AsSpan()));
        Assert.Equal(["1", "12", "12.", "12.5"], new[] { "", "1", "12", "12." }.Select((text, i) => TextPool.Append(text, "12.5".AsSpan(i, 1))));
        Assert.Equal("", TextPool.Of([]));
    }
}
