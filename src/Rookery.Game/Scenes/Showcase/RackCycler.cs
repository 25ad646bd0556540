namespace Rookery.Game.Scenes.Showcase;

using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>Plays each rifle on the rack in turn: a shot, the bolt, then a reload; the others idle.</summary>
internal sealed class RackCycler : Behaviour
{
    private static readonly string[] Sequence = { RifleClips.Shoot, RifleClips.Bolt, RifleClips.Reload };
    private Animation[] rifles = Array.Empty<Animation>();
    private int rifle;
    private int step;
    private float next;

    public void SetRifles(Animation[] value) => rifles = value;

    protected override void OnFirstFrame() => next = Time.GameTime + 1f;

    protected override void OnFrame()
    {
        if (rifles.Length == 0 || Time.GameTime < next)
        {
            return;
        }

        Animation a = rifles[rifle];
        if (step == Sequence.Length)
        {
            // This rifle has shown everything: back to idling, and on to the next one.
            a.CrossFade(RifleClips.Idle, 0.2f);
            step = 0;
            rifle = (rifle + 1) % rifles.Length;
            next = Time.GameTime + 0.4f;
            return;
        }

        string clip = Sequence[step++];
        a.Play(clip);
        next = Time.GameTime + a[clip].Length + 0.25f;
    }
}
