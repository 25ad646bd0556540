/*
 * Tells whether a SettingValue holds an int or a string; default(SettingValue) reports Int.
 */
namespace Rookery.Platform;

public enum SettingKind
{
    Int,
    String,
}
