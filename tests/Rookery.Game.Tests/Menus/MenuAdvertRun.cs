namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// The menu with the ad manager made as the first scene makes it and house adverts that answer at once: the
/// start-up scene is loaded first, then the menu, and <see cref="Settle"/> lets the advert network catch up.
/// </summary>
internal sealed class MenuAdvertRun : IDisposable
{
    public MenuAdvertRun(bool networkReachable = true, HouseAdSettings? adverts = null, Action<StoredSettings>? stored = null)
    {
        Folder = GameHost.NewFolder();
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = Folder,
            Scenes = GameScenes.All,
            NetworkReachable = networkReachable,
            HouseAdverts = adverts ?? new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, InterstitialCloseSeconds = 0f, RewardedSeconds = 1f },
        });
        stored?.Invoke(Host.Settings);
        Host.Load(StartupScene.Name);
        Settle();
        Host.Load(MenuScene.Name);
        Settle();
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public HouseAdNetwork Network => (HouseAdNetwork)Host.Engine.Adverts;

    public bool BannerShown => Network.BannerShown != null;

    public bool FullScreenAdvert => Network.IsFullScreenUp;

    /// <summary>Runs frames until the advert network has nothing on its way and every answer it gave has been dealt with.</summary>
    public void Settle()
    {
        for (int frames = 1; frames <= 1200; frames++)
        {
            Host.Step();
            if (Network.PendingDeliveries == 0 && Host.Engine.MainThread.Count == 0)
            {
                return;
            }
        }

        throw new TimeoutException("the adverts kept talking for 20 s of frames");
    }

    public void Play(string steps)
    {
        MenuRun.Play(Host, steps);
        Settle();
    }

    public void Dispose()
    {
        Network.WaitForWorkers(TimeSpan.FromSeconds(10));
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
