/*
 * Forwards each call to whatever StoredSettings.Current returns at that moment, keeping no state
 * of its own.
 */
namespace Rookery.Platform;

/// <summary>Game-facing calls on <see cref="StoredSettings.Current"/>: <c>Settings.GetInt("TotalCash")</c>.</summary>
public static class Settings
{
    public static bool HasKey(string key) => StoredSettings.Current.HasKey(key);

    public static int GetInt(string key) => StoredSettings.Current.GetInt(key);

    /// <summary>
    /// The default is handed on, not applied here, so the store decides when it is used.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => StoredSettings.Current.GetInt(key, defaultValue);

    public static string GetString(string key) => StoredSettings.Current.GetString(key);

    public static string GetString(string key, string defaultValue) => StoredSettings.Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => StoredSettings.Current.SetInt(key, value);

    public static void SetString(string key, string value) => StoredSettings.Current.SetString(key, value);

    public static void DeleteKey(string key) => StoredSettings.Current.DeleteKey(key);

    /// <summary>
    /// The store's answer comes back unchanged and nothing here logs or retries, so checking it is
    /// up to the caller.
    /// </summary>
    public static bool Save() => StoredSettings.Current.Save();
}
