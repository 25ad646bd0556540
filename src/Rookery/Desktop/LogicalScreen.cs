namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The fixed-size picture the game draws (its logical screen). When the window is exactly that size the
/// picture is drawn straight into it; otherwise into a render texture that is shown scaled to fit, with
/// black bars. Copying a whole texture costs the software renderer over a millisecond a frame, hence the
/// two ways. Screenshots always come from the render texture, so they have the logical size whatever the
/// window does (a directly drawn frame is drawn once more into it to be saved).
/// </summary>
internal sealed unsafe class LogicalScreen : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private Rl.RenderTexture2D target;
    private bool direct;
    private bool targetHoldsLastFrame;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True when the last frame went straight into the window, so the render texture does not hold it.</summary>
    public bool LastFrameWasDirect => direct && !targetHoldsLastFrame;

    /// <summary>Starts a frame of <paramref name="width"/> × <paramref name="height"/> logical pixels in a window of the given size.</summary>
    public void Begin(int width, int height, int windowWidth, int windowHeight)
    {
        Width = width;
        Height = height;
        direct = windowWidth == width && windowHeight == height && Rl.Raylib.GetRenderWidth() == width && Rl.Raylib.GetRenderHeight() == height;
        if (direct)
        {
            Rl.Raylib.BeginDrawing();
            targetHoldsLastFrame = false;
        }
        else
        {
            BeginTarget();
        }

        // Colour blends as usual, but the picture's own alpha only ever grows: a translucent panel must not
        // leave a see-through hole that the window's black shows through (or that a screenshot keeps).
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
    }

    /// <summary>Finishes the frame and shows it in a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public void EndAndShow(int windowWidth, int windowHeight)
    {
        Rl.Raylib.EndBlendMode();
        if (direct)
        {
            Rl.Raylib.EndDrawing();
            return;
        }

        Rl.Raylib.EndTextureMode();
        targetHoldsLastFrame = true;
        Letterbox box = Letterbox.Fit(Width, Height, windowWidth, windowHeight);
        Rl.Raylib.BeginDrawing();
        if (box.X > 0f || box.Y > 0f || box.Width < windowWidth || box.Height < windowHeight)
        {
            Rl.Raylib.ClearBackground(Rl.Color.Black);
        }

        // Render textures are stored bottom row first: a negative source height turns them the right way up.
        // The picture is opaque everywhere, so it is copied rather than blended.
        var source = new Rl.Rectangle(0f, 0f, Width, -Height);
        var dest = new Rl.Rectangle(box.X, box.Y, box.Width, box.Height);
        Rl.Rlgl.DisableColorBlend();
        Rl.Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
        Rl.Raylib.EndDrawing();
    }

    /// <summary>Starts drawing the last frame again, off screen, so it can be saved.</summary>
    public void BeginOffscreen()
    {
        BeginTarget();
        Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.CustomSeparate);
    }

    public void EndOffscreen()
    {
        Rl.Raylib.EndBlendMode();
        Rl.Raylib.EndTextureMode();
        targetHoldsLastFrame = true;
    }

    /// <summary>An empty frame: events are still polled and the frame rate still kept.</summary>
    public void ShowNothing()
    {
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.EndDrawing();
    }

    /// <summary>Writes the render texture's picture as a PNG; false (logged) when there is none or it cannot be written.</summary>
    public bool Save(string path)
    {
        if (!targetHoldsLastFrame)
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

    private void BeginTarget()
    {
        if (target.Id == 0 || target.Texture.Width != Width || target.Texture.Height != Height)
        {
            if (target.Id != 0)
            {
                Rl.Raylib.UnloadRenderTexture(target);
            }

            target = Rl.Raylib.LoadRenderTexture(Width, Height);
            Rl.Raylib.SetTextureFilter(target.Texture, Rl.TextureFilter.Bilinear);
            targetHoldsLastFrame = false;
        }

        Rl.Raylib.BeginTextureMode(target);
    }
}
