namespace Rookery.Game.Tests;

using Rookery.Game.Scenes;
using Rookery.Platform;

/// <summary>
/// A headless run of the game's own scenes on a fresh data folder, removed again when the test is done.
/// <code>using var game = GameHost.Start("Level1");</code>
/// </summary>
public sealed class GameHost : IDisposable
{
    private GameHost(HeadlessHost host, string folder)
    {
        Host = host;
        Folder = folder;
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's data folder (settings and log).</summary>
    public string Folder { get; }

    /// <summary>A new run with the game's scenes registered, on a fresh (or the given) data folder, nothing loaded yet.</summary>
    public static GameHost Create(string? folder = null, bool? networkReachable = true, IReadOnlyList<SceneDefinition>? extraScenes = null, HouseAdSettings? adverts = null)
    {
        folder ??= NewFolder();
        var scenes = new List<SceneDefinition>(GameScenes.All);
        if (extraScenes != null)
        {
            scenes.AddRange(extraScenes);
        }

        var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, Scenes = scenes, NetworkReachable = networkReachable, HouseAdverts = adverts });
        return new GameHost(host, folder);
    }

    /// <summary>Takes over a host made on <paramref name="folder"/>: the folder goes when the run is disposed.</summary>
    public static GameHost Adopt(HeadlessHost host, string folder) => new(host, folder);

    /// <summary>A new run on a fresh data folder with this scene loaded.</summary>
    public static GameHost Start(string scene)
    {
        GameHost game = Create();
        game.Host.Load(scene);
        return game;
    }

    /// <summary>A folder under the system's temporary folder that no other test uses.</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "rookery-game-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A log still being closed by the system is left for the temp cleaner; the test itself passed.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
