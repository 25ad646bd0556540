namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Space swaps the orbiting camera for a look through a scope: 80 units from a perched crow, from the
/// stand's side, zoomed right in behind the scope overlay — the view a player gets of a target.
/// </summary>
internal sealed class ScopeView : Behaviour
{
    public const float Distance = 80f;
    public const float ZoomedFieldOfView = 4.5f;

    private OrbitCamera? orbit;
    private Camera? cam;
    private float normalFieldOfView;

    public Transform? Target { get; set; }

    /// <summary>The side the scope looks from (the stand's eye).</summary>
    public Vector3 From { get; set; }

    /// <summary>The overlay: the scope picture with black beside it, hidden until zoomed.</summary>
    public UiRect? Window { get; set; }

    public bool Zoomed { get; private set; }

    protected override void OnFirstFrame()
    {
        orbit = SceneObject.GetComponent<OrbitCamera>();
        cam = SceneObject.GetComponent<Camera>();
        normalFieldOfView = cam?.FieldOfView ?? 55f;
        ShowOverlay(false);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            Zoomed = !Zoomed;
            if (orbit != null)
            {
                orbit.Enabled = !Zoomed;
            }

            if (cam != null)
            {
                cam.FieldOfView = Zoomed ? ZoomedFieldOfView : normalFieldOfView;
            }

            ShowOverlay(Zoomed);
        }
    }

    protected override void OnLateFrame()
    {
        if (!Zoomed || Target == null)
        {
            return;
        }

        Vector3 aim = Target.Position + new Vector3(0f, 0.17f, 0f);
        Vector3 away = From - aim;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        Transform.Position = aim + away * Distance;
        Transform.LookAt(aim);
    }

    // The round picture fills the screen's height, the sides matted black (the image keeps its shape).
    private void ShowOverlay(bool show) => Window?.SceneObject.SetActive(show);
}
