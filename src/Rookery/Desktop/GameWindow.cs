namespace Rookery.Desktop;

using Rookery.Game.State;
using Rookery.Hosting;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// The one raylib window of the process: opened resizable with vsync and no MSAA (the software renderer
/// cannot afford it), Escape left to the game as its back key, borderless full screen following the game's wish (the
/// full-screen action, F11 unless rebound, flips it), and
/// whether it is in front (focused and not minimised) read once a frame.
/// </summary>
internal sealed unsafe class GameWindow : IFocusSource, IDisposable
{
    private readonly bool uncapped;
    private int appliedFrameRate = int.MinValue;
    private bool focused = true;
    private bool cursorHidden;
    private bool open;
    private bool fullscreen;

    public GameWindow(WindowOptions options)
    {
        uncapped = options.Uncapped;
        RaylibLog.Install();
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | (uncapped ? 0 : Rl.ConfigFlags.VSyncHint));
        using (DisplayCheck.EnsureDisplay())
        {
            fixed (byte* title = ShaderLoader.Utf8Z(options.Title))
            {
                Rl.Raylib.InitWindow(options.Width, options.Height, (sbyte*)title);
            }
        }

        if (!Rl.Raylib.IsWindowReady())
        {
            throw new NoDisplayException("the game window could not be opened (the display refused an OpenGL 3.3 window)");
        }

        open = true;
        if (options.Icon != null)
        {
            SetIcon(options.Icon);
        }

        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen)
        {
            Rl.Raylib.ToggleBorderlessWindowed();
            fullscreen = true;
        }
    }

    public bool CloseRequested { get; private set; }

    /// <summary>False while the player is in another window or the game is minimised; as of the last <see cref="Poll"/>.</summary>
    public bool InFront => focused;

    /// <summary>Window size in screen units (what mouse positions are measured in).</summary>
    public int Width => Rl.Raylib.GetScreenWidth();

    public int Height => Rl.Raylib.GetScreenHeight();

    public bool Minimised => Rl.Raylib.IsWindowMinimized();

    /// <summary>Once a frame before the game steps: close, frame rate, full screen, focus, minimise and cursor requests.</summary>
    public void Poll(Engine engine, bool cursorLocked)
    {
        if (Rl.Raylib.WindowShouldClose())
        {
            CloseRequested = true;
        }

        ApplyFrameRate(engine.Screen.TargetFrameRate);
        // The key was seen in the frame just stepped; the options screen's switch sets the wish directly.
        if (Bindings.Pressed(GameAction.Fullscreen))
        {
            GameOptions.SetFullscreen(!engine.Screen.Fullscreen);
        }

        if (engine.Screen.Fullscreen != fullscreen)
        {
            Rl.Raylib.ToggleBorderlessWindowed();
            fullscreen = engine.Screen.Fullscreen;
        }

        if (engine.Services.BackgroundRequested)
        {
            engine.Services.ClearBackgroundRequest();
            Rl.Raylib.MinimizeWindow();
        }

        focused = Rl.Raylib.IsWindowFocused() && !Rl.Raylib.IsWindowMinimized();
        ApplyCursor(cursorLocked && focused);
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Rl.Raylib.CloseWindow();
        }
    }

    private void ApplyFrameRate(int target)
    {
        int rate = uncapped ? 0 : target > 0 ? target : 60;
        if (rate != appliedFrameRate)
        {
            // Vsync paces a real monitor; the target keeps a virtual screen (which has no vsync) at the same rate.
            Rl.Raylib.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
    }

    private void ApplyCursor(bool locked)
    {
        if (locked == cursorHidden)
        {
            return;
        }

        cursorHidden = locked;
        if (locked)
        {
            Rl.Raylib.DisableCursor();
        }
        else
        {
            Rl.Raylib.EnableCursor();
        }
    }

    // raylib copies the pixels into the window system's own icon property, so the array need not outlive the call.
    private static void SetIcon(Platform.Texture2D icon)
    {
        fixed (Platform.Color32* pixels = icon.Pixels)
        {
            var image = new Rl.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            Rl.Raylib.SetWindowIcon(image);
        }
    }
}
