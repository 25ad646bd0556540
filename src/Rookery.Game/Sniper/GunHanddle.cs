namespace Rookery.Game.Sniper;

using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The rig's rifle rack: picks the equipped gun from the stored "GunEquipped" at the first frame and passes the
/// player's commands on to the gun in hand. Shooting and zooming are refused while the level is not in play.
/// </summary>
public class GunHanddle : Behaviour
{
    public Camera? FPScamera;

    /// <summary>Entry i is the store's gun number i.</summary>
    public List<Gun> Guns = new();

    public int GunIndex;

    public Gun? CurrentGun;

    protected override void OnFirstFrame()
    {
        if (Guns.Count == 0)
        {
            SceneObject.GetComponentsInChildren(Guns);
        }

        for (int i = 0; i < Guns.Count; i++)
        {
            Gun gun = Guns[i];
            if (FPScamera != null)
            {
                gun.NormalCamera = FPScamera;
                gun.fovTemp = FPScamera.FieldOfView;
            }
        }

        SwitchGun(Settings.GetInt(SettingKeys.GunEquipped, 0));
    }

    public void SwitchGun(int index)
    {
        for (int i = 0; i < Guns.Count; i++)
        {
            Guns[i].SetActive(false);
        }

        if (index >= 0 && index < Guns.Count)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun.SetActive(true);
        }
    }

    public void SwitchGun() => SwitchGun(GunIndex + 1 < Guns.Count ? GunIndex + 1 : 0);

    public void Shoot()
    {
        if (GamePlayBtnHandler.isRectWork && CurrentGun != null)
        {
            CurrentGun.Shoot();
        }
    }

    public void Zoom()
    {
        if (GamePlayBtnHandler.isRectWork && CurrentGun != null)
        {
            CurrentGun.Zoom();
        }
    }

    public void Reload() => CurrentGun?.Reload();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    /// <summary>1 lets the scope sway with the breath, 0 holds it steady.</summary>
    public void HoldBreath(int noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);
}
