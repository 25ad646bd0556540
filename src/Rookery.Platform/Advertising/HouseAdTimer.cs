namespace Rookery.Platform;

/// <summary>Counts unscaled seconds while its full-screen advert is up: the game's clock may stand still under it.</summary>
internal sealed class HouseAdTimer : Component
{
    public float Elapsed { get; set; }

    /// <summary>Told the seconds so far, every frame; set once when the overlay is built.</summary>
    public Action<float>? Tick { get; set; }

    protected internal override void OnFrame()
    {
        Elapsed += (SceneObject.Engine ?? Engine.Current).Clock.UnscaledDeltaTime;
        Tick?.Invoke(Elapsed);
    }
}
