namespace Rookery.Platform;

/// <summary>
/// An object in the scene hierarchy: a name, a tag, a layer, an active switch, a transform and components.
/// Objects made while a scene or template is being built join it when the build is committed; objects made
/// at run time join the active scene at once. See <see cref="Component"/> for the lifecycle.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private int layer;
    private bool activeSelf = true;

    /// <summary>Makes an object. Inside a scene or template build it joins that build; otherwise the running scene.</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        Transform.Hooks = ComponentHooks.For(typeof(Transform));
        components.Add(Transform);
        Engine? engine = Engine.CurrentOrNull;
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            engine?.Lifecycle.AdoptNewRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that cameras and ray-cast masks select on.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"layer of '{Name}' must be 0 to 31, not {value}");
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The engine this object lives in; null while it belongs to no live scene (a build not yet committed).</summary>
    internal Engine? Engine { get; set; }

    /// <summary>The scene that holds the object, or null for an object being built.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public bool IsDestroyed { get; internal set; }

    /// <summary>The pool copy this object is the root of; its destruction puts it back in the pool.</summary>
    internal PooledCopy? Pooled { get; set; }

    /// <summary>How many times a pool has handed this copy out; a destruction asked for in an earlier life is void.</summary>
    internal int Life { get; set; }

    /// <summary>True once the object belongs to a committed, running scene.</summary>
    public bool IsLive => Engine != null && !IsDestroyed;

    internal List<Component> ComponentList => components;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        Engine?.CheckThread("SetActive");
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Engine != null && wasActive != ActiveInHierarchy)
        {
            Engine.Lifecycle.SubtreeActiveChanged(this, ActiveInHierarchy);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Component types are the game's own, and a published build keeps the game's assemblies whole (TrimmerRootAssembly in Rookery.csproj), so every method and constructor looked up here is still there.")]
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{Name}'");
        }

        c.SceneObject = this;
        c.Hooks = ComponentHooks.For(c.GetType());
        components.Add(c);
        Engine?.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of this type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of this type on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            T? found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method of this name (with the argument, or with none) on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, method, argument, requireReceiver, broadcast: false);

    /// <summary>Calls the method of this name on every component of this object and of all its active descendants.</summary>
    public void BroadcastMessage(string method, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, method, argument, requireReceiver, broadcast: true);

    public override string ToString() => Name;
}
