/*
 * Loads level 1, kills one of its two crows and checks that the counter follows and that the
 * engine recorded no script errors, as a quick test of the whole chain.
 */
namespace Rookery.Game.Tests.Level;

using Rookery.Game.Level;
using Rookery.Game.Menus;
using Rookery.Platform;

public class SmokeTests
{
    [Fact]
    public void Level1Loads()
    {
        using var game = GameHost.Create();
        game.Host.Load("Level1");
        game.Host.RunSeconds(0.3f);
        Assert.Equal("0 / 2", game.Host.Find("Text_killed").GetComponent<Text>()!.Value);
        StandInBullet.Fire(game.Host, "Crow-1");
        game.Host.Step(2);
        Assert.Equal("1 / 2", game.Host.Find("Text_killed").GetComponent<Text>()!.Value);
        Assert.Empty(game.Host.Engine.ScriptErrors);
    }
}
