/*
 * Checks how templates are copied, how scenes are swapped, and how objects are found and messaged.
 * Template tests instantiate one shared builder; scene tests register definitions with a host,
 * request a load and step frames until the swap. A plain load swaps at the end of the frame, while
 * a background load reports progress first and swaps in the step after it is done. Marker records
 * that its creation hook ran and which level it was sent; Splash plays both the loading screen and
 * the menu it loads.
 */
namespace Rookery.Platform.Tests.Core;

using System.Collections;
using System.Numerics;
using Rookery.Platform;

public class ScenesAndTemplatesTests
{
    /// <summary>
    /// The builder runs again for each copy on a fresh root, which is why two copies share no
    /// components or children. The pose set here holds unless Instantiate is given a position.
    /// </summary>
    private static readonly Template Crow = new("Crow", root =>
    {
        root.Tag = "crow";
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.AddComponent<Marker>();
        var wing = new SceneObject("Wing", root.Transform);
        wing.AddComponent<Marker>();
    });

    [Fact]
    public void CopiesAreNamedAfterTheTemplateAndBuiltAfresh()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();

        SceneObject a = Crow.Instantiate();
        SceneObject b = Crow.Instantiate(new Vector3(10, 0, 0), MathUtil.Euler(0, 90, 0));

        Assert.Equal("Crow(Clone)", a.Name);
        Assert.Equal("Crow(Clone)", b.Name);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(new Vector3(10, 0, 0), b.Transform.Position);
        Assert.NotSame(a.GetComponent<Marker>(), b.GetComponent<Marker>());
        Assert.NotSame(a.Transform.Find("Wing"), b.Transform.Find("Wing"));
        Assert.True(a.GetComponent<Marker>()!.Created && a.Transform.Find("Wing")!.SceneObject.GetComponent<Marker>()!.Created);
        // The builder tags the root and not the wing, so two copies give two matches.
        Assert.Equal(2, World.FindAllWithTag("crow").Count);
    }

    [Fact]
    public void TemplateCopyUnderAParentKeepsItsLocalPose()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var parent = new SceneObject("Group");
        parent.Transform.Position = new Vector3(100, 0, 0);

        // The template's position becomes local to the parent: 100 + 1 gives x = 101, while y and
        // z stay 2 and 3.
        SceneObject copy = Crow.Instantiate(parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(101, 2, 3), copy.Transform.Position);
        Assert.True(copy.GetComponent<Marker>()!.Created);
    }

    [Fact]
    public void LoadingReplacesTheSceneAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        var a = new SceneDefinition("A", 0, _ => new SceneObject("FromA").AddComponent<Marker>());
        var b = new SceneDefinition("B", 1, _ => new SceneObject("FromB").AddComponent<Marker>());
        using HeadlessHost host = TestHosts.Create(a, b);
        host.Load("A");
        var keeper = new SceneObject("Keeper");
        // Without this the keeper would belong to scene A and go with it at the swap.
        World.KeepAcrossLoads(keeper);
        Marker fromA = host.Find("FromA").GetComponent<Marker>()!;

        // The load is only requested here, by build index; A and its objects stay live until the
        // step below ends.
        Scenes.Load(1);
        Assert.Equal("A", Scenes.ActiveName);
        Assert.False(fromA.IsDestroyed);
        host.Step();

        Assert.Equal("B", Scenes.ActiveName);
        Assert.Equal(1, Scenes.ActiveBuildIndex);
        Assert.True(fromA.IsDestroyed);
        Assert.NotNull(World.Find("FromB"));
        Assert.Same(keeper, World.Find("Keeper"));
    }

    [Fact]
    public void BackgroundLoadReportsRisingProgressOverSeveralFramesThenSwaps()
    {
        var menu = new SceneDefinition("Menu", 0, _ => { });
        var big = new SceneDefinition("Big", 1, _ =>
        {
            for (int i = 0; i < 40; i++)
            {
                new SceneObject("Tree" + i);
            }
        });
        using HeadlessHost host = TestHosts.Create(menu, big);
        host.Load("Menu");

        SceneLoad load = Scenes.LoadInBackground("Big");
        var seen = new List<float>();
        int frames = 0;
        // The cap of 100 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!load.IsDone && frames++ < 100)
        {
            seen.Add(load.Progress);
            Assert.Equal("Menu", Scenes.ActiveName);
            host.Step();
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // Being done and being active are separate moments: the old scene is still current here,
        // and one more step performs the swap.
        Assert.Equal("Menu", Scenes.ActiveName);
        host.Step();
        Assert.Equal("Big", Scenes.ActiveName);
        Assert.True(seen.Count >= 4, $"only {seen.Count} frames of progress");
        // Comparing the readings with their sorted copy proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void TheRoutineWaitingOnABackgroundLoadSeesItDoneAndItsLastStepsHoldInTheNewScene(float scaleWhileLoading)
    {
        var seen = new List<string>();
        // Seen is assigned inside the builder, before hooks run, so even the creation hook writes
        // to the shared list.
        var splash = new SceneDefinition("Splash", 0, _ => new SceneObject("Splash").AddComponent<Splash>().Seen = seen);
        var menu = new SceneDefinition("Menu", 1, _ =>
        {
            for (int i = 0; i < 30; i++)
            {
                new SceneObject("Tree" + i);
            }

            new SceneObject("Menu").AddComponent<Splash>().Seen = seen;
        });
        using HeadlessHost host = TestHosts.Create(splash, menu);
        host.Load("Splash");
        // Loading under a slowed or frozen clock shows that the wait still ends, and that the
        // scale the routine restores is already 1 when the menu's creation hook runs.
        Time.Scale = scaleWhileLoading;
        Splash loader = host.Find("Splash").GetComponent<Splash>()!;

        loader.StartRoutine(loader.LoadMenu());
        host.StepUntil(() => Scenes.ActiveName == "Menu", 5f);
        // The wait above stops once the menu is active; its first-frame hook needs this further
        // step.
        host.Step();

        Assert.Equal(new[] { "done in Splash at 1", "Menu created at 1", "Menu first frame at 1" }, seen);
        Assert.True(loader.IsDestroyed);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void LoadingAnUnknownSceneIsAClearError(string name)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();

        var e = Assert.Throws<ArgumentException>(() => Scenes.Load(name));
        // The message must quote the name that was asked for, so a caller can see which load
        // failed.
        Assert.Contains($"'{name}'", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.Load(7));
    }

    [Fact]
    public void LookupsSeeActiveObjectsOnlyUnlessAskedOtherwise()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var panel = new SceneObject("Panel");
        var label = new SceneObject("Label", panel.Transform);
        label.Tag = "ui";
        label.AddComponent<Marker>();
        // Only the parent is switched off; the label counts as inactive through it, so the name,
        // tag and component lookups all miss it.
        panel.SetActive(false);

        Assert.Null(World.Find("Label"));
        Assert.Null(World.FindWithTag("ui"));
        Assert.Null(World.FindComponent<Marker>());
        Assert.NotNull(World.FindComponent<Marker>(includeInactive: true));
        Assert.Null(panel.GetComponentInChildren<Marker>());
        Assert.NotNull(panel.GetComponentInChildren<Marker>(includeInactive: true));

        panel.SetActive(true);
        Assert.Same(label, World.Find("Label"));
        Assert.Same(label, World.FindWithTag("ui"));
        Assert.Same(panel.Transform, label.Transform.Parent);
        Assert.Same(label.GetComponent<Marker>(), World.FindComponent<Marker>());
    }

    [Fact]
    public void BroadcastReachesActiveDescendantsAndRequiresAReceiverWhenAsked()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var screen = new SceneObject("Loading");
        var bar = new SceneObject("Bar", screen.Transform);
        var hidden = new SceneObject("Hidden", screen.Transform);
        Marker top = screen.AddComponent<Marker>();
        Marker mid = bar.AddComponent<Marker>();
        Marker off = hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The method is found by name on the object and its descendants; the hidden one is
        // skipped, so its level stays 0.
        screen.BroadcastMessage("PassLoadingLevel", 5);

        Assert.Equal(5, top.Level);
        Assert.Equal(5, mid.Level);
        Assert.Equal(0, off.Level);
        // A receiver is required by default, so an unmatched name throws; passing false makes the
        // same call a silent no-op.
        var e = Assert.Throws<ScriptNameException>(() => screen.BroadcastMessage("no_such_message", 1));
        Assert.Contains("no_such_message", e.Message);
        screen.BroadcastMessage("no_such_message", 1, requireReceiver: false);
        // SendMessage stays on its own object: the bar changes to 7 and its parent keeps 5.
        bar.SendMessage("PassLoadingLevel", 7);
        Assert.Equal(5, top.Level);
        Assert.Equal(7, mid.Level);
    }

    /// <summary>A start-up loader: loads "Menu" in the background, waiting a frame at a time, and puts the time scale back when done.</summary>
    private sealed class Splash : Behaviour
    {
        public List<string> Seen { get; set; } = new();

        public IEnumerator LoadMenu()
        {
            SceneLoad load = Scenes.LoadInBackground("Menu");
            while (!load.IsDone)
            {
                // A wait of zero game seconds resumes on the next frame at any time scale, so the
                // loop polls once a frame even when the clock is stopped.
                yield return Wait.Seconds(0f);
            }

            // Must come before the routine ends, since the swap destroys this component and the
            // new scene inherits the scale.
            Time.Scale = 1f;
            Seen.Add($"done in {Scenes.ActiveName} at {Time.Scale}");
        }

        protected internal override void OnCreate()
        {
            // The same class sits on both objects, so the name check keeps the splash object's own
            // hooks out of the list.
            if (Name == "Menu")
            {
                Seen.Add($"Menu created at {Time.Scale}");
            }
        }

        protected internal override void OnFirstFrame()
        {
            if (Name == "Menu")
            {
                Seen.Add($"Menu first frame at {Time.Scale}");
            }
        }
    }

    private sealed class Marker : Behaviour
    {
        public int Level { get; private set; }

        /// <summary>
        /// Hides an inherited member of the same name. It turns true only when this class's own
        /// creation hook runs, which is what the tests want to observe.
        /// </summary>
        public new bool Created { get; private set; }

        /// <summary>
        /// Called by name through messages, so renaming it means changing the strings in the
        /// broadcast test.
        /// </summary>
        public void PassLoadingLevel(int level) => Level = level;

        protected internal override void OnCreate() => Created = true;
    }
}
