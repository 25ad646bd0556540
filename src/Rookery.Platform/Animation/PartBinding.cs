namespace Rookery.Platform;

/// <summary>A clip track tied to the part it moves (by index among the component's parts; -1 when the path found nothing).</summary>
internal readonly struct PartBinding
{
    public PartBinding(int part, TransformTrack track)
    {
        Part = part;
        Track = track;
    }

    public int Part { get; }

    public TransformTrack Track { get; }
}
