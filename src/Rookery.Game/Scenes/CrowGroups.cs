namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Level;
using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>
/// A level's crow group, as a template the set-up copies at every attempt: "Crow-1" … "Crow-N" under
/// one root. Perched crows sit on the dead trees' and the wires' perches cycling their idles; flyers
/// circle the clearing on patrol paths (points "Path-K/Point-1" …); from level 3 one crow is skittish,
/// sitting on a perch but flying on at its first hit. Each crow's own object (layer 2) holds its kill
/// volume, body and <see cref="DummyTarget"/>; its child "HitBox" (default layer, a kinematic body of
/// its own so its events stay its own) is what the bullets' rays see.
/// </summary>
public static class CrowGroups
{
    /// <summary>The bullets' rays skip this layer; the bullet flies into the kill volume physically.</summary>
    public const int KillLayer = 2;
    public const string HitBoxName = "HitBox";
    public const float KillRadius = 0.42f;
    public const float HitRadius = 0.3f;

    /// <summary>How far a crow reaches from the middle of its body, wings spread: half its span.</summary>
    public const float Reach = 0.5f;

    /// <summary>A crow sits at least this high above the ground, clear of the undergrowth and the bullet's drop.</summary>
    public const float PerchHeight = 3f;

    /// <summary>How far from the eye a crow may perch, units: further off it is a pixel or two even through the scope's widest step.</summary>
    public const float FurthestPerch = 125f;

    /// <summary>The player's view draws nothing further off than this (its far plane), units.</summary>
    public const float BackdropReach = 1000f;

    /// <summary>The middle of a crow's body above its feet: the centre of its kill volume and hit box.</summary>
    public static readonly Vector3 BodyCentre = new(0f, 0.2f, 0f);

    /// <summary>How far to either side of the first view a perched crow may sit, degrees: well inside the screen.</summary>
    public const float ViewHalfAngle = 35f;

    /// <summary>Every perch of the land, in the dead trees and on the wires, the nearest to the clearing's middle first.</summary>
    public static List<Perch> PerchesOf(Landscape land)
    {
        Vector3 c = land.Clearing;
        var perches = new List<Perch>(land.TreePerches);
        perches.AddRange(land.WirePerches);
        perches.Sort((a, b) => DistanceXZ(a.Position, c).CompareTo(DistanceXZ(b.Position, c)));
        return perches;
    }

    /// <summary>
    /// The perches of a level's perched crows: spread evenly over all of the land's perches, each one that is too
    /// low, too far off, out of the first view from <paramref name="eye"/> towards <paramref name="lookAt"/> or hidden
    /// from the eye behind anything (a tree, a branch, the ground) moved to the nearest free perch that is none of these.
    /// </summary>
    public static Perch[] Choose(ArtKit kit, Landscape land, LevelInfo level, Vector3 eye, Vector3 lookAt)
    {
        List<Perch> perches = PerchesOf(land);
        int perched = level.Crows - level.Flyers + (level.Skittish ? 1 : 0);
        var good = new bool[perches.Count];
        int goodCount = 0;
        var sight = new SightLine(kit.Heights, land.Pieces);
        for (int i = 0; i < perches.Count; i++)
        {
            Vector3 p = perches[i].Position;
            good[i] = p.Y - kit.Heights.SampleHeight(p.X, p.Z) >= PerchHeight && AngleAside(eye, lookAt, p) <= ViewHalfAngle
                && Vector3.Distance(eye, p) <= FurthestPerch && sight.Clear(eye, p + BodyCentre, HitRadius);
            goodCount += good[i] ? 1 : 0;
        }

        if (goodCount < perched)
        {
            throw new InvalidOperationException($"level {level.Level}: {perched} crows to perch but only {goodCount} of the land's {perches.Count} perches are high enough, near enough, in view and in plain sight");
        }

        int step = Math.Max(1, perches.Count / perched);
        int offset = level.Level % step;
        var taken = new bool[perches.Count];
        var chosen = new Perch[perched];
        for (int k = 0; k < perched; k++)
        {
            int at = (offset + k * step) % perches.Count;
            if (!good[at] || taken[at])
            {
                at = NearestGoodFree(perches, good, taken, perches[at].Position);
            }

            taken[at] = true;
            chosen[k] = perches[at];
        }

        return chosen;
    }

    /// <summary>A group seen from the hunting stand, looking over the clearing.</summary>
    public static Template Template(ArtKit kit, Landscape land, LevelInfo level) => Template(kit, land, level, land.Eye, land.Clearing);

    public static Template Template(ArtKit kit, Landscape land, LevelInfo level, Vector3 eye, Vector3 lookAt)
    {
        Perch[] perches = Choose(kit, land, level, eye, lookAt);

        // What each perched crow is seen against from the eye, up to the view's far plane.
        var sight = new SightLine(kit.Heights, land.Pieces);
        var backdrops = new float[perches.Length];
        for (int i = 0; i < perches.Length; i++)
        {
            backdrops[i] = sight.Behind(eye, perches[i].Position + BodyCentre, KillRadius, BackdropReach);
        }

        return new Template("CrowGroup-" + level.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), root =>
        {
            int number = 1;
            for (int i = 0; i < level.Crows - level.Flyers; i++, number++)
            {
                Perch p = perches[i];
                SceneObject crow = Crow(root, kit, number, p.Position, p.Yaw, CrowClips.Idle1);
                Perched(crow, eye, p, backdrops[i]);
                changeAnim idles = crow.AddComponent<changeAnim>();
                idles.anims = new[] { Clip(kit, CrowClips.Idle1), Clip(kit, CrowClips.Idle2), Clip(kit, CrowClips.Idle3) };
                idles.repeatTime = 4 + (number % 4);
            }

            for (int f = 0; f < level.Flyers; f++, number++)
            {
                bool skittish = level.Skittish && f == level.Flyers - 1;
                Vector3 centre = land.Clearing + new Vector3(0f, 12f + f * 3f, 0f);
                float radius = 14f + f * 6f;
                Transform[] path = Path(root, number, centre, radius, f * 70f);
                SceneObject crow;
                if (skittish)
                {
                    Perch p = perches[level.Crows - level.Flyers];
                    crow = Crow(root, kit, number, p.Position, p.Yaw, CrowClips.Idle1);
                    Perched(crow, eye, p, backdrops[level.Crows - level.Flyers]);
                }
                else
                {
                    Vector3 at = path[0].Position;
                    Vector3 next = path[1].Position;
                    float yaw = MathF.Atan2(next.X - at.X, next.Z - at.Z) * MathUtil.Rad2Deg;
                    crow = Crow(root, kit, number, at, yaw, CrowClips.Fly);
                }

                DummyTarget target = crow.GetComponent<DummyTarget>()!;
                target.flyBird = true;
                target.MoveWhenHit = skittish;
                SniperRig.AttachPatrol(crow.AddComponent<PatrolBehavior>(), path);
            }
        });
    }

    private static void Perched(SceneObject crow, Vector3 eye, Perch p, float backdrop)
    {
        CrowTone tone = crow.GetComponent<CrowTone>()!;
        tone.SeenFrom = eye;
        tone.PerchedAt = p.Position;
        tone.PerchBackdrop = backdrop;
    }

    private static SceneObject Crow(SceneObject root, ArtKit kit, int number, Vector3 at, float yaw, string clip)
    {
        var crow = new SceneObject("Crow-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform) { Layer = KillLayer };
        crow.Transform.LocalPosition = at;
        crow.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        CrowFactory.Build(crow, kit, number, clip);
        Rigidbody body = crow.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.5f;
        SphereCollider kill = crow.AddComponent<SphereCollider>();
        kill.IsTrigger = true;
        kill.Radius = KillRadius;
        kill.Center = BodyCentre;
        DummyTarget target = crow.AddComponent<DummyTarget>();
        target.Target = crow;
        CrowTone tone = crow.AddComponent<CrowTone>();
        tone.Dark = kit.Crow;
        tone.Light = kit.CrowPale;
        tone.DarkSurface = kit.CrowSurfaces[(number % kit.CrowSurfaces.Length + kit.CrowSurfaces.Length) % kit.CrowSurfaces.Length];
        tone.LightSurface = kit.CrowPaleSurface;
        tone.Slot = number;

        var hitBox = new SceneObject(HitBoxName, crow.Transform);
        hitBox.AddComponent<Rigidbody>().IsKinematic = true;
        SphereCollider hit = hitBox.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = HitRadius;
        hit.Center = BodyCentre;
        SniperRig.AttachHitReceiver(hitBox, crow);
        return crow;
    }

    private static Transform[] Path(SceneObject root, int number, Vector3 centre, float radius, float startAngle)
    {
        var pathObj = new SceneObject("Path-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform);
        var points = new Transform[6];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (startAngle + i * 60f) * MathUtil.Deg2Rad;
            var point = new SceneObject("Point-" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), pathObj.Transform);
            point.Transform.LocalPosition = centre + new Vector3(MathF.Sin(a) * radius, (i % 2) * 2f, MathF.Cos(a) * radius);
            points[i] = point.Transform;
        }

        return points;
    }

    private static AnimationClip? Clip(ArtKit kit, string name)
    {
        for (int i = 0; i < kit.CrowClips.Length; i++)
        {
            if (kit.CrowClips[i].Name == name)
            {
                return kit.CrowClips[i];
            }
        }

        return null;
    }

    private static int NearestGoodFree(List<Perch> perches, bool[] good, bool[] taken, Vector3 from)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < perches.Count; i++)
        {
            float d = Vector3.DistanceSquared(perches[i].Position, from);
            if (good[i] && !taken[i] && d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    // How far to the side of the line from the eye to the look-at point a spot lies, degrees, seen from above.
    private static float AngleAside(Vector3 eye, Vector3 lookAt, Vector3 p)
    {
        float a = MathF.Atan2(lookAt.X - eye.X, lookAt.Z - eye.Z);
        float b = MathF.Atan2(p.X - eye.X, p.Z - eye.Z);
        float d = MathF.Abs(b - a) * MathUtil.Rad2Deg;
        return d > 180f ? 360f - d : d;
    }

    private static float DistanceXZ(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
