namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>A part that only sounds when it is hit.</summary>
public class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.Point, bullet.SoundCopies);
        base.OnHit(hit, bullet);
    }
}
