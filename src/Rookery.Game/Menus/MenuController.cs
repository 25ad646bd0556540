namespace Rookery.Game.Menus;

using System.Numerics;
using Rookery.Platform;

public class MenuController : Behaviour
{
    public static int selectedLevel
    {
        get => State.selectedLevel;
        set => State.selectedLevel = value;
    }

    public static bool isComeFromCoinBtn
    {
        get => State.isComeFromCoinBtn;
        set => State.isComeFromCoinBtn = value;
    }

    public static bool isMenuReward
    {
        get => State.isMenuReward;
        set => State.isMenuReward = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int selectedLevel = 1;
        public bool isComeFromCoinBtn = false;
        public bool isMenuReward = false;
    }
}
