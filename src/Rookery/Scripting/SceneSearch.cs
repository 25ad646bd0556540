namespace Rookery.Scripting;

using Rookery.Platform;

/// <summary>Finds scene objects by name for the script, active or not, without allocating.</summary>
public static class SceneSearch
{
    /// <summary>
    /// The first object with this name in the active and persistent scenes, preferring one that is active in the hierarchy.
    /// A name with slashes is a path for names that repeat: "Path-4/Point-2" is the child "Point-2" of the first "Path-4".
    /// </summary>
    public static SceneObject? Find(Engine engine, string name)
    {
        int slash = name.IndexOf('/');
        ReadOnlySpan<char> head = slash < 0 ? name.AsSpan() : name.AsSpan(0, slash);
        SceneObject? inactive = null;
        SceneObject? active = FindIn(engine.Scenes.ActiveScene, head, ref inactive) ?? FindIn(engine.Scenes.PersistentScene, head, ref inactive);
        SceneObject? found = active ?? inactive;
        return found == null || slash < 0 ? found : Descend(found, name.AsSpan(slash + 1));
    }

    /// <summary>The first object with this name that is active in the hierarchy.</summary>
    public static SceneObject? FindActive(Engine engine, string name)
    {
        SceneObject? found = Find(engine, name);
        return found != null && found.ActiveInHierarchy ? found : null;
    }

    private static SceneObject? FindIn(Scene scene, ReadOnlySpan<char> name, ref SceneObject? inactive)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = FindIn(roots[i], name, ref inactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, ReadOnlySpan<char> name, ref SceneObject? inactive)
    {
        if (obj.IsDestroyed)
        {
            return null;
        }

        if (name.SequenceEqual(obj.Name))
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }

            inactive ??= obj;
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindIn(t.GetChild(i).SceneObject, name, ref inactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    // Each step of the rest of a path is a direct child of the object before it.
    private static SceneObject? Descend(SceneObject from, ReadOnlySpan<char> rest)
    {
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            SceneObject? child = null;
            Transform t = from.Transform;
            for (int i = 0; i < t.ChildCount && child == null; i++)
            {
                SceneObject c = t.GetChild(i).SceneObject;
                if (!c.IsDestroyed && part.SequenceEqual(c.Name))
                {
                    child = c;
                }
            }

            if (child == null || slash < 0)
            {
                return child;
            }

            from = child;
            rest = rest[(slash + 1)..];
        }
    }
}
