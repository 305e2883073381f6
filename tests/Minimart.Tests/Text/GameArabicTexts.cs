/*
 * Gathers the Arabic texts for the shaping tests by scanning the game's source tree, so new texts
 * are covered without a list to maintain. Collect finds the repository by walking up from the
 * test's output folder to the solution, then runs one pattern over the C# and JSON sources. The
 * tests therefore need the source tree at run time, not only the built output.
 */
using System.Text.RegularExpressions;

namespace Minimart.Tests.Text;

/// <summary>Every Arabic text the game draws: the string literals of its code and catalogue that hold Arabic letters.</summary>
internal static partial class GameArabicTexts
{
    public static IReadOnlyList<string> All { get; } = Collect();

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    private static List<string> Collect()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Minimart");
        // The set drops repeated texts, and ordinal sorting makes the order independent of how the
        // disk lists files.
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(game, "*.*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".cs", StringComparison.Ordinal) && !file.EndsWith(".json", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match literal in ArabicLiteral().Matches(File.ReadAllText(file)))
            {
                // Group 1 is the text without its quotes. Escapes stay as written in the source,
                // so a line break is still a backslash and an n.
                texts.Add(literal.Groups[1].Value);
            }
        }

        return [.. texts];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Minimart.sln"))) return dir.FullName;
        }

        throw new InvalidOperationException($"No Minimart.sln above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex("\"([^\"\\n]*[\\u0600-\\u06FF][^\"\\n]*)\"")]
    private static partial Regex ArabicLiteral();
}
