/*
 * Checks how clip weights, layers and fades turn into the pose of a small rig, and that playing
 * clips costs no memory. A test starts a headless host, puts clips on a CrowRig, issues Play,
 * CrossFade, Blend or Stop, then steps frames and reads weights, times and part positions. Frames
 * last 1/60 s, so 15 of them are a quarter of a second. The hold clips keep the wing at a fixed X,
 * which lets the expected blend be worked out by hand. The host has to exist before the rig is
 * built and is disposed when the test ends.
 */
namespace Rookery.Platform.Tests.Animation;

using System.Numerics;
using Rookery.Platform;
using Rookery.Platform.Tests.Core;
using static Rookery.Tests.Approx;
using Rookery.Tests;

public class AnimationBlendingTests
{
    /// <summary>
    /// Tighter than one frame of a half-second fade, which moves a weight by 1/30 or about 0.033,
    /// so such a fade running a frame early or late fails.
    /// </summary>
    private const float Eps = 0.02f;

    /// <summary>
    /// Idle holds the wing at x = 0 and Flap at x = 10, so with full weight shared between them the
    /// wing's X is ten times Flap's share. The caller owns the host and must dispose it, hence the
    /// using blocks in the tests.
    /// </summary>
    private static (HeadlessHost Host, CrowRig Rig) TwoHolds()
    {
        HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Hold("Idle", 0f));
        rig.Animation.AddClip(CrowRig.Hold("Flap", 10f));
        return (host, rig);
    }

    [Fact]
    public void PlayStopsTheOtherClipsOnItsLayerOnly()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            rig.Animation.AddClip(CrowRig.Hold("Shake", 0f)).Layer = 1;
            rig.Animation.Play("Idle");
            rig.Animation.Play("Shake");
            rig.Animation.Play("Flap");

            // No frame has been stepped yet: Play stops the other clips on the spot. Shake lives
            // on because it sits on layer 1 while Flap starts on layer 0.
            Assert.False(rig.Animation.IsPlaying("Idle"));
            Assert.True(rig.Animation.IsPlaying("Shake"));
            Assert.True(rig.Animation.IsPlaying("Flap"));

            // StopAll reaches across layers, so Shake on layer 1 goes as well as Flap.
            rig.Animation.Play("Idle", PlayMode.StopAll);
            Assert.False(rig.Animation.IsPlaying("Shake"));
            Assert.False(rig.Animation.IsPlaying("Flap"));
            Assert.Equal(1f, rig.Animation["Idle"].Weight);
        }
    }

    [Fact]
    public void CrossFadeMovesTheWeightsOverTheFadeAndThenStopsTheOldClip()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            rig.Animation.Play("Idle");
            host.Step(5);

            Assert.True(rig.Animation.CrossFade("Flap", 0.5f));
            // The fade starts from weight 0 and moves only as frames pass. After 15 frames, 0.25 s
            // of the 0.5 s fade, both weights are 0.5 and the wing stands at 0.5 * 0 + 0.5 * 10 =
            // 5.
            Assert.Equal(0f, rig.Animation["Flap"].Weight);
            host.Step(15);

            Assert.Equal(0.5f, rig.Animation["Flap"].Weight, Eps);
            Assert.Equal(0.5f, rig.Animation["Idle"].Weight, Eps);
            Assert.Equal(5f, rig.Wing.LocalPosition.X, 0.2f);

            host.Step(15);
            Assert.False(rig.Animation.IsPlaying("Idle"));
            Assert.True(rig.Animation.IsPlaying("Flap"));
            // Compared without a tolerance: the finished fade must land on exactly 1, not on a sum
            // of small steps that comes close.
            Assert.Equal(1f, rig.Animation["Flap"].Weight);
            Assert.False(rig.Animation["Flap"].IsFading);
            AssertNear(new Vector3(10f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
        }
    }

    [Fact]
    public void ACrossFadeInterruptedHalfWayFinishesInTheNewFadeLength()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            rig.Animation.Play("Idle");
            rig.Animation.CrossFade("Flap", 0.5f);
            host.Step(15);

            // Both weights are at 0.5 here. The new fade spreads the remaining 0.5 over its whole
            // half second, so 15 frames later Idle has gained 0.25 and stands at 0.75. A fixed
            // rate of one full weight per half second would already have finished by then.
            rig.Animation.CrossFade("Idle", 0.5f);
            host.Step(15);
            Assert.Equal(0.75f, rig.Animation["Idle"].Weight, Eps);
            Assert.Equal(0.25f, rig.Animation["Flap"].Weight, Eps);

            // Fifteen frames complete the fade; the sixteenth leaves room for rounding in the
            // summed frame times.
            host.Step(16);
            Assert.Equal(1f, rig.Animation["Idle"].Weight);
            Assert.False(rig.Animation.IsPlaying("Flap"));
        }
    }

    [Fact]
    public void CrossFadeFromNothingBlendsOutOfTheRestPose()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            // Set after the clips were added but before one plays, and this is the pose the blend
            // must start from. A quarter of the way from -10 to 10 is -5; a rest pose taken when
            // the rig was built, at x = 0, would give 2.5.
            rig.Wing.LocalPosition = new Vector3(-10f, 2f, 0f);
            rig.Animation.CrossFade("Flap", 1f);
            host.Step(15);

            Assert.Equal(0.25f, rig.Animation["Flap"].Weight, Eps);
            Assert.Equal(-10f + 20f * 0.25f, rig.Wing.LocalPosition.X, 0.3f);
        }
    }

    [Fact]
    public void ZeroLengthCrossFadeIsAPlainPlay()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            rig.Animation.Play("Idle");
            rig.Animation.CrossFade("Flap", 0f);

            // Checked without stepping a frame: with no fade time the old clip stops and the new
            // one has full weight within the call itself.
            Assert.False(rig.Animation.IsPlaying("Idle"));
            Assert.Equal(1f, rig.Animation["Flap"].Weight);
        }
    }

    [Fact]
    public void BlendAddsAClipAtPartWeightWithoutStoppingTheRest()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            rig.Animation.Play("Idle");
            // The arguments are the target weight and the fade time, so Flap is at full weight at
            // once and, unlike with Play, Idle keeps going.
            rig.Animation.Blend("Flap", 1f, 0f);
            host.Step(1);

            // Two full weights on one layer share it equally.
            Assert.True(rig.Animation.IsPlaying("Idle"));
            Assert.Equal(5f, rig.Wing.LocalPosition.X, Eps);

            rig.Animation["Idle"].Weight = 0.25f;
            rig.Animation["Flap"].Weight = 0.25f;
            host.Step(1);

            // Half the weight is free, so the rest pose (x = 0 before any clip) takes it.
            Assert.Equal(2.5f, rig.Wing.LocalPosition.X, Eps);
        }
    }

    [Fact]
    public void AHigherLayerCoversTheLowerOneOnTheSameParts()
    {
        (HeadlessHost host, CrowRig rig) = TwoHolds();
        using (host)
        {
            // Keys both the wing and the body, while Flap keys only the wing. That lets the end of
            // the test tell a part handed back to a lower layer from a part handed back to its
            // rest pose.
            var recoil = new AnimationClip("Recoil", 1f, AnimationWrap.Loop);
            recoil.Track("Body/WingL").Position(0f, new Vector3(-4f, 2f, 0f));
            recoil.Track("Body").Position(0f, new Vector3(0f, 1f, 0f));
            rig.Animation.AddClip(recoil).Layer = 1;
            rig.Animation.Play("Flap");
            rig.Animation.Play("Recoil");
            host.Step(1);

            AssertNear(new Vector3(-4f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
            AssertNear(new Vector3(0f, 1f, 0f), rig.Body.LocalPosition, 0.01f);

            // At half weight the upper layer leaves the other half to the layer below: 0.5 * -4 +
            // 0.5 * 10 = 3.
            rig.Animation["Recoil"].Weight = 0.5f;
            host.Step(1);
            Assert.Equal(3f, rig.Wing.LocalPosition.X, Eps);

            rig.Animation.Stop("Recoil");
            host.Step(1);
            // With Recoil gone the wing follows Flap again, and the body, which no playing clip
            // keys now, returns to its rest position instead of staying at y = 1.
            AssertNear(new Vector3(10f, 2f, 0f), rig.Wing.LocalPosition, 0.01f);
            AssertNear(Vector3.Zero, rig.Body.LocalPosition, 0.01f);
        }
    }

    [Fact]
    public void RotationsBlendTheShortWayRound()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        var a = new AnimationClip("A", 1f, AnimationWrap.Loop);
        // Yaws of 170 and -170 degrees are 20 degrees apart through 180. Averaging the angles as
        // plain numbers would give 0 and turn the crow to face the opposite way.
        a.Track("Body").Euler(0f, 0f, 170f, 0f);
        var b = new AnimationClip("B", 1f, AnimationWrap.Loop);
        b.Track("Body").Euler(0f, 0f, -170f, 0f);
        rig.Animation.AddClip(a);
        rig.Animation.AddClip(b);
        rig.Animation.Play("A");
        rig.Animation.Blend("B", 1f, 0f);
        host.Step(1);

        AssertNear(MathUtil.Euler(0f, 180f, 0f), rig.Body.LocalRotation);
    }

    [Fact]
    public void DisabledAnimatorHoldsThePoseAndItsSpeedSetsThePace()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        var animator = rig.Root.AddComponent<Animator>();
        // Four seconds long so that the clip time, at most 1.5 s here, stays well clear of the end
        // and the clamp has no part in the result.
        rig.Animation.AddClip(CrowRig.Slide(wrap: AnimationWrap.ClampForever, length: 4f));
        rig.Animation.Play("Slide");
        host.Step(30);

        animator.Enabled = false;
        Vector3 held = rig.Wing.LocalPosition;
        host.Step(30);
        // Half a second from the first 30 frames and nothing from the 30 spent disabled. The next
        // 30 run at double speed and add 1 s, giving 1.5.
        Assert.Equal(0.5f, rig.Animation["Slide"].Time, 1e-3f);
        AssertNear(held, rig.Wing.LocalPosition, 0.01f);

        animator.Enabled = true;
        animator.Speed = 2f;
        host.Step(30);
        Assert.Equal(1.5f, rig.Animation["Slide"].Time, 1e-3f);
        Assert.Same(rig.Animation, animator.Animation);
    }

    [Fact]
    public void AnimatorAddedBeforeTheAnimationStillDrivesIt()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var root = new SceneObject("Crow");
        var animator = root.AddComponent<Animator>();
        // Speed 0 makes the link visible: if the animation did not find the animator that was
        // there first, ten frames would move the clip time to about 0.17 s.
        animator.Speed = 0f;
        var anim = root.AddComponent<Platform.Animation>();
        anim.AddClip(CrowRig.Hold("Idle", 1f));
        anim.Play("Idle");
        host.Step(10);

        Assert.Equal(0f, anim["Idle"].Time);
    }

    [Fact]
    public void SteadyAnimationAllocatesNothing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        for (int i = 0; i < 8; i++)
        {
            var rig = new CrowRig();
            rig.Animation.AddClip(CrowRig.Slide("Flap", AnimationWrap.Loop));
            rig.Animation.AddClip(CrowRig.Hold("Idle", 3f));
            rig.Animation.AddClip(CrowRig.Hold("Look", 1f)).Layer = 1;
            rig.Animation.Play("Idle");
            // The two-second fade lasts 120 frames, so after the ten warm-up frames the measured
            // stretch begins with weights still moving, as well as with two layers in play.
            rig.Animation.CrossFade("Flap", 2f);
            rig.Animation.Blend("Look", 0.5f, 1f);
        }

        host.Step(10);
        long allocated = Allocations.Steady(() => host.Step(60));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AClipsFirstPlayLongAfterTheRigWentLiveAllocatesNothing()
    {
        using HeadlessHost host = TestHosts.WithEmptyScene();
        var rig = new CrowRig();
        rig.Animation.AddClip(CrowRig.Hold("Idle", 3f));
        rig.Animation.AddClip(CrowRig.Slide("Shoot"));
        rig.Animation.AddClip(CrowRig.Slide("Reload", length: 2f));
        rig.Animation.Play("Idle");
        host.Step(10);

        // A rack of rifles plays each one's clips in turn: some for the first time a minute in.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Measured once, straight from the thread's counter, because a clip has only one first
        // play; a warm-up run would hide the very cost looked for. The assertions wait until the
        // counter has been read.
        rig.Animation.Play("Shoot");
        host.Step(5);
        rig.Animation.CrossFade("Reload", 0.2f);
        host.Step(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(rig.Animation.IsPlaying("Reload"));
        Assert.True(rig.Wing.LocalPosition.X > 0f);
    }
}
