namespace Rookery.Platform;

using System.Collections;

/// <summary>
/// Delayed and repeating calls by name, and step routines, for one engine. Game-time calls and waits are
/// measured on the game clock, so they stand still while the time scale is 0. A run handles only what was
/// due, and only calls scheduled before the run began: a call scheduled during the run waits for the next one.
/// A routine resumes no earlier than the frame after the one it waited in, whatever it waits for: a wait of
/// 0 s is one frame (at time scale 0 too), so a loader that waits once a step takes exactly its step count.
/// Calls and routines belong to their component: destroying it drops them, and a destroyed one takes no more.
/// </summary>
internal sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly Engine engine;
    // Room from the start for the calls a level keeps pending (each crow's, each panel's), so that asking for one in
    // play does not grow the list then.
    private readonly List<DelayedCall> calls = new(128);
    private readonly List<Routine> routines = new();
    private long nextSequence;
    private bool callsDirty;
    private bool routinesDirty;

    public Scheduler(Engine engine, GameClock clock)
    {
        this.engine = engine;
        this.clock = clock;
    }

    public int PendingCallCount => calls.Count;

    public int RoutineCount => routines.Count;

    public void Schedule(Behaviour owner, string name, Action<Behaviour> action, float delay, float period)
    {
        engine.CheckThread("Invoke");
        if (owner.IsDestroyed)
        {
            return;
        }

        calls.Add(new DelayedCall
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = clock.GameTimeExact + Math.Max(0f, delay),
            Period = period,
            Sequence = nextSequence++,
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        Span<DelayedCall> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        for (int i = 0; i < span.Length; i++)
        {
            ref DelayedCall c = ref span[i];
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name))
            {
                c.Cancelled = true;
                callsDirty = true;
            }
        }
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public bool IsPending(Behaviour owner, string? name)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            DelayedCall c = calls[i];
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDueCalls()
    {
        long before = nextSequence;
        double now = clock.GameTimeExact;
        Span<DelayedCall> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            // Re-read through the list each time: a call may schedule more and grow it.
            span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
            ref DelayedCall c = ref span[i];
            if (c.Cancelled || c.Sequence >= before || c.Due > now)
            {
                continue;
            }

            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                callsDirty = true;
                continue;
            }

            if (c.Period > 0f)
            {
                // Catch up after a long frame, but never spin: at most a second's worth of repeats.
                c.Due += c.Period;
                if (c.Due <= now - 1.0)
                {
                    c.Due = now + c.Period;
                }
            }
            else
            {
                c.Cancelled = true;
                callsDirty = true;
            }

            Behaviour owner = c.Owner;
            Action<Behaviour> action = c.Action;
            string name = c.Name;
            try
            {
                action(owner);
            }
            catch (Exception e)
            {
                engine.ReportScriptError(owner, name, e);
            }
        }

        if (callsDirty)
        {
            calls.RemoveAll(static c => c.Cancelled);
            callsDirty = false;
        }
    }

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        engine.CheckThread("StartRoutine");
        var r = new Routine(owner, body, name);
        routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsRunning)
        {
            r.IsRunning = false;
            routinesDirty = true;
        }
    }

    public void StopRoutines(Behaviour owner, string? name = null)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            Routine r = routines[i];
            if (r.IsRunning && r.Owner == owner && (name == null || r.Name == name))
            {
                Stop(r);
            }
        }
    }

    public void RunRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (r.IsRunning && IsReady(r))
            {
                Advance(r);
            }
        }

        if (routinesDirty)
        {
            routines.RemoveAll(static r => !r.IsRunning);
            routinesDirty = false;
        }
    }

    private bool IsReady(Routine r) => r.YieldFrame < clock.FrameCount && r.Kind switch
    {
        Routine.WaitKind.Frame => r.YieldFrame < clock.FrameCount,
        Routine.WaitKind.GameTime => clock.GameTimeExact >= r.ResumeAt,
        Routine.WaitKind.RealTime => clock.UnscaledTimeExact >= r.ResumeAt,
        _ => r.Condition!.IsDone,
    };

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportScriptError(r.Owner, r.Name ?? "routine", e);
            more = false;
        }

        if (!more || !r.IsRunning)
        {
            Stop(r);
            return;
        }

        r.YieldFrame = clock.FrameCount;
        r.Condition = null;
        switch (r.Body.Current)
        {
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.GameTime;
                r.ResumeAt = clock.GameTimeExact + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.RealTime;
                r.ResumeAt = clock.UnscaledTimeExact + s.Seconds;
                break;
            case IWaitCondition w:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = w;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = Start(r.Owner, nested, null);
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
    }
}
