namespace Rookery.Platform;

/// <summary>Something a routine can wait on: it resumes in the first frame where <see cref="IsDone"/> is true.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
