namespace Rookery.Platform;

using System.Collections;
using System.Reflection;

/// <summary>
/// The base of the game's own components: lifecycle hooks (see <see cref="Component"/>) plus delayed calls,
/// repeating calls and step routines started by method name or by enumerator. A delayed or repeating call by a
/// name the class does not have writes one error line to the log naming the class and the method, and does
/// nothing else: a scene that asks for a missing step loses that step, not the caller's frame. A routine by a
/// missing name is a <see cref="ScriptNameException"/> at the moment of the call. Calls and routines die with
/// their component; on a destroyed component they are not scheduled at all.
/// </summary>
public abstract class Behaviour : Component
{
    private Scheduler Scheduler => (SceneObject.Engine ?? Engine.Current).Scheduler;

    /// <summary>Calls the parameterless method of this name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string method, float delay)
    {
        Action<Behaviour>? action = Callable(method);
        if (action != null)
        {
            Scheduler.Schedule(this, method, action, delay, 0f);
        }
    }

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then again every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float period)
    {
        if (!(period > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(period), $"{GetType().Name}.{method}: a repeating call needs a period above 0 s, not {period}");
        }

        Action<Behaviour>? action = Callable(method);
        if (action != null)
        {
            Scheduler.Schedule(this, method, action, delay, period);
        }
    }

    public void CancelInvoke() => Scheduler.Cancel(this, null);

    public void CancelInvoke(string method) => Scheduler.Cancel(this, method);

    public bool IsInvoking() => Scheduler.IsPending(this, null);

    public bool IsInvoking(string method) => Scheduler.IsPending(this, method);

    /// <summary>Runs the routine's first step now and the rest between its waits. Needs an active object.</summary>
    public Routine? StartRoutine(IEnumerator routine) => StartNamed(routine, null);

    /// <summary>Starts the routine method of this name (returning IEnumerator, no parameters).</summary>
    public Routine? StartRoutine(string method)
    {
        MethodInfo m = MethodLookup.FindRoutine(GetType(), method, withArgument: false);
        return StartNamed((IEnumerator)m.Invoke(this, null)!, method);
    }

    /// <summary>Starts the routine method of this name with one argument.</summary>
    public Routine? StartRoutine(string method, object? argument)
    {
        MethodInfo m = MethodLookup.FindRoutine(GetType(), method, withArgument: true);
        return StartNamed((IEnumerator)m.Invoke(this, new[] { argument })!, method);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
        {
            Scheduler.Stop(routine);
        }
    }

    /// <summary>Stops the routines that were started by this method name.</summary>
    public void StopRoutine(string method) => Scheduler.StopRoutines(this, method);

    public void StopAllRoutines() => Scheduler.StopRoutines(this);

    private Routine? StartNamed(IEnumerator body, string? name)
    {
        if (IsDestroyed || !SceneObject.IsLive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{GetType().Name}.{name ?? "routine"} not started: '{SceneObject.Name}' is inactive");
            return null;
        }

        return Scheduler.Start(this, body, name);
    }

    // Null when the class has no such method: that is logged here, once per call, and the call is dropped.
    private Action<Behaviour>? Callable(string method)
    {
        if (IsDestroyed)
        {
            return null;
        }

        Action<Behaviour>? action = MethodLookup.FindCallOrNull(GetType(), method);
        if (action == null)
        {
            Log.Error($"{GetType().Name} has no method '{method}' without parameters to call by name; the call on '{SceneObject.Name}' does nothing");
        }

        return action;
    }
}
