namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

public class GameController : Behaviour
{
    public static GameController? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static bool isAdshow
    {
        get => State.isAdshow;
        set => State.isAdshow = value;
    }

    public void Level_1()
    {
    }

    public void Level_2()
    {
    }

    public void Level_3()
    {
    }

    public void Level_4()
    {
    }

    public void Level_5()
    {
    }

    public void Level_6()
    {
    }

    public void Level_7()
    {
    }

    public void Level_8()
    {
    }

    public void MenuWindow()
    {
    }

    public void loading_menu()
    {
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public GameController? instance = null;
        public bool isAdshow = true;
    }
}
