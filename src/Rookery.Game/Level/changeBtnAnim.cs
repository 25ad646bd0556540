namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>Kept for the button objects that carry it; it does nothing.</summary>
public class changeBtnAnim : Behaviour
{
    public AnimationClip? clip_1;
}
