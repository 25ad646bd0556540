namespace Rookery.Platform;

/// <summary>
/// A picture to show on an <see cref="Image"/>: a texture and the part of it to use, in texture pixels counted
/// from the top-left (texture row 0 is the top), so one texture can hold many icons.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture)
        : this(texture, new Rect(0f, 0f, texture?.Width ?? 0, texture?.Height ?? 0))
    {
    }

    public Sprite(Texture2D texture, Rect source)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (source.Width <= 0f || source.Height <= 0f || source.X < 0f || source.Y < 0f
            || source.XMax > texture.Width || source.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"sprite area {source} does not lie inside texture '{texture.Name}' ({texture.Width}x{texture.Height})");
        }

        Texture = texture;
        Source = source;
    }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture shown, in texture pixels from its top-left corner.</summary>
    public Rect Source { get; }

    public string Name => Texture.Name;
}
