/*
 * Calls a method by name, through reflection, on an object's components. Send starts the walk and
 * turns a count of zero into an exception when a receiver is required. Deliver walks depth-first,
 * an object's own components before its children, and asks Pick for one overload per component.
 */
namespace Rookery.Platform;

using System.Reflection;

/// <summary>Message delivery by method name to an object, or to an object and all its active descendants.</summary>
internal static class Messages
{
    public static void Send(SceneObject target, string method, object? argument, bool requireReceiver, bool broadcast)
    {
        int received = Deliver(target, method, argument, broadcast);
        if (received == 0 && requireReceiver)
        {
            throw new ScriptNameException($"no component on '{target.Name}'{(broadcast ? " or below it" : "")} has a method '{method}' to receive the message");
        }
    }

    private static int Deliver(SceneObject obj, string method, object? argument, bool broadcast)
    {
        // Stops the whole branch: children of an inactive or destroyed object are not visited
        // either.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return 0;
        }

        int received = 0;
        List<Component> list = obj.ComponentList;
        // Count is read again on each pass because a receiver may add components while it runs; a
        // foreach would throw then.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed || c is Transform)
            {
                continue;
            }

            MethodInfo? m = Pick(MethodLookup.FindReceivers(c.GetType(), method), argument);
            if (m == null)
            {
                continue;
            }

            // Counted before the call, so a receiver that throws still satisfies requireReceiver.
            received++;
            object?[]? args = m.GetParameters().Length == 0 ? null : new[] { argument };
            try
            {
                m.Invoke(c, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Invoke wraps what the receiver threw, so the inner exception is reported and
                // delivery goes on with the next component.
                obj.Engine?.ReportScriptError(c, method, e.InnerException);
            }
        }

        if (broadcast)
        {
            for (int i = 0; i < obj.Transform.ChildCount; i++)
            {
                received += Deliver(obj.Transform.GetChild(i).SceneObject, method, argument, broadcast: true);
            }
        }

        return received;
    }

    // Prefer the one-parameter form that accepts the argument, then the parameterless one.
    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        // With Hit(int) and Hit(), argument 5 picks Hit(int), while null or "x" falls back to
        // Hit(), since null fits only reference-type parameters.
        MethodInfo? none = null;
        for (int i = 0; i < candidates.Length; i++)
        {
            ParameterInfo[] ps = candidates[i].GetParameters();
            if (ps.Length == 0)
            {
                none = candidates[i];
            }
            else if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
            {
                return candidates[i];
            }
        }

        return none;
    }
}
