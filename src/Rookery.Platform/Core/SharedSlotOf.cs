namespace Rookery.Platform;

/// <summary>The slot of state type <typeparamref name="T"/>, taken the first time anyone asks for it.</summary>
internal static class SharedSlotOf<T>
    where T : class, new()
{
    internal static readonly int Index = SharedSlot.Take();
}
