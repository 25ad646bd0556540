/*
 * Keeps components in an array and writes each one's index back into the component, so adding,
 * removing and testing for membership need no search. Remove only empties a slot; Compact later
 * slides the rest down in order and rewrites their indexes. Until then a reader must expect nulls
 * below Count.
 */
namespace Rookery.Platform;

/// <summary>
/// Components that receive one kind of tick, in the order they started running. Removal leaves a hole
/// that is closed at the end of the frame, so a hook that stops another component never disturbs the loop.
/// </summary>
internal sealed class TickList
{
    private readonly TickKind kind;
    private Component?[] items = new Component?[64];
    /// <summary>
    /// Slots in use, holes included: it bounds a loop but is not the number of live components.
    /// </summary>
    private int count;
    private int holes;

    public TickList(TickKind kind)
    {
        this.kind = kind;
    }

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        // Zero is a real slot, so a component in no list must hold a negative number.
        if (Slot(c) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count] = c;
        SetSlot(c, count);
        count++;
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        SetSlot(c, -1);
        holes++;
    }

    /// <summary>
    /// With A, null, C the write index ends at 2: C moves from slot 2 to slot 1 and count drops
    /// from 3 to 2. Indexes shift, so no loop over the list may be under way.
    /// </summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int w = 0;
        for (int r = 0; r < count; r++)
        {
            Component? c = items[r];
            if (c != null)
            {
                items[w] = c;
                SetSlot(c, w);
                w++;
            }
        }

        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        TickKind.Frame => c.FrameSlot,
        TickKind.LateFrame => c.LateFrameSlot,
        TickKind.Physics => c.PhysicsSlot,
        _ => c.GuiSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case TickKind.Frame:
                c.FrameSlot = slot;
                break;
            case TickKind.LateFrame:
                c.LateFrameSlot = slot;
                break;
            case TickKind.Physics:
                c.PhysicsSlot = slot;
                break;
            default:
                c.GuiSlot = slot;
                break;
        }
    }
}
