namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Hands each touch to the widget it went down on. The top-most element that takes touches at that point decides:
/// if it is (or sits inside) an interactable selectable, that selectable has the finger until it lifts; a button
/// clicks only when the finger lifts over the same button. GUI buttons drawn last frame sit above every canvas.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UiSystem ui;
    private readonly List<PointerRecord> records = new();
    private Selectable? hovered;

    public PointerRouter(UiSystem ui)
    {
        this.ui = ui;
    }

    public int RecordOf(int fingerId)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    public PointerRecord this[int index] => records[index];

    public void Route(InputState input)
    {
        DropFingersThatLeft(input);
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            int r = RecordOf(t.FingerId);
            if (t.Phase == TouchPhase.Began)
            {
                Begin(t, r);
            }
            else if (r < 0)
            {
                // A touch that was already down when the UI first looked never belongs to a widget.
                records.Add(new PointerRecord { FingerId = t.FingerId, Start = t.Position });
            }
            else
            {
                Follow(r, t);
            }
        }

        Hover(input);
    }

    private void Begin(Touch t, int existing)
    {
        var rec = new PointerRecord { FingerId = t.FingerId, Start = t.Position };
        if (ui.Gui.WasButtonAt(t.Position))
        {
            rec.OverUi = true;
            rec.OnGuiButton = true;
        }
        else
        {
            UiTree tree = ui.FreshTree();
            int hit = tree.HitTest(t.Position);
            rec.OverUi = hit >= 0;
            Selectable? s = tree.SelectableAt(hit);
            if (s != null && !s.IsPressed && s.IsInteractableInHierarchy)
            {
                rec.Pressed = s;
                s.IsPressed = true;
                s.PointerInside = true;
                s.PointerDown(t.Position);
                ui.Tree.Invalidate();
            }
        }

        if (existing >= 0)
        {
            // The same finger lifted last frame and is down again: a new touch.
            Release(existing);
            records[existing] = rec;
        }
        else
        {
            records.Add(rec);
        }
    }

    private void Follow(int r, Touch t)
    {
        Selectable? s = records[r].Pressed;
        if (s == null)
        {
            return;
        }

        if (!s.IsInteractableInHierarchy)
        {
            // Switched off, locked or destroyed under the finger: the press is dropped without a click.
            Release(r);
            return;
        }

        if (t.Phase == TouchPhase.Stationary)
        {
            return;
        }

        UiTree tree = ui.FreshTree();
        s.PointerInside = tree.SelectableAt(tree.HitTest(t.Position)) == s;
        if (t.Phase == TouchPhase.Moved)
        {
            s.PointerDrag(t.Position);
            ui.Tree.Invalidate();
            return;
        }

        bool click = t.Phase == TouchPhase.Ended && s.PointerInside;
        Release(r);
        if (click)
        {
            s.PointerClick();
            ui.Tree.Invalidate();
        }
    }

    private void Release(int r)
    {
        PointerRecord rec = records[r];
        if (rec.Pressed != null)
        {
            rec.Pressed.IsPressed = false;
            rec.Pressed.PointerInside = false;
            rec.Pressed = null;
            records[r] = rec;
        }
    }

    private void DropFingersThatLeft(InputState input)
    {
        for (int i = records.Count - 1; i >= 0; i--)
        {
            if (!input.TryGetTouch(records[i].FingerId, out _))
            {
                Release(i);
                records.RemoveAt(i);
            }
        }
    }

    private void Hover(InputState input)
    {
        Selectable? now = null;
        if (input.MousePresent)
        {
            UiTree tree = ui.FreshTree();
            now = tree.SelectableAt(tree.HitTest(input.MousePosition));
        }

        if (now != hovered)
        {
            if (hovered != null)
            {
                hovered.IsHovered = false;
            }

            hovered = now;
            if (now != null)
            {
                now.IsHovered = true;
            }
        }
    }
}
