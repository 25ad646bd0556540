namespace Rookery.SettingsCrashChild;

/// <summary>The values saved with each k, shared with the test so it can tell a torn file from a whole one.</summary>
public static class CrashValues
{
    /// <summary>A hand-edited file: good values with one the store cannot take ("Music" is a JSON true).</summary>
    public static readonly string BadFile =
        "{\n  \"TotalCash\": 1200,\n  \"Name\": \"Ada\",\n  \"Music\": true,\n  \"pad\": \"" + new string('p', 3000) + "\"\n}\n";

    /// <summary>The sound switch ("SFX", 1 on and 0 off, as the settings dialog stores it), flipped each save.</summary>
    public const string SoundKey = "SFX";

    public static int Sound(int k) => k % 2;

    public static string Label(int k) => $"value \"{k}\" ✓";

    // Its length changes with k, so the file grows and shrinks and a cut-off write would show.
    public static string Pad(int k) => new((char)('a' + k % 26), 1000 + k * 37 % 4000);
}
