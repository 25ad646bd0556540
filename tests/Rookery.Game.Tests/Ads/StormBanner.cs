namespace Rookery.Game.Tests.Ads;

using Rookery.Platform;

/// <summary>A banner that is always loaded and only remembers whether it was asked to show.</summary>
internal sealed class StormBanner : IBannerAd
{
    public StormBanner(AdPosition position, AdSize size)
    {
        Position = position;
        Size = size;
    }

    // It never fails to load.
    public event Action<AdError>? LoadFailed
    {
        add { }
        remove { }
    }

    public AdPosition Position { get; }

    public AdSize Size { get; }

    public bool IsLoaded => true;

    public bool IsVisible { get; private set; }

    public void Load(AdRequest request)
    {
    }

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public void Destroy() => IsVisible = false;
}
