namespace Rookery.Platform;

/// <summary>
/// An RGBA picture made in code (row 0 is the top row). Hosts upload it once and
/// cache it by reference; call <see cref="MarkChanged"/> after editing the pixels.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, Color32[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must be at least 1x1, not {width}x{height}");
        }

        if (pixels != null && pixels.Length != width * height)
        {
            throw new ArgumentException($"texture '{name}' has {pixels.Length} pixels for {width}x{height}", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    /// <summary>Smooth (bilinear) filtering when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    public void MarkChanged() => Version++;
}
