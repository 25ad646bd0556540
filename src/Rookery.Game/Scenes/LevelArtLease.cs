namespace Rookery.Game.Scenes;

using Rookery.Game.Content;
using Rookery.Platform;

/// <summary>Holds a play scene's art kit from the moment the scene goes live until it is gone (see <see cref="LevelArt"/>).</summary>
public sealed class LevelArtLease : Behaviour
{
    public SceneLook? Look { get; set; }
    public ArtKit? Kit { get; set; }

    protected override void OnCreate()
    {
        if (Look != null && Kit != null)
        {
            LevelArt.Hold(Look, Kit);
        }
    }

    protected override void OnDestroyed()
    {
        if (Look != null && Kit != null)
        {
            LevelArt.Release(Look);
        }
    }
}
