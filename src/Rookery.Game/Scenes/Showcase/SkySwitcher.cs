namespace Rookery.Game.Scenes.Showcase;

using Rookery.Game.Content;
using Rookery.Game.Content.Skies;
using Rookery.Platform;

/// <summary>Switches the scene's sky (and the light and fog that go with it) when a sky button is pressed.</summary>
internal sealed class SkySwitcher : Behaviour
{
    public ArtKit? Kit { get; set; }

    public SkyKind Current { get; private set; }

    public void Show(SkyKind kind)
    {
        if (Kit == null)
        {
            return;
        }

        Current = kind;
        SkyLibrary.Apply(RenderSettings.Environment, Kit.Sky(kind));
    }
}
