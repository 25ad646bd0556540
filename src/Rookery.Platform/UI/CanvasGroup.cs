namespace Rookery.Platform;

/// <summary>
/// Fades and locks a whole part of the UI: everything on this object and below it is drawn at <see cref="Alpha"/>
/// (multiplied down nested groups), takes no touches unless every group above allows <see cref="Interactable"/>,
/// and lets touches through to what is underneath when <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
