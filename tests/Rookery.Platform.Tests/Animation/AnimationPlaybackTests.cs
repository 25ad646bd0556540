/*
 * Checks clip playback by stepping a headless engine at 60 frames per second and reading back clip
 * times and part poses. A typical test opens a host, builds the crow rig, adds a clip to its
 * animation component, plays it, steps some frames and asserts. Clip state is reached by name
 * through the component's indexer, and the pose catches up when a frame is stepped or Sample is
 * called. The Slide clip moves the wing 10 units per second of clip, so wing x divided by ten
 * gives the clip time behind it.
 */
namespace Rookery.Platform.Tests.Animation;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using static Rookery.Tests.Approx;

public class AnimationPlaybackTests
{
    /// <summary>
    /// Tolerance for clip times in seconds, well under one frame (about 0.0167 s), so being a
    /// single frame out still fails.
    /// </summary>
    private const float Eps = 1e-3f;

    [Fact]
    public void PlayingMovesTheChildPartNamedByTheTrackPath()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide());

        Assert.True(rig.Animation.Play("Slide"));
        host.Step(30);

        Assert.True(rig.Animation.IsPlaying("Slide"));
        Assert.Equal(0.5f, rig.Animation["Slide"].Time, Eps);
        // Thirty frames are 0.5 s, so x is 10 * 0.5 = 5, while y keeps the 2 that both keys hold.
        AssertNear(new Vector3(5f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
        // Body has no track of its own, so moving its child must leave it where it was.
        AssertNear(Vector3.Zero, rig.Body.LocalPosition, 0.01f);
    }

    [Fact]
    public void OnceClipStopsAtItsEndAndPutsThePartBack()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        // Starts the wing away from the clip's first key (x = 0), so that restoring the old pose
        // can be told apart from rewinding to the start.
        rig.Wing.LocalPosition = new Vector3(-3f, 2f, 0f);
        rig.Animation.AddClip(CrowRig.Slide());
        rig.Animation.Play("Slide");

        // 59 frames are 0.983 s, just short of the 1 s clip; the two further frames below carry it
        // past the end.
        host.Step(59);
        Assert.True(rig.Animation.IsPlaying());
        host.Step(2);

        Assert.False(rig.Animation.IsPlaying("Slide"));
        Assert.False(rig.Animation.IsPlaying());
        Assert.Equal(0f, rig.Animation["Slide"].Time);
        AssertNear(new Vector3(-3f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
    }

    /// <summary>
    /// Loop subtracts whole lengths (2.5 s on a 1 s clip gives 0.5), ClampForever holds at 1 and
    /// stays enabled, and Once resets to 0 and switches its state off.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrap.Loop, 1.25f, 0.25f, true)]
    [InlineData(AnimationWrap.Loop, 2.5f, 0.5f, true)]
    [InlineData(AnimationWrap.ClampForever, 1.5f, 1f, true)]
    [InlineData(AnimationWrap.Once, 1.5f, 0f, false)]
    public void WrapDecidesWhatHappensAtTheEnd(AnimationWrap wrap, float seconds, float expectedTime, bool stillPlaying)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide(wrap: wrap));
        rig.Animation.Play("Slide");

        host.RunSeconds(seconds);

        AnimationState state = rig.Animation["Slide"];
        Assert.Equal(stillPlaying, state.Enabled);
        Assert.Equal(expectedTime, state.Time, 0.01f);
        if (stillPlaying)
        {
            // The tolerance of 0.1 units is the 0.01 s allowed on the time above, multiplied by
            // the wing's 10 units per second.
            Assert.Equal(10f * expectedTime, rig.Wing.LocalPosition.X, 0.1f);
        }
    }

    [Fact]
    public void NormalizedTimeCanBeReadAndSetAndSampledAtOnce()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide(length: 2f));
        rig.Animation.Play("Slide");
        host.Step(30);

        AnimationState state = rig.Animation["Slide"];
        // 0.5 s into a 2 s clip is a quarter of the way.
        Assert.Equal(0.25f, state.NormalizedTime, Eps);
        Assert.Equal(2f, state.Length);

        state.NormalizedTime = 0.75f;
        Assert.Equal(1.5f, state.Time, Eps);
        // Setting the time alone is not relied on to move the wing; Sample applies the pose
        // without a frame step, giving x = 10 * 1.5 = 15.
        rig.Animation.Sample();
        AssertNear(new Vector3(15f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
    }

    [Fact]
    public void SettingTheTimeBeforePlayStartsPartWay()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide());
        // The state can be reached as soon as the clip is added. Play must keep this 0.5 s start
        // rather than rewind, so six frames (0.1 s) end at 0.6.
        rig.Animation["Slide"].NormalizedTime = 0.5f;

        rig.Animation.Play("Slide");
        host.Step(6);

        Assert.Equal(0.6f, rig.Animation["Slide"].Time, Eps);
    }

    /// <summary>
    /// Expected time is speed * time scale * real seconds, as in 1 * 0.5 * 0.5 = 0.25. The 2 s
    /// length keeps the fastest row, which reaches 1 s, clear of the end.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(0.5f, 1f, 0.5f, 0.25f)]
    [InlineData(1f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0.5f, 0f)]
    public void ClipsAdvanceByScaledTimeTimesTheirSpeed(float speed, float timeScale, float realSeconds, float expectedTime)
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide(wrap: AnimationWrap.ClampForever, length: 2f));
        rig.Animation["Slide"].Speed = speed;
        rig.Animation.Play("Slide");
        Platform.Time.Scale = timeScale;

        host.RunSeconds(realSeconds);

        Assert.Equal(expectedTime, rig.Animation["Slide"].Time, Eps);
        Assert.Equal(10f * expectedTime, rig.Wing.LocalPosition.X, 0.01f);
        // Holds for the zero time scale too: a frozen clock stops the clip advancing but does not
        // end it.
        Assert.True(rig.Animation.IsPlaying("Slide"));
    }

    [Fact]
    public void NegativeSpeedPlaysBackwardsAndAOnceClipEndsAtTheStart()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide());
        AnimationState state = rig.Animation["Slide"];
        state.Speed = -1f;
        // Playing backwards has to begin at the end, since a start at 0 would leave nothing to
        // play. Fifteen frames then take the time from 1 to 0.75.
        state.NormalizedTime = 1f;
        rig.Animation.Play("Slide");

        host.Step(15);
        Assert.Equal(0.75f, state.Time, Eps);
        AssertNear(new Vector3(7.5f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);

        // Only 0.75 s remains before the start, so one more second is enough to finish the clip.
        host.RunSeconds(1f);
        Assert.False(state.Enabled);
    }

    [Fact]
    public void DefaultClipPlaysByItselfWhenTheObjectStarts()
    {
        var clip = CrowRig.Slide("Idle", AnimationWrap.Loop);
        var scene = new SceneDefinition("Roost", 0, _ =>
        {
            var rig = new CrowRig();
            // Neither AddClip nor Play is called here: assigning the default clip has to be enough
            // both to register it and to have it start.
            rig.Animation.DefaultClip = clip;
        });
        using HeadlessHost host = TestHosts.Create(scene);
        host.Load("Roost");
        host.Step(10);

        // The qualified name is needed because a bare Animation here means the enclosing test
        // namespace. The rig is local to the scene builder, so the component is looked up again.
        var anim = host.Find("Crow").GetComponent<Platform.Animation>()!;
        Assert.True(anim.IsPlaying("Idle"));
        Assert.Equal(1, anim.ClipCount);
    }

    [Fact]
    public void PlayAutomaticallyOffLeavesTheDefaultClipStill()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var root = new SceneObject("Crow");
        // Switched off while it is set up, so that both settings are in place before the object
        // comes on.
        root.SetActive(false);
        var anim = root.AddComponent<Platform.Animation>();
        anim.PlayAutomatically = false;
        anim.DefaultClip = CrowRig.Slide();
        root.SetActive(true);
        host.Step(5);

        Assert.False(anim.IsPlaying());
        // Play without a name falls back to the default clip, which remains usable although it did
        // not start by itself.
        Assert.True(anim.Play());
        Assert.True(anim.IsPlaying("Slide"));
    }

    [Fact]
    public void UnknownClipNamesAreReportedNotThrownOnPlay()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Slide());

        Assert.False(rig.Animation.Play("Shoot"));
        Assert.False(rig.Animation.CrossFade("Shoot"));
        Assert.Null(rig.Animation.GetState("Shoot"));
        // Unlike Play, CrossFade and GetState, the indexer throws for an unknown name, and its
        // message must list the clips that do exist.
        var e = Assert.Throws<ArgumentException>(() => rig.Animation["Shoot"]);
        Assert.Contains("Slide", e.Message);
        Assert.Contains(host.Engine.Logger.RecentLines(), l => l.Contains("cannot play 'Shoot'"));
    }

    [Fact]
    public void TrackWithAMissingPartIsReportedOnceAndTheOthersStillWork()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        AnimationClip clip = CrowRig.Slide(wrap: AnimationWrap.Loop);
        // The rig has Body but nothing called Tail under it, so this second track cannot be bound
        // while the wing track can.
        clip.Track("Body/Tail").Position(0f, Vector3.One).Position(1f, Vector3.Zero);
        rig.Animation.AddClip(clip);
        rig.Animation.Play("Slide");

        host.Step(30);
        // Stopping and playing again gives the missing part a second chance to be reported; the
        // Single check below fails if it is.
        rig.Animation.Stop();
        rig.Animation.Play("Slide");
        host.Step(1);

        Assert.Single(host.Engine.Logger.RecentLines(), l => l.Contains("no part at 'Body/Tail'"));
        Assert.True(rig.Animation.IsPlaying("Slide"));
        Assert.True(rig.Wing.LocalPosition.X > 0f);
    }

    [Fact]
    public void RebindFindsPartsMadeAfterTheClipFirstPlayed()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        var clip = new AnimationClip("Tail", 1f, AnimationWrap.Loop);
        clip.Track("Body/Tail").Position(0f, new Vector3(0f, 0f, -4f));
        rig.Animation.AddClip(clip);
        rig.Animation.Play("Tail");
        // The clip's first frame runs while Tail does not exist, so its track is left without a
        // part.
        host.Step(1);

        Transform tail = new SceneObject("Tail", rig.Body).Transform;
        host.Step(1);
        // A part added later is not picked up by itself; the track stays unbound until Rebind
        // looks the paths up again.
        AssertNear(Vector3.Zero, tail.LocalPosition, 0.01f);

        rig.Animation.Rebind();
        host.Step(1);
        AssertNear(new Vector3(0f, 0f, -4f), tail.LocalPosition, 0.01f);
    }

    [Fact]
    public void RotationAndScaleTracksPoseTheRootItself()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        var clip = new AnimationClip("Bob", 1f, AnimationWrap.ClampForever);
        // An empty path addresses the object that carries the component. Halfway through, yaw is
        // 45 degrees of 90 and scale is 2, midway between 1 and 3.
        clip.Track("").Euler(0f, 0f, 0f, 0f).Euler(1f, 0f, 90f, 0f).Scale(0f, Vector3.One).Scale(1f, new Vector3(3f, 3f, 3f));
        rig.Animation.AddClip(clip);
        rig.Animation.Play("Bob");

        host.Step(30);

        AssertNear(MathUtil.Euler(0f, 45f, 0f), rig.Root.Transform.LocalRotation);
        AssertNear(new Vector3(2f, 2f, 2f), rig.Root.Transform.LocalScale, 0.01f);
    }
}
