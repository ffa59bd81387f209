/*
 * Finds a character's glyph number in the subtable whose offset Start stored in characterMap.
 * GlyphOf picks the lookup by the subtable's format number, and the two segmented layouts have
 * binary searches of their own. A result of 0 means no glyph, and Character then skips it; a read
 * outside 'cmap' throws through At.
 */
namespace Brushwork.Desktop.Fonts;

/// <summary>The reader's way from a character to its glyph, through the 'cmap' subtable it keeps.</summary>
internal sealed partial class FontReads
{
    // The reader's glyph lookup, format by format, every read checked.
    private int GlyphOf(int character)
    {
        var map = characterMap;
        switch (U16(cmap, map))
        {
            case 0:
                // The length at map + 2 includes 6 bytes of header; one byte per glyph follows.
                return character < U16(cmap, map + 2) - 6 ? data[At(cmap, map + 6 + character, 1)] : 0;
            case 6:
                var first = U16(cmap, map + 6);
                return character >= first && character < first + U16(cmap, map + 8) ? U16(cmap, map + 10 + ((character - first) * 2)) : 0;
            case 4:
                return SegmentGlyph(map, character);
            case var format and (12 or 13):
                return GroupGlyph(map, character, format);
            default:
                return 0;
        }
    }

    // Format 4: a binary search over segments, driven by the counts the subtable gives.
    private int SegmentGlyph(long map, int character)
    {
        var segments = (long)(U16(cmap, map + 6) >> 1);
        var range = U16(cmap, map + 8) >> 1;
        var selector = U16(cmap, map + 10);
        var shift = U16(cmap, map + 12) >> 1;
        var ends = map + 14;
        var search = ends;
        // Segment counts need not be powers of two, so this first jump covers the rest. With 5
        // segments range is 4, shift 1 and selector 2.
        if (character >= U16(cmap, search + (shift * 2)))
        {
            search += shift * 2;
        }

        // One entry back, so that each probe below looks at the last entry of its half; the step
        // is undone after the loop.
        search -= 2;
        for (; selector > 0; selector--)
        {
            range >>= 1;
            if (character > U16(cmap, search + (range * 2)))
            {
                search += range * 2;
            }
        }

        search += 2;
        // Bytes to index: with 5 segments, a character in the fourth ends 6 bytes in, which gives
        // item 3.
        var item = (ushort)((uint)(search - ends) >> 1);
        var start = U16(cmap, map + 14 + (segments * 2) + 2 + (2 * item));
        if (character < start)
        {
            return 0;
        }

        // The range offset counts from its own position in the table, so that position is kept.
        var rangeOffsetAt = map + 14 + (segments * 6) + 2 + (2 * item);
        var rangeOffset = U16(cmap, rangeOffsetAt);
        return rangeOffset == 0
            ? (ushort)(character + S16(cmap, map + 14 + (segments * 4) + 2 + (2 * item)))
            : U16(cmap, rangeOffsetAt + rangeOffset + ((character - start) * 2));
    }

    // Formats 12 and 13: a binary search over groups of characters.
    private int GroupGlyph(long map, int character, int format)
    {
        var low = 0L;
        // A count of 2^31 or more turns negative here, so the loop does not run and the result is
        // 0.
        var high = (long)unchecked((int)U32(cmap, map + 12));
        while (low < high)
        {
            var middle = low + ((high - low) >> 1);
            var startCharacter = U32(cmap, map + 16 + (middle * 12));
            var endCharacter = U32(cmap, map + 16 + (middle * 12) + 4);
            if (character < startCharacter)
            {
                high = middle;
            }
            else if (character > endCharacter)
            {
                low = middle + 1;
            }
            else
            {
                var startGlyph = U32(cmap, map + 16 + (middle * 12) + 8);
                // Format 12 counts on from the group's first glyph: a group from 48 at glyph 19
                // gives 21 for character 50. Format 13 gives the whole group one glyph.
                return format == 12 ? unchecked((int)(startGlyph + (uint)character - startCharacter)) : unchecked((int)startGlyph);
            }
        }

        return 0;
    }
}
