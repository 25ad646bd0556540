/*
 * Checks which renderers the render world lists, what it collects for a camera, and the static
 * facades over the scene and screen. The Renderer helper adds a component to a new object in the
 * current scene, and the world picks it up by itself while it runs. Collect then fills a caller's
 * list for one camera, ordered so that items sharing a mesh and material sit side by side, and
 * RunLength steps through that list one run at a time.
 */
namespace Rookery.Platform.Tests.Rendering;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using Rookery.Tests;

public class RenderWorldTests
{
    /// <summary>
    /// Both meshes are single triangles shared by the tests, since most of them care only about
    /// identity. The corners of Cube matter once, for the bounds: they span 0 to 1 on each axis.
    /// </summary>
    private static readonly Mesh Quad = new("Quad", new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });
    private static readonly Mesh Cube = new("Cube", new[] { Vector3.Zero, Vector3.One, Vector3.UnitX }, new[] { 0, 1, 2 });

    /// <summary>
    /// A null mesh leaves nothing to draw, and a null material is replaced by the fallback when
    /// collected. The component is added before either is set, so it is already in the scene when
    /// they change.
    /// </summary>
    private static MeshRenderer Renderer(string name, Mesh? mesh, Material? material, int layer = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Follows the list through each way a renderer can stop: an inactive parent, a disabled
    /// component, a destroyed object and a destroyed component.
    /// </summary>
    [Fact]
    public void RenderersAreListedOnlyWhileTheyRun()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        RenderWorld world = host.Engine.Rendering;
        var parent = new SceneObject("Roost");
        MeshRenderer a = Renderer("A", Quad, null, parent: parent.Transform);
        MeshRenderer b = Renderer("B", Quad, null);
        MeshRenderer c = Renderer("C", Quad, null);
        Assert.Equal(3, world.RendererCount);

        // A stops because of its parent and B because of its own switch, which leaves C alone at
        // index 0.
        parent.SetActive(false);
        b.Enabled = false;
        Assert.Equal(1, world.RendererCount);
        Assert.Same(c, world.GetRenderer(0));

        parent.SetActive(true);
        b.Enabled = true;
        World.DestroyImmediate(c.SceneObject);
        Assert.Equal(2, world.RendererCount);
        // The order of the list after removals and returns is not promised, so only membership is
        // checked.
        Assert.Contains(a, new[] { world.GetRenderer(0), world.GetRenderer(1) });
        Assert.Contains(b, new[] { world.GetRenderer(0), world.GetRenderer(1) });

        // World.Destroy is given a step of the host before the count is read, whereas the effect
        // of DestroyImmediate is checked at once.
        World.Destroy(b);
        host.Step();
        Assert.Equal(1, world.RendererCount);
        Assert.Same(a, world.GetRenderer(0));
    }

    [Fact]
    public void RenderersBuiltWithASceneJoinWhenItLoadsAndLeaveWhenItGoes()
    {
        // The builder runs when the scene is loaded, so this renderer is made during the load and
        // not in a scene that is already running.
        var scene = new SceneDefinition("Field", 0, _ => Renderer("Crow", Quad, null));
        var other = new SceneDefinition("Menu", 1, _ => { });
        using HeadlessHost host = TestHosts.Create(scene, other);
        host.Load("Field");
        Assert.Equal(1, host.Engine.Rendering.RendererCount);

        host.Load("Menu");
        Assert.Equal(0, host.Engine.Rendering.RendererCount);
    }

    /// <summary>
    /// Of the seven renderers, Gun is masked out by its layer and Empty has no mesh, which leaves
    /// five items in four runs.
    /// </summary>
    [Fact]
    public void CollectKeepsTheCameraLayersGroupsByMeshAndMaterialAndSkipsEmptyRenderers()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var feathers = new Material("Feathers", Color.Black);
        var bark = new Material("Bark");
        MeshRenderer q1 = Renderer("Q1", Quad, feathers);
        Renderer("C1", Cube, bark);
        MeshRenderer q2 = Renderer("Q2", Quad, feathers);
        Renderer("Q3", Quad, bark);
        Renderer("Gun", Cube, bark, layer: 8);
        Renderer("Empty", null, bark);
        MeshRenderer plain = Renderer("Plain", Cube, null);
        q2.Transform.Position = new Vector3(5f, 0f, 0f);

        var cam = new SceneObject("Cam").AddComponent<Camera>();
        // One bit per layer: this sets every bit but number 8, the layer Gun is on.
        cam.CullingMask = ~(1 << 8);
        var items = new List<RenderItem>();
        int n = host.Engine.Rendering.Collect(cam, items);

        Assert.Equal(5, n);
        Assert.DoesNotContain(items, i => i.Layer == 8);
        Assert.Same(host.Engine.Rendering.FallbackMaterial, items.Single(i => i.Renderer == plain).Material);
        Assert.Equal(q2.Transform.WorldMatrix, items.Single(i => i.Renderer == q2).World);

        // Walking the runs visits each (mesh, material) pair exactly once.
        var pairs = new List<(Mesh, Material, int)>();
        // RunLength counts the items from i on that share its mesh and material. It must return at
        // least 1, or this walk would never end.
        for (int i = 0; i < items.Count; i += RenderWorld.RunLength(items, i))
        {
            pairs.Add((items[i].Mesh, items[i].Material, RenderWorld.RunLength(items, i)));
        }

        Assert.Equal(4, pairs.Count);
        // The other three runs have one item each: Quad with bark, Cube with bark, and Cube with
        // the fallback material.
        Assert.Contains((Quad, feathers, 2), pairs);
        // A pair that turned up in two separate runs would make the distinct count smaller.
        Assert.Equal(pairs.Count, pairs.Select(p => (p.Item1, p.Item2)).Distinct().Count());

        cam.CullingMask = 1 << 8;
        // The list still holds the five items from before; a count of 1 with Gun at index 0 shows
        // that it is refilled, not added to.
        Assert.Equal(1, host.Engine.Rendering.Collect(cam, items));
        Assert.Equal("Gun", items[0].Renderer.Name);
        // Without this difference, the earlier check of Q2's matrix could have passed with Q1's.
        Assert.NotEqual(q1.Transform.WorldMatrix, q2.Transform.WorldMatrix);
    }

    [Fact]
    public void RunsStayTogetherWhenAMeshOrSurfaceChangesBetweenFrames()
    {
        // The grouping is kept from frame to frame; a renderer switching mesh or surface must still join its run.
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var mat = new Material("M");
        var other = new Material("Other");
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++)
        {
            renderers.Add(Renderer("R" + i, i % 2 == 0 ? Quad : Cube, mat));
        }

        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var items = new List<RenderItem>();
        // Builds the grouping before anything changes, so that the second Collect has an earlier
        // order to correct.
        host.Engine.Rendering.Collect(cam, items);
        renderers[3].Mesh = Quad;
        renderers[4].Material = other;
        renderers[7].Material = other;

        host.Engine.Rendering.Collect(cam, items);

        var runs = new List<(Mesh, Material, int)>();
        for (int i = 0; i < items.Count; i += RenderWorld.RunLength(items, i))
        {
            runs.Add((items[i].Mesh, items[i].Material, RenderWorld.RunLength(items, i)));
        }

        // The start is six quads and six cubes. Number 3 turns quad, 4 leaves for the other
        // material and 7 does the same among the cubes, giving 6, 1, 4 and 1. Runs must come in
        // order of mesh Id, then material Id.
        Assert.Equal(new[] { (Quad, mat, 6), (Quad, other, 1), (Cube, mat, 4), (Cube, other, 1) }.OrderBy(r => r.Item1.Id).ThenBy(r => r.Item2.Id), runs);
    }

    [Fact]
    public void CollectingEveryFrameAllocatesNothingOnceTheListHasGrown()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var mat = new Material("M");
        for (int i = 0; i < 50; i++)
        {
            Renderer("R" + i, i % 2 == 0 ? Quad : Cube, mat).Transform.Position = new Vector3(i, 0f, 0f);
        }

        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var items = new List<RenderItem>();
        // Grows the list to 50 outside the measurement, so only the steady cost is counted.
        host.Engine.Rendering.Collect(cam, items);

        long allocated = Allocations.Steady(() =>
        {
            for (int frame = 0; frame < 10; frame++)
            {
                host.Engine.Rendering.Collect(cam, items);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(50, items.Count);
    }

    [Fact]
    public void WorldBoundsFollowThePose()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        MeshRenderer r = Renderer("Box", Cube, null);
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        // Scale applies before position: the corner at 1 goes to 10 + 1 * 2 = 12 on x and to 2 on
        // y and z.
        Bounds b = r.WorldBounds;

        Assert.Equal(new Vector3(10f, 0f, 0f), b.Min);
        Assert.Equal(new Vector3(12f, 2f, 2f), b.Max);
    }

    /// <summary>
    /// Writes through the static classes and reads back from the host's own objects, so a facade
    /// holding a separate copy of the state would fail.
    /// </summary>
    [Fact]
    public void FacadesReachTheActiveSceneAndTheScreen()
    {
        var scene = new SceneDefinition("Field", 0, _ => { });
        using HeadlessHost host = new(new HeadlessOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "rookery-tests", Guid.NewGuid().ToString("N")),
            RemoveDataFolder = true,
            Scenes = new[] { scene },
            ScreenWidth = 800,
            ScreenHeight = 480,
        });
        host.Load("Field");
        var dusk = new Material("Dusk") { Unlit = true };

        Sky.Material = dusk;
        RenderSettings.FogDensity = 0.02f;
        Screen.TargetFrameRate = 30;

        Assert.Same(dusk, host.Scene.Environment.Sky);
        Assert.Same(dusk, RenderSettings.Sky);
        Assert.Equal(0.02f, host.Scene.Environment.FogDensity);
        Assert.Equal(800, Screen.Width);
        Assert.Equal(480, Screen.Height);
        Assert.Equal(30, host.Engine.Screen.TargetFrameRate);
        // Equal names and equal data still give different Ids. Runs are ordered by Id, so two
        // meshes sharing one could be mixed together.
        Assert.NotEqual(new Mesh("A", Quad.Vertices, Quad.Triangles).Id, new Mesh("A", Quad.Vertices, Quad.Triangles).Id);
    }
}
