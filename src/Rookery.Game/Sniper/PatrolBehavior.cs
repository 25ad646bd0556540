namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

public class PatrolBehavior : Behaviour
{
    public static PatrolBehavior? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public void moveNextPoint()
    {
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public PatrolBehavior? instance = null;
    }
}
