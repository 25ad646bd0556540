namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Platform;

public class FPSController : Behaviour
{
    public static float rotationX
    {
        get => State.rotationX;
        set => State.rotationX = value;
    }

    public static float rotationY
    {
        get => State.rotationY;
        set => State.rotationY = value;
    }

    public static float rotationXtemp
    {
        get => State.rotationXtemp;
        set => State.rotationXtemp = value;
    }

    public static float rotationYtemp
    {
        get => State.rotationYtemp;
        set => State.rotationYtemp = value;
    }

    public static Quaternion originalRotation
    {
        get => State.originalRotation;
        set => State.originalRotation = value;
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public float rotationX = 0f;
        public float rotationY = 0f;
        public float rotationXtemp = 0f;
        public float rotationYtemp = 0f;
        public Quaternion originalRotation = new Quaternion(0f, 0f, 0f, 0f);
    }
}
