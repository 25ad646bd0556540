namespace Rookery.Desktop;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>
/// A small window with one message, a detail line under it and an OK button, for what the game must tell the
/// player before it has a window of its own (a second copy on a data folder in use). Enter, Escape, OK or the
/// window's close button end it; <c>--frames</c> ends it after that many frames, with <c>--screenshot</c> saving
/// the last one, so scripts and tests can run it unattended.
/// </summary>
internal static unsafe class MessageDialog
{
    private const int Width = 560;
    private const int Height = 160;
    private const float MessageSize = 20f;
    private const float DetailSize = 14f;

    private static readonly Color Background = new(0.12f, 0.13f, 0.12f);
    private static readonly Color Text = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Faint = new(0.70f, 0.72f, 0.70f);
    private static readonly Color Button = new(0.30f, 0.42f, 0.28f);
    private static readonly Color ButtonLit = new(0.38f, 0.54f, 0.35f);

    /// <summary>Shows the dialog until the player closes it; throws <see cref="NoDisplayException"/> without a screen.</summary>
    public static void Show(string title, string message, string detail, int? frames, string? screenshotPath)
    {
        RaylibLog.Install();
        using (DisplayCheck.EnsureDisplay())
        {
            fixed (byte* text = ShaderLoader.Utf8Z(title))
            {
                Rl.Raylib.InitWindow(Width, Height, (sbyte*)text);
            }
        }

        if (!Rl.Raylib.IsWindowReady())
        {
            throw new NoDisplayException("the message window could not be opened (the display refused an OpenGL 3.3 window)");
        }

        try
        {
            Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
            Rl.Raylib.SetTargetFPS(30);
            using var fonts = new FontSet(FontSet.DefaultFolder);
            string shown = FitFromTheLeft(fonts, detail, Width - 40);
            var ok = new Rl.Rectangle(Width - 120, Height - 56, 100, 38);
            for (int frame = 1; !Rl.Raylib.WindowShouldClose(); frame++)
            {
                bool over = Rl.Raylib.CheckCollisionPointRec(Rl.Raylib.GetMousePosition(), ok);
                if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Enter) || Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.KpEnter)
                    || Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Escape) || (over && Rl.Raylib.IsMouseButtonReleased(Rl.MouseButton.Left)))
                {
                    break;
                }

                Rl.Raylib.BeginDrawing();
                Rl.Raylib.ClearBackground(ColorConvert.ToRaylib(Background));
                fonts.Draw(message, new Vector2(20, 24), MessageSize, Text, isBold: true);
                fonts.Draw(shown, new Vector2(20, 60), DetailSize, Faint);
                Rl.Raylib.DrawRectangleRec(ok, ColorConvert.ToRaylib(over ? ButtonLit : Button));
                Vector2 label = fonts.Measure("OK", MessageSize, isBold: true);
                fonts.Draw("OK", new Vector2(ok.X + ((ok.Width - label.X) / 2), ok.Y + ((ok.Height - label.Y) / 2)), MessageSize, Text, isBold: true);
                Rl.Raylib.EndDrawing();

                if (frame >= frames)
                {
                    if (screenshotPath != null)
                    {
                        Save(screenshotPath);
                    }

                    break;
                }
            }
        }
        finally
        {
            Rl.Raylib.CloseWindow();
        }
    }

    // A long folder path loses its start, not its end: the end names the folder.
    private static string FitFromTheLeft(FontSet fonts, string text, float width)
    {
        if (fonts.Width(text, DetailSize) <= width)
        {
            return text;
        }

        for (int cut = 1; cut < text.Length; cut++)
        {
            string shorter = "…" + text[cut..];
            if (fonts.Width(shorter, DetailSize) <= width)
            {
                return shorter;
            }
        }

        return text;
    }

    private static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rl.Image image = Rl.Raylib.LoadImageFromScreen();
        fixed (byte* file = ShaderLoader.Utf8Z(full))
        {
            if (!Rl.Raylib.ExportImage(image, (sbyte*)file))
            {
                Log.Warning($"Could not write the screenshot {full}.");
            }
        }

        Rl.Raylib.UnloadImage(image);
    }
}
