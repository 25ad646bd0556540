namespace Rookery.Platform;

/// <summary>The one strip of advert along the top or bottom edge of the screen.</summary>
public interface IBannerAd
{
    AdPosition Position { get; }

    AdSize Size { get; }

    /// <summary>True once a load has succeeded.</summary>
    bool IsLoaded { get; }

    /// <summary>True while it is loaded, asked to show and not destroyed.</summary>
    bool IsVisible { get; }

    /// <summary>A load finished without an advert (worker thread).</summary>
    event Action<AdError>? LoadFailed;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
