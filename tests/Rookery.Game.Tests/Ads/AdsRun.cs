namespace Rookery.Game.Tests.Ads;

using Rookery.Game.Ads;
using Rookery.Platform;

/// <summary>
/// A headless run with the ad manager made as the first scene makes it, on a fresh data folder, with the house
/// adverts set up as the test asks. The network answers on its own threads, after delays counted in frames' time;
/// <see cref="Settle"/> runs the frames until it has said all it will.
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
    /// Runs frames until the network has nothing on its way and every answer it gave has been dealt with. A headless
    /// engine waits each frame for the answers that are due, so this is the same number of frames every time.
    /// </summary>
    public int Settle()
    {
        for (int frames = 1; frames <= 1200; frames++)
        {
            Host.Step();
            if (Network.PendingDeliveries == 0 && Engine.MainThread.Count == 0)
            {
                return frames;
            }
        }

        throw new TimeoutException("the adverts kept talking for 20 s of frames");
    }

    public bool IsActive(string name) => World.Find(name) != null;

    public void Dispose()
    {
        Network.WaitForWorkers(TimeSpan.FromSeconds(10));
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
