namespace Rookery.Game.Sniper;

using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The rig's rifle rack: picks the equipped gun from the stored "GunEquipped" at the first frame and passes the
/// player's commands on to the gun in hand. Shooting and zooming are refused while the level is not in play.
/// Only rifles the player owns can be taken up: gun 0, which everyone starts with, and each gun the store has
/// marked bought ("GunNBought" = "True"). A stored number that names no gun of the rack starts with gun 0.
/// </summary>
public class GunHanddle : Behaviour
{
    /// <summary>How long a short notice ("not owned", "empty") stays on the play screen, in real seconds.</summary>
    public const float NoticeSeconds = 1.5f;

    public const string NotOwnedNotice = "NOT OWNED";
    public const string EmptyNotice = "EMPTY";

    public Camera? FPScamera;

    /// <summary>Entry i is the store's gun number i.</summary>
    public List<Gun> Guns = new();

    public int GunIndex;

    public Gun? CurrentGun;

    private float noticeUntil = float.NegativeInfinity;

    // "Gun1Bought" … for each rifle of the rack, made once so that a switch reads them without making strings.
    private string[] boughtKeys = Array.Empty<string>();

    /// <summary>The short notice on the play screen now, or null; the rifle's display shows it.</summary>
    public string? Notice { get; private set; }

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

        // A number that names no rifle of the rack (a hand-edited file, a store with more guns) would leave the
        // player with nothing to shoot: the level starts with the rifle everyone owns.
        int equipped = Settings.GetInt(SettingKeys.GunEquipped, 0);
        SwitchGun(equipped >= 0 && equipped < Guns.Count ? equipped : 0);
    }

    protected override void OnFrame()
    {
        if (Notice != null && Time.UnscaledTime >= noticeUntil)
        {
            Notice = null;
        }
    }

    /// <summary>Whether the player owns gun <paramref name="index"/> of the rack: gun 0 always, the others once bought.</summary>
    public bool Owns(int index)
    {
        if (index < 0 || index >= Guns.Count)
        {
            return false;
        }

        if (boughtKeys.Length != Guns.Count)
        {
            boughtKeys = new string[Guns.Count];
            for (int i = 0; i < boughtKeys.Length; i++)
            {
                boughtKeys[i] = SettingKeys.Bought("Gun", i);
            }
        }

        return index == 0 || Settings.GetString(boughtKeys[index]) == "True";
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

    /// <summary>Steps to the next rifle the player owns, in rack order, wrapping round; with only one owned, nothing changes.</summary>
    public void SwitchGun()
    {
        for (int step = 1; step < Guns.Count; step++)
        {
            int next = (GunIndex + step) % Guns.Count;
            if (Owns(next))
            {
                SwitchGun(next);
                return;
            }
        }
    }

    /// <summary>Takes up gun <paramref name="index"/> (a number key) if the player owns it; otherwise says so and keeps the rifle in hand.</summary>
    public void SelectGun(int index)
    {
        if (!Owns(index))
        {
            ShowNotice(NotOwnedNotice);
            return;
        }

        if (index != GunIndex || CurrentGun == null)
        {
            SwitchGun(index);
        }
    }

    /// <summary>Steps back to the owned rifle before the one in hand, wrapping round; with only one owned, nothing changes.</summary>
    public void SwitchGunBack()
    {
        for (int step = 1; step < Guns.Count; step++)
        {
            int before = (GunIndex - step + Guns.Count) % Guns.Count;
            if (Owns(before))
            {
                SwitchGun(before);
                return;
            }
        }
    }

    public void Shoot()
    {
        if (!GamePlayBtnHandler.isRectWork || PanelCover.IsUp || CurrentGun == null)
        {
            return;
        }

        if (CurrentGun.IsDry)
        {
            // Nothing left in the rifle or its reserve: a click and a word, so the player knows why nothing fired.
            CurrentGun.DryFire();
            ShowNotice(EmptyNotice);
            return;
        }

        CurrentGun.Shoot();
    }

    public void Zoom()
    {
        if (GamePlayBtnHandler.isRectWork && !PanelCover.IsUp && CurrentGun != null)
        {
            CurrentGun.Zoom();
        }
    }

    public void Reload() => CurrentGun?.Reload();

    /// <summary>Every rifle of the rack full again, clip and reserve: each level start, next level and restart.</summary>
    public void RefillAll()
    {
        for (int i = 0; i < Guns.Count; i++)
        {
            Guns[i].Refill();
        }
    }

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    /// <summary>1 lets the scope sway with the breath, 0 holds it steady.</summary>
    public void HoldBreath(int noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);

    private void ShowNotice(string text)
    {
        Notice = text;
        noticeUntil = Time.UnscaledTime + NoticeSeconds;
    }
}
