namespace Rookery.WindowBench;

using System.Numerics;
using Rl = Raylib_cs;

/// <summary>One line of interface text for the bare loop: the font atlas, the zero-ended UTF-8 bytes and where it goes.</summary>
internal sealed class BareText
{
    public BareText(Rl.Font font, byte[] utf8, Vector2 position, float size, float spacing, Rl.Color color)
    {
        Font = font;
        Utf8 = utf8;
        Position = position;
        Size = size;
        Spacing = spacing;
        Color = color;
    }

    public Rl.Font Font { get; }

    public byte[] Utf8 { get; }

    public Vector2 Position { get; }

    public float Size { get; }

    public float Spacing { get; }

    public Rl.Color Color { get; }
}
