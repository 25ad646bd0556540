namespace Rookery.Platform;

using System.Globalization;

/// <summary>One stored value: an int or a string, whichever was set last under its key.</summary>
public readonly struct SettingValue : IEquatable<SettingValue>
{
    // Null only in a default(SettingValue); StringValue reads that as "".
    private readonly string? text;

    private SettingValue(SettingKind kind, int intValue, string text)
    {
        Kind = kind;
        IntValue = intValue;
        this.text = text;
    }

    public SettingKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is Int, else 0.</summary>
    public int IntValue { get; }

    /// <summary>The value when <see cref="Kind"/> is String, else "".</summary>
    public string StringValue => text ?? string.Empty;

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, string.Empty);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, value);

    public static bool operator ==(SettingValue a, SettingValue b) => a.Equals(b);

    public static bool operator !=(SettingValue a, SettingValue b) => !a.Equals(b);

    public bool Equals(SettingValue other) =>
        Kind == other.Kind && IntValue == other.IntValue && string.Equals(StringValue, other.StringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, StringValue);

    public override string ToString() =>
        Kind == SettingKind.Int ? IntValue.ToString(CultureInfo.InvariantCulture) : StringValue;
}
