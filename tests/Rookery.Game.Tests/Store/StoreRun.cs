namespace Rookery.Game.Tests.Store;

using Rookery.Game.Ads;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// A headless game on a data folder, opened in the store (or any scene), with the device clock in the test's
/// hands and, when asked for, the ad manager with house adverts that answer at once.
/// <see cref="Restart"/> ends the run and starts a new process's worth of state on the same folder.
/// </summary>
public sealed class StoreRun : IDisposable
{
    public const string Menu = "All_In_One";
    public const string Boot = "StoreTestBoot";

    private readonly string folder;
    private readonly bool? network;
    private readonly HouseAdSettings? adverts;
    private GameHost game;

    public StoreRun(int? cash = 10000, bool? network = true, string? folder = null, HouseAdSettings? adverts = null)
    {
        this.folder = folder ?? GameHost.NewFolder();
        this.network = network;
        this.adverts = adverts;
        game = Open();
        if (cash is int amount)
        {
            Host.Settings.SetInt(SettingKeys.TotalCash, amount);
        }
    }

    /// <summary>The device clock every run of this test reads.</summary>
    public DateTime Now { get; set; } = new(2026, 12, 24, 16, 0, 0);

    public HeadlessHost Host => game.Host;

    public string Folder => folder;

    public HouseAdNetwork Adverts => (HouseAdNetwork)Host.Engine.Adverts;

    public RecordingAudioBackend Sound => (RecordingAudioBackend)Host.Engine.Audio.Backend;

    /// <summary>Opens the store and lets its opening fade clear.</summary>
    public StoreRun Store()
    {
        Host.Load(StoreScene.Name);
        Host.RunSeconds(1.1f);
        return this;
    }

    /// <summary>Runs frames until the advert network has answered everything it was asked and the game has seen it.</summary>
    public void Settle()
    {
        // The network's delays count in frames' time and a headless engine waits each frame for what is due.
        for (int frames = 0; frames < 1200; frames++)
        {
            Host.Step();
            if (Adverts.PendingDeliveries == 0 && Host.Engine.MainThread.Count == 0)
            {
                return;
            }
        }

        throw new TimeoutException("the adverts kept talking for 20 s of frames");
    }

    /// <summary>Taps the button and waits out the item change it may start.</summary>
    public void Click(string name, float settle = 0.3f)
    {
        Host.Click(name);
        Host.RunSeconds(settle);
    }

    public void Clicks(string name, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Click(name);
        }
    }

    public bool Shows(string name)
    {
        Host.Engine.MakeCurrent();
        return World.Find(name) != null;
    }

    public Text Text(string name) => Host.Find(name).GetComponent<Text>() ?? throw new InvalidOperationException($"'{name}' has no text");

    public string TextOf(string name) => Text(name).Value;

    public int Int(string key) => Host.Settings.GetInt(key);

    public string String(string key) => Host.Settings.GetString(key);

    /// <summary>Saves, ends this run and starts a fresh one (new statics, new engine) on the same data folder.</summary>
    public void Restart()
    {
        Host.Settings.Save();
        Host.Dispose();
        game = Open();
    }

    /// <summary>Passes time on the device clock and lets the game see it for a frame.</summary>
    public void Wait(double seconds)
    {
        Now = Now.AddSeconds(seconds);
        Host.Step();
    }

    public void Dispose()
    {
        Adverts.WaitForWorkers(TimeSpan.FromSeconds(10));
        game.Dispose();
    }

    private GameHost Open()
    {
        var extra = new List<SceneDefinition>();
        if (!Registered(Menu))
        {
            // Until the menu is built, leaving the store lands in an empty stand-in of it.
            extra.Add(new SceneDefinition(Menu, 3, _ => new SceneObject("MenuStandIn")));
        }

        extra.Add(new SceneDefinition("AfterLevel", 60, _ => new SceneObject("Nothing")));
        extra.Add(new SceneDefinition(Boot, 61, _ => AdsBootstrap.EnsureManager()));
        GameHost opened = GameHost.Create(folder, network, extra, adverts);
        opened.Host.Engine.Services.Clock = () => Now;
        if (adverts != null)
        {
            // The ad manager is made by the first scene, as in the game, and lives on through the store.
            opened.Host.Load(Boot);
            game = opened;
            Settle();
        }

        return opened;
    }

    private static bool Registered(string name)
    {
        for (int i = 0; i < GameScenes.All.Count; i++)
        {
            if (GameScenes.All[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
