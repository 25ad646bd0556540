namespace Rookery.Game.Menus;

using System.Numerics;
using Rookery.Platform;

public class LoadLevel_splashScript : Behaviour
{
    public static LoadLevel_splashScript? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public LoadLevel_splashScript? instance = null;
    }
}
