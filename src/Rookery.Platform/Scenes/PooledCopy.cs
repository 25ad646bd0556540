/*
 * Records a new copy's enabled switches and local poses once, at construction, so that
 * TemplatePool.Return can write them back after each use.
 */
namespace Rookery.Platform;

using System.Numerics;

/// <summary>One copy of a <see cref="TemplatePool"/>: its objects' components and poses as they were made.</summary>
internal sealed class PooledCopy
{
    public PooledCopy(TemplatePool pool, SceneObject root, Component[] components, Transform[] transforms)
    {
        Pool = pool;
        Root = root;
        Components = components;
        Transforms = transforms;
        // Enabled[i] belongs to Components[i], and Return pairs them by index, so neither array
        // may be reordered.
        Enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            Enabled[i] = components[i].Enabled;
        }

        Positions = new Vector3[transforms.Length];
        Rotations = new Quaternion[transforms.Length];
        Scales = new Vector3[transforms.Length];
        for (int i = 0; i < transforms.Length; i++)
        {
            Positions[i] = transforms[i].LocalPosition;
            Rotations[i] = transforms[i].LocalRotation;
            Scales[i] = transforms[i].LocalScale;
        }

        // True from the start, since the copy is built switched off; Instantiate clears it on
        // handing the copy out.
        Resting = true;
    }

    public TemplatePool Pool { get; }

    public SceneObject Root { get; }

    public Component[] Components { get; }

    public bool[] Enabled { get; }

    public Transform[] Transforms { get; }

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    public Vector3[] Scales { get; }

    /// <summary>
    /// Return exits early while this is true, so a copy returned twice is pushed onto the stack
    /// once.
    /// </summary>
    public bool Resting { get; set; }
}
