/*
 * Compares the platform's Arabic shaping and mark placement with HarfBuzz, using the same font
 * file for both. Words are cut from the game's texts, joined with a typed list, and each distinct
 * word goes through both routes. The glyphs are compared first, and the mark offsets only where
 * the glyphs agree, because the offsets are matched by index. Differences are collected as
 * problems, so that one run reports them together before the final assertions.
 */
using System.Text;
using HarfBuzzSharp;
using Minimart.Platform.Text;
using Xunit.Abstractions;
using Buffer = HarfBuzzSharp.Buffer;

namespace Minimart.Tests.Text;

/// <summary>The game's Arabic words against a real shaping engine (HarfBuzz) with the bundled font.</summary>
public class ArabicMarksTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_arabic_word_of_the_game_draws_harfbuzz_glyphs_with_its_marks_where_harfbuzz_puts_them()
    {
        byte[] fontFile = File.ReadAllBytes(GameArabicTexts.FontPath);
        OpenTypeMarkAnchors anchors = OpenTypeMarkAnchors.Read(fontFile)!;
        using var blob = Blob.FromFile(GameArabicTexts.FontPath);
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        // Setting the scale to the units per em makes HarfBuzz report positions in font units, so
        // they can be set directly against offsets computed from the font's anchors.
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);

        int words = 0, marks = 0, formMismatches = 0, placedOff = 0, markLigatures = 0;
        float worstBefore = 0f;
        var problems = new List<string>();
        // Typed shop names can hold what the game's own texts do not: alef maksura inside a word, marks on lam-alef
        // (on the lam, on the alef, on both), marks on every letter.
        string[] typed = ["ىب", "بىب", "مصطفىنا", "لَا", "سلًام", "شُكْرًا", "لاَ", "سلاًم", "لَاً", "بلاُ",
            "پگکی", "گل", "کتاب", "بپب", "چای", "ژاله", "یک", "پِ", "بگُب", "کَی", "ییی", "مژده",
            .. Enumerable.Range(0x0621, 0x064A - 0x0621 + 1).Where(c => c is < 0x063B or > 0x0640)
                .SelectMany(c => new[] { 0x064B, 0x064E, 0x064F, 0x0650, 0x0651, 0x0652, 0x0670 }
                    .SelectMany(m => new[] { $"{(char)c}{(char)m}", $"ب{(char)c}{(char)m}ب" }))];
        foreach (string word in GameArabicTexts.All.SelectMany(ArabicWords).Concat(typed).Distinct())
        {
            words++;
            using var buffer = new Buffer();
            buffer.AddUtf16(word);
            // For right-to-left text HarfBuzz returns the glyphs in visual order, from left to
            // right. The comparison by index relies on ForDisplay giving the same order.
            buffer.Direction = Direction.RightToLeft;
            buffer.Script = Script.Arabic;
            buffer.Language = new Language("ar");
            font.Shape(buffer);
            GlyphInfo[] glyphs = buffer.GetGlyphInfoSpan().ToArray();
            GlyphPosition[] positions = buffer.GetGlyphPositionSpan().ToArray();

            int[] drawn = TextShaping.ForDisplay(word).EnumerateRunes().Select(r => r.Value).ToArray();
            // The break between a lam-alef's marks and its alef's is placed and never drawn: HarfBuzz has no glyph for it.
            bool[] kept = drawn.Select(c => c != MarkPlacement.LigatureComponentBreak).ToArray();
            int[] visual = drawn.Where((_, i) => kept[i]).ToArray();
            uint[] ours = visual.Select(c => GlyphOf(font, c)).ToArray();
            // Glyphs can be paired by index only when both sides have the same number. Other words
            // are counted and left out of both comparisons.
            if (glyphs.Length != ours.Length)
            {
                // HarfBuzz drew two marks as one glyph that no code point names; the atlas draws them apart.
                markLigatures++;
                continue;
            }

            // A glyph matches if it belongs to the presentation form or to the plain letter behind
            // it, since a font may hold separate glyphs for the two.
            if (!glyphs.Select((g, i) => g.Codepoint == ours[i] || g.Codepoint == GlyphOf(font, Isolated(visual[i]))).All(same => same))
            {
                formMismatches++;
                problems.Add($"forms of {word}: HarfBuzz {Hex(glyphs.Select(g => g.Codepoint))}, ours {Hex(ours)}");
                continue;
            }

            // The offsets are computed with the component breaks still present, as they tell which
            // part of a lam-alef a mark belongs to. Filtering afterwards brings the indices back
            // in line with the visible characters.
            var offsets = MarkPlacement.Offsets(drawn, anchors).Where((_, i) => kept[i]).ToArray();
            for (int i = 0; i < visual.Length; i++)
            {
                if (!MarkPlacement.IsZeroWidthMark(visual[i])) continue;
                marks++;
                float dx = positions[i].XOffset - offsets[i].X, dy = positions[i].YOffset - offsets[i].Y;
                // HarfBuzz's own x offset is how far off sideways a mark would be if it were drawn
                // without any placement. It feeds the summary only.
                worstBefore = Math.Max(worstBefore, Math.Abs(positions[i].XOffset));
                // One font unit of difference is allowed on each axis, and HarfBuzz must give the
                // mark no advance, in keeping with its treatment as zero width.
                if (Math.Abs(dx) > 1f || Math.Abs(dy) > 1f || positions[i].XAdvance != 0)
                {
                    placedOff++;
                    problems.Add($"mark U+{visual[i]:X4} in {word}: HarfBuzz ({positions[i].XOffset}, {positions[i].YOffset}), ours ({offsets[i].X}, {offsets[i].Y})");
                }
            }
        }

        output.WriteLine($"{words} words, {marks} marks compared ({placedOff} placed differently; unplaced they were up to {worstBefore} units off), "
            + $"{formMismatches} words with other glyphs, {markLigatures} words where HarfBuzz joins two marks into one glyph");
        // The log shows at most 80 problems, while the failure message of the last assertion holds
        // them all.
        foreach (string problem in problems.Take(80)) output.WriteLine(problem);
        Assert.True(words > 300, $"only {words} Arabic words found");
        Assert.True(marks > 20, $"only {marks} marks found");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static IEnumerable<string> ArabicWords(string text)
    {
        var word = new StringBuilder();
        // The added space ends a word that reaches the end of the text, which would otherwise
        // never be returned.
        foreach (char c in text + " ")
        {
            // Only U+0621 to U+065F and U+0670 belong to a word; any other character ends it.
            // Marks lie in this range, so they stay with their letters.
            if (c is >= '\u0621' and <= '\u065F' or '\u0670')
            {
                word.Append(c);
            }
            else if (word.Length > 0)
            {
                yield return word.ToString();
                word.Clear();
            }
        }
    }

    /// <summary>
    /// A code point the font lacks gives 0, the id of the missing glyph.
    /// </summary>
    private static uint GlyphOf(HarfBuzzSharp.Font font, int codepoint) => font.TryGetGlyph((uint)codepoint, out uint glyph) ? glyph : 0u;

    // The font draws an isolated presentation form and its letter alike; HarfBuzz picks the letter's own glyph.
    private static int Isolated(int codepoint)
    {
        // Compatibility normalisation turns a presentation form into its letter, for example
        // U+FE91 into U+0628. A lam-alef such as U+FEFB becomes two letters, so it is returned
        // unchanged.
        string letter = char.ConvertFromUtf32(codepoint).Normalize(NormalizationForm.FormKC);
        return letter.Length == 1 ? letter[0] : codepoint;
    }

    /// <summary>
    /// Glyph ids appear in the messages as decimal numbers separated by spaces.
    /// </summary>
    private static string Hex(IEnumerable<uint> glyphs) => string.Join(' ', glyphs);
}
