/*
 * Spawns bursts and a spent shell into an empty scene on a headless host, advances the host by a
 * set number of steps or seconds, and checks that the pieces move as expected and that the spawned
 * object is later destroyed. The scene is loaded before anything is spawned.
 */
namespace Rookery.Game.Tests.Content;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Effects;
using Rookery.Platform;

public class ImpactEffectTests
{
    [Theory]
    [InlineData(BurstKind.Dust)]
    [InlineData(BurstKind.Splinters)]
    [InlineData(BurstKind.Feathers)]
    public void BurstFliesApartAlongTheNormalAndClearsItselfAway(BurstKind kind)
    {
        ArtKit kit = ArtKit.Get();
        var scene = new SceneDefinition("Empty", 1, _ => { });
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = ArtMeshes.TempFolder(), RemoveDataFolder = true, Scenes = new[] { scene } });
        host.Load("Empty");
        var at = new Vector3(3f, 1f, 2f);
        SceneObject burst = ImpactEffects.Spawn(kind, at, Vector3.UnitX, kit.Effects, kit.Surface);
        host.Step(12);
        Assert.True(burst.Transform.ChildCount >= 5);
        // The normal is +X, so the mean X offset shows the spread along it; single pieces may
        // still fly backwards as long as the average moves out.
        float meanX = 0f;
        for (int i = 0; i < burst.Transform.ChildCount; i++)
        {
            meanX += burst.Transform.GetChild(i).Position.X - at.X;
        }

        Assert.True(meanX / burst.Transform.ChildCount > 0.05f, $"{kind} pieces did not fly out along the normal");
        // Lifetime is read while the burst still exists. The 12 steps already run and the extra
        // 0.2 s put the check past the end of its life.
        host.RunSeconds(burst.GetComponent<DebrisBurst>()!.Lifetime + 0.2f);
        Assert.True(burst.IsDestroyed, $"{kind} burst is still there after its lifetime");
    }

    [Fact]
    public void SpentShellFallsAndIsGone()
    {
        ArtKit kit = ArtKit.Get();
        var scene = new SceneDefinition("Empty", 1, _ => { });
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = ArtMeshes.TempFolder(), RemoveDataFolder = true, Scenes = new[] { scene } });
        host.Load("Empty");
        SceneObject shell = ImpactEffects.SpawnShell(new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(1.5f, 1f, 0f), kit.Effects, kit.Surface);
        host.RunSeconds(0.8f);
        // The case is read in mid-flight, 0.8 s after spawning, while it still has to exist; by
        // 1.8 s it must be gone.
        Vector3 p = shell.Transform.GetChild(0).Position;
        Assert.True(p.X > 0.5f && p.Y < 2f, $"the case is at {p}");
        host.RunSeconds(1f);
        Assert.True(shell.IsDestroyed);
    }
}
