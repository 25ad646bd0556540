/*
 * Checks the rifles' models, animation clips and store pictures. Rifles supplies the catalogue's
 * indices, and for each one a fresh object is built, its parts are looked up by path and its clips
 * are read from the returned Animation. The same index picks the design in the kit whose bolt
 * travel the clip must match. The silhouette test needs no model and compares pictures from the
 * kit.
 */
namespace Rookery.Game.Tests.Content;

using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Weapons;
using Rookery.Platform;

public class RifleModelTests
{
    private static readonly ArtKit Kit = ArtKit.Get();

    public static TheoryData<int> Rifles()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < RifleCatalog.All.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void ViewModelHasItsPartsAndClips(int index)
    {
        var root = new SceneObject("Rifle");
        Animation animation = RifleFactory.Build(root, Kit, index);
        foreach (string path in new[] { RifleParts.Stock, RifleParts.Barrel, RifleParts.Scope, RifleParts.Magazine, RifleParts.Bolt })
        {
            // The chain gives null if the path, the renderer or the mesh is missing, so one
            // assertion covers all three.
            Assert.NotNull(root.Transform.Find(path)?.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        }

        Assert.Equal("Bolt", root.Transform.Find(RifleParts.Bolt)!.SceneObject.Name);
        foreach (string clip in RifleClips.Names)
        {
            AnimationState? state = animation.GetState(clip);
            Assert.True(state != null, $"rifle {index} has no '{clip}' clip");
            Assert.InRange(state!.Length, 0.2f, 4f);
            ClipChecks.AssertTracksBind(root.Transform, state.Clip);
        }

        // The bolt clip must actually move the bolt back by the rifle's travel.
        TransformTrack bolt = animation.GetState(RifleClips.Bolt)!.Clip.Track(RifleParts.Bolt);
        // The first key is the rest pose and the bolt slides back towards -Z, so rest minus the
        // lowest Z is the travel: 0.02 down to -0.06 gives 0.08.
        float rest = bolt.Positions[0].Value.Z;
        float furthest = bolt.Positions.Min(k => k.Value.Z);
        Assert.Equal(Kit.Rifles[index].Design.BoltTravel, rest - furthest, 3);
    }

    [Fact]
    public void EveryRifleHasItsOwnSilhouette()
    {
        // Compare the store pictures' coverage: two rifles whose outlines nearly match would look like one.
        var masks = Kit.Rifles.Select(r => Kit.Pictures[r.Design.Id].Pixels.Select(p => p.A > 128).ToArray()).ToArray();
        for (int i = 0; i < masks.Length; i++)
        {
            for (int j = i + 1; j < masks.Length; j++)
            {
                // covered counts pixels inside either outline and differ those inside just one.
                // With 1000 covered, 201 must differ. Both masks share the index p, so the
                // pictures need equal sizes.
                int differ = 0, covered = 0;
                for (int p = 0; p < masks[i].Length; p++)
                {
                    differ += masks[i][p] != masks[j][p] ? 1 : 0;
                    covered += masks[i][p] || masks[j][p] ? 1 : 0;
                }

                Assert.True(differ > covered * 0.2f, $"{Kit.Rifles[i].Design.Id} and {Kit.Rifles[j].Design.Id} share {100 - differ * 100 / covered}% of their outline");
            }
        }
    }
}
