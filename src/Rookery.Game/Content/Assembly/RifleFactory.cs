namespace Rookery.Game.Content.Assembly;

using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>
/// Builds a rifle view model under a root: the parts of <see cref="RifleParts"/> ("Model/Bolt" among
/// them) and an Animation with "Idle", "Shoot", "Reload" and "Bolt". Put the root under the camera at
/// <see cref="RifleParts.HipOffset"/>, or line up "Model/Eye" with the camera when aiming.
/// </summary>
public static class RifleFactory
{
    public static Animation Build(SceneObject root, ArtKit kit, int index, string? defaultClip = RifleClips.Idle)
    {
        if ((uint)index >= (uint)kit.Rifles.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"rifle {index}: the store has rifles 0..{kit.Rifles.Length - 1}");
        }

        RifleModel rifle = kit.Rifles[index];
        PartBuilder.Build(root, RifleClips.Rest(rifle.Design), rifle.MeshFor, kit.Surface);
        return PartBuilder.Animate(root, rifle.Clips, defaultClip);
    }
}
