namespace Rookery.Game.Tests.Sniper;

using Rookery.Game.Sniper;
using Rookery.Platform;

/// <summary>A receiver that counts its hits and sounds like a plain part.</summary>
internal sealed class CountingReceiver : Hit_Normal
{
    public int Hits { get; private set; }

    /// <summary>Frame of the latest hit.</summary>
    public int HitFrame { get; private set; }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Hits++;
        HitFrame = Time.FrameCount;
        base.OnHit(hit, bullet);
    }
}
