namespace Rookery.Platform;

/// <summary>Lookups, copies and destruction in the running engine's loaded scenes, for game code.</summary>
public static class World
{
    /// <summary>The first active object with this name, in the active scene then the persistent objects.</summary>
    public static SceneObject? Find(string name)
    {
        Engine e = Engine.Current;
        // The persistent scene is searched only when the active one has no match, so an object in
        // the active scene hides a persistent one of the same name.
        return FindIn(e.Scenes.ActiveScene, name) ?? FindIn(e.Scenes.PersistentScene, name);
    }

    /// <summary>The first active object with this tag; allocates nothing.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        Engine e = Engine.Current;
        return FirstTagged(e.Scenes.ActiveScene, tag) ?? FirstTagged(e.Scenes.PersistentScene, tag);
    }

    /// <summary>Every active object with this tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        CollectTagged(tag, found, firstOnly: false);
        return found;
    }

    /// <summary>The first component of this type on an active object (or on any object).</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        Engine e = Engine.Current;
        return FindComponentIn<T>(e.Scenes.ActiveScene, includeInactive) ?? FindComponentIn<T>(e.Scenes.PersistentScene, includeInactive);
    }

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindComponents(found, includeInactive);
        return found;
    }

    /// <summary>Adds every component of this type to <paramref name="found"/>, a list the caller keeps: allocates nothing once it is big enough.</summary>
    public static void FindComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        Engine e = Engine.Current;
        Collect(e.Scenes.ActiveScene, found, includeInactive);
        Collect(e.Scenes.PersistentScene, found, includeInactive);
    }

    /// <summary>Destroys at the end of this frame, or after a delay of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        // Null and already destroyed objects are ignored before the current engine is asked for,
        // so callers need no check of their own.
        if (obj != null && !obj.IsDestroyed)
        {
            Engine.Current.Destroy(obj, delay);
        }
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component != null && !component.IsDestroyed)
        {
            Engine.Current.Destroy(component, delay);
        }
    }

    /// <summary>Destroys now, running the deactivation and destruction hooks before returning.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            Engine.Current.DestroyImmediate(obj);
        }
    }

    /// <summary>Keeps the object (its root, in fact) alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => Engine.Current.Scenes.KeepAcrossLoads(obj);

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>
    /// A component also counts as gone when the object holding it is destroyed, even if its own
    /// flag is not set.
    /// </summary>
    public static bool Exists(Component? c) => c != null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;

    private static SceneObject? FirstTagged(Scene scene, string tag)
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            SceneObject? found = FirstTagged(scene.RootList[i], tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FirstTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject? found = FirstTagged(obj.Transform.GetChild(i).SceneObject, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(Scene scene, string name)
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            SceneObject? found = FindIn(scene.RootList[i], name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Testing ActiveSelf is enough, with no climb through the parents: the walk comes down from a
    /// root and stops at the first inactive object, so whatever it reaches has active ancestors.
    /// With A/B/C and B switched off, C is never visited.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject? found = FindIn(obj.Transform.GetChild(i).SceneObject, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs the recursive overload on each root and appends to the caller's list, active scene
    /// first. A true result ends the search in both scenes.
    /// </summary>
    private static void CollectTagged(string tag, List<SceneObject> into, bool firstOnly)
    {
        Engine e = Engine.Current;
        Scene[] scenes = { e.Scenes.ActiveScene, e.Scenes.PersistentScene };
        foreach (Scene scene in scenes)
        {
            for (int i = 0; i < scene.RootList.Count; i++)
            {
                if (CollectTagged(scene.RootList[i], tag, into, firstOnly))
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Returns true to mean "stop", not "found": that happens only with firstOnly, so a full
    /// collection gets false throughout and visits each active object.
    /// </summary>
    private static bool CollectTagged(SceneObject obj, string tag, List<SceneObject> into, bool firstOnly)
    {
        if (!obj.ActiveSelf)
        {
            return false;
        }

        if (obj.Tag == tag)
        {
            into.Add(obj);
            if (firstOnly)
            {
                return true;
            }
        }

        // A match does not end the descent, so a tagged child of a tagged parent is listed too,
        // after its parent.
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            if (CollectTagged(obj.Transform.GetChild(i).SceneObject, tag, into, firstOnly))
            {
                return true;
            }
        }

        return false;
    }

    private static T? FindComponentIn<T>(Scene scene, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            T? found = scene.RootList[i].GetComponentInChildren<T>(includeInactive);
            // T is only known to be a class and may be an interface, so the pattern test is what
            // gives access to Enabled.
            if (found != null && (includeInactive || found is not Component c || c.Enabled))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets FindComponents gather two scenes into one list.
    /// </summary>
    private static void Collect<T>(Scene scene, List<T> into, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.RootList.Count; i++)
        {
            scene.RootList[i].GetComponentsInChildren(into, includeInactive);
        }
    }
}
