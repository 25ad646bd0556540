namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// The keyboard's and the gamepad's way through the widgets: a focus that sits on one button, slider, scroll bar or
/// toggle that a click could reach (one under a veil or a panel is passed by, as a click would be), moved by the arrows, the D-pad or the left stick to
/// the nearest one that way (Tab and Shift+Tab go through them in reading order), and pressed by Enter or the pad's
/// A. Left and right (up and down on an upright one) move a focused slider or scroll bar instead. Going back is not
/// its business: B is the back key, which every screen already answers. The focus shows (a frame round the widget)
/// from the first such key or button, and hides again when a finger or the mouse is used. When a panel opens over
/// the widgets the focus goes to it, and when the panel closes it comes back to where it was. Widgets marked not
/// <see cref="Selectable.Navigable"/> (a level's on-screen controls, which the pad has its own buttons for) are passed by.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>A held direction moves once, then again after this long…</summary>
    public const float RepeatDelay = 0.45f;

    /// <summary>…and then at this interval while it is held.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick goes over before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Added to the score of a widget out of line with the focused one, so any widget in line comes first.</summary>
    private const float OutOfLine = 1e6f;

    /// <summary>How many panels deep the focus remembers where it came from.</summary>
    private const int MaxRemembered = 8;

    /// <summary>Mouse motion in a frame, logical pixels, that counts as the player taking the mouse up.</summary>
    public const float MouseWake = 3f;

    private readonly UiSystem ui;
    private readonly List<Selectable> candidates = new();
    private readonly List<ScreenRect> rects = new();
    private readonly List<int> order = new();
    private readonly List<Selectable> previous = new();
    private readonly List<Selectable> remembered = new(MaxRemembered);
    private Direction heldDirection;
    private float heldFor;
    private float nextRepeat;

    public UiFocus(UiSystem ui)
    {
        this.ui = ui;
    }

    private enum Direction
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>The widget with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus is shown and the keys and pad work it.</summary>
    public bool Shown { get; private set; }

    /// <summary>Where the focus frame goes this frame, logical pixels, y up (meaningful while <see cref="Focused"/> is set).</summary>
    public ScreenRect FocusRect { get; private set; }

    public void Update(InputState input, float dt)
    {
        Direction direction = Repeat(HeldDirection(input), dt);
        bool tab = input.GetKeyDown(KeyCode.Tab);
        bool submit = input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetPadButtonDown(GamepadButton.A);
        bool asked = direction != Direction.None || tab || submit;
        if (PointerUsed(input))
        {
            Hide();
        }

        if (!Shown && !asked && !input.PadConnectedThisFrame)
        {
            return;
        }

        bool wasShown = Shown;
        Shown = true;
        Collect();
        Settle();
        if (Focused == null || !wasShown)
        {
            // The first key only shows where the focus is.
            return;
        }

        if (submit)
        {
            Focused.Submit();
            ui.Tree.Invalidate();
        }
        else if (tab)
        {
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            Move(Neighbour(back ? -1 : 1));
        }
        else if (direction != Direction.None)
        {
            bool horizontal = direction is Direction.Left or Direction.Right;
            int sign = direction is Direction.Right or Direction.Up ? 1 : -1;
            if (Focused.Step(sign, horizontal))
            {
                ui.Tree.Invalidate();
            }
            else
            {
                Move(Toward(direction));
            }
        }

        if (Focused != null)
        {
            FocusRect = Focused.GetScreenRect();
        }
    }

    /// <summary>Takes the focus away and hides it (a widget destroyed, the player took up the mouse).</summary>
    public void Hide()
    {
        Shown = false;
        SetFocus(null);
        remembered.Clear();
        previous.Clear();
    }

    private static Direction HeldDirection(InputState input)
    {
        if (input.GetKey(KeyCode.UpArrow) || input.GetPadButton(GamepadButton.DPadUp))
        {
            return Direction.Up;
        }

        if (input.GetKey(KeyCode.DownArrow) || input.GetPadButton(GamepadButton.DPadDown))
        {
            return Direction.Down;
        }

        if (input.GetKey(KeyCode.LeftArrow) || input.GetPadButton(GamepadButton.DPadLeft))
        {
            return Direction.Left;
        }

        if (input.GetKey(KeyCode.RightArrow) || input.GetPadButton(GamepadButton.DPadRight))
        {
            return Direction.Right;
        }

        Vector2 stick = input.PadLeftStick;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold)
        {
            return Direction.None;
        }

        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0f ? Direction.Right : Direction.Left)
            : (stick.Y > 0f ? Direction.Up : Direction.Down);
    }

    // A direction counts in the frame it is first held, then after the delay, then at every interval.
    private Direction Repeat(Direction held, float dt)
    {
        if (held != heldDirection)
        {
            heldDirection = held;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return held;
        }

        if (held == Direction.None)
        {
            return Direction.None;
        }

        heldFor += dt;
        if (heldFor < nextRepeat)
        {
            return Direction.None;
        }

        nextRepeat += RepeatInterval;
        return held;
    }

    private static bool PointerUsed(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return !input.CursorLocked && input.MouseDelta.LengthSquared() > MouseWake * MouseWake;
    }

    // The widgets a click could reach, in draw order.
    private void Collect()
    {
        candidates.Clear();
        rects.Clear();
        UiTree tree = ui.FreshTree();
        for (int i = 0; i < tree.Count; i++)
        {
            UiEntry e = tree[i];
            if (e.Element is not Selectable s || !s.Navigable || !e.Group.BlocksRaycasts || !s.IsInteractableInHierarchy
                || e.Rect.Width <= 0f || e.Rect.Height <= 0f)
            {
                continue;
            }

            var centre = new Vector2(e.Rect.X + e.Rect.Width * 0.5f, e.Rect.Y + e.Rect.Height * 0.5f);
            if (tree.SelectableAt(tree.HitTest(centre)) != s)
            {
                // Covered: a veil or a panel lies over it, so a click would not reach it either.
                continue;
            }

            candidates.Add(s);
            rects.Add(e.Rect);
        }

        SortReadingOrder();
    }

    // Decides where the focus is now that the widgets may have changed. A panel or screen that comes up takes the
    // focus (its first widget in draw order, the one its maker put first: Play, Resume, a dialog's first choice) and
    // the widget that had it is remembered; when that panel goes, the focus goes back to the newest remembered widget
    // that can be reached again.
    private void Settle()
    {
        // Widgets of a scene that has gone are forgotten, so the focus never keeps an old scene alive.
        for (int r = remembered.Count - 1; r >= 0; r--)
        {
            if (!World.Exists(remembered[r]))
            {
                remembered.RemoveAt(r);
            }
        }

        int appeared = 0;
        int firstNew = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!previous.Contains(candidates[i]))
            {
                appeared++;
                firstNew = firstNew < 0 ? i : firstNew;
            }
        }

        Selectable? was = Focused;
        int at = was != null ? IndexOf(was) : -1;
        if (was == null || at < 0)
        {
            Selectable? back = PopReachable();
            if (back != null)
            {
                SetFocus(back);
            }
            else
            {
                if (was != null)
                {
                    // Covered (a veil, a panel, a wait screen): it has the focus back once it can be reached again.
                    Remember(was);
                }

                SetFocus(candidates.Count == 0 ? null : candidates[firstNew >= 0 ? firstNew : 0]);
            }
        }
        else if (appeared >= 2 && firstNew > at)
        {
            // A panel opened over the screen without hiding the focused widget.
            Remember(was);
            SetFocus(candidates[firstNew]);
        }

        previous.Clear();
        previous.AddRange(candidates);
        if (Focused != null)
        {
            FocusRect = rects[IndexOf(Focused)];
        }
    }

    private void Remember(Selectable s)
    {
        if (remembered.Count == MaxRemembered)
        {
            remembered.RemoveAt(0);
        }

        remembered.Add(s);
    }

    // The newest remembered widget that can be reached now; the ones above it in the list belonged to panels that
    // are gone, so they go too.
    private Selectable? PopReachable()
    {
        for (int r = remembered.Count - 1; r >= 0; r--)
        {
            if (IndexOf(remembered[r]) >= 0)
            {
                Selectable s = remembered[r];
                remembered.RemoveRange(r, remembered.Count - r);
                return s;
            }
        }

        return null;
    }

    private void Move(Selectable? to)
    {
        if (to != null)
        {
            SetFocus(to);
        }
    }

    private void SetFocus(Selectable? s)
    {
        if (Focused != null)
        {
            Focused.IsFocused = false;
        }

        Focused = s;
        if (s != null)
        {
            s.IsFocused = true;
        }
    }

    private int IndexOf(Selectable s)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] == s)
            {
                return i;
            }
        }

        return -1;
    }

    private Selectable? Neighbour(int step)
    {
        int at = order.IndexOf(IndexOf(Focused!));
        int n = order.Count;
        return at < 0 || n == 0 ? null : candidates[order[((at + step) % n + n) % n]];
    }

    // The nearest widget whose middle lies that way. One in line with the focused widget (their extents across the
    // direction overlap: the same row for left and right, the same column for up and down) always wins; among the rest
    // the nearest counts, with a sideways step costing three steps ahead.
    private Selectable? Toward(Direction d)
    {
        Vector2 way = d switch
        {
            Direction.Up => Vector2.UnitY,
            Direction.Down => -Vector2.UnitY,
            Direction.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        bool vertical = d is Direction.Up or Direction.Down;
        ScreenRect at = rects[IndexOf(Focused!)];
        Vector2 from = Centre(at);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            Vector2 offset = Centre(rects[i]) - from;
            float ahead = Vector2.Dot(offset, way);
            if (candidates[i] == Focused || ahead < 1f)
            {
                continue;
            }

            ScreenRect r = rects[i];
            bool inLine = vertical
                ? r.X < at.X + at.Width && at.X < r.X + r.Width
                : r.Y < at.Y + at.Height && at.Y < r.Y + r.Height;
            float aside = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            float score = inLine ? ahead : OutOfLine + ahead + 3f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidates[i];
            }
        }

        return best;
    }

    // Top row first (y is up), left to right within a row; widgets whose tops are within a few pixels share a row.
    private void SortReadingOrder()
    {
        order.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            int at = order.Count;
            while (at > 0 && Before(i, order[at - 1]))
            {
                at--;
            }

            order.Insert(at, i);
        }
    }

    private bool Before(int a, int b)
    {
        float topA = rects[a].Y + rects[a].Height;
        float topB = rects[b].Y + rects[b].Height;
        return MathF.Abs(topA - topB) > 4f ? topA > topB : rects[a].X < rects[b].X;
    }

    private static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
