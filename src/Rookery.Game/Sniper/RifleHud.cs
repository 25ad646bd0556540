namespace Rookery.Game.Sniper;

using Rookery.Game.Level;
using Rookery.Platform;

/// <summary>
/// The rifle's part of the play screen: "clip / reserve" for a rifle that counts its rounds (rounds ready to fire
/// over rounds left to reload from), the rack's short notices ("NOT OWNED", "EMPTY") and the reload button for
/// touch play. All of it is up only while the level is in play, so the panels cover nothing of it.
/// </summary>
public class RifleHud : Behaviour
{
    public GunHanddle? handle;
    public Text? ammoText;
    public Text? noticeText;
    public SceneObject? reloadButton;

    private int shownLoaded = -1;
    private int shownReserve = -1;
    private string? shownNotice;

    protected override void OnFrame()
    {
        bool playing = GamePlayBtnHandler.isRectWork && !GamePlayBtnHandler.isPause;
        Gun? gun = handle?.CurrentGun;
        bool counts = playing && gun != null && !gun.InfinityAmmo;
        Show(reloadButton, playing && gun != null);
        Show(ammoText?.SceneObject, counts);
        if (counts && ammoText != null && (gun!.RoundsLoaded != shownLoaded || gun.AmmoPack != shownReserve))
        {
            shownLoaded = gun.RoundsLoaded;
            shownReserve = gun.AmmoPack;
            ammoText.Show($"{shownLoaded} / {shownReserve}");
        }

        string? notice = playing ? handle?.Notice : null;
        Show(noticeText?.SceneObject, notice != null);
        if (notice != null && !ReferenceEquals(notice, shownNotice) && noticeText != null)
        {
            noticeText.Value = notice;
        }

        shownNotice = notice;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj != null && obj.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }
}
