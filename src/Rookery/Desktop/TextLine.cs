namespace Rookery.Desktop;

/// <summary>One laid-out line: a slice of the text and how wide it draws.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
