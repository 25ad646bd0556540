namespace Rookery.Game.Sniper;

using Rookery.Platform;

/// <summary>A body hit: one hit point off, and the target falls as one of its first two dead bodies when it dies.</summary>
public class Hit_Body : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Status? status = RootStatus;
        if (status != null)
        {
            int r = Rand.Range(50, 150);
            int d = Rand.Range(0, 2);
            status.ApplyDamage(1, bullet.Transform.Forward * r, d);
        }

        AddAudio(hit.Point, bullet.SoundCopies);
        base.OnHit(hit, bullet);
    }
}
