namespace Brushwork.Desktop.Fonts;

/// <summary>The reader's way through a glyph's outline in 'glyf', composites followed, and the picture it makes of it.</summary>
internal sealed partial class FontReads
{
    // A glyph's outline in 'glyf', where 'loca' puts it; none when both ends are the same, or the glyph is not in the font.
    private Table? Outline(int glyph)
    {
        if (glyph >= numGlyphs)
        {
            return null;
        }

        var (start, end) = locaFormat == 0
            ? (U16(loca, glyph * 2L) * 2L, U16(loca, (glyph * 2L) + 2) * 2L)
            : (U32(loca, glyph * 4L), U32(loca, (glyph * 4L) + 4));
        if (start == end)
        {
            return null;
        }

        return start < end && end <= glyf.Length
            ? new Table($"glyf, glyph {glyph}", glyf.Offset + (uint)start, (uint)(end - start))
            : throw Bad($"its 'loca' table puts glyph {glyph} at {start} to {end}, outside 'glyf' ({glyf.Length} bytes)");
    }

    // The outline points the reader would hold for a glyph, composites followed; each read checked once.
    private int Points(int glyph, int depth)
    {
        if (pointsOfGlyph.TryGetValue(glyph, out var known))
        {
            return known;
        }

        if (Outline(glyph) is not { } outline)
        {
            return 0;
        }

        if (depth > DeepestComposite || !open.Add(glyph))
        {
            throw Bad($"its composite glyph {glyph} nests too deep or contains itself");
        }

        var contours = S16(outline, 0);
        var points = contours >= 0 ? SimplePoints(outline, contours, glyph) : CompositePoints(outline, contours, glyph, depth);
        open.Remove(glyph);
        pointsOfGlyph[glyph] = points <= MostPoints ? points : throw Bad($"its glyph {glyph} has {points} points");
        return points;
    }

    private int SimplePoints(Table outline, int contours, int glyph)
    {
        Need(outline, 10, glyph);
        if (contours == 0)
        {
            return 0;
        }

        var instructions = U16(outline, 10 + (contours * 2));
        var count = 1 + U16(outline, 10 + (contours * 2) - 2);
        long at = 10 + (contours * 2) + 2 + instructions;

        // Flags, each maybe followed by a repeat count; then the x and the y of every point, one or two bytes each.
        var flags = new byte[count];
        for (var i = 0; i < count;)
        {
            var flag = data[At(outline, at++, 1)];
            var repeats = (flag & 8) != 0 ? data[At(outline, at++, 1)] : 0;
            for (var r = 0; r <= repeats && i < count; r++)
            {
                flags[i++] = flag;
            }
        }

        foreach (var (shortBit, sameBit) in new[] { (2, 16), (4, 32) })
        {
            foreach (var flag in flags)
            {
                at += (flag & shortBit) != 0 ? 1 : (flag & sameBit) != 0 ? 0 : 2;
            }
        }

        Need(outline, at, glyph);
        StartsOnTheCurve(outline, contours, flags, glyph);
        return count + (2 * contours);
    }

    // A contour that starts off the curve makes the reader look at the point after it: there must be one.
    private void StartsOnTheCurve(Table outline, int contours, byte[] flags, int glyph)
    {
        var next = 0;
        for (int i = 0, contour = 0; i < flags.Length; i++)
        {
            if (i != next)
            {
                continue;
            }

            if ((flags[i] & 1) == 0)
            {
                if (i + 1 >= flags.Length)
                {
                    throw Bad($"its glyph {glyph} ends on a contour of one point off the curve");
                }

                if ((flags[i + 1] & 1) != 0)
                {
                    i++;
                }
            }

            next = 1 + U16(outline, 10 + (contour * 2L));
            contour++;
        }
    }

    private int CompositePoints(Table outline, int contours, int glyph, int depth)
    {
        if (contours != -1)
        {
            throw Bad($"its glyph {glyph} has {contours} contours");
        }

        var points = 0;
        long at = 10;
        bool more;
        do
        {
            var flags = U16(outline, at);
            var part = U16(outline, at + 2);
            at += 4;
            if ((flags & 2) != 0)
            {
                at += (flags & 1) != 0 ? 4 : 2;
            }

            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            Need(outline, at, glyph);
            points += Points(part, depth + 1);
            if (points > MostPoints)
            {
                throw Bad($"its glyph {glyph} has more than {MostPoints} points");
            }

            more = (flags & 0x20) != 0;
        }
        while (more);

        return points;
    }

    // The picture the reader makes of a glyph is the size of the box its outline's header gives, scaled.
    private (int Width, int Height) PictureSize(int glyph, float scale)
    {
        if (Outline(glyph) is not { } outline)
        {
            return (0, 0);
        }

        var (x0, y0, x1, y1) = (S16(outline, 2), S16(outline, 4), S16(outline, 6), S16(outline, 8));
        var width = (int)MathF.Ceiling(x1 * scale) - (int)MathF.Floor(x0 * scale);
        var height = (int)MathF.Ceiling(-y0 * scale) - (int)MathF.Floor(-y1 * scale);
        return width >= 0 && height >= 0 ? (width, height) : throw Bad($"its glyph {glyph} has a box of negative size");
    }
}
