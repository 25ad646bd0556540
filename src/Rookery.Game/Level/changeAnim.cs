namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>
/// A perched crow's idle cycler: 5 s after its start, then every <see cref="repeatTime"/> seconds, the
/// crow stops its idle clip and plays the next one of <see cref="anims"/>. A dead crow no longer changes.
/// </summary>
public class changeAnim : Behaviour
{
    public AnimationClip?[] anims = Array.Empty<AnimationClip?>();

    /// <summary>The entry of <see cref="anims"/> now playing.</summary>
    public int index;

    /// <summary>Seconds between changes.</summary>
    public int repeatTime = 5;

    private DummyTarget? target;
    private Animation? animation;

    protected override void OnFirstFrame()
    {
        target = GetComponent<DummyTarget>();
        animation = GetComponent<Animation>();
        InvokeRepeating(nameof(ChangeAnim), 5f, repeatTime);
    }

    private void ChangeAnim()
    {
        if (target is { isDead: true } || animation == null || anims.Length == 0)
        {
            return;
        }

        if (index >= 0 && index < anims.Length && anims[index] is { } playing)
        {
            animation.Stop(playing.Name);
        }

        index = index >= anims.Length - 1 ? 0 : index + 1;
        if (anims[index] is { } next)
        {
            animation.Play(next.Name);
        }
    }
}
