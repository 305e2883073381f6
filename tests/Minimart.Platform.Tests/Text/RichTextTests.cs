/*
 * Pins how colour markup becomes lines of coloured runs, and how the same markup is reduced to the
 * characters it shows. The parsing tests pass the result of RichText.Parse through Describe, which
 * flattens it to one string, so a single comparison covers text, colours, run boundaries and line
 * breaks. The last test sends typed text through PlainText and then through both Parse and Strip,
 * as a label that wraps it in its own colour would.
 */
using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class RichTextTests
{
    // Lines are joined with " / "; a coloured run is written {#RRGGBB:text} (alpha added when not opaque).
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("", "")]
    [InlineData("Shop Balance:        <color=#14EE00>$</color>12.50", "Shop Balance:        {#14EE00:$}12.50")]
    [InlineData("<color=#14ee00>lower</color>", "{#14EE00:lower}")]
    [InlineData("<COLOR=#14EE00>upper</COLOR>", "{#14EE00:upper}")]
    [InlineData("<color=#FF000080>half</color>", "{#FF000080:half}")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "{#FF0000:a}{#00FF00:b}{#FF0000:c}d")]
    [InlineData("<color=#FF0000>a</color><color=#FF0000>b</color>", "{#FF0000:ab}")]
    [InlineData("<color=#FF0000></color>x", "x")]
    [InlineData("<color=#FF0000>open to the end", "{#FF0000:open to the end}")]
    public void Colour_tags_make_runs(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Theory]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=#1234567>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<color=#FF0000 >x")]
    [InlineData("<color=#FF0000")]
    [InlineData("</color>stray close")]
    [InlineData("<b>bold</b> <size=20>big</size>")]
    [InlineData("a < b > c")]
    [InlineData("<")]
    public void Unknown_or_malformed_tags_stay_literal(string text)
    {
        // Describe writes an uncoloured run as its bare text, so getting the input back means no
        // tag was swallowed and no colour was set.
        Assert.Equal(text, Describe(RichText.Parse(text)));
    }

    [Theory]
    [InlineData("a\nb", "a / b")]
    [InlineData("a\n\nb", "a /  / b")]
    [InlineData("a\n", "a / ")]
    [InlineData("a\n<color=#FF0000>b\nc</color>d", "a / {#FF0000:b} / {#FF0000:c}d")]
    public void Line_breaks_split_lines_and_colours_carry_over(string text, string expected)
    {
        // A break at the very end still opens a last, empty line, hence "a / ". A colour open at a
        // break gives one run on each side of it.
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Theory]
    [InlineData("Shop Balance:        <color=#14EE00>$</color>12.50", "Shop Balance:        $12.50")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color></color>\nc", "ab\nc")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    public void Strip_keeps_only_what_is_shown(string text, string expected)
    {
        Assert.Equal(expected, RichText.Strip(text));
    }

    [Theory]
    [InlineData("<color=#FF0000>MY SHOP</color>")]
    [InlineData("a<b>c\n</color>")]
    [InlineData("no tags at all")]
    public void Player_text_made_plain_shows_exactly_as_typed(string typed)
    {
        // The typed text sits inside a colour of the label's own, so a typed closing tag that
        // still worked would end the green early.
        string label = "Shop: <color=#14EE00>" + RichText.PlainText(typed) + "</color>";

        Assert.Equal("Shop: " + typed, RichText.Strip(label));
        Assert.Equal(typed, RichText.Strip(RichText.PlainText(typed)));
        // Skip(1) passes over the uncoloured "Shop: "; each later run, on whichever line, must
        // still be green.
        Assert.All(RichText.Parse(label).SelectMany(l => l).Skip(1), run => Assert.Equal("#14EE00", run.Color?.ToHex()));
    }

    private static string Describe(IReadOnlyList<IReadOnlyList<RichTextRun>> lines) =>
        string.Join(" / ", lines.Select(line => string.Concat(line.Select(run =>
            run.Color is { } colour ? "{" + colour.ToHex() + ":" + run.Text + "}" : run.Text))));
}
