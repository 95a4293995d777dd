namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// The screen tiles a layer's pieces reach, as a rectangle for each run of tiles along a row: a layer is put on screen over
/// these alone, so a HUD in the corners does not cost a pass over the whole window. The
/// rectangles never overlap (a pixel put on screen twice would be blended twice) and every
/// pixel centre inside a piece's bounds lies in one of them.
/// </summary>
internal static class TileCover
{
    /// <summary>Tile side in window pixels.</summary>
    public const int Tile = 16;

    /// <summary>Fills <paramref name="rects"/> with the cover of <paramref name="pieces"/> on a <paramref name="width"/> by <paramref name="height"/> window.</summary>
    /// <param name="marks">Scratch for one flag a tile; grown when too small.</param>
    public static void Make(ReadOnlySpan<Bounds> pieces, int width, int height, ref bool[] marks, List<Bounds> rects)
    {
        rects.Clear();
        int columns = (width + Tile - 1) / Tile;
        int rows = (height + Tile - 1) / Tile;
        if (columns <= 0 || rows <= 0)
        {
            return;
        }
        if (marks.Length < columns * rows)
        {
            marks = new bool[columns * rows];
        }
        Array.Clear(marks, 0, columns * rows);
        foreach (var b in pieces)
        {
            if (b.IsEmpty)
            {
                continue;
            }
            // Tiles whose pixels' centres the box may hold; a box off the window marks none.
            int c0 = TileOf(b.X0, columns);
            int c1 = TileOf(b.X1, columns);
            int r0 = TileOf(b.Y0, rows);
            int r1 = TileOf(b.Y1, rows);
            if (b.X1 < 0f || b.Y1 < 0f || b.X0 >= width || b.Y0 >= height)
            {
                continue;
            }
            for (int r = r0; r <= r1; r++)
            {
                Array.Fill(marks, true, r * columns + c0, c1 - c0 + 1);
            }
        }
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                if (!marks[r * columns + c])
                {
                    c++;
                    continue;
                }
                int from = c;
                while (c < columns && marks[r * columns + c])
                {
                    c++;
                }
                rects.Add(new Bounds(from * Tile, r * Tile, Math.Min(c * Tile, width), Math.Min((r + 1) * Tile, height)));
            }
        }
    }

    private static int TileOf(float v, int tiles)
    {
        if (!(v > 0f))
        {
            return 0;
        }
        return v >= tiles * (float)Tile ? tiles - 1 : (int)(v / Tile);
    }
}
