namespace Rookery.TestScene;

using System.Numerics;
using Rookery.Platform;

/// <summary>The test scene's simple shapes, a few hundred vertices each at most.</summary>
public static class TestProps
{
    /// <summary>A fir: a six-sided trunk under two stacked cones, about 6 m tall.</summary>
    public static Mesh Fir()
    {
        var b = new FlatMeshBuilder();
        b.Cone(0f, 1.6f, 0.25f, 0.18f, 6, new Color32(95, 65, 40));
        b.Cone(1.2f, 4.2f, 1.6f, 0f, 7, new Color32(40, 95, 45));
        b.Cone(3.0f, 6.0f, 1.1f, 0f, 7, new Color32(50, 115, 55));
        return b.Build("TestFir");
    }

    /// <summary>A one-metre cube, the turning marker.</summary>
    public static Mesh Cube()
    {
        var b = new FlatMeshBuilder();
        b.Box(new Vector3(-0.5f), new Vector3(0.5f), new Color32(255, 255, 255));
        return b.Build("TestCube");
    }

    /// <summary>A thin pole with a box on top, the fixed aiming mark.</summary>
    public static Mesh Beacon()
    {
        var b = new FlatMeshBuilder();
        b.Box(new Vector3(-0.08f, -3f, -0.08f), new Vector3(0.08f, 0f, 0.08f), new Color32(90, 90, 90));
        b.Box(new Vector3(-0.4f, 0f, -0.4f), new Vector3(0.4f, 0.8f, 0.4f), new Color32(240, 200, 30));
        return b.Build("TestBeacon");
    }

    /// <summary>A rifle-like shape pointing along +Z: stock, body, barrel and scope, about 1 m long.</summary>
    public static Mesh Rifle()
    {
        var b = new FlatMeshBuilder();
        var wood = new Color32(110, 70, 40);
        var metal = new Color32(45, 48, 52);
        b.Box(new Vector3(-0.04f, -0.12f, -0.45f), new Vector3(0.04f, 0.02f, -0.1f), wood);
        b.Box(new Vector3(-0.045f, -0.05f, -0.1f), new Vector3(0.045f, 0.04f, 0.25f), metal);
        b.Box(new Vector3(-0.015f, -0.015f, 0.25f), new Vector3(0.015f, 0.015f, 0.6f), metal);
        b.Box(new Vector3(-0.03f, 0.05f, -0.05f), new Vector3(0.03f, 0.11f, 0.2f), metal);
        return b.Build("TestRifle");
    }
}
