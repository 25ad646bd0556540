/*
 * Walks a player through small physics scenes to check CharacterController and FirstPersonMotor
 * together: slopes, walls, ledges, jumps, standing still and triggers. Each test builds ground and
 * boxes in a PhysicsScene callback, sets the motor's inputs, lets simulated time pass and then
 * checks position, velocity or contact state. Inputs stay in force until changed, so a player told
 * to walk keeps pushing against whatever stops it. Expected positions follow from the geometry,
 * with small tolerances for contact and stepping.
 */
namespace Rookery.Platform.Tests.Physics;

using System.Numerics;
using static Rookery.Tests.Approx;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Builds the player with its transform at the feet, so Position.Y can be compared with the
    /// ground height directly. The motor needs the controller on the same object; the EventLog
    /// records the triggers met.
    /// </summary>
    private static SceneObject Player(Vector3 feet)
    {
        var rig = new SceneObject("Player");
        rig.Transform.Position = feet;
        rig.AddComponent<CharacterController>();
        rig.AddComponent<FirstPersonMotor>();
        rig.AddComponent<EventLog>();
        return rig;
    }

    /// <summary>
    /// Ground height at z, used both to build the hill and to check the player against it: 2.25 at
    /// z = 15.
    /// </summary>
    private static float Slope(float z) => 0.15f * z;

    [Fact]
    public void WalksUpAGentleSlopeUntilAWallStopsIt()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Hill", new Vector3(-20f, 0f, 0f), 40f, 41, (x, z) => Slope(z));
            // Boxes are given by centre and full size, so raising the centre by 2 rests this 4
            // high wall on the slope.
            PhysicsScene.Box("Wall", new Vector3(0f, Slope(15f) + 2f, 15f), new Vector3(10f, 4f, 0.5f));
            Player(new Vector3(0f, 0.05f, 1f));
        });
        SceneObject player = scene.Find("Player");
        var motor = scene.Get<FirstPersonMotor>("Player");
        var controller = scene.Get<CharacterController>("Player");
        motor.InputMoveDirection = Vector3.UnitZ;

        scene.Seconds(2f);
        Vector3 p = player.Transform.Position;
        Assert.True(motor.Grounded, "walking up the slope, the player keeps to the ground");
        Assert.InRange(p.Z, 5.5f, 7.5f);
        // Height above the slope under the feet, which shows neither sinking nor floating.
        Assert.InRange(p.Y - Slope(p.Z), -0.02f, 0.05f);

        scene.Seconds(5f);
        p = player.Transform.Position;
        // The wall's near face is at 15 - 0.25 = 14.75, and the player's centre stops one radius
        // before it.
        Assert.InRange(p.Z, 15f - 0.25f - controller.Radius - 0.02f, 15f - 0.25f - controller.Radius + 0.005f);
        Assert.InRange(p.Y - Slope(p.Z), -0.02f, 0.05f);
        Assert.True(controller.IsGrounded);
        // Flags can hold several contacts at once, so only the side bit is tested.
        Assert.True((controller.Flags & CollisionFlags.Sides) != 0, "the wall should be felt at the side");
        // The input still pushes forward; the velocity must reflect the blocked movement.
        Assert.InRange(motor.Velocity.Z, -0.05f, 0.05f);
    }

    [Fact]
    public void StandsOnTheHuntingStandWithoutSinkingOrShaking()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 21, (x, z) => 0f);
            PhysicsScene.Box("Stand", new Vector3(0f, 3.9f, 0f), new Vector3(3f, 0.2f, 3f));
            Player(new Vector3(0.5f, 5f, 0.2f));
        });
        SceneObject player = scene.Find("Player");
        // Time to drop from 5 to the stand's top, at 3.9 + 0.1 = 4, and settle before measuring.
        scene.Seconds(2f);
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int i = 0; i < 100; i++)
        {
            scene.Host.Step();
            // Lowest and highest heights over 100 steps; their difference exposes jitter that a
            // single final reading would miss.
            low = MathF.Min(low, player.Transform.Position.Y);
            high = MathF.Max(high, player.Transform.Position.Y);
            Assert.True(scene.Get<FirstPersonMotor>("Player").Grounded);
        }

        Assert.Equal(4f, low, 2);
        Assert.True(high - low < 1e-4f, $"the player shook by {high - low}");
        AssertNear(Vector3.UnitY, scene.Get<CharacterController>("Player").GroundNormal);
    }

    /// <summary>
    /// The step limit lies between 0.28 and 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.6f, false)]
    public void StepsOntoLowLedgesOnly(float ledge, bool climbs)
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 21, (x, z) => 0f);
            PhysicsScene.Box("Ledge", new Vector3(0f, ledge * 0.5f, 6.5f), new Vector3(6f, ledge, 7f));
            Player(new Vector3(0f, 0f, 0f));
        });
        scene.Get<FirstPersonMotor>("Player").InputMoveDirection = Vector3.UnitZ;
        scene.Seconds(3f);
        Vector3 p = scene.Find("Player").Transform.Position;
        if (climbs)
        {
            // The ledge's front is at 6.5 - 3.5 = 3, so z beyond 4 means the player is well onto
            // it.
            Assert.True(p.Z > 4f, $"the player should be up on the ledge, is at {p}");
            Assert.Equal(ledge, p.Y, 2);
        }
        else
        {
            // Blocked, the centre stays one capsule radius of 0.4 before the front face, with the
            // feet on the ground.
            Assert.Equal(3f - 0.4f, p.Z, 1);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    /// <summary>
    /// The slope limit lies between 40 and 55 degrees.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void ClimbsSlopesUpToTheLimit(float degrees, bool climbs)
    {
        // Height gained per unit of z, about 0.84 at 40 degrees.
        float rise = MathF.Tan(degrees * MathUtil.Deg2Rad);
        using var scene = new PhysicsScene(s =>
        {
            // Flat up to z = 5, so the player walks onto the slope from level ground.
            PhysicsScene.Ground("Hill", new Vector3(-10f, 0f, 0f), 20f, 81, (x, z) => MathF.Max(0f, z - 5f) * rise);
            Player(new Vector3(0f, 0f, 2f));
        });
        var motor = scene.Get<FirstPersonMotor>("Player");
        motor.InputMoveDirection = Vector3.UnitZ;
        scene.Seconds(4f);
        Vector3 p = scene.Find("Player").Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 7f, $"a {degrees}° slope should be climbed, the player is at {p}");
            // The round foot touches the slope ahead of the lowest point of the capsule.
            float lift = 0.4f * (1f / MathF.Cos(degrees * MathUtil.Deg2Rad) - 1f);
            // The centre of a foot of radius r sits r / cos above the slope, measured vertically,
            // and its lowest point r below that. At 40 degrees the gap is 0.4 * (1.305 - 1), about
            // 0.12.
            Assert.InRange(p.Y - (p.Z - 5f) * rise, lift - 0.02f, lift + 0.05f);
        }
        else
        {
            // The player may press against the foot of the slope, but not work its way up.
            Assert.True(p.Z < 5.6f, $"a {degrees}° slope is too steep, yet the player is at {p}");
            Assert.True(p.Y < 0.4f, $"a {degrees}° slope is too steep, yet the player rose to {p.Y}");
        }
    }

    [Fact]
    public void JumpsFromTheGroundAndLandsAgain()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 21, (x, z) => 0f);
            Player(new Vector3(0f, 0f, 0f));
        });
        var motor = scene.Get<FirstPersonMotor>("Player");
        SceneObject player = scene.Find("Player");
        // The motor has to find the ground first, as the jump is meant to start from it.
        scene.Seconds(0.2f);
        Assert.True(motor.Grounded);

        motor.InputJump = true;
        scene.Host.Step();
        // The jump input is held for one step only.
        motor.InputJump = false;
        Assert.False(motor.Grounded);
        Assert.True(motor.Jumping);
        float top = 0f;
        // The bound of 100 steps ends the loop if the player never lands, and the next assertion
        // then reports it.
        for (int i = 0; i < 100 && !motor.Grounded; i++)
        {
            scene.Host.Step();
            top = MathF.Max(top, player.Transform.Position.Y);
        }

        Assert.True(motor.Grounded, "the jump should end on the ground");
        Assert.False(motor.Jumping);
        // Height is sampled once per step, so the highest sample can fall a little short of the
        // true peak.
        Assert.InRange(top, motor.JumpHeight - 0.1f, motor.JumpHeight + 0.05f);
        Assert.Equal(0f, player.Transform.Position.Y, 2);
    }

    [Fact]
    public void WithoutControlTheMotorStandsStillAndTriggersSeeThePlayer()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground("Ground", new Vector3(-20f, 0f, -20f), 40f, 21, (x, z) => 0f);
            // The trigger spans z from 2.5 to 3.5, so the player starts outside it and has to walk
            // in.
            PhysicsScene.Box("Hide", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f), trigger: true).AddComponent<EventLog>();
            Player(new Vector3(0f, 0f, 0f));
        });
        var motor = scene.Get<FirstPersonMotor>("Player");
        motor.InputMoveDirection = Vector3.UnitZ;
        // The direction stays set, so only the loss of control can keep the player at z = 0.
        motor.CanControl = false;
        scene.Seconds(1f);
        Assert.Equal(0f, scene.Find("Player").Transform.Position.Z, 3);

        motor.CanControl = true;
        motor.SpeedMultiplier = 0.5f;
        scene.Seconds(0.5f);
        // Half speed is about 1.5.
        Assert.InRange(motor.Velocity.Z, 1.45f, 1.55f);
        scene.Seconds(1.5f);
        // Both sides record the meeting, and exactly once each, although the player stays in
        // contact for many steps.
        Assert.Equal(new[] { "Player" }, scene.Get<EventLog>("Hide").Triggers.Select(c => c.Name));
        Assert.Equal(new[] { "Hide" }, scene.Get<EventLog>("Player").Triggers.Select(c => c.Name));
    }

    [Fact]
    public void AMotorWithoutAControllerSaysWhatIsMissing()
    {
        using var folder = new ScratchFolder();
        // The host is set up by hand because this player must lack the controller that Player
        // adds.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder.Path,
            FrameLength = PhysicsScene.Step,
            Scenes = new[] { new SceneDefinition("T", 0, s => new SceneObject("Player").AddComponent<FirstPersonMotor>()) },
        });
        host.Load("T");
        // Loading succeeds; the error appears when frames run, and the host lets it through to the
        // caller.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step(2));
        Assert.Contains("character controller", e.Message);
    }
}
