namespace Rookery.Platform;

/// <summary>Waits until the condition is true, checked once per frame.</summary>
public sealed class WaitUntil : IWaitCondition
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public bool IsDone => condition();
}
