namespace Rookery.Platform;

/// <summary>How wide a run of text is at a size, in logical pixels.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}
