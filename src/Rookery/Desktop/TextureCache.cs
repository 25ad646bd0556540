namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Our textures on the card, keyed by reference: uploaded once, re-sent only when their
/// <see cref="Texture2D.Version"/> changes, unloaded on close. A picture that does not keep its pixels lets
/// them go once it is up (the card has them).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Pixels let go past this are worth a collection of their own: the game allocates nothing in steady play, so
    // nothing else would collect them (the scope's picture is 4 MiB, a store card 288 KiB).
    private const long CollectAfterBytes = 1 << 20;

    private readonly Dictionary<Texture2D, Entry> byTexture = new(ReferenceEqualityComparer.Instance);
    private long letGo;

    public int Count => byTexture.Count;

    /// <summary>
    /// True once pictures uploaded since the last true have let go of at least a mebibyte of pixels, which only a
    /// collection gives back.
    /// </summary>
    public bool TakePixelsLetGo()
    {
        if (letGo < CollectAfterBytes)
        {
            return false;
        }

        letGo = 0;
        return true;
    }

    public Rl.Texture2D Get(Texture2D texture)
    {
        if (byTexture.TryGetValue(texture, out Entry? entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (Color32* pixels = texture.Pixels)
                {
                    Rl.Raylib.UpdateTexture(entry.Gpu, pixels);
                }

                entry.Version = texture.Version;
            }

            if (entry.Smooth != texture.Smooth)
            {
                Rl.Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
                entry.Smooth = texture.Smooth;
            }

            return entry.Gpu;
        }

        entry = new Entry(Upload(texture), texture.Version, texture.Smooth);
        byTexture.Add(texture, entry);
        if (!texture.KeepPixels)
        {
            letGo += (long)texture.Width * texture.Height * sizeof(Color32);
            texture.ReleasePixels();
        }

        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in byTexture.Values)
        {
            Rl.Raylib.UnloadTexture(entry.Gpu);
        }

        // Emptying the map keeps a second Dispose from unloading the same textures again.
        byTexture.Clear();
    }

    private static Rl.Texture2D Upload(Texture2D texture)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Rl.Texture2D gpu;
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Rl.Raylib.LoadTextureFromImage(image);
        }

        Rl.Raylib.SetTextureFilter(gpu, texture.Smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(gpu, Rl.TextureWrap.Repeat);
        FramePhases.Uploaded(start);
        return gpu;
    }

    private sealed class Entry
    {
        public Entry(Rl.Texture2D gpu, int version, bool smooth)
        {
            Gpu = gpu;
            Version = version;
            Smooth = smooth;
        }

        public Rl.Texture2D Gpu { get; }

        public int Version { get; set; }

        public bool Smooth { get; set; }
    }
}
