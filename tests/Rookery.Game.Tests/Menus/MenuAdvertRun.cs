namespace Rookery.Game.Tests.Menus;

using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// The menu with the ad manager made as the first scene makes it and house adverts that answer at once: the
/// start-up scene is loaded first, then the menu, and <see cref="Settle"/> lets the advert network catch up.
/// </summary>
internal sealed class MenuAdvertRun : IDisposable
{
    public MenuAdvertRun(bool networkReachable = true)
    {
        Folder = GameHost.NewFolder();
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = Folder,
            Scenes = GameScenes.All,
            NetworkReachable = networkReachable,
            HouseAdverts = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, InterstitialCloseSeconds = 0f, RewardedSeconds = 1f },
        });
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

    /// <summary>Runs frames until the advert network has answered everything and its answers are dealt with.</summary>
    public void Settle()
    {
        for (int round = 0; round < 100; round++)
        {
            Host.Step();
            Assert.True(Network.WaitIdle(TimeSpan.FromSeconds(10)), "the advert network did not answer within 10 s");
            if (Host.Engine.MainThread.Count == 0)
            {
                return;
            }
        }

        throw new TimeoutException("the adverts kept talking for 100 frames");
    }

    public void Play(string steps)
    {
        MenuRun.Play(Host, steps);
        Settle();
    }

    public void Dispose()
    {
        Network.WaitIdle(TimeSpan.FromSeconds(10));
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
