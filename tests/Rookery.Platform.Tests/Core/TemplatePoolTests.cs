/*
 * Checks a pool that hands out copies of a template and takes them back once World.Destroy has
 * taken effect in a host step. The tests share one pattern: build a pool while a headless host
 * exists, Instantiate, step the host, and read Made, Taken and Resting. Shot is the template for
 * all but the allocation test, which builds a plainer one. Flight, nested at the end, counts the
 * frames a copy has run and clears the counts in OnReuse, so its numbers show which life a copy is
 * in.
 */
namespace Rookery.Platform.Tests.Core;

using System.Numerics;
using Rookery.Platform;
using Rookery.Tests;

public class TemplatePoolTests
{
    // A copy with a ticking part that play changes, a body with a collider, and a child that play moves and switches off.
    private static readonly Template Shot = new("Shot", root =>
    {
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.1f;
        root.AddComponent<Flight>();
        // The child starts at (0, 0, 1), and that is the position the reuse test expects back
        // after moving it to (5, 5, 5).
        var tip = new SceneObject("Tip", root.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        tip.AddComponent<HookRecorder>();
    });

    [Fact]
    public void ACopyPutBackByDestroyComesOutAgainAsANewCopyWould()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var pool = new TemplatePool(Shot, 1);
        var journal = new List<string>();

        SceneObject first = pool.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        first.Transform.GetChild(0).SceneObject.GetComponent<HookRecorder>()!.Configure(journal, "tip");
        Flight flight = first.GetComponent<Flight>()!;
        host.Step(10);
        Assert.Equal(10, flight.Frames);
        Transform tip = first.Transform.GetChild(0);
        // A child's position, a component's Enabled flag and the body's velocity are all changed
        // here; each is checked again in the second life.
        tip.LocalPosition = new Vector3(5f, 5f, 5f);
        tip.GetComponent<HookRecorder>()!.Enabled = false;
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 30f);

        World.Destroy(first);
        host.Step();
        Assert.False(World.Exists(first));
        Assert.Null(World.Find("Shot(Clone)"));
        // Frames is already 0 while the copy rests, so OnReuse has run on the way into the pool
        // and not at the next Instantiate.
        Assert.Equal((0, 1), (flight.Frames, pool.Resting));

        // Drops what the first life wrote. The recorder is configured just once, so the second
        // life's entries also show that it kept its journal through the pool.
        journal.Clear();
        SceneObject second = pool.Instantiate(new Vector3(-1f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(World.Exists(second));
        // Create and activate run inside Instantiate, before any step; the first-frame hook waits
        // for the step below.
        Assert.Equal(new[] { "tip:create", "tip:activate" }, journal);
        host.Step();
        Assert.Equal(new[] { "tip:create", "tip:activate", "tip:first" }, journal);
        // FirstFrames went to 1 in the first life, back to 0, and to 1 again; without the reset it
        // would read 2.
        Assert.Equal((1, 1, 0), (flight.Frames, flight.FirstFrames, pool.Resting));
        Assert.Equal(new Vector3(0f, 0f, 1f), tip.LocalPosition);
        Assert.True(tip.GetComponent<HookRecorder>()!.Enabled);
        Assert.Equal(Vector3.Zero, second.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(new Vector3(-1f, 0f, 0f), second.Transform.Position);
        Assert.Equal((1, 2), (pool.Made, pool.Taken));
    }

    [Fact]
    public void ADestroyAskedForInAnEarlierLifeLeavesTheNextLifeAlone()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var pool = new TemplatePool(Shot, 1);
        SceneObject copy = pool.Instantiate(Vector3.Zero, Quaternion.Identity);
        // The delayed request is still pending when the immediate one ends this life in the next
        // step.
        World.Destroy(copy, 1f);
        World.Destroy(copy);
        host.Step();

        Assert.Same(copy, pool.Instantiate(Vector3.Zero, Quaternion.Identity));
        // Two seconds run well past the one-second delay, so a request carried over from the
        // earlier life would have removed the copy by now.
        host.RunSeconds(2f);
        Assert.True(World.Exists(copy));
        Assert.Equal(0, pool.Resting);
    }

    [Fact]
    public void APoolThatRunsDryMakesAnotherCopyAndKeepsItToo()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var pool = new TemplatePool(Shot, 2);
        var out1 = pool.Instantiate(Vector3.Zero, Quaternion.Identity);
        var out2 = pool.Instantiate(Vector3.Zero, Quaternion.Identity);
        var out3 = pool.Instantiate(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, pool.Made);
        // A set drops duplicates, so a count of 3 proves that no copy was handed out twice.
        Assert.Equal(3, new HashSet<SceneObject> { out1, out2, out3 }.Count);

        World.Destroy(out1);
        World.Destroy(out2);
        World.Destroy(out3);
        host.Step();
        // The pool was built for two, yet all three rest in it: the extra copy is kept.
        Assert.Equal(3, pool.Resting);
    }

    [Fact]
    public void CopiesMadeWhileASceneIsBuiltWaitInItSwitchedOffAndRunNothing()
    {
        TemplatePool? pool = null;
        // The pool is built in the scene's build callback, which runs during Load, so the variable
        // stays null until then.
        var scene = new SceneDefinition("Range", 0, _ => pool = new TemplatePool(Shot, 3));
        using HeadlessHost host = TestHosts.Create(scene);
        host.Load("Range");
        host.Step(5);

        Assert.Equal(3, Engine.Current.Scenes.ActiveScene.Roots.Count);
        Assert.All(Engine.Current.Scenes.ActiveScene.Roots, r => Assert.False(r.ActiveSelf));
        Assert.Equal(0, Engine.Current.Physics.BodyCount);
        SceneObject copy = pool!.Instantiate(Vector3.Zero, Quaternion.Identity);
        host.Step();
        // One frame, although the scene had already run five steps: the copies counted nothing
        // while they waited.
        Assert.Equal(1, copy.GetComponent<Flight>()!.Frames);
        Assert.Equal(1, Engine.Current.Physics.BodyCount);
    }

    [Fact]
    public void TakingAndPuttingBackAllocatesNothingOnceEachCopyHasBeenUsed()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var pool = new TemplatePool(new Template("Plain", root =>
        {
            root.AddComponent<Rigidbody>().UseGravity = false;
            root.AddComponent<SphereCollider>().Radius = 0.1f;
            root.AddComponent<Flight>();
        }), 2);
        void Cycle()
        {
            for (int i = 0; i < 20; i++)
            {
                SceneObject a = pool.Instantiate(new Vector3(i, 0f, 0f), Quaternion.Identity);
                SceneObject b = pool.Instantiate(new Vector3(0f, i, 0f), Quaternion.Identity);
                // With frames of 1/60 s, 0.05 s is three frames, so the four steps below bring
                // both copies back before the next turn takes them.
                World.Destroy(a, 0.05f);
                World.Destroy(b);
                host.Step(4);
            }
        }

        // One unmeasured run uses both copies first, so that first-use costs stay out of the
        // measurement.
        Cycle();
        Assert.Equal(0, Allocations.Steady(Cycle));
        // Still two after all the cycles, so each turn was served by returned copies.
        Assert.Equal(2, pool.Made);
    }

    // Counts its frames; play changes that, and going back to the pool puts it back.
    private sealed class Flight : Behaviour
    {
        public int Frames { get; private set; }

        public int FirstFrames { get; private set; }

        protected internal override void OnFirstFrame() => FirstFrames++;

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnReuse()
        {
            Frames = 0;
            FirstFrames = 0;
        }
    }
}
