namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Platform;

/// <summary>
/// A headless run with the ad manager made as the first scene makes it, on a fresh data folder, with the house
/// adverts set up as the test asks. The network answers on its own threads; <see cref="Settle"/> waits for it and
/// runs the frames that deal with what it said.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const string SceneName = "AdsTest";

    private readonly bool ownsFolder;

    public AdsRun(HouseAdSettings? settings = null, string? folder = null, bool networkReachable = true, Func<Engine, IConsentService>? consent = null, params SceneDefinition[] extraScenes)
    {
        ownsFolder = folder == null;
        Folder = folder ?? GameHost.NewFolder();
        var scenes = new List<SceneDefinition> { new(SceneName, 0, _ => AdsBootstrap.EnsureManager()) };
        scenes.AddRange(extraScenes);
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = Folder,
            Scenes = scenes,
            NetworkReachable = networkReachable,
            HouseAdverts = settings ?? HouseAdSettings.Immediate,
            ConsentService = consent,
        });
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public Engine Engine => Host.Engine;

    public HouseAdNetwork Network => (HouseAdNetwork)Host.Engine.Adverts;

    public AdsManager Manager => AdsManager.Instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>Loads the scene and lets the network start.</summary>
    public AdsRun Started()
    {
        Host.Load(SceneName);
        Settle();
        Assert.True(AdsManager.isAdmobInit);
        return this;
    }

    /// <summary>
    /// Runs a frame, then waits until the network has nothing on its way and runs the frames that deal with its
    /// answers, until nothing more comes.
    /// </summary>
    public void Settle()
    {
        for (int round = 0; round < 100; round++)
        {
            Host.Step();
            Assert.True(Network.WaitIdle(TimeSpan.FromSeconds(10)), "the advert network did not answer within 10 s");
            if (Engine.MainThread.Count == 0)
            {
                return;
            }
        }

        throw new TimeoutException("the adverts kept talking for 100 frames");
    }

    public bool IsActive(string name) => World.Find(name) != null;

    public void Dispose()
    {
        Network.WaitIdle(TimeSpan.FromSeconds(10));
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
