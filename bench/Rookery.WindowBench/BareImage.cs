namespace Rookery.WindowBench;

using Rl = Raylib_cs;

/// <summary>One interface rectangle for the bare loop (top-left coordinates): a plain fill, or part of a texture tinted.</summary>
internal sealed record BareImage(Rl.Rectangle Dest, Rl.Color Color, Rl.Texture2D? Texture, Rl.Rectangle Source);
