using System.Globalization;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// The embedding level of each character of a paragraph, worked out as the bidirectional algorithm does for text
/// without explicit embeddings, which is what the game's strings are: the paragraph runs in the direction of its
/// first strong letter; Arabic and Hebrew letters right to left (odd levels), other letters left to right; numbers
/// read left to right wherever they stand; spaces and punctuation take the direction of the letters on both sides
/// of them, or the paragraph's where those differ.
/// </summary>
internal static class BidiLevels
{
    private enum Kind : byte
    {
        Left,
        Right,
        Number,
        Mark,
        Neutral,
    }

    /// <summary>Fills <paramref name="levels"/> (as long as the text) and answers the paragraph's own level: 0 or 1.</summary>
    public static byte Resolve(ReadOnlySpan<int> text, Span<byte> levels)
    {
        byte paragraph = 0;
        foreach (var codepoint in text)
        {
            var kind = KindOf(codepoint);
            if (kind is Kind.Left or Kind.Right)
            {
                paragraph = kind == Kind.Right ? (byte)1 : (byte)0;
                break;
            }
        }

        // Letters and numbers first; a number after a right-to-left letter is a number inside right-to-left text.
        var leftLevel = paragraph == 0 ? (byte)0 : (byte)2;
        var lastStrong = paragraph == 0 ? Kind.Left : Kind.Right;
        for (var i = 0; i < text.Length; i++)
        {
            var kind = KindOf(text[i]);
            levels[i] = kind switch
            {
                Kind.Left => leftLevel,
                Kind.Right => 1,
                Kind.Number => lastStrong == Kind.Right || paragraph == 1 ? (byte)2 : (byte)0,
                _ => byte.MaxValue,
            };
            if (kind is Kind.Left or Kind.Right)
            {
                lastStrong = kind;
            }
        }

        // Marks stay with their letter; the rest take their neighbours' direction (a number counts as right to left
        // here unless it reads in a left-to-right paragraph after a left-to-right letter).
        for (var i = 0; i < text.Length; i++)
        {
            if (levels[i] != byte.MaxValue)
            {
                continue;
            }

            if (KindOf(text[i]) == Kind.Mark && i > 0)
            {
                levels[i] = levels[i - 1];
                continue;
            }

            var before = i > 0 ? IsRightward(text[i - 1], levels[i - 1]) : paragraph == 1;
            var end = i;
            while (end < text.Length && levels[end] == byte.MaxValue)
            {
                end++;
            }

            var after = end < text.Length ? IsRightward(text[end], levels[end]) : paragraph == 1;
            var level = before != after ? paragraph : before ? (byte)1 : leftLevel;
            levels[i..end].Fill(level);
            i = end - 1;
        }

        return paragraph;
    }

    /// <summary>
    /// Puts runs of a line in the order they are drawn, left to right: from the highest level down to the lowest odd
    /// one, every stretch of runs at that level or above is reversed.
    /// </summary>
    /// <param name="levels">each run's level, in reading order</param>
    /// <param name="order">receives the runs' indices in drawing order</param>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (var i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }

        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[order[i]] < level)
                {
                    continue;
                }

                var end = i;
                while (end < levels.Length && levels[order[end]] >= level)
                {
                    end++;
                }

                order[i..end].Reverse();
                i = end;
            }
        }
    }

    /// <summary>Whether a resolved character pulls the spaces beside it right to left: a right-to-left letter, or a number that is not part of left-to-right text.</summary>
    private static bool IsRightward(int codepoint, byte level) => (level & 1) == 1 || (level == 2 && KindOf(codepoint) == Kind.Number);

    private static Kind KindOf(int codepoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category switch
        {
            UnicodeCategory.DecimalDigitNumber => Kind.Number,
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => Kind.Mark,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber =>
                WritingScripts.Of(codepoint) is WritingScript.Arabic or WritingScript.Hebrew ? Kind.Right : Kind.Left,
            _ => Kind.Neutral,
        };
    }
}
