using Minimart.Platform.Core;
using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class TextShapingTests
{
    private static readonly ColorRgba Green = ColorRgba.FromHex("#14EE00");

    [Theory]
    [InlineData("السعر 12.50$", "0024 0031 0032 002E 0035 0030 0020 FEAE FECC FEB4 FEDF FE8D")]
    [InlineData("سلام\nOK", "FEE1 FEFC FEB3 000A 004F 004B")]
    public void Shapes_in_logical_order_then_reorders_each_line(string logical, string expected)
    {
        Assert.Equal(expected, ArabicShaperTests.Codepoints(TextShaping.ForDisplay(logical)));
    }

    [Fact]
    public void Coloured_runs_are_reordered_as_one_line_and_keep_their_colours()
    {
        // "سعر: " + green "$" + "5", as a price label writes it: the amount reads as an Arabic number, which the sign does not join.
        IReadOnlyList<RichTextRun> line = [new("سعر: ", null), new("$", Green), new("5", null)];

        IReadOnlyList<RichTextRun> visual = TextShaping.ForDisplay(line);

        Assert.Equal(
            [new RichTextRun("5", null), new RichTextRun("$", Green), new RichTextRun(" :\uFEAE\uFECC\uFEB3", null)],
            visual);
    }

    [Fact]
    public void Joining_crosses_a_colour_boundary()
    {
        IReadOnlyList<RichTextRun> line = [new("ب", Green), new("ب", null)];

        Assert.Equal([new RichTextRun("\uFE90", null), new RichTextRun("\uFE91", Green)], TextShaping.ForDisplay(line));
    }

    [Fact]
    public void Latin_runs_come_back_untouched()
    {
        IReadOnlyList<RichTextRun> line = [new("Shop Balance: ", null), new("$", Green), new("12.50", null)];

        Assert.Same(line, TextShaping.ForDisplay(line));
    }

    // Lines one after another, longer and shorter, joined or only reordered, coloured or not: the room kept between them
    // must leave nothing of one line in the next.
    private static readonly IReadOnlyList<RichTextRun>[] Lines =
    [
        [new("شرائح سلمون مدخّن على البارد في صينية.", Green)],
        [new("سعر: ", null), new("$", Green), new("5", null)],
        [new("שלום ", Green), new("(Ali) 2", null)],
        [new("لا", null)],
        [new("Shop ", Green), new("١٢", null)],
        [new("مَتجر (Ali) 2", null), new(" ب", Green)],
    ];

    [Fact]
    public void A_line_shaped_after_others_reads_as_when_shaped_first()
    {
        var afterOthers = Lines.Select(line => TextShaping.ForDisplay(line).ToList()).ToList();

        for (int i = 0; i < Lines.Length; i++)
        {
            // A thread of its own starts with room nothing has used.
            List<RichTextRun>? first = null;
            var alone = new Thread(() => first = TextShaping.ForDisplay(Lines[i]).ToList());
            alone.Start();
            alone.Join();
            Assert.Equal(first, afterOthers[i]);
            // And as the whole text shaped and ordered with room of its own: colours change nothing of it.
            Assert.Equal(TextShaping.ForDisplay(string.Concat(Lines[i].Select(r => r.Text))), string.Concat(afterOthers[i].Select(r => r.Text)));
        }
    }
}
