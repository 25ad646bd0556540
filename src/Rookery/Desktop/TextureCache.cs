namespace Rookery.Desktop;

using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// Our textures on the card, keyed by reference: uploaded once, re-sent only when their
/// <see cref="Texture2D.Version"/> changes, unloaded on close.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, Entry> byTexture = new(ReferenceEqualityComparer.Instance);

    public int Count => byTexture.Count;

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
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (Entry entry in byTexture.Values)
        {
            Rl.Raylib.UnloadTexture(entry.Gpu);
        }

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
