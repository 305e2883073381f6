using System.Numerics;
using static Minimart.Platform.Text.OpenTypeFile;

namespace Minimart.Platform.Text;

/// <summary>
/// Where a font puts a combining mark on the letter or mark it sits on: the mark-to-base,
/// mark-to-ligature and mark-to-mark anchors of its OpenType positioning table (GPOS), for the Arabic
/// script (the default script when the font has no Arabic entry).
/// </summary>
/// <remarks>
/// Offsets are in font units, x to the right and y up, from the origin of the glyph the mark sits on to
/// the mark's own origin, both drawn at one pen position (a zero-width mark before its letter, as right-to-left
/// text is laid out). Lookups apply in the font's order and a later one overrides an earlier one, as a
/// shaping engine runs them. Cursive attachment and kerning are not read.
/// </remarks>
public sealed class OpenTypeMarkAnchors
{
    private const int MarkGlyphClass = 3;
    private const int UseMarkFilteringSet = 0x0010;

    private readonly Dictionary<int, int> glyphOf;
    // Each lookup is its subtables in order; the first subtable that covers a pair is the lookup's answer.
    private readonly List<MarkLookup> toBase = [];
    private readonly List<MarkLookup> toMark = [];
    // The glyph classes of the definitions table (GDEF): base 1, ligature 2, mark 3; and the mark sets a lookup may be limited to.
    private Dictionary<int, int> glyphClass = [];
    private Dictionary<int, int> markAttachClass = [];
    private List<HashSet<int>> markSets = [];

    private OpenTypeMarkAnchors(Dictionary<int, int> glyphOf, int ascender, int descender)
    {
        this.glyphOf = glyphOf;
        LineHeightUnits = ascender - descender;
    }

    /// <summary>Ascender minus descender in font units: the height that a font loaded at a pixel size is scaled to.</summary>
    public int LineHeightUnits { get; }

    /// <summary>
    /// Reads a TrueType or OpenType font file. Null when it is not one or has no mark positioning; a
    /// damaged table is reported as <see cref="InvalidDataException"/>.
    /// </summary>
    public static OpenTypeMarkAnchors? Read(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        try
        {
            int cmap = TableOffset(font, "cmap"), hhea = TableOffset(font, "hhea"), gpos = TableOffset(font, "GPOS");
            if (cmap < 0 || hhea < 0 || gpos < 0)
            {
                return null;
            }

            var anchors = new OpenTypeMarkAnchors(ReadCmap(font, cmap), S16(font, hhea + 4), S16(font, hhea + 6));
            anchors.ReadDefinitions(font, TableOffset(font, "GDEF"));
            anchors.ReadPositioning(font, gpos);
            return anchors.toBase.Count == 0 ? null : anchors;
        }
        catch (IndexOutOfRangeException ex)
        {
            throw new InvalidDataException("The font's tables run past the end of the file.", ex);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            throw new InvalidDataException("The font's tables run past the end of the file.", ex);
        }
    }

    /// <summary>
    /// The offset of <paramref name="mark"/> drawn on <paramref name="baseCodepoint"/>; for a ligature,
    /// on its component <paramref name="component"/> (0 the first in reading order). False when the
    /// font has no anchor for the pair.
    /// </summary>
    public bool TryAttachToBase(int baseCodepoint, int mark, out Vector2 offset, int component = 0) =>
        TryAttach(toBase, baseCodepoint, mark, component, out offset);

    /// <summary>Whether the font has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The offset of <paramref name="mark"/> stacked on <paramref name="previousMark"/>, relative to <paramref name="previousMark"/>'s origin.</summary>
    public bool TryAttachToMark(int previousMark, int mark, out Vector2 offset) =>
        TryAttach(toMark, previousMark, mark, 0, out offset);

    private bool TryAttach(List<MarkLookup> lookups, int target, int mark, int component, out Vector2 offset)
    {
        offset = default;
        bool found = false;
        if (!glyphOf.TryGetValue(target, out int targetGlyph) || !glyphOf.TryGetValue(mark, out int markGlyph))
        {
            return false;
        }

        // A glyph the font calls a mark (the lone hamza in some fonts) is never a base: marks after it stay where the pen is.
        if (ReferenceEquals(lookups, toBase) && glyphClass.GetValueOrDefault(targetGlyph) == MarkGlyphClass)
        {
            return false;
        }

        foreach (MarkLookup lookup in lookups)
        {
            // A lookup limited to some marks passes the others by, as a shaping engine does.
            if (lookup.Marks is { } only && !only.Contains(markGlyph))
            {
                continue;
            }

            foreach (AttachmentTable table in lookup.Subtables)
            {
                if (!table.Marks.TryGetValue(markGlyph, out (int Class, Vector2 Anchor) markRecord)
                    || !table.Targets.TryGetValue(targetGlyph, out Vector2?[][]? components))
                {
                    continue;
                }

                Vector2?[] anchorsByClass = components[Math.Clamp(component, 0, components.Length - 1)];
                if (markRecord.Class < anchorsByClass.Length && anchorsByClass[markRecord.Class] is { } targetAnchor)
                {
                    offset = targetAnchor - markRecord.Anchor;
                    found = true;
                }

                break;
            }
        }

        return found;
    }

    private void ReadPositioning(byte[] font, int gpos)
    {
        int scriptList = gpos + U16(font, gpos + 4);
        int featureList = gpos + U16(font, gpos + 6);
        int lookupList = gpos + U16(font, gpos + 8);
        int langSys = DefaultLangSys(font, scriptList, "arab");
        if (langSys < 0)
        {
            langSys = DefaultLangSys(font, scriptList, "DFLT");
        }

        if (langSys < 0)
        {
            return;
        }

        var markLookups = new SortedSet<int>();
        var stackLookups = new SortedSet<int>();
        int featureCount = U16(font, langSys + 4);
        for (int f = 0; f < featureCount; f++)
        {
            int record = featureList + 2 + 6 * U16(font, langSys + 6 + 2 * f);
            string tag = Tag(font, record);
            SortedSet<int>? into = tag == "mark" ? markLookups : tag == "mkmk" ? stackLookups : null;
            if (into is null)
            {
                continue;
            }

            int feature = featureList + U16(font, record + 4);
            int lookupCount = U16(font, feature + 2);
            for (int l = 0; l < lookupCount; l++)
            {
                into.Add(U16(font, feature + 4 + 2 * l));
            }
        }

        foreach (int index in markLookups)
        {
            ReadLookup(font, lookupList + U16(font, lookupList + 2 + 2 * index), toBase);
        }

        foreach (int index in stackLookups)
        {
            ReadLookup(font, lookupList + U16(font, lookupList + 2 + 2 * index), toMark);
        }
    }

    private void ReadDefinitions(byte[] font, int gdef)
    {
        if (gdef < 0)
        {
            return;
        }

        int classes = U16(font, gdef + 4), attachClasses = U16(font, gdef + 10);
        if (classes != 0)
        {
            glyphClass = ClassDefinition(font, gdef + classes);
        }

        if (attachClasses != 0)
        {
            markAttachClass = ClassDefinition(font, gdef + attachClasses);
        }

        // Version 1.2 adds the mark glyph sets.
        if (U16(font, gdef + 2) >= 2 && U16(font, gdef + 12) is int sets and not 0)
        {
            int table = gdef + sets;
            int count = U16(font, table + 2);
            for (int i = 0; i < count; i++)
            {
                markSets.Add([.. Coverage(font, table + (int)U32(font, table + 4 + 4 * i))]);
            }
        }
    }

    private static Dictionary<int, int> ClassDefinition(byte[] font, int table)
    {
        var result = new Dictionary<int, int>();
        if (U16(font, table) == 1)
        {
            int start = U16(font, table + 2), count = U16(font, table + 4);
            for (int i = 0; i < count; i++)
            {
                result[start + i] = U16(font, table + 6 + 2 * i);
            }

            return result;
        }

        int ranges = U16(font, table + 2);
        for (int r = 0; r < ranges; r++)
        {
            int range = table + 4 + 6 * r;
            int first = U16(font, range), last = U16(font, range + 2), value = U16(font, range + 4);
            for (int g = first; g <= last; g++)
            {
                result[g] = value;
            }
        }

        return result;
    }

    private void ReadLookup(byte[] font, int lookup, List<MarkLookup> into)
    {
        int type = U16(font, lookup);
        int flag = U16(font, lookup + 2);
        int subtableCount = U16(font, lookup + 4);
        var result = new List<AttachmentTable>();
        for (int s = 0; s < subtableCount; s++)
        {
            int subtable = lookup + U16(font, lookup + 6 + 2 * s);
            int subtableType = type;
            if (type == 9)
            {
                // An extension subtable only points further away.
                subtableType = U16(font, subtable + 2);
                subtable += (int)U32(font, subtable + 4);
            }

            if (subtableType is 4 or 5 or 6 && U16(font, subtable) == 1)
            {
                result.Add(ReadAttachment(font, subtable, subtableType));
            }
        }

        HashSet<int>? marks = null;
        if ((flag & UseMarkFilteringSet) != 0)
        {
            int set = U16(font, lookup + 6 + 2 * subtableCount);
            marks = set < markSets.Count ? markSets[set] : [];
        }
        else if (flag >> 8 is int attachClass and not 0)
        {
            marks = [.. markAttachClass.Where(g => g.Value == attachClass).Select(g => g.Key)];
        }

        if (result.Count > 0)
        {
            into.Add(new MarkLookup(result, marks));
        }
    }

    // Mark-to-base (4), mark-to-ligature (5) and mark-to-mark (6) share one layout: two coverages, a class count and two arrays.
    private static AttachmentTable ReadAttachment(byte[] font, int subtable, int type)
    {
        var into = new AttachmentTable();
        int[] marks = Coverage(font, subtable + U16(font, subtable + 2));
        int[] targets = Coverage(font, subtable + U16(font, subtable + 4));
        int classCount = U16(font, subtable + 6);
        int markArray = subtable + U16(font, subtable + 8);
        int targetArray = subtable + U16(font, subtable + 10);

        for (int m = 0; m < marks.Length; m++)
        {
            int record = markArray + 2 + 4 * m;
            into.Marks.TryAdd(marks[m], (U16(font, record), Anchor(font, markArray + U16(font, record + 2))));
        }

        for (int t = 0; t < targets.Length; t++)
        {
            Vector2?[][] components;
            if (type == 5)
            {
                int attach = targetArray + U16(font, targetArray + 2 + 2 * t);
                int componentCount = U16(font, attach);
                components = new Vector2?[componentCount][];
                for (int c = 0; c < componentCount; c++)
                {
                    components[c] = Anchors(font, attach, attach + 2 + 2 * classCount * c, classCount);
                }
            }
            else
            {
                components = [Anchors(font, targetArray, targetArray + 2 + 2 * classCount * t, classCount)];
            }

            into.Targets.TryAdd(targets[t], components);
        }

        return into;
    }

    private static Vector2?[] Anchors(byte[] font, int relativeTo, int offsets, int classCount)
    {
        var anchors = new Vector2?[classCount];
        for (int c = 0; c < classCount; c++)
        {
            int offset = U16(font, offsets + 2 * c);
            anchors[c] = offset == 0 ? null : Anchor(font, relativeTo + offset);
        }

        return anchors;
    }

    // Every anchor format starts with its x and y; the hinting extras of formats 2 and 3 do not matter here.
    private static Vector2 Anchor(byte[] font, int anchor) => new(S16(font, anchor + 2), S16(font, anchor + 4));

    private static int[] Coverage(byte[] font, int coverage)
    {
        int format = U16(font, coverage), count = U16(font, coverage + 2);
        if (format == 1)
        {
            var glyphs = new int[count];
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = U16(font, coverage + 4 + 2 * i);
            }

            return glyphs;
        }

        var ranged = new List<(int Glyph, int Index)>();
        for (int r = 0; r < count; r++)
        {
            int range = coverage + 4 + 6 * r;
            int start = U16(font, range), end = U16(font, range + 2), index = U16(font, range + 4);
            for (int g = start; g <= end; g++)
            {
                ranged.Add((g, index + g - start));
            }
        }

        var result = new int[ranged.Count];
        foreach ((int glyph, int index) in ranged)
        {
            result[index] = glyph;
        }

        return result;
    }

    private static int DefaultLangSys(byte[] font, int scriptList, string script)
    {
        int count = U16(font, scriptList);
        for (int s = 0; s < count; s++)
        {
            int record = scriptList + 2 + 6 * s;
            if (Tag(font, record) == script)
            {
                int table = scriptList + U16(font, record + 4);
                int langSys = U16(font, table);
                return langSys == 0 ? -1 : table + langSys;
            }
        }

        return -1;
    }

    /// <summary>One lookup's subtables in order, and the only marks it applies to (null: every mark).</summary>
    private sealed record MarkLookup(List<AttachmentTable> Subtables, HashSet<int>? Marks);

    /// <summary>One subtable's marks (class and anchor) and the glyphs they attach to (anchors by component, then by mark class).</summary>
    private sealed class AttachmentTable
    {
        public Dictionary<int, (int Class, Vector2 Anchor)> Marks { get; } = [];

        public Dictionary<int, Vector2?[][]> Targets { get; } = [];
    }
}
