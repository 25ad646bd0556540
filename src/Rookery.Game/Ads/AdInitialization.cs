namespace Rookery.Game.Ads;

using System.Numerics;
using Rookery.Platform;

public class AdInitialization : Behaviour
{
    public static AdInitialization? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static bool once
    {
        get => State.once;
        set => State.once = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public AdInitialization? instance = null;
        public bool once = false;
    }
}
