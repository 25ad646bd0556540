namespace Rookery.Platform;

/// <summary>Whether a query sees triggers, ignores them, or sees nothing else.</summary>
internal enum TriggerFilter
{
    Include,
    Exclude,
    Only,
}
