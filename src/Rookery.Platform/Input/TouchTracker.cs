namespace Rookery.Platform;

/// <summary>The fingers on the screen and the phase each is in this frame.</summary>
internal sealed class TouchTracker
{
    private readonly List<TouchSlot> touches = new();
    private readonly List<int> waitingFingers = new();

    public int Count => touches.Count;

    public Touch this[int index] => touches[index].ToTouch();

    public int SlotOf(int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Touches that ended last frame leave; the rest start the frame as stationary.</summary>
    public void BeginFrame()
    {
        waitingFingers.Clear();
        int w = 0;
        for (int r = 0; r < touches.Count; r++)
        {
            TouchSlot t = touches[r];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                continue;
            }

            t.Phase = TouchPhase.Stationary;
            t.FrameStart = t.Position;
            touches[w++] = t;
        }

        touches.RemoveRange(w, touches.Count - w);
    }

    /// <summary>Applies a pointer event; false when it has to wait for the next frame.</summary>
    public bool Apply(RawEvent e)
    {
        if (waitingFingers.Contains(e.FingerId))
        {
            return false;
        }

        int slot = SlotOf(e.FingerId);
        if (slot < 0)
        {
            if (e.Kind == RawEventKind.PointerDown)
            {
                touches.Add(new TouchSlot { FingerId = e.FingerId, Position = e.Position, FrameStart = e.Position, Phase = TouchPhase.Began });
            }

            // A move or lift for a finger we never saw go down has nothing to act on.
            return true;
        }

        TouchSlot t = touches[slot];
        bool over = t.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
        bool ends = e.Kind is RawEventKind.PointerUp or RawEventKind.PointerCancel;
        if ((over && e.Kind == RawEventKind.PointerDown) || (ends && t.Phase == TouchPhase.Began))
        {
            // This finger already began or ended this frame; the game sees the rest of its events next frame.
            waitingFingers.Add(e.FingerId);
            return false;
        }

        if (over)
        {
            return true;
        }

        if (e.Kind == RawEventKind.PointerCancel)
        {
            t.Phase = TouchPhase.Cancelled;
        }
        else
        {
            // A second "down" for a finger that is already down is taken as a move.
            t.Position = e.Position;
            if (e.Kind == RawEventKind.PointerUp)
            {
                t.Phase = TouchPhase.Ended;
            }
            else if (t.Phase != TouchPhase.Began)
            {
                t.Phase = t.Position == t.FrameStart ? TouchPhase.Stationary : TouchPhase.Moved;
            }
        }

        touches[slot] = t;
        return true;
    }
}
