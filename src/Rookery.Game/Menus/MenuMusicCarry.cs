namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>
/// Sits beside <see cref="staticGameValue"/> on the menu's music: the tune is carried into the store only. Arriving
/// anywhere else (a level, the quick hunt) the object removes itself, so the menu's tune never plays over another
/// scene's sound and a later menu never finds an old one still playing.
/// </summary>
public class MenuMusicCarry : Behaviour
{
    public const string StoreScene = "Store";

    protected override void OnFrame()
    {
        string scene = Scenes.ActiveName;
        if (scene != LoadLevel_splashScript.MenuScene && scene != StoreScene)
        {
            World.Destroy(SceneObject);
        }
    }
}
