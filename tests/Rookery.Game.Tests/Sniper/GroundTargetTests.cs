/*
 * Checks the foxes of level 2: how they face the player, what a head shot leaves behind, and that
 * a fox built with too few dead bodies is refused. The level test runs a whole LevelRun and calls
 * Hit_Head.OnHit itself, so the result does not depend on aim or on the bullet's rays.
 */
namespace Rookery.Game.Tests.Sniper;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.Tests.Level;
using Rookery.Platform;

public class GroundTargetTests
{
    [Fact]
    public void Foxes_by_the_clearing_face_the_player_and_a_head_shot_leaves_the_head_shot_body_without_counting()
    {
        using LevelRun run = LevelRun.Start(2);
        run.Host.StepUntil(() => World.FindAllWithTag(GroundTargets.Tag).Count == 2, 10f, "two foxes");
        run.Host.Step(2);
        Vector3 player = run.Host.Find(PlayerRig.PlayerName).Transform.Position;
        SceneObject fox = World.FindWithTag(GroundTargets.Tag)!;
        // Height is left out so that a slope between fox and player cannot spoil the comparison of
        // directions.
        Vector3 toPlayer = Vector3.Normalize(new Vector3(player.X - fox.Transform.Position.X, 0f, player.Z - fox.Transform.Position.Z));

        // The target's back points at the player, and its model is turned round to look at them.
        Assert.True(Vector3.Dot(-fox.Transform.Forward, toPlayer) > 0.999f);
        Assert.True(Vector3.Dot(fox.Transform.Find("Root/Model")!.Forward, toPlayer) > 0.999f);

        string tally = run.TextOf("Text_killed");
        Transform head = fox.Transform.Find("Root/Model/Root/Body/Head")!;
        Vector3 from = head.Position + new Vector3(0f, 0f, -3f);
        var shot = new SceneObject("Shot");
        shot.Transform.Position = from;
        AS_Bullet bullet = shot.AddComponent<AS_Bullet>();
        // Gives the new bullet a first frame before it is handed to OnHit.
        run.Host.Step();
        shot.Transform.LookAt(head.Position);
        // The hit is made up by hand to match the shot: it comes from three units away on the -Z
        // side, so the normal points back along -Z.
        head.SceneObject.GetComponent<Hit_Head>()!.OnHit(new RaycastHit(head.Position, -Vector3.UnitZ, 3f, head.SceneObject.GetComponent<Collider>()!, null, head), bullet);
        run.Host.Step();
        Assert.True(fox.IsDestroyed);
        Assert.NotNull(World.Find("DeadFox-2(Clone)"));
        Assert.Equal(tally, run.TextOf("Text_killed"));
        // The count was two before the kill, so reaching two again means that a new fox has come.
        run.Host.StepUntil(() => World.FindAllWithTag(GroundTargets.Tag).Count == 2, 10f, "the fox that fell replaced");
    }

    [Fact]
    public void A_fox_with_fewer_than_three_dead_bodies_is_refused_when_its_scene_is_built()
    {
        var two = new[] { new Template("A", _ => { }), new Template("B", _ => { }) };
        ArgumentException refused = Assert.Throws<ArgumentException>(() => GroundTargets.Fox(ContentKit.Shared, two));
        Assert.Contains("'FoxTarget' has 2 dead bodies; it needs 3", refused.Message);
    }
}
