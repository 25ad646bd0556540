namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Sound;
using Rookery.Game.Menus;
using Rookery.Platform;

/// <summary>
/// Where a bullet strikes: a burst of dust off the ground, splinters off anything else, feathers off a crow, with
/// the ground's or the wood's impact sound (a crow's own receiver sounds its feathers). The bullet turns the effect
/// along the ground's normal, or along its own flight; the pieces fly out against the flight.
/// </summary>
public class SurfaceImpact : Behaviour
{
    /// <summary>Feathers for a crow's receiver; null picks dust or splinters by the surface struck.</summary>
    public BurstKind? Kind;

    /// <summary>Bursts made ahead to throw up; none, and the burst is made new.</summary>
    public BurstPools? Bursts;

    private readonly Collider[] touching = new Collider[8];

    protected override void OnFirstFrame()
    {
        ContentKit content = ContentKit.Shared;
        BurstKind kind = Kind ?? (OnGround() ? BurstKind.Dust : BurstKind.Splinters);
        Vector3 facing = Transform.Forward;
        Vector3 normal = kind == BurstKind.Dust ? facing : -facing;
        if (Bursts != null)
        {
            Bursts.Spawn(kind, Transform.Position, normal);
        }
        else
        {
            ImpactEffects.Spawn(kind, Transform.Position, normal, content.Art.Effects, content.Art.Surface);
        }
        if (Kind == null && MyAudioSettings.soundEffects == 1)
        {
            AudioClip clip = content.Sound.Impact(kind == BurstKind.Dust ? ImpactSurface.Earth : ImpactSurface.Wood);
            AudioSource.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    private bool OnGround()
    {
        int n = Physics.OverlapSphere(Transform.Position, 0.2f, touching);
        for (int i = 0; i < n; i++)
        {
            if (touching[i].GetComponent<Terrain>() != null || touching[i].SceneObject.CompareTag("terrain"))
            {
                return true;
            }
        }

        return false;
    }
}
