namespace Rookery.Game.Store;

using System.Numerics;
using Rookery.Platform;

public class StoreController : Behaviour
{
    public static StoreController? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    public SceneObject? processingDlg;

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public StoreController? instance = null;
    }
}
