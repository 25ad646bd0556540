/*
 * Gives the physics tests a running engine without a window, and factories for the objects they
 * put in it. The constructor loads a single scene built by the caller's callback, so its objects
 * can be looked up as soon as it returns; the test then steps time through Host or Seconds and
 * disposes the scene at the end. The static factories need no instance, and serve both inside that
 * callback and later to spawn objects in the running scene.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;

/// <summary>A headless engine running one small scene, one physics step per 0.02 s frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the path exists by the time the host
    /// asks for it.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public PhysicsScene(Action<Scene> build)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder.Path,
            FrameLength = Step,
            Scenes = new[] { new SceneDefinition("T", 0, build) },
        });
        Host.Load("T");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Engine.Physics;

    public SceneObject Find(string name) => Host.Find(name);

    /// <summary>
    /// Throws when the component is missing, so that a wrong setup fails here by name and not later
    /// as a null.
    /// </summary>
    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        // The host goes first, because it was given the folder as its data folder.
        Host.Dispose();
        folder.Dispose();
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Capsule(string name, Vector3 position, float radius, float height, int direction, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return o;
    }

    /// <summary>A square terrain of <paramref name="size"/> units with its corner at <paramref name="corner"/>, heights from a function of (x, z) in its own frame.</summary>
    public static SceneObject Ground(string name, Vector3 corner, float size, int samples, Func<float, float, float> height)
    {
        var data = new TerrainData(samples, samples, size, size);
        var heights = new float[samples * samples];
        // There is one cell fewer than samples along a side: 81 samples over 40 units give cells
        // of 0.5. At least 2 samples are needed, or this divides by zero.
        float cell = size / (samples - 1);
        for (int z = 0; z < samples; z++)
        {
            for (int x = 0; x < samples; x++)
            {
                // Rows run along x and follow each other in z. The function gets distances from
                // the corner, not world coordinates.
                heights[z * samples + x] = height(x * cell, z * cell);
            }
        }

        data.SetSamples(heights);
        var o = new SceneObject(name);
        o.Transform.Position = corner;
        o.AddComponent<Terrain>().Data = data;
        o.AddComponent<TerrainCollider>();
        return o;
    }

    /// <summary>
    /// Returns the body, not the object, so callers can set it up further or go back through
    /// SceneObject.
    /// </summary>
    public static Rigidbody Body(SceneObject o, float mass = 1f, bool gravity = true)
    {
        var b = o.AddComponent<Rigidbody>();
        b.Mass = mass;
        b.UseGravity = gravity;
        return b;
    }
}
