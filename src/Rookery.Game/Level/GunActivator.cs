namespace Rookery.Game.Level;

using Rookery.Game.State;
using Rookery.Platform;

/// <summary>Shows the model of the equipped gun ("GunEquipped", 0 to 5) and hides the other five; any other number shows none.</summary>
public class GunActivator : Behaviour
{
    private const int GunCount = 6;

    public SceneObject?[] allGuns = Array.Empty<SceneObject?>();

    protected override void OnCreate()
    {
        for (int i = 0; i < GunCount && i < allGuns.Length; i++)
        {
            allGuns[i]?.SetActive(false);
        }

        int equipped = Settings.GetInt(SettingKeys.GunEquipped);
        if (equipped >= 0 && equipped < GunCount && equipped < allGuns.Length)
        {
            allGuns[equipped]?.SetActive(true);
        }
    }
}
