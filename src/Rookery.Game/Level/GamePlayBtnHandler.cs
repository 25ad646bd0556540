namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Platform;

public class GamePlayBtnHandler : Behaviour
{
    public static bool isPause
    {
        get => State.isPause;
        set => State.isPause = value;
    }

    public static bool isFail
    {
        get => State.isFail;
        set => State.isFail = value;
    }

    public static bool isComplete
    {
        get => State.isComplete;
        set => State.isComplete = value;
    }

    public static bool isCompleteLast
    {
        get => State.isCompleteLast;
        set => State.isCompleteLast = value;
    }

    public static bool isRectWork
    {
        get => State.isRectWork;
        set => State.isRectWork = value;
    }

    public static float TotalTimeGiven
    {
        get => State.TotalTimeGiven;
        set => State.TotalTimeGiven = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public bool isPause = false;
        public bool isFail = false;
        public bool isComplete = false;
        public bool isCompleteLast = false;
        public bool isRectWork = true;
        public float TotalTimeGiven = 0f;
    }
}
