namespace Minimart.Platform.Text;

/// <summary>
/// The Unicode Bidirectional Algorithm (UAX #9) for one paragraph, up to the reordering of a line.
/// </summary>
/// <remarks>
/// What it applies: the paragraph level (P2-P3, or a given direction), the weak-type rules W1-W7, paired
/// brackets N0, neutrals N1-N2, implicit levels I1-I2, the line's separators and trailing whitespace L1
/// and the reordering L2. Mirroring (L4) is the caller's, from the levels.
/// What it leaves out: explicit embeddings, overrides and isolates (X1-X8, X10). Their controls
/// (U+202A-U+202E, U+2066-U+2069) are ignored like the boundary neutrals that X9 removes, so the whole
/// paragraph is one run at the paragraph level. Splitting text into paragraphs (P1) is the caller's too.
/// </remarks>
internal static class BidiAlgorithm
{
    /// <summary>The level of a character that X9 removes; <see cref="ForDisplay(byte[], byte)"/> gives it its neighbour's.</summary>
    public const byte Removed = byte.MaxValue;

    // The depth of nested brackets that BD16 tracks; deeper text is left to the neutral rules.
    private const int MaxBracketDepth = 63;

    /// <summary>The resolved level of each code point (<see cref="Removed"/> for the ones X9 removes) and the paragraph level.</summary>
    public static byte[] ResolveLevels(ReadOnlySpan<int> codepoints, BidiDirection direction, out byte paragraphLevel)
    {
        var levels = new byte[codepoints.Length];
        ResolveLevels(codepoints, direction, out paragraphLevel, levels, new BidiWork());
        return levels;
    }

    /// <summary>As <see cref="ResolveLevels(ReadOnlySpan{int}, BidiDirection, out byte)"/>, into <paramref name="levels"/>, working in <paramref name="work"/>'s kept room.</summary>
    public static void ResolveLevels(ReadOnlySpan<int> codepoints, BidiDirection direction, out byte paragraphLevel, Span<byte> levels, BidiWork work)
    {
        int n = codepoints.Length;
        work.Ensure(n);
        var original = work.Original.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            original[i] = BidiCharacterTypes.Of(codepoints[i]);
        }

        paragraphLevel = direction switch
        {
            BidiDirection.LeftToRight => 0,
            BidiDirection.RightToLeft => 1,
            _ => FirstStrongLevel(original),
        };

        // X9: the rules below see only the characters that remain, so a removed one never separates its neighbours.
        int m = 0;
        var kept = work.Kept.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            if (original[i] != BidiClass.BN && !BidiCharacterTypes.IsExplicitFormatting(original[i]))
            {
                kept[m++] = i;
            }
        }

        kept = kept[..m];
        var initial = work.Initial.AsSpan(0, m);
        var points = work.Points.AsSpan(0, m);
        for (int k = 0; k < m; k++)
        {
            initial[k] = original[kept[k]];
            points[k] = codepoints[kept[k]];
        }

        BidiClass embedding = (paragraphLevel & 1) == 1 ? BidiClass.R : BidiClass.L;
        var types = work.Types.AsSpan(0, m);
        initial.CopyTo(types);
        ResolveWeakTypes(types, embedding);
        ResolvePairedBrackets(types, initial, points, embedding, work);
        ResolveNeutrals(types, embedding);

        levels = levels[..n];
        levels.Fill(Removed);
        for (int k = 0; k < m; k++)
        {
            levels[kept[k]] = ImplicitLevel(paragraphLevel, types[k]);
        }

        ResetSeparatorsAndTrailingWhitespace(levels, kept, initial, paragraphLevel);
    }

    /// <summary>The levels with each removed character given the level before it (the paragraph's at the start), so it stays beside its neighbours.</summary>
    public static byte[] ForDisplay(byte[] levels, byte paragraphLevel)
    {
        var display = new byte[levels.Length];
        ForDisplay(levels, paragraphLevel, display);
        return display;
    }

    /// <summary>As <see cref="ForDisplay(byte[], byte)"/>, into <paramref name="display"/>.</summary>
    public static void ForDisplay(ReadOnlySpan<byte> levels, byte paragraphLevel, Span<byte> display)
    {
        byte previous = paragraphLevel;
        for (int i = 0; i < levels.Length; i++)
        {
            display[i] = levels[i] == Removed ? previous : levels[i];
            previous = display[i];
        }
    }

    /// <summary>L2: the indices in visual order, left to right; characters at <see cref="Removed"/> are left out.</summary>
    public static int[] VisualOrder(byte[] levels)
    {
        var order = new int[levels.Length];
        int count = VisualOrder(levels, order);
        return order[..count];
    }

    /// <summary>As <see cref="VisualOrder(byte[])"/>, into <paramref name="order"/>; returns how many indices it holds.</summary>
    public static int VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        int count = 0;
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int i = 0; i < levels.Length; i++)
        {
            byte level = levels[i];
            if (level == Removed)
            {
                continue;
            }

            order[count++] = i;
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, level);
            }
        }

        var result = order[..count];
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int v = 0; v < result.Length;)
            {
                if (levels[result[v]] < level)
                {
                    v++;
                    continue;
                }

                int end = v;
                while (end < result.Length && levels[result[end]] >= level)
                {
                    end++;
                }

                result[v..end].Reverse();
                v = end;
            }
        }

        return count;
    }

    private static byte FirstStrongLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (BidiClass type in types)
        {
            if (type == BidiClass.L)
            {
                return 0;
            }

            if (type is BidiClass.R or BidiClass.AL)
            {
                return 1;
            }
        }

        return 0;
    }

    private static void ResolveWeakTypes(Span<BidiClass> types, BidiClass sos)
    {
        int n = types.Length;

        // W1: a mark takes the type of what it sits on.
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.NSM)
            {
                types[i] = i == 0 ? sos : types[i - 1];
            }
        }

        // W2: a European number after an Arabic letter is an Arabic number. W3: Arabic letters are then plain right to left.
        BidiClass lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.L or BidiClass.R or BidiClass.AL:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.AL:
                    types[i] = BidiClass.AN;
                    break;
            }
        }

        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL)
            {
                types[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of the same kind belongs to them: "12.50", "08:00", "1+2".
        for (int i = 1; i < n - 1; i++)
        {
            BidiClass before = types[i - 1], after = types[i + 1];
            if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
            {
                types[i] = before;
            }
        }

        // W5: currency and percent signs next to a European number belong to it: "$12.50", "50%".
        for (int i = 0; i < n;)
        {
            if (types[i] != BidiClass.ET)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }

            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN))
            {
                types[i..end].Fill(BidiClass.EN);
            }

            i = end;
        }

        // W6: the separators and terminators left over are neutral. W7: a European number in left-to-right text is part of it.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.ES or BidiClass.ET or BidiClass.CS:
                    types[i] = BidiClass.ON;
                    break;
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.L:
                    types[i] = BidiClass.L;
                    break;
            }
        }
    }

    /// <summary>N0: a pair of brackets takes the direction of what it encloses, so both halves face the same way.</summary>
    private static void ResolvePairedBrackets(Span<BidiClass> types, ReadOnlySpan<BidiClass> initial, ReadOnlySpan<int> codepoints, BidiClass embedding,
        BidiWork work)
    {
        BidiClass opposite = embedding == BidiClass.L ? BidiClass.R : BidiClass.L;
        FindBracketPairs(types, codepoints, work.Pairs, work.Openers);
        foreach ((int open, int close) in work.Pairs)
        {
            bool enclosesEmbedding = false, enclosesOpposite = false;
            for (int i = open + 1; i < close; i++)
            {
                BidiClass? strong = StrongDirection(types[i]);
                enclosesEmbedding |= strong == embedding;
                enclosesOpposite |= strong == opposite;
            }

            BidiClass resolved;
            if (enclosesEmbedding)
            {
                resolved = embedding;
            }
            else if (enclosesOpposite)
            {
                // Opposite text inside keeps the opposite direction only when the text before the pair has it too.
                BidiClass before = embedding;
                for (int i = open - 1; i >= 0; i--)
                {
                    if (StrongDirection(types[i]) is { } strong)
                    {
                        before = strong;
                        break;
                    }
                }

                resolved = before == opposite ? opposite : embedding;
            }
            else
            {
                continue;
            }

            SetBracket(types, initial, open, resolved);
            SetBracket(types, initial, close, resolved);
        }
    }

    /// <summary>BD16: the bracket pairs of the paragraph, ordered by their opening bracket.</summary>
    private static void FindBracketPairs(ReadOnlySpan<BidiClass> types, ReadOnlySpan<int> codepoints, List<(int Open, int Close)> pairs,
        List<(int Closing, int Position)> openers)
    {
        pairs.Clear();
        openers.Clear();
        for (int i = 0; i < types.Length; i++)
        {
            // A bracket that an earlier rule made a number or a letter is no longer a bracket.
            if (types[i] != BidiClass.ON)
            {
                continue;
            }

            if (BidiCharacterTypes.IsOpeningBracket(codepoints[i], out int closing))
            {
                if (openers.Count == MaxBracketDepth)
                {
                    break;
                }

                openers.Add((closing, i));
            }
            else if (BidiCharacterTypes.IsClosingBracket(codepoints[i], out int canonical))
            {
                for (int s = openers.Count - 1; s >= 0; s--)
                {
                    if (openers[s].Closing == canonical)
                    {
                        pairs.Add((openers[s].Position, i));
                        openers.RemoveRange(s, openers.Count - s);
                        break;
                    }
                }
            }
        }

        pairs.Sort(ByOpening);
    }

    private static readonly Comparison<(int Open, int Close)> ByOpening = (a, b) => a.Open.CompareTo(b.Open);

    private static void SetBracket(Span<BidiClass> types, ReadOnlySpan<BidiClass> initial, int position, BidiClass direction)
    {
        types[position] = direction;
        // Marks on a bracket follow it.
        for (int i = position + 1; i < types.Length && initial[i] == BidiClass.NSM; i++)
        {
            types[i] = direction;
        }
    }

    /// <summary>N1-N2: neutrals between two runs of one direction take it; the others take the paragraph's.</summary>
    private static void ResolveNeutrals(Span<BidiClass> types, BidiClass embedding)
    {
        int n = types.Length;
        for (int i = 0; i < n;)
        {
            if (!IsNeutral(types[i]))
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && IsNeutral(types[end]))
            {
                end++;
            }

            BidiClass before = i == 0 ? embedding : StrongDirection(types[i - 1]) ?? embedding;
            BidiClass after = end == n ? embedding : StrongDirection(types[end]) ?? embedding;
            types[i..end].Fill(before == after ? before : embedding);
            i = end;
        }
    }

    private static bool IsNeutral(BidiClass type) => type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    /// <summary>The direction a resolved type counts as beside neutrals: numbers count as right to left.</summary>
    private static BidiClass? StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };

    /// <summary>I1-I2.</summary>
    private static byte ImplicitLevel(byte paragraphLevel, BidiClass type)
    {
        bool odd = (paragraphLevel & 1) == 1;
        int raise = (odd, type) switch
        {
            (false, BidiClass.R) => 1,
            (false, BidiClass.EN or BidiClass.AN) => 2,
            (true, BidiClass.L or BidiClass.EN or BidiClass.AN) => 1,
            _ => 0,
        };
        return (byte)(paragraphLevel + raise);
    }

    /// <summary>L1: separators, and whitespace before them or at the end of the line, go back to the paragraph level.</summary>
    private static void ResetSeparatorsAndTrailingWhitespace(Span<byte> levels, ReadOnlySpan<int> kept, ReadOnlySpan<BidiClass> initial, byte paragraphLevel)
    {
        bool trailing = true;
        for (int k = kept.Length - 1; k >= 0; k--)
        {
            switch (initial[k])
            {
                case BidiClass.S or BidiClass.B:
                    levels[kept[k]] = paragraphLevel;
                    trailing = true;
                    break;
                case BidiClass.WS when trailing:
                    levels[kept[k]] = paragraphLevel;
                    break;
                default:
                    trailing = false;
                    break;
            }
        }
    }
}
