using System.Globalization;
using Minimart.Platform.Text;
using Xunit.Abstractions;

namespace Minimart.Platform.Tests.Text;

/// <summary>The bidi pass against the Unicode conformance data and the character database it is built from.</summary>
public class BidiConformanceTests(ITestOutputHelper output)
{
    [UnicodeDataFact("BidiCharacterTest.txt")]
    public void Resolves_levels_and_order_of_the_unicode_character_test_within_the_supported_classes()
    {
        var tally = new Tally("lines");
        foreach (string line in File.ReadLines(UnicodeDataFactAttribute.PathOf("BidiCharacterTest.txt")))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] fields = line.Split(';');
            int[] codepoints = fields[0].Split(' ').Select(c => int.Parse(c, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            // Embeddings, overrides and isolates are outside what the bidi pass applies.
            if (codepoints.Any(c => BidiCharacterTypes.IsExplicitFormatting(BidiCharacterTypes.Of(c))))
            {
                tally.Outside++;
                continue;
            }

            BidiDirection direction = fields[1] switch
            {
                "0" => BidiDirection.LeftToRight,
                "1" => BidiDirection.RightToLeft,
                _ => BidiDirection.FirstStrong,
            };
            var (actualLevels, actualOrder) = Resolve(codepoints, direction, out byte paragraphLevel);
            tally.Add(paragraphLevel.ToString(CultureInfo.InvariantCulture) == fields[2] && actualLevels == fields[3] && actualOrder == fields[4],
                () => $"{line}\n    got {paragraphLevel};{actualLevels};{actualOrder}");
        }

        tally.Verdict(output, atLeast: 90_000);
    }

    // One character of each class stands for it: this file tests the classes, not the characters.
    private static readonly Dictionary<string, int> Representatives = new()
    {
        ["L"] = 'a', ["R"] = 0x05D0, ["AL"] = 0x0627, ["EN"] = '1', ["ES"] = '+', ["ET"] = '%', ["AN"] = 0x0661,
        ["CS"] = ',', ["NSM"] = 0x0300, ["BN"] = 0x00AD, ["B"] = 0x2029, ["S"] = '\t', ["WS"] = ' ', ["ON"] = '!',
    };

    [UnicodeDataFact("BidiTest.txt")]
    public void Resolves_levels_and_order_of_the_unicode_class_test_within_the_supported_classes()
    {
        var tally = new Tally("cases");
        string expectedLevels = "", expectedOrder = "";
        foreach (string line in File.ReadLines(UnicodeDataFactAttribute.PathOf("BidiTest.txt")))
        {
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                expectedLevels = line["@Levels:".Length..].Trim();
                continue;
            }

            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                expectedOrder = line["@Reorder:".Length..].Trim();
                continue;
            }

            if (line.Length == 0 || line[0] == '#' || line[0] == '@')
            {
                continue;
            }

            string[] fields = line.Split(';');
            string[] classes = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int directions = int.Parse(fields[1].Trim(), CultureInfo.InvariantCulture);
            int cases = int.PopCount(directions);
            if (!classes.All(Representatives.ContainsKey))
            {
                tally.Outside += cases;
                continue;
            }

            int[] codepoints = classes.Select(c => Representatives[c]).ToArray();
            foreach ((int bit, BidiDirection direction) in new[] { (1, BidiDirection.FirstStrong), (2, BidiDirection.LeftToRight), (4, BidiDirection.RightToLeft) })
            {
                if ((directions & bit) == 0)
                {
                    continue;
                }

                var (actualLevels, actualOrder) = Resolve(codepoints, direction, out _);
                tally.Add(actualLevels == expectedLevels && actualOrder == expectedOrder,
                    () => $"{fields[0]} ({direction}): expected {expectedLevels} / {expectedOrder}, got {actualLevels} / {actualOrder}");
            }
        }

        tally.Verdict(output, atLeast: 100_000);
    }

    // The levels as the test files write them (x for a removed character) and the visual order.
    private static (string Levels, string Order) Resolve(int[] codepoints, BidiDirection direction, out byte paragraphLevel)
    {
        byte[] levels = BidiAlgorithm.ResolveLevels(codepoints, direction, out paragraphLevel);
        return (string.Join(' ', levels.Select(l => l == BidiAlgorithm.Removed ? "x" : l.ToString(CultureInfo.InvariantCulture))),
            string.Join(' ', BidiAlgorithm.VisualOrder(levels)));
    }

    // Counts the supported cases of a conformance file and keeps the first failures to show.
    private sealed class Tally(string unit)
    {
        private readonly List<string> failures = new();
        private int supported, passed;

        public int Outside { get; set; }

        public void Add(bool pass, Func<string> failure)
        {
            supported++;
            if (pass) passed++;
            else if (failures.Count < 10) failures.Add(failure());
        }

        public void Verdict(ITestOutputHelper output, int atLeast)
        {
            double share = 100.0 * passed / supported;
            output.WriteLine($"{passed} of {supported} supported {unit} pass ({share:F3} %); {Outside} {unit} use embeddings, overrides or isolates");
            Assert.True(supported > atLeast, $"only {supported} {unit} read");
            Assert.True(share >= 99.9, $"{passed} of {supported} {unit} pass ({share:F3} %); first failures:\n{string.Join('\n', failures)}");
        }
    }
}
