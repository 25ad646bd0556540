namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

public class DummyTarget : Behaviour
{
    public static int TotalNoOfCrow
    {
        get => State.TotalNoOfCrow;
        set => State.TotalNoOfCrow = value;
    }

    public static int noOfDeath
    {
        get => State.noOfDeath;
        set => State.noOfDeath = value;
    }

    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int TotalNoOfCrow = 0;
        public int noOfDeath = 0;
        public int score = 0;
    }
}
