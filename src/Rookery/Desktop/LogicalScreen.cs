namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The fixed-size picture the game draws (its logical screen), kept in a render texture and shown in
/// the window scaled to fit with black bars. Screenshots are taken from it, so they are always the
/// logical size whatever the window does.
/// </summary>
internal sealed unsafe class LogicalScreen : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private Rl.RenderTexture2D target;
    private bool drawn;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Where the picture sat in the window on the last frame.</summary>
    public Letterbox Box { get; private set; }

    /// <summary>Starts drawing into the picture, resizing it first if the game's screen size changed.</summary>
    public void Begin(int width, int height)
    {
        if (width != Width || height != Height || target.Id == 0)
        {
            if (target.Id != 0)
            {
                Rl.Raylib.UnloadRenderTexture(target);
            }

            target = Rl.Raylib.LoadRenderTexture(width, height);
            Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            Width = width;
            Height = height;
            drawn = false;
        }

        Rl.Raylib.BeginTextureMode(target);

        // Colour blends as usual, but the picture's own alpha only ever grows: a translucent panel must not
        // leave a see-through hole that the window's black shows through (or that a screenshot keeps).
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
    }

    /// <summary>Finishes the picture and shows it in a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public void EndAndShow(int windowWidth, int windowHeight)
    {
        Rl.Raylib.EndBlendMode();
        Rl.Raylib.EndTextureMode();
        drawn = true;
        Box = Letterbox.Fit(Width, Height, windowWidth, windowHeight);
        Rl.Raylib.BeginDrawing();

        // The bars are the only part of the window the picture does not cover; with none, clearing is wasted
        // fill time on a software renderer, and so is blending a picture that is opaque everywhere.
        if (Box.X > 0f || Box.Y > 0f || Box.Width < windowWidth || Box.Height < windowHeight)
        {
            Rl.Raylib.ClearBackground(Rl.Color.Black);
        }

        // Render textures are stored bottom row first: a negative source height turns them the right way up.
        var source = new Rl.Rectangle(0f, 0f, Width, -Height);
        var dest = new Rl.Rectangle(Box.X, Box.Y, Box.Width, Box.Height);
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
        Rl.Raylib.EndDrawing();
    }

    public bool Save(string path)
    {
        if (!drawn)
        {
            Log.Warning($"No frame has been drawn yet, so no screenshot was saved to {path}.");
            return false;
        }

        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rl.Image image = Rl.Raylib.LoadImageFromTexture(target.Texture);
        Rl.Raylib.ImageFlipVertical(&image);
        bool saved;
        fixed (byte* file = ShaderLoader.Utf8Z(full))
        {
            saved = Rl.Raylib.ExportImage(image, (sbyte*)file);
        }

        Rl.Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Warning($"Could not write the screenshot {full}.");
        }

        return saved;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Rl.Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
