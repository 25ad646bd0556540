/*
 * Turns a rifle's rest pose into keyframed clips. Build makes the rest pose once and hands it to
 * each clip method, which keys changed copies at rising times, so the shared pose itself must stay
 * unaltered. Each clip starts and ends at rest, so one can follow another without a jump.
 * BuildReload finishes by letting BuildBolt write into the reload clip, so a change to the bolt
 * motion shows in both.
 */
namespace Rookery.Game.Content.Weapons;

using System.Numerics;
using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>
/// A rifle's clips: "Idle" (a slow breathing sway, looping), "Shoot" (the kick and the settle),
/// "Bolt" (handle up, back, forward, down, with a roll of the rifle towards the hand) and "Reload"
/// (tilt, magazine out and a fresh one in, then the bolt). Travel distances come from the rifle's design.
/// </summary>
public static class RifleClips
{
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string Bolt = "Bolt";

    /// <summary>
    /// Same order as the array Build returns; change both together.
    /// </summary>
    public static readonly string[] Names = { Idle, Shoot, Reload, Bolt };

    public static AnimationClip[] Build(RifleDesign design)
    {
        PartPose rest = Rest(design);
        bool heavy = design.Style == StockStyle.Heavy;
        return new[] { BuildIdle(rest), BuildShoot(rest, heavy), BuildReload(rest, design), BuildBolt(rest, design, 0f, Bolt) };
    }

    public static PartPose Rest(RifleDesign design)
    {
        var rotations = new Quaternion[RifleParts.All.Length];
        // New quaternions are all zeros, which is no rotation, hence the fill. Entries pair by
        // index with RifleParts.All.
        Array.Fill(rotations, Quaternion.Identity);
        return new PartPose(RifleParts.All, RifleParts.RestPositions(design), rotations);
    }

    private static AnimationClip BuildIdle(PartPose rest)
    {
        var clip = new AnimationClip(Idle, 3.2f, AnimationWrap.Loop);
        rest.Key(clip, 0f);
        rest.Copy().Euler(RifleParts.Model, -0.6f, 0.4f, 0.3f).Move(RifleParts.Model, new Vector3(0.001f, 0.003f, 0f)).Key(clip, 1.6f);
        // Repeats the first key so the loop closes without a jump.
        rest.Key(clip, 3.2f);
        return clip;
    }

    private static AnimationClip BuildShoot(PartPose rest, bool heavy)
    {
        // Scales the main turn and the backward travel: a heavy rifle peaks at 0.07 * 1.6 = 0.112
        // back.
        float k = heavy ? 1.6f : 1f;
        var clip = new AnimationClip(Shoot, heavy ? 0.5f : 0.38f, AnimationWrap.Once);
        rest.Key(clip, 0f);
        rest.Copy().Euler(RifleParts.Model, -7f * k, 1.2f, -1.5f).Move(RifleParts.Model, new Vector3(0.004f, 0.012f * k, -0.07f * k)).Key(clip, 0.045f);
        rest.Copy().Euler(RifleParts.Model, -3f * k, 0.6f, -0.6f).Move(RifleParts.Model, new Vector3(0.002f, 0.006f, -0.03f * k)).Key(clip, 0.14f);
        // Swings slightly past rest before settling, at 0.285 s, or 0.375 s when heavy, so after
        // the 0.14 key either way.
        rest.Copy().Euler(RifleParts.Model, 0.5f, 0f, 0f).Key(clip, clip.Length * 0.75f);
        rest.Key(clip, clip.Length);
        return clip;
    }

    private static AnimationClip BuildBolt(PartPose rest, RifleDesign design, float start, string name, AnimationClip? into = null)
    {
        var clip = into ?? new AnimationClip(name, 0.8f, AnimationWrap.Once);
        Vector3 bolt = rest.PositionOf(RifleParts.Bolt);
        // A whole position, not an offset: with the default design, -0.07 - 0.08 = -0.15 in Z.
        Vector3 back = bolt - new Vector3(0f, 0f, design.BoltTravel);
        PartPose tilted = rest.Copy().Euler(RifleParts.Model, 2f, -3f, 9f).Move(RifleParts.Model, new Vector3(-0.01f, -0.01f, 0f));
        // A clip passed in has its own lead-in. A rest key at 1.6 would jerk the reload upright
        // between its tipped key at 1.5 and the tilted one at 1.76.
        if (into == null)
        {
            rest.Key(clip, start);
        }

        tilted.Copy().Euler(RifleParts.Bolt, 0f, 0f, 62f).Key(clip, start + 0.16f);
        tilted.Copy().Euler(RifleParts.Bolt, 0f, 0f, 62f).Move(RifleParts.Bolt, back).Key(clip, start + 0.32f);
        // Same pose as the key before, which holds the bolt back for 0.06 s.
        tilted.Copy().Euler(RifleParts.Bolt, 0f, 0f, 62f).Move(RifleParts.Bolt, back).Key(clip, start + 0.38f);
        tilted.Copy().Euler(RifleParts.Bolt, 0f, 0f, 62f).Key(clip, start + 0.52f);
        tilted.Key(clip, start + 0.64f);
        rest.Key(clip, start + 0.8f);
        return clip;
    }

    private static AnimationClip BuildReload(PartPose rest, RifleDesign design)
    {
        var clip = new AnimationClip(Reload, 2.4f, AnimationWrap.Once);
        Vector3 mag = rest.PositionOf(RifleParts.Magazine);
        PartPose tipped = rest.Copy().Euler(RifleParts.Model, 8f, -10f, 22f).Move(RifleParts.Model, new Vector3(-0.03f, -0.03f, 0.01f));
        rest.Key(clip, 0f);
        tipped.Key(clip, 0.25f);
        tipped.Copy().Move(RifleParts.Magazine, mag + new Vector3(0f, -0.05f, 0f)).Key(clip, 0.4f);
        tipped.Copy().Move(RifleParts.Magazine, mag + new Vector3(0.02f, -0.35f, -0.05f)).Euler(RifleParts.Magazine, 25f, 0f, 10f).Key(clip, 0.7f);
        // One mesh plays both the old and the new magazine, swinging across while it is lowered.
        tipped.Copy().Move(RifleParts.Magazine, mag + new Vector3(-0.03f, -0.3f, 0.02f)).Euler(RifleParts.Magazine, -12f, 0f, -8f).Key(clip, 1.0f);
        tipped.Copy().Move(RifleParts.Magazine, mag + new Vector3(0f, -0.04f, 0f)).Key(clip, 1.3f);
        tipped.Copy().Euler(RifleParts.Model, 6f, -9f, 20f).Key(clip, 1.42f);
        tipped.Key(clip, 1.5f);
        // The bolt keys end at 1.6 + 0.8 = 2.4, exactly the clip's length, so these numbers must
        // change together.
        return BuildBolt(rest, design, 1.6f, Reload, clip);
    }
}
