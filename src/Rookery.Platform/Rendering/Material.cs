namespace Rookery.Platform;

/// <summary>A surface: a colour, an optional main texture, and whether it is lit.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name, Color? color = null, Texture2D? mainTexture = null)
    {
        Name = name;
        Color = color ?? Color.White;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }

    /// <summary>A number unique to this material in the process, so draw lists can sort and group by surface.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Unlit surfaces (sky, effects, UI in the world) ignore the light and fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>For sky materials: the colours from the horizon up, and the sun's glow.</summary>
    public SkyGradient? Sky { get; set; }
}
