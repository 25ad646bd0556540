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

    /// <summary>The menu opens on its level screen (the store's level-selection control sets it).</summary>
    public static bool isComeFromLevelSelection { get => State.isComeFromLevelSelection; set => State.isComeFromLevelSelection = value; }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int selectedLevel = 1;
        public bool isComeFromCoinBtn = false;
        public bool isMenuReward = false;
        public bool isComeFromLevelSelection = false;
    }
}
