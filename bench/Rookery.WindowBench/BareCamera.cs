namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Platform;
using Rl = Raylib_cs;

/// <summary>One camera's pass in the bare loop: where it draws, how it clears, its matrices (raylib order) and what it draws.</summary>
internal sealed class BareCamera
{
    public BareCamera(int x, int y, int width, int height, CameraClear clear, Rl.Color background, Matrix4x4 projection, Matrix4x4 view, Vector3 eye)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Clear = clear;
        Background = background;
        Projection = projection;
        View = view;
        Eye = eye;
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public CameraClear Clear { get; }

    public Rl.Color Background { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 View { get; }

    public Vector3 Eye { get; }

    public List<BareDraw> Opaque { get; } = new();

    /// <summary>Furthest first.</summary>
    public List<BareDraw> SeeThrough { get; } = new();

    public BareSky? Sky { get; set; }

    /// <summary>True when the pass covers the whole screen, so no scissor is needed.</summary>
    public bool FullScreen(int screenWidth, int screenHeight) => X == 0 && Y == 0 && Width == screenWidth && Height == screenHeight;
}
