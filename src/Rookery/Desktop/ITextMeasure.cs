namespace Rookery.Desktop;

/// <summary>How wide a run of text is at a size, in logical pixels.</summary>
internal interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float size);
}
