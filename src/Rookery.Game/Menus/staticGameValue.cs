namespace Rookery.Game.Menus;

using Rookery.Platform;

/// <summary>
/// Keeps its object alive across scene loads. The menu's music object carries one, named
/// <see cref="MenuMusicName"/>, so the tune plays on while the store opens; the store removes it once its own
/// music takes over, and anywhere else <see cref="MenuMusicCarry"/> removes it.
/// </summary>
public class staticGameValue : Behaviour
{
    /// <summary>The name the store looks for to remove the menu's music.</summary>
    public const string MenuMusicName = "DontDestroy";

    protected override void OnCreate() => World.KeepAcrossLoads(SceneObject);
}
