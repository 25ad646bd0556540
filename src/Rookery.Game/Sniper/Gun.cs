namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

public class Gun : Behaviour
{
    public static bool Zooming
    {
        get => State.Zooming;
        set => State.Zooming = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool Zooming = false;
    }
}
