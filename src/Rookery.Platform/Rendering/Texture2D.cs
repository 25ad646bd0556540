namespace Rookery.Platform;

/// <summary>
/// An RGBA picture made in code (row 0 is the top row). Hosts upload it once and
/// cache it by reference; call <see cref="MarkChanged"/> after editing the pixels.
/// A picture nothing reads again once it is on the card can let its pixels go there
/// (<see cref="KeepPixels"/> false): the card holds its own copy, so a window would otherwise
/// hold every such picture twice. A headless run never uploads, so it keeps them.
/// </summary>
public sealed class Texture2D
{
    private Color32[]? pixels;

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
        this.pixels = pixels ?? new Color32[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels, row by row; gone once a window has uploaded a picture that does not <see cref="KeepPixels"/>.</summary>
    public Color32[] Pixels => pixels ?? throw new InvalidOperationException(
        $"texture '{Name}' let its pixels go when the window uploaded it; a picture read or changed after that must keep them ({nameof(KeepPixels)})");

    /// <summary>
    /// Whether the pixels stay once a window has uploaded the picture (true unless set): false for a picture that is
    /// only ever drawn, never read or changed again, such as the scope's overlay or the store's cards.
    /// </summary>
    public bool KeepPixels { get; set; } = true;

    /// <summary>False once the pixels have been let go (<see cref="ReleasePixels"/>).</summary>
    public bool HasPixels => pixels != null;

    /// <summary>Smooth (bilinear) filtering when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    public void MarkChanged()
    {
        _ = Pixels;
        Version++;
    }

    /// <summary>
    /// Called by a window once it has the picture on the card, when the picture does not <see cref="KeepPixels"/>:
    /// the pixels go, and reading or changing them from then on is an error that names the picture.
    /// </summary>
    public void ReleasePixels()
    {
        if (KeepPixels)
        {
            throw new InvalidOperationException($"texture '{Name}' keeps its pixels: only a picture that does not may let them go");
        }

        pixels = null;
    }
}
