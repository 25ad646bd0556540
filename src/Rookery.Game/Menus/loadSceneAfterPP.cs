namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>The start-up scene's timed hop: 3 s after the scene starts, the scene with build index 1 loads at once.</summary>
public class loadSceneAfterPP : Behaviour
{
    public const float Delay = 3f;

    protected override void OnFirstFrame() => Invoke(nameof(load), Delay);

    public void load() => Scenes.Load(1);
}
