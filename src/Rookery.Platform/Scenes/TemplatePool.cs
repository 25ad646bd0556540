namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// Copies of a template made once, ahead of play (when the level is built), and used again and again, so that
/// what is made on every shot — a bullet, a spent case, a burst — costs no allocation. <see cref="Instantiate"/>
/// switches a resting copy on at the pose given, and it goes live as a new copy would: creation hooks, activation
/// hooks, its first-frame hook before its first tick. <see cref="World.Destroy(SceneObject?, float)"/> on the copy
/// (now or after a delay) puts it back instead of destroying it: at the end of that frame it is switched off, its
/// delayed calls and routines end, every component's <see cref="Component.OnReuse"/> puts back what play changed,
/// the enabled switches and poses it was made with come back, and until it is taken again it counts as destroyed
/// (<see cref="World.Exists(SceneObject?)"/> is false, a destroy asked for in an earlier life does nothing). A pool
/// that runs dry makes another copy, which allocates and stays in the pool (<see cref="Made"/> counts them).
/// The copy returned last is the next one out: it is the one whose lists and arrays play has already sized.
/// </summary>
public sealed class TemplatePool
{
    private readonly Stack<PooledCopy> resting;

    /// <summary>Makes <paramref name="size"/> copies now, switched off: inside a scene's build they join it.</summary>
    public TemplatePool(Template template, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        Template = template;
        resting = new Stack<PooledCopy>(size * 2);
        for (int i = 0; i < size; i++)
        {
            resting.Push(MakeCopy());
        }
    }

    public Template Template { get; }

    /// <summary>Copies made in all, the first ones and any made because none rested.</summary>
    public int Made { get; private set; }

    /// <summary>Copies handed out so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Copies waiting to be used.</summary>
    public int Resting => resting.Count;

    /// <summary>A copy at this pose, switched on.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation)
    {
        PooledCopy copy = resting.Count > 0 ? resting.Pop() : MakeCopy();
        Taken++;
        SceneObject root = copy.Root;
        copy.Resting = false;
        root.Life++;
        MarkResting(root, false);
        root.Transform.LocalRotation = rotation;
        root.Transform.LocalPosition = position;
        root.SetActive(true);
        return root;
    }

    /// <summary>Puts a copy back; the engine calls this at the end of the frame its destruction was asked for.</summary>
    internal void Return(PooledCopy copy)
    {
        if (copy.Resting)
        {
            return;
        }

        SceneObject root = copy.Root;
        root.SetActive(false);
        Engine? engine = root.Engine;
        for (int i = 0; i < copy.Components.Length; i++)
        {
            Component c = copy.Components[i];
            if (c is Behaviour b && engine != null)
            {
                engine.Scheduler.CancelAll(b);
                engine.Scheduler.StopRoutines(b);
            }

            c.Created = false;
            c.Started = false;
            c.Enabled = copy.Enabled[i];
            c.OnReuse();
        }

        for (int i = 0; i < copy.Transforms.Length; i++)
        {
            Transform t = copy.Transforms[i];
            t.LocalPosition = copy.Positions[i];
            t.LocalRotation = copy.Rotations[i];
            t.LocalScale = copy.Scales[i];
        }

        copy.Resting = true;
        MarkResting(root, true);
        resting.Push(copy);
    }

    private PooledCopy MakeCopy()
    {
        SceneObject root = Template.InstantiateSwitchedOff();
        var components = new List<Component>();
        var transforms = new List<Transform>();
        Collect(root, components, transforms);
        var copy = new PooledCopy(this, root, components.ToArray(), transforms.ToArray());
        root.Pooled = copy;
        Made++;
        return copy;
    }

    private static void Collect(SceneObject obj, List<Component> components, List<Transform> transforms)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            components.Add(obj.GetComponentAt(i));
        }

        transforms.Add(obj.Transform);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, components, transforms);
        }
    }

    // A copy never used is simply switched off (no one holds it); one that has been used counts as destroyed while
    // it rests, for whoever still holds it from its last life.
    private static void MarkResting(SceneObject obj, bool resting)
    {
        obj.IsDestroyed = resting;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            MarkResting(obj.Transform.GetChild(i).SceneObject, resting);
        }
    }
}
