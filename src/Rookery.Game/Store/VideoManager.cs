namespace Rookery.Game.Store;

using System.Numerics;
using Rookery.Platform;

public class VideoManager : Behaviour
{
    public static bool isStoreReward
    {
        get => State.isStoreReward;
        set => State.isStoreReward = value;
    }

    public static bool isDoubleCoinsReward
    {
        get => State.isDoubleCoinsReward;
        set => State.isDoubleCoinsReward = value;
    }

    public static VideoManager? Static
    {
        get => State.Static;
        set => State.Static = value;
    }

    public static bool isFreeCoinsBtnCheck
    {
        get => State.isFreeCoinsBtnCheck;
        set => State.isFreeCoinsBtnCheck = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool isStoreReward = false;
        public bool isDoubleCoinsReward = false;
        public VideoManager? Static = null;
        public bool isFreeCoinsBtnCheck = false;
    }
}
