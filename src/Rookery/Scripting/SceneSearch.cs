namespace Rookery.Scripting;

using Rookery.Platform;

/// <summary>Finds scene objects by name for the script, active or not, without allocating.</summary>
public static class SceneSearch
{
    /// <summary>The first object with this name in the active and persistent scenes, preferring one that is active in the hierarchy.</summary>
    public static SceneObject? Find(Engine engine, string name)
    {
        SceneObject? inactive = null;
        SceneObject? active = FindIn(engine.Scenes.ActiveScene, name, ref inactive) ?? FindIn(engine.Scenes.PersistentScene, name, ref inactive);
        return active ?? inactive;
    }

    /// <summary>The first object with this name that is active in the hierarchy.</summary>
    public static SceneObject? FindActive(Engine engine, string name)
    {
        SceneObject? found = Find(engine, name);
        return found != null && found.ActiveInHierarchy ? found : null;
    }

    private static SceneObject? FindIn(Scene scene, string name, ref SceneObject? inactive)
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

    private static SceneObject? FindIn(SceneObject obj, string name, ref SceneObject? inactive)
    {
        if (obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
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
}
