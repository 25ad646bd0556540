/*
 * Checks how long LevelArt keeps an ArtKit that scenes share. Hold and Release work on state
 * common to the whole test run and keyed by SceneLook, which is why the first test brings a look
 * of its own and ends by releasing it. The second test starts playable scenes and reads the lease
 * found in them.
 */
namespace Rookery.Game.Tests.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Scenes;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

public class LevelArtTests
{
    // A look no play scene has, so that no other test's scenes hold its kit.
    private static readonly SceneLook Lone = new("LevelArtTests", Seed: 991, Clearing: new Vector2(4f, 4f), PerchTrees: 5, PowerLine: false, Fox: false, RiseAlong: 0.3f, RiseAside: 4f);

    [Fact]
    public void AKitIsKeptWhileAnyScenesHoldItAndMadeAfreshAfterTheLastHasLetGo()
    {
        ArtKit first = LevelArt.For(Lone);
        Assert.Same(first, LevelArt.For(Lone));

        LevelArt.Hold(Lone, first);
        LevelArt.Hold(Lone, first);
        // Two holds less one release leaves one holder, so the kit must stay.
        LevelArt.Release(Lone);
        Assert.True(LevelArt.IsKept(Lone));
        Assert.Same(first, LevelArt.For(Lone));

        LevelArt.Release(Lone);
        Assert.False(LevelArt.IsKept(Lone));
        ArtKit again = LevelArt.For(Lone);
        Assert.NotSame(first, again);

        // A scene built on a kit let go meanwhile keeps it again when it goes live.
        LevelArt.Release(Lone);
        // Hold takes in the very kit it is given, so For returns that one instead of making a
        // third.
        LevelArt.Hold(Lone, again);
        Assert.Same(again, LevelArt.For(Lone));
        LevelArt.Release(Lone);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void APlaySceneHoldsItsOwnKitFromItsStart(int level)
    {
        using LevelRun run = level == 9 ? LevelRun.StartHunt() : LevelRun.Start(level);
        LevelArtLease lease = run.Host.Find("ArtKitLease").GetComponent<LevelArtLease>()!;
        // Level n uses entry n - 1, while the hunt shares the look of entry 0.
        SceneLook look = level == 9 ? LevelTable.Scenes[0] : LevelTable.Scenes[level - 1];

        Assert.Equal(look, lease.Look);
        Assert.Same(LevelArt.For(look), lease.Kit);
        Assert.True(LevelArt.IsKept(look));
    }
}
