namespace Rookery.Platform;

/// <summary>One laid-out line: a slice of the text and how wide it draws.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
