namespace Rookery.Platform;

/// <summary>What the canvas groups above an element add up to.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState With(CanvasGroup g) => new(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);

    /// <summary>The running groups on the ancestors of <paramref name="obj"/> (not on the object itself).</summary>
    public static GroupState Above(SceneObject obj)
    {
        GroupState s = Open;
        for (Transform? t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsRunning)
            {
                s = s.With(g);
            }
        }

        return s;
    }
}
