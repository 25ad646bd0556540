namespace Rookery.Platform;

using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

/// <summary>Finds methods called by name (delayed calls, routines, messages), once per class and name.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Routines = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Messages = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();

    /// <summary>
    /// The method with no parameters as a call on any instance of the class, made once per class and name, so
    /// that a delayed call asked for by name on a new component (a level's panel, a crow) allocates nothing; null
    /// when the class has no such method.
    /// </summary>
    public static Action<Behaviour>? FindCallOrNull(Type type, string name) =>
        Calls.GetOrAdd((type, name), static key => MakeCall(FindCallableOrNull(key.Item1, key.Item2)));

    /// <summary>A method with no parameters, for delayed and repeating calls; null when the class has none.</summary>
    public static MethodInfo? FindCallableOrNull(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key => FindWith(key.Item1, key.Item2, 0, null));

    /// <summary>A method returning <see cref="IEnumerator"/> with no parameters or one, for routines.</summary>
    public static MethodInfo FindRoutine(Type type, string name, bool withArgument)
    {
        MethodInfo? m = Routines.GetOrAdd((type, name + (withArgument ? "/1" : "/0")), key =>
            FindWith(type, name, withArgument ? 1 : 0, typeof(IEnumerator)));
        return m ?? throw new ScriptNameException(
            $"{type.Name} has no routine '{name}' (a method returning IEnumerator with {(withArgument ? "one parameter" : "no parameters")})");
    }

    /// <summary>Every method of this name with no parameters or one; empty when the class has none.</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Component types are the game's own, and a published build keeps the game's assemblies whole (TrimmerRootAssembly in Rookery.csproj), so every method and constructor looked up here is still there.")]
    public static MethodInfo[] FindReceivers(Type type, string name) =>
        Messages.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            foreach (MethodInfo m in key.Item1.GetMethods(Flags))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    found.Add(m);
                }
            }

            return found.ToArray();
        });

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types are the game's own, and a published build keeps the game's assemblies whole (TrimmerRootAssembly in Rookery.csproj), so every method and constructor looked up here is still there.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types are the game's own, and a published build keeps the game's assemblies whole (TrimmerRootAssembly in Rookery.csproj), so every method and constructor looked up here is still there.")]
    private static MethodInfo? FindWith(Type type, string name, int parameterCount, Type? returnType)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == parameterCount && !m.IsGenericMethodDefinition &&
                    (returnType == null || returnType.IsAssignableFrom(m.ReturnType)))
                {
                    return m;
                }
            }
        }

        return null;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Wrap has no requirements on its type argument, and the component types are the game's own and kept whole.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game runs on the JIT; component types are reference types, whose generic code is shared.")]
    private static Action<Behaviour>? MakeCall(MethodInfo? method)
    {
        // The method may be declared on a base class of the component's; the call is made on that class.
        if (method == null || method.DeclaringType is not Type declaring)
        {
            return null;
        }

        Delegate open = method.CreateDelegate(typeof(Action<>).MakeGenericType(declaring));
        MethodInfo wrap = typeof(MethodLookup).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour>)wrap.MakeGenericMethod(declaring).Invoke(null, new object[] { open })!;
    }

    private static Action<Behaviour> Wrap<T>(Action<T> call)
        where T : class => owner => call((T)(object)owner);
}
