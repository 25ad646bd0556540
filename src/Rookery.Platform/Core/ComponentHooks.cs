/*
 * Reflects over a component type to see which of four tick methods are redeclared below Component,
 * and caches the four flags per type, so later lookups skip reflection.
 */
namespace Rookery.Platform;

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    /// <summary>
    /// Static, so engines on different threads share it; hence the concurrent map.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Frame = Overrides(type, nameof(Component.OnFrame));
        LateFrame = Overrides(type, nameof(Component.OnLateFrame));
        Physics = Overrides(type, nameof(Component.OnPhysicsStep));
        Gui = Overrides(type, nameof(Component.OnGui));
    }

    public bool Frame { get; }

    public bool LateFrame { get; }

    public bool Physics { get; }

    public bool Gui { get; }

    /// <summary>
    /// Two threads racing on a new type may both build an entry, but only one is stored and both
    /// get that one.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    /// <summary>
    /// Lookup yields the most derived parameterless match, so an override inherited from an
    /// intermediate base class counts too; an untouched hook resolves to Component itself and gives
    /// false.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types are the game's own, and a published build keeps the game's assemblies whole (TrimmerRootAssembly in Rookery.csproj), so every method and constructor looked up here is still there.")]
    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
