namespace Rookery.Game.Level;

using Rookery.Platform;

/// <summary>An end-of-game marker from the older scripts; it does nothing but carry its score field.</summary>
public class GameEnd : Behaviour
{
    public static int score
    {
        get => State.score;
        set => State.score = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public int score;
    }
}
