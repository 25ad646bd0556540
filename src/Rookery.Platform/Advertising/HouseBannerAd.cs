/*
 * Holds one banner's state and has the overlay redraw from it. Load sets the card on a worker
 * thread, while Show, Hide and Destroy set flags; each then sends Refresh to the engine's thread,
 * where the overlay reads IsVisible afresh. The fields are volatile because threads share them.
 */
namespace Rookery.Platform;

/// <summary>The house banner: shows a new card from the game's adverts each time it loads.</summary>
public sealed class HouseBannerAd : IBannerAd
{
    private readonly HouseAdNetwork network;
    private readonly string unitId;
    private volatile HouseAdCard? card;
    /// <summary>
    /// Starts true, so a first successful load shows the banner without a call to Show.
    /// </summary>
    private volatile bool wanted = true;
    private volatile bool destroyed;

    internal HouseBannerAd(HouseAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        this.network = network;
        this.unitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action<AdError>? LoadFailed;

    public AdPosition Position { get; }

    public AdSize Size { get; }

    public bool IsLoaded => card != null;

    public bool IsVisible => card != null && wanted && !destroyed;

    internal HouseAdCard Card => card ?? throw new InvalidOperationException("the banner has not loaded");

    public void Load(AdRequest request)
    {
        AdError? refused = network.Refusal(unitId, HouseAdNetwork.BannerUnit);
        network.Deliver(network.Settings.Latency, () =>
        {
            // A failed draw leaves the earlier card in place, so a banner already showing stays
            // up.
            AdError? error = refused ?? network.Draw();
            if (error != null)
            {
                LoadFailed?.Invoke(error);
                return;
            }

            card = network.NextBanner();
            network.OnEngineThread(Refresh);
        });
    }

    public void Show()
    {
        wanted = true;
        network.OnEngineThread(Refresh);
    }

    public void Hide()
    {
        wanted = false;
        network.OnEngineThread(Refresh);
    }

    public void Destroy()
    {
        // Nothing sets this back, so a later Show or a load still under way cannot bring the
        // banner back.
        destroyed = true;
        network.OnEngineThread(Refresh);
    }

    private void Refresh() => network.Overlay.Refresh(this);
}
