namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A named recipe for scene objects. Each copy is built afresh — new components, new children — into an
/// object called "name(Clone)", with the same plain <c>new SceneObject(...)</c> calls a scene uses, and goes
/// live as one batch: all its creation hooks, then its activation hooks, before <see cref="Instantiate()"/> returns.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    /// <param name="name">The template's name; copies are called "name(Clone)".</param>
    /// <param name="build">Fills in the copy's root object: components, children, its own pose.</param>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>A copy at the pose the template gives it.</summary>
    public SceneObject Instantiate() => Create(null, null, null);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation) => Create(position, rotation, null);

    /// <summary>A copy placed under a parent, keeping the template's local pose.</summary>
    public SceneObject Instantiate(Transform parent) => Create(null, null, parent);

    /// <summary>A copy switched off, for a pool: none of its hooks run until it is switched on.</summary>
    internal SceneObject InstantiateSwitchedOff() => Create(null, null, null, switchedOff: true);

    private SceneObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool switchedOff = false)
    {
        Engine? engine = Engine.CurrentOrNull;
        if (engine == null)
        {
            SceneObject detached = BuildDetached(position, rotation);
            if (switchedOff)
            {
                detached.SetActive(false);
            }

            return detached;
        }

        SceneBuild batch = engine.Lifecycle.BeginBuild();
        SceneObject root;
        try
        {
            root = BuildDetached(position, rotation);
            if (switchedOff)
            {
                root.SetActive(false);
            }
        }
        finally
        {
            engine.Lifecycle.EndBuild(batch);
        }

        // A template built inside an open scene build simply joins that build.
        Scene target = engine.Scenes.ActiveScene;
        if (engine.Lifecycle.IsBuilding)
        {
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            else
            {
                engine.Lifecycle.AdoptNewRoot(root);
            }

            return root;
        }

        if (parent != null)
        {
            batch.Roots.Remove(root);
            root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }

        engine.Lifecycle.Commit(batch, target);
        return root;
    }

    private SceneObject BuildDetached(Vector3? position, Quaternion? rotation)
    {
        var root = new SceneObject(Name + "(Clone)");
        build(root);
        if (rotation.HasValue)
        {
            root.Transform.LocalRotation = rotation.Value;
        }

        if (position.HasValue)
        {
            root.Transform.LocalPosition = position.Value;
        }

        return root;
    }
}
