namespace Rookery.Game.Content.Pictures;

using Rookery.Platform;

/// <summary>A 3 × 5 block font for the few numbers drawn into textures (scope range marks).</summary>
internal static class Digits
{
    // One row of three bits per line, top row first.
    private static readonly int[][] Glyphs =
    {
        new[] { 7, 5, 5, 5, 7 }, new[] { 2, 6, 2, 2, 7 }, new[] { 7, 1, 7, 4, 7 }, new[] { 7, 1, 7, 1, 7 }, new[] { 5, 5, 7, 1, 1 },
        new[] { 7, 4, 7, 1, 7 }, new[] { 7, 4, 7, 5, 7 }, new[] { 7, 1, 1, 1, 1 }, new[] { 7, 5, 7, 5, 7 }, new[] { 7, 5, 7, 1, 7 },
    };

    /// <summary>Draws a non-negative number with its top-left corner at (x, y), each block <paramref name="cell"/> pixels.</summary>
    public static void Draw(Painter p, int value, float x, float y, float cell, Color32 color)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < text.Length; i++)
        {
            int[] g = Glyphs[text[i] - '0'];
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    if ((g[row] & (4 >> col)) != 0)
                    {
                        float bx = x + (i * 4 + col) * cell, by = y + row * cell;
                        p.Rect(bx, by, bx + cell, by + cell, color);
                    }
                }
            }
        }
    }
}
