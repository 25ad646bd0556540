namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The immediate-mode draw list: cleared when the GUI pass begins, filled by the OnGui hooks through
/// <see cref="Gui"/>, drawn by the host over the widgets. Remembers where its buttons were so that next frame a
/// finger going down on one belongs to the GUI, not to the widgets underneath or to the game.
/// </summary>
internal sealed class GuiPass
{
    public const int DefaultFontSize = 14;

    private readonly UiSystem ui;
    private readonly List<GuiDrawCommand> commands = new();
    private readonly List<Rect> buttonRects = new();
    private Color color = Color.White;
    private int fontSize = DefaultFontSize;

    public GuiPass(UiSystem ui)
    {
        this.ui = ui;
    }

    public bool IsOpen { get; private set; }

    public IReadOnlyList<GuiDrawCommand> Commands => commands;

    public Color Color
    {
        get => color;
        set
        {
            RequireOpen();
            color = value;
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            RequireOpen();
            fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"GUI font size must be above 0, not {value}");
        }
    }

    // The reference size set by the hook, in window pixels by the layout rule.
    private int DrawnFontSize => UiScale.TextSize(fontSize, UiScale.Of(ui.Engine.Screen));

    public void Begin()
    {
        commands.Clear();
        buttonRects.Clear();
        color = Color.White;
        fontSize = DefaultFontSize;
        IsOpen = true;
    }

    public void End() => IsOpen = false;

    public void Add(GuiDrawKind kind, Rect rect, Texture2D? texture, string? text, TextAnchor alignment)
    {
        RequireOpen();
        commands.Add(new GuiDrawCommand(kind, rect, texture, text ?? string.Empty, color, DrawnFontSize, alignment, false));
    }

    /// <summary>Draws a button; true in the frame a finger that went down inside it lifts inside it.</summary>
    public bool Button(Rect rect, string? text)
    {
        RequireOpen();
        bool clicked = false;
        bool held = false;
        InputState input = ui.Engine.Input;
        float height = ui.Engine.Screen.Height;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            int r = ui.Router.RecordOf(t.FingerId);
            if (r < 0 || t.Phase == TouchPhase.Cancelled)
            {
                continue;
            }

            PointerRecord rec = ui.Router[r];
            if (!rec.OnGuiButton || !Inside(rect, rec.Start, height) || !Inside(rect, t.Position, height))
            {
                continue;
            }

            clicked |= t.Phase == TouchPhase.Ended;
            held |= t.Phase != TouchPhase.Ended;
        }

        buttonRects.Add(rect);
        commands.Add(new GuiDrawCommand(GuiDrawKind.Button, rect, null, text ?? string.Empty, color, DrawnFontSize, TextAnchor.MiddleCenter, held));
        return clicked;
    }

    /// <summary>True when a GUI button of the last pass covers this screen point (logical pixels, y up).</summary>
    public bool WasButtonAt(Vector2 screenPoint)
    {
        float height = ui.Engine.Screen.Height;
        for (int i = 0; i < buttonRects.Count; i++)
        {
            if (Inside(buttonRects[i], screenPoint, height))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Rect guiRect, Vector2 screenPoint, float screenHeight)
    {
        Vector2 p = ScreenSpace.ToTopLeft(screenPoint, screenHeight);
        return guiRect.Contains(p.X, p.Y);
    }

    private void RequireOpen()
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("Gui drawing works only inside an OnGui hook");
        }
    }
}
