namespace Minimart.Platform.Text;

/// <summary>
/// The presentation forms for U+0621..U+064A and the letters Persian adds: isolated, final, initial and
/// medial, 0 where the letter has none; from Arabic Presentation Forms-B, the Persian letters' and alef
/// maksura's initial and medial from Forms-A. The joining type of a letter follows from which forms exist.
/// </summary>
internal static class ArabicLetterForms
{
    public const char First = '\u0621';
    public const char Last = '\u064A';
    public const char Tatweel = '\u0640';
    public const char Lam = '\u0644';

    // Indexed by letter - First. U+063B..U+063F have no presentation forms; U+0640 is tatweel.
    private static readonly ushort[,] Forms =
    {
        { 0xFE80, 0, 0, 0 },                   // 0621 hamza
        { 0xFE81, 0xFE82, 0, 0 },              // 0622 alef with madda above
        { 0xFE83, 0xFE84, 0, 0 },              // 0623 alef with hamza above
        { 0xFE85, 0xFE86, 0, 0 },              // 0624 waw with hamza above
        { 0xFE87, 0xFE88, 0, 0 },              // 0625 alef with hamza below
        { 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C },    // 0626 yeh with hamza above
        { 0xFE8D, 0xFE8E, 0, 0 },              // 0627 alef
        { 0xFE8F, 0xFE90, 0xFE91, 0xFE92 },    // 0628 beh
        { 0xFE93, 0xFE94, 0, 0 },              // 0629 teh marbuta
        { 0xFE95, 0xFE96, 0xFE97, 0xFE98 },    // 062A teh
        { 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C },    // 062B theh
        { 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0 },    // 062C jeem
        { 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4 },    // 062D hah
        { 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8 },    // 062E khah
        { 0xFEA9, 0xFEAA, 0, 0 },              // 062F dal
        { 0xFEAB, 0xFEAC, 0, 0 },              // 0630 thal
        { 0xFEAD, 0xFEAE, 0, 0 },              // 0631 reh
        { 0xFEAF, 0xFEB0, 0, 0 },              // 0632 zain
        { 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4 },    // 0633 seen
        { 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8 },    // 0634 sheen
        { 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC },    // 0635 sad
        { 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0 },    // 0636 dad
        { 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4 },    // 0637 tah
        { 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8 },    // 0638 zah
        { 0xFEC9, 0xFECA, 0xFECB, 0xFECC },    // 0639 ain
        { 0xFECD, 0xFECE, 0xFECF, 0xFED0 },    // 063A ghain
        { 0, 0, 0, 0 },                        // 063B
        { 0, 0, 0, 0 },                        // 063C
        { 0, 0, 0, 0 },                        // 063D
        { 0, 0, 0, 0 },                        // 063E
        { 0, 0, 0, 0 },                        // 063F
        { 0, 0, 0, 0 },                        // 0640 tatweel
        { 0xFED1, 0xFED2, 0xFED3, 0xFED4 },    // 0641 feh
        { 0xFED5, 0xFED6, 0xFED7, 0xFED8 },    // 0642 qaf
        { 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC },    // 0643 kaf
        { 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0 },    // 0644 lam
        { 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4 },    // 0645 meem
        { 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8 },    // 0646 noon
        { 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC },    // 0647 heh
        { 0xFEED, 0xFEEE, 0, 0 },              // 0648 waw
        // Forms-B has no initial or medial alef maksura (U+FEF3/U+FEF4 belong to yeh); Forms-A has them
        // as U+FBE8/U+FBE9, which the bundled font draws.
        { 0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9 },    // 0649 alef maksura
        { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 },    // 064A yeh
    };

    // The letters Persian adds, which a player can type on its keyboard: their forms are in Presentation Forms-A.
    private static readonly Dictionary<char, ushort[]> Persian = new()
    {
        ['\u067E'] = [0xFB56, 0xFB57, 0xFB58, 0xFB59], // peh
        ['\u0686'] = [0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D], // tcheh
        ['\u0698'] = [0xFB8A, 0xFB8B, 0, 0],           // jeh
        ['\u06A9'] = [0xFB8E, 0xFB8F, 0xFB90, 0xFB91], // keheh
        ['\u06AF'] = [0xFB92, 0xFB93, 0xFB94, 0xFB95], // gaf
        ['\u06CC'] = [0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF], // farsi yeh
    };

    /// <summary>Whether <paramref name="c"/> is a letter that has presentation forms (and so joins).</summary>
    public static bool IsShapedLetter(char c) => c >= First && c <= Last || Persian.ContainsKey(c);

    // The four forms of a letter (isolated, final, initial, medial; 0 where it has none), or null.
    private static ushort? FormIn(char letter, int column)
    {
        if (letter >= First && letter <= Last) return Forms[letter - First, column];
        return Persian.TryGetValue(letter, out var forms) ? forms[column] : null;
    }

    /// <summary>Joining type of any UTF-16 unit; everything outside the Arabic letters and marks is non-joining.</summary>
    public static JoiningType JoiningOf(char c)
    {
        if (IsTransparentMark(c))
        {
            return JoiningType.Transparent;
        }

        if (c == Tatweel)
        {
            return JoiningType.JoinCausing;
        }

        if (!IsShapedLetter(c))
        {
            return JoiningType.NonJoining;
        }

        if (FormIn(c, 2) != 0)
        {
            return JoiningType.DualJoining;
        }

        return FormIn(c, 1) != 0 ? JoiningType.RightJoining : JoiningType.NonJoining;
    }

    /// <summary>The presentation form for a letter that has one; the letter itself otherwise.</summary>
    public static char FormOf(char letter, bool joinsPrevious, bool joinsNext)
    {
        if (!IsShapedLetter(letter))
        {
            return letter;
        }

        int column = (joinsPrevious, joinsNext) switch
        {
            (false, false) => 0,
            (true, false) => 1,
            (false, true) => 2,
            _ => 3,
        };
        ushort form = FormIn(letter, column) ?? 0;
        return form == 0 ? letter : (char)form;
    }

    private static readonly Dictionary<char, char> LetterOfIsolated = BuildIsolatedLetters();

    /// <summary>The letter whose isolated presentation form <paramref name="form"/> is, or '\0'.</summary>
    public static char LetterOfIsolatedForm(char form) => LetterOfIsolated.GetValueOrDefault(form);

    private static Dictionary<char, char> BuildIsolatedLetters()
    {
        var letters = new Dictionary<char, char>();
        for (int row = 0; row <= Last - First; row++)
        {
            if (Forms[row, 0] != 0) letters[(char)Forms[row, 0]] = (char)(First + row);
        }

        foreach (var (letter, forms) in Persian) letters[(char)forms[0]] = letter;

        return letters;
    }

    /// <summary>The lam-alef ligature for lam followed by <paramref name="alef"/>, or '\0' when it is not an alef.</summary>
    public static char LamAlefLigature(char alef, bool joinsPrevious)
    {
        char isolated = alef switch
        {
            '\u0622' => '\uFEF5',
            '\u0623' => '\uFEF7',
            '\u0625' => '\uFEF9',
            '\u0627' => '\uFEFB',
            _ => '\0',
        };
        if (isolated == '\0')
        {
            return '\0';
        }

        return joinsPrevious ? (char)(isolated + 1) : isolated;
    }

    /// <summary>Harakat, superscript alef and Quranic marks: they sit on a letter and never break its joining.</summary>
    public static bool IsTransparentMark(char c) =>
        c is (>= '\u0610' and <= '\u061A')
            or (>= '\u064B' and <= '\u065F')
            or '\u0670'
            or (>= '\u06D6' and <= '\u06DC')
            or (>= '\u06DF' and <= '\u06E4')
            or '\u06E7' or '\u06E8'
            or (>= '\u06EA' and <= '\u06ED');
}
