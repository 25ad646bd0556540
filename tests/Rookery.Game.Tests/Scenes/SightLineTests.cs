/*
 * Checks when SightLine counts a line of sight as blocked by placed meshes. Both tests look from
 * the origin to a target 40 units along z and vary only where a flat panel stands, how it is
 * scaled, and how much of the line's end is ignored.
 */
namespace Rookery.Game.Tests.Scenes;

using System.Numerics;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Scenes;
using Rookery.Platform;

public class SightLineTests
{
    // A square panel one unit a side, standing across the z axis, moved and scaled into place.
    private static readonly Mesh Panel = new("Panel", new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) }, new[] { 0, 1, 2, 0, 2, 3 });

    /// <summary>
    /// The panel is half a unit wide to each side, so at x = 0.6 its edge misses the line by 0.1.
    /// At z = 39.8 it stands 0.2 before the target: ignored with a last stretch of 0.3, blocking
    /// with 0.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, bool> Cases => new()
    {
        { "nothing in the way", new Vector3(40f, 0f, 20f), 1f, 0.3f, true },
        { "a panel across the line", new Vector3(0f, 0f, 20f), 1f, 0.3f, false },
        { "a panel turned away from the eye", new Vector3(0f, 0f, 20f), -1f, 0.3f, false },
        { "a panel just beside the line", new Vector3(0.6f, 0f, 20f), 1f, 0.3f, true },
        { "a panel behind the target", new Vector3(0f, 0f, 45f), 1f, 0.3f, true },
        { "a panel behind the eye", new Vector3(0f, 0f, -5f), 1f, 0.3f, true },
        { "the branch the target sits on, within the last stretch", new Vector3(0f, 0f, 39.8f), 1f, 0.3f, true },
        { "the same branch when the whole line must be clear", new Vector3(0f, 0f, 39.8f), 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheLineIsClearUnlessAPlacedMeshCrossesItBeforeItsLastStretch(string what, Vector3 panelAt, float facing, float stopShort, bool clear)
    {
        // Scale must come before translation. The other way round, a facing of -1 would also flip
        // the offset and move a panel from z = 20 to z = -20, behind the eye.
        Matrix4x4 place = Matrix4x4.CreateScale(new Vector3(1f, 1f, facing)) * Matrix4x4.CreateTranslation(panelAt);
        var sight = new SightLine(null, new[] { new PlacedMesh(Panel, place) });

        Assert.True(clear == sight.Clear(Vector3.Zero, new Vector3(0f, 0f, 40f), stopShort), what);
    }

    [Fact]
    public void ABigMeshFarFromItsOriginStillBlocksByItsScaledBounds()
    {
        // Ten times the size: the line passes 3 units from the middle, inside the panel but outside the unscaled bounds.
        Matrix4x4 place = Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(new Vector3(3f, 0f, 20f));
        // Scaled, the panel spans x from -2 to 8 and so covers the line at x = 0; unscaled it
        // would span only 2.5 to 3.5.
        var sight = new SightLine(null, new[] { new PlacedMesh(Panel, place) });

        Assert.False(sight.Clear(Vector3.Zero, new Vector3(0f, 0f, 40f), 0.3f));
    }
}
