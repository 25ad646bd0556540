namespace Rookery.Game.Scenes.Showcase;

using Rookery.Game.Content.Creatures;
using Rookery.Platform;

/// <summary>A perched crow that moves on to another idle clip every few seconds, each crow on its own beat.</summary>
internal sealed class IdleCycler : Behaviour
{
    private static readonly string[] Idles = { CrowClips.Idle1, CrowClips.Idle2, CrowClips.Idle3 };
    private Animation? animation;
    private float next;
    private int current;

    /// <summary>Where in the cycle this crow starts, so a row of crows doesn't move in step.</summary>
    public int Offset { get; set; }

    protected override void OnFirstFrame()
    {
        animation = SceneObject.GetComponent<Animation>();
        current = Offset % Idles.Length;
        animation?.Play(Idles[current]);
        next = Time.GameTime + 2.5f + Offset * 1.1f;
    }

    protected override void OnFrame()
    {
        if (animation == null || Time.GameTime < next)
        {
            return;
        }

        current = (current + 1) % Idles.Length;
        animation.CrossFade(Idles[current], 0.35f);
        next = Time.GameTime + animation[Idles[current]].Length * (current == 2 ? 1f : 1.5f);
    }
}
