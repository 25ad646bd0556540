/*
 * Names the interface icons; MenuPictures indexes an array by their values, so they must run from
 * zero without gaps.
 */
namespace Rookery.Game.Content.Pictures;

public enum IconKind
{
    Coin,
    Cash,
    Lock,
    Star,
    StarEmpty,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Pause,
}
