/*
 * Checks that the crow and fox models and their animation clips fit together. Each test builds
 * fresh scene objects from the shared kit through the factories, or reads the kit's clips
 * directly, and then compares part paths, key values or bounds. Part paths are the link between
 * them: clips, pose copying and the part lists address a transform by its path below the root, so
 * a renamed or moved part shows up here.
 */
namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Creatures;
using Rookery.Platform;

public class CreatureModelTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    [Fact]
    public void CrowHasTheDocumentedPartsWithMeshes()
    {
        var root = new SceneObject("Crow");
        CrowFactory.Build(root, Kit);
        foreach (string path in new[] { "Body", "Body/Head", "Body/Head/Beak", "Body/Tail", "Body/WingL", "Body/WingR" })
        {
            Transform? part = root.Transform.Find(path);
            Assert.True(part != null, $"crow has no part '{path}'");
            // A part without a renderer yields null here and fails the assertion, instead of
            // throwing.
            Assert.NotNull(part!.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        }

        // The loop above finds missing parts; the count also catches extra ones.
        Assert.Equal(CrowParts.All.Length, CountDescendants(root.Transform));
    }

    [Theory]
    [InlineData("fly", AnimationWrap.Loop, 0.25f, 0.8f)]
    [InlineData("idle1", AnimationWrap.Loop, 1.5f, 6f)]
    [InlineData("idle2", AnimationWrap.Loop, 1.5f, 6f)]
    [InlineData("idle3", AnimationWrap.Loop, 1f, 6f)]
    [InlineData("groundedDeath", AnimationWrap.ClampForever, 0.5f, 3f)]
    [InlineData("inAirDeathGoToFall", AnimationWrap.ClampForever, 0.3f, 3f)]
    public void CrowClipIsThereWithASensibleLengthAndTouchesOnlyRealParts(string name, AnimationWrap wrap, float min, float max)
    {
        var root = new SceneObject("Crow");
        Animation animation = CrowFactory.Build(root, Kit);
        AnimationState? state = animation.GetState(name);
        Assert.NotNull(state);
        AnimationClip clip = state!.Clip;
        Assert.Equal(wrap, clip.Wrap);
        Assert.InRange(clip.Length, min, max);
        ClipChecks.AssertTracksBind(root.Transform, clip);
        // Clips that clamp hold their last pose, so their ends may differ; only looping ones must
        // return to where they began.
        if (wrap == AnimationWrap.Loop)
        {
            AssertLoopsSeamlessly(clip);
        }
    }

    /// <summary>
    /// Compares each pair of wing keys, because the two extremes of the beat can lie anywhere in
    /// the track. Only keys are measured, not the poses between them.
    /// </summary>
    [Fact]
    public void WingsBeatThroughALargeAngleAndFoldAgainWhenPerched()
    {
        AnimationClip fly = Kit.CrowClips.Single(c => c.Name == CrowClips.Fly);
        TransformTrack wing = fly.Track(CrowParts.WingL);
        float widest = 0f;
        for (int i = 0; i < wing.Rotations.Count; i++)
        {
            for (int j = 0; j < wing.Rotations.Count; j++)
            {
                widest = MathF.Max(widest, Angle(wing.Rotations[i].Value, wing.Rotations[j].Value));
            }
        }

        Assert.InRange(widest, 60f, 140f);
        AnimationClip idle = Kit.CrowClips.Single(c => c.Name == CrowClips.Idle1);
        Assert.True(Angle(idle.Track(CrowParts.WingL).Rotations[0].Value, CrowParts.FoldedWing(true)) < 1f, "perched idles start with wings folded");
    }

    [Fact]
    public void DeadFoxesAreBuiltFromTheLivingFoxsParts()
    {
        var living = new SceneObject("Fox");
        FoxFactory.BuildLiving(living, Kit);
        List<string> names = PartPaths(living.Transform);
        Assert.Contains("Root", names);
        Assert.Contains("Root/Body/Head", names);
        foreach (DeadPose pose in Enum.GetValues<DeadPose>())
        {
            var dead = new SceneObject("DeadFox");
            Animation animation = FoxFactory.BuildDead(dead, Kit, pose);
            // Paths and their order must both match, so the dead fox needs the same hierarchy with
            // its children in the same sequence.
            Assert.Equal(names, PartPaths(dead.Transform));
            ClipChecks.AssertTracksBind(dead.Transform, animation.GetState(FoxClips.Collapse)!.Clip);

            // Copying the living pose onto the dead body lines every part up.
            living.Transform.Find(FoxParts.Head)!.LocalRotation = MathUtil.Euler(10f, 35f, 0f);
            // The living fox is shared by the passes and keeps its turned head, while the dead one
            // is new each time, so the match has to come from this call.
            FoxFactory.CopyPose(living.Transform, dead.Transform);
            foreach (string path in FoxParts.All)
            {
                Assert.Equal(living.Transform.Find(path)!.LocalRotation, dead.Transform.Find(path)!.LocalRotation);
            }
        }
    }

    [Fact]
    public void LyingFoxRestsOnTheGroundRatherThanInIt()
    {
        foreach (DeadPose pose in Enum.GetValues<DeadPose>())
        {
            var dead = new SceneObject("DeadFox");
            FoxFactory.BuildDead(dead, Kit, pose);
            // If the model had no renderers, this start value would remain and fail the range
            // check below.
            float lowest = float.MaxValue;
            foreach (MeshRenderer r in dead.GetComponentsInChildren<MeshRenderer>())
            {
                lowest = MathF.Min(lowest, r.WorldBounds.Min.Y);
            }

            // Allows the body to sink up to 0.12 into the ground at height 0, or to float up to
            // 0.06 above it.
            Assert.InRange(lowest, -0.12f, 0.06f);
        }
    }

    /// <summary>
    /// Compares the first and last key of each track, as the jump between them is what a viewer
    /// would see on wrapping round. A track with fewer than two keys has nothing to jump between.
    /// Rotations may differ by less than half a degree and positions by less than 0.001.
    /// </summary>
    private static void AssertLoopsSeamlessly(AnimationClip clip)
    {
        foreach (TransformTrack track in clip.Tracks)
        {
            if (track.Rotations.Count > 1)
            {
                Assert.True(Angle(track.Rotations[0].Value, track.Rotations[^1].Value) < 0.5f, $"'{clip.Name}' jumps on '{track.Path}' when it loops");
            }

            if (track.Positions.Count > 1)
            {
                Assert.True(Vector3.Distance(track.Positions[0].Value, track.Positions[^1].Value) < 1e-3f, $"'{clip.Name}' jumps on '{track.Path}' when it loops");
            }
        }
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations: a dot product of 0.866 is a half angle of
    /// 30, so the result is 60. The absolute value is needed because q and -q are the same
    /// rotation, and the clamp because rounding can push the dot product past 1, where Acos returns
    /// NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// Leaves out t itself: a root holding Body, which holds Head, which holds Beak, gives 3.
    /// </summary>
    private static int CountDescendants(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += 1 + CountDescendants(t.GetChild(i));
        }

        return n;
    }

    /// <summary>
    /// Lists paths depth first, each parent before its children, without the root's own name. A fox
    /// therefore gives "Root" and later "Root/Body/Head", the form that Transform.Find is given
    /// elsewhere in these tests.
    /// </summary>
    private static List<string> PartPaths(Transform root)
    {
        var paths = new List<string>();
        void Walk(Transform t, string prefix)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform c = t.GetChild(i);
                string path = prefix + c.SceneObject.Name;
                paths.Add(path);
                Walk(c, path + "/");
            }
        }

        Walk(root, string.Empty);
        return paths;
    }
}
