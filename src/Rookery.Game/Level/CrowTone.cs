namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Game.Content.Creatures;
using Rookery.Platform;

/// <summary>
/// Keeps a crow readable from wherever it is seen: it is drawn black against a bright backdrop and light grey
/// against a dark one, so it never sinks into dark woods or dusk fields nor into a hazy skyline. The backdrop is
/// what the line from the view through the crow meets: the land at some distance, lightened by the fog the
/// further off it is, or the sky at the horizon (the fog's colour). Looked at every frame from the camera that
/// draws the view, so a flying crow changes as it crosses from land to sky.
/// </summary>
public class CrowTone : Behaviour
{
    /// <summary>About how bright the land is close to, as relative luminance, before the fog lightens it.</summary>
    public const float LandLuminance = 0.06f;

    /// <summary>How often a crow's backdrop is looked at again, frames.</summary>
    public const int RecheckFrames = 6;

    /// <summary>A backdrop darker than this (relative luminance) gets a light crow, a brighter one a black crow.</summary>
    public const float LightBelow = 0.255f;

    /// <summary>
    /// For a perched crow: how far from <see cref="SeenFrom"/> (the level's eye) the line through the crow on its
    /// perch meets what stands behind it (ground, a tree, a branch), worked out on the land's meshes when the level is
    /// made; infinity is the sky, NaN not known (a flying crow), when the ground alone is asked each frame.
    /// </summary>
    public float PerchBackdrop = float.NaN;
    public Vector3 SeenFrom;

    /// <summary>Which of the <see cref="RecheckFrames"/> frames this crow looks at its backdrop in (the crows of a group take turns).</summary>
    public int Slot;
    public Vector3 PerchedAt;

    public CrowMeshes? Dark;
    public CrowMeshes? Light;
    public Material? DarkSurface;
    public Material? LightSurface;

    private readonly RaycastHit[] hits = new RaycastHit[8];
    private MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    private Mesh[] darkParts = Array.Empty<Mesh>();
    private Mesh[] lightParts = Array.Empty<Mesh>();
    private bool shown;

    /// <summary>True while the crow is drawn light (land behind it).</summary>
    public bool IsLight { get; private set; }

    /// <summary>
    /// How bright the backdrop is (relative luminance) with land this far from the eye, the line of sight climbing by
    /// <paramref name="up"/> (the sine of its angle); no land (infinity) is the sky: its horizon above, and below the
    /// horizon, past the edge of the land, its darker ground colour, as the sky is drawn.
    /// </summary>
    public static float Backdrop(float landDistance, float up)
    {
        float haze = Luminance(RenderSettings.FogColor);
        if (float.IsPositiveInfinity(landDistance))
        {
            if (RenderSettings.Sky?.Sky is not { } sky)
            {
                return haze;
            }

            Color c = up >= 0f ? sky.Horizon : Color.Lerp(sky.Horizon, sky.Ground, MathF.Pow(MathF.Min(-up * 4f, 1f), 0.7f));
            return Luminance(c);
        }

        float clear = RenderSettings.Fog ? MathF.Exp(-RenderSettings.FogDensity * landDistance) : 1f;
        return haze + (LandLuminance - haze) * clear;
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    protected override void OnFirstFrame()
    {
        if (Dark == null || Light == null)
        {
            return;
        }

        // Each part's renderer with its dark and light mesh, matched once.
        Mesh[] dark = Dark.Parts, light = Light.Parts;
        List<MeshRenderer> found = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var keep = new List<MeshRenderer>();
        var keepDark = new List<Mesh>();
        var keepLight = new List<Mesh>();
        foreach (MeshRenderer r in found)
        {
            int at = Array.IndexOf(dark, r.Mesh);
            if (at >= 0)
            {
                keep.Add(r);
                keepDark.Add(dark[at]);
                keepLight.Add(light[at]);
            }
        }

        parts = keep.ToArray();
        darkParts = keepDark.ToArray();
        lightParts = keepLight.ToArray();
    }

    protected override void OnLateFrame()
    {
        // A backdrop changes slowly (a flyer crossing the skyline, the bullet camera taking the view): each crow looks
        // at its own again every few frames, the crows of a group taking turns.
        if (shown && (Time.FrameCount + Slot) % RecheckFrames != 0)
        {
            return;
        }

        Camera? view = Engine.Current.Rendering.Main;
        if (view == null || parts.Length == 0)
        {
            return;
        }

        Vector3 body = Transform.Position + new Vector3(0f, 0.2f, 0f);
        Vector3 away = body - view.Transform.Position;
        if (away.LengthSquared() < 1e-6f)
        {
            return;
        }

        away = Vector3.Normalize(away);
        float seen = Vector3.Distance(view.Transform.Position, body);
        float backdrop;
        bool perched = !float.IsNaN(PerchBackdrop) && Vector3.DistanceSquared(view.Transform.Position, SeenFrom) < 1f && Vector3.DistanceSquared(Transform.Position, PerchedAt) < 0.25f;
        if (perched)
        {
            backdrop = PerchBackdrop;
        }
        else
        {
            // Only what the view draws counts: land past the far plane is sky on the screen.
            backdrop = float.PositiveInfinity;
            int count = Physics.RaycastAll(body + away * 0.5f, away, MathF.Max(view.FarClip - seen - 0.5f, 0f), hits);
            for (int i = 0; i < count; i++)
            {
                if (hits[i].Collider is TerrainCollider)
                {
                    backdrop = MathF.Min(backdrop, seen + 0.5f + hits[i].Distance);
                }
            }
        }

        // A flyer seen against land (asked of the ground alone, not of the trees standing on it) always has land or
        // woods behind it, however hazy: it is drawn light, which reads on both.
        bool light = perched ? Backdrop(backdrop, away.Y) < LightBelow : !float.IsPositiveInfinity(backdrop) || Backdrop(backdrop, away.Y) < LightBelow;
        if (shown && light == IsLight)
        {
            return;
        }

        shown = true;
        IsLight = light;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Mesh = light ? lightParts[i] : darkParts[i];
            Material? surface = light ? LightSurface : DarkSurface;
            if (surface != null)
            {
                parts[i].Material = surface;
            }
        }
    }
}
