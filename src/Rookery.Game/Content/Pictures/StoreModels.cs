namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using System.Runtime.CompilerServices;
using Rookery.Game.Content.Geometry;
using Rookery.Platform;

/// <summary>
/// The turning models of the store's goods other than rifles, by the same names as their cards
/// (<see cref="StorePictures"/>): vests in four colours, one, three or six kits and packs, piles of coins.
/// Each stands on its own origin, about a metre across. Made once per art kit.
/// </summary>
public static class StoreModels
{
    private static readonly ConditionalWeakTable<ArtKit, Dictionary<string, Mesh>> Made = new();

    public static IReadOnlyDictionary<string, Mesh> For(ArtKit kit) => Made.GetValue(kit, Build);

    private static Dictionary<string, Mesh> Build(ArtKit kit)
    {
        Mesh vest = StoreItemModels.Armour(), kitCase = StoreItemModels.HealthKit(), pack = StoreItemModels.BulletPack(kit.Effects);
        return new Dictionary<string, Mesh>(StringComparer.Ordinal)
        {
            [StorePictures.ArmourLight] = Scaled(StorePictures.ArmourLight, vest, 1.9f, null),
            [StorePictures.ArmourField] = Scaled(StorePictures.ArmourField, vest, 1.9f, Tint.Hex(0xC2A26E)),
            [StorePictures.ArmourRanger] = Scaled(StorePictures.ArmourRanger, vest, 1.9f, Tint.Hex(0x8A9096)),
            [StorePictures.ArmourNight] = Scaled(StorePictures.ArmourNight, vest, 1.9f, Tint.Hex(0x4A4E55)),
            [StorePictures.HealthKitPouch] = Group(StorePictures.HealthKitPouch, kitCase, 1, 2.2f),
            [StorePictures.HealthKitCase] = Group(StorePictures.HealthKitCase, kitCase, 3, 2.2f),
            [StorePictures.HealthKitCrate] = Group(StorePictures.HealthKitCrate, kitCase, 6, 2.2f),
            [StorePictures.BulletsBox] = Group(StorePictures.BulletsBox, pack, 1, 2.6f),
            [StorePictures.BulletsCarton] = Group(StorePictures.BulletsCarton, pack, 3, 2.6f),
            [StorePictures.BulletsCrate] = Group(StorePictures.BulletsCrate, pack, 6, 2.6f),
            [StorePictures.CoinsPile] = CoinPile(StorePictures.CoinsPile, 4),
            [StorePictures.CoinsBag] = CoinPile(StorePictures.CoinsBag, 9),
            [StorePictures.CoinsChest] = CoinPile(StorePictures.CoinsChest, 16),
            [StorePictures.CoinsVault] = CoinPile(StorePictures.CoinsVault, 25),
        };
    }

    // The mesh scaled about the middle of its bounds, its colours turned to a new cloth colour if one is given.
    private static Mesh Scaled(string name, Mesh mesh, float scale, Color32? cloth)
    {
        var b = new MeshBuilder(mesh.Vertices.Length);
        Vector3 centre = mesh.Bounds.Center;
        b.Matrix = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale);
        Copy(b, mesh, cloth);
        return b.ToMesh("Store_" + name);
    }

    // Copies of one model side by side in up to two rows, scaled so the group stays about a metre wide.
    private static Mesh Group(string name, Mesh mesh, int count, float scale)
    {
        var b = new MeshBuilder(mesh.Vertices.Length * count);
        Vector3 size = mesh.Bounds.Size;
        int perRow = count <= 3 ? count : (count + 1) / 2;
        int rows = (count + perRow - 1) / perRow;
        float fit = MathF.Min(1f, 1.1f / (perRow * size.X * scale));
        for (int i = 0; i < count; i++)
        {
            int row = i / perRow, col = i % perRow;
            float x = (col - (perRow - 1) * 0.5f) * size.X * 1.08f;
            float z = (row - (rows - 1) * 0.5f) * size.Z * 1.6f;
            b.Matrix = Matrix4x4.CreateTranslation(new Vector3(x, 0f, z) - mesh.Bounds.Center) * Matrix4x4.CreateScale(scale * fit);
            Copy(b, mesh, null);
        }

        return b.ToMesh("Store_" + name);
    }

    // Gold coins in stacks of uneven height, set out in a rough square.
    private static Mesh CoinPile(string name, int coins)
    {
        var b = new MeshBuilder(coins * 64);
        Color32 gold = Tint.Hex(0xF2C440), edge = Tint.Hex(0xB9851E);
        var random = new ContentRandom(coins, "coins");
        int stacks = Math.Max(1, (int)MathF.Sqrt(coins));
        int left = coins;
        for (int s = 0; s < stacks; s++)
        {
            int height = s == stacks - 1 ? left : Math.Max(1, coins / stacks + random.Range(-1, 2));
            height = Math.Min(height, left);
            left -= height;
            float angle = s * 2.4f;
            float radius = s == 0 ? 0f : 0.16f + 0.05f * s;
            var foot = new Vector3(MathF.Cos(angle) * radius, -0.25f, MathF.Sin(angle) * radius);
            for (int k = 0; k < height; k++)
            {
                var at = foot + new Vector3(random.Range(-0.01f, 0.01f), k * 0.045f, random.Range(-0.01f, 0.01f));
                Solids.Prism(b, at, at + new Vector3(0f, 0.04f, 0f), 0.12f, 0.12f, 14, edge, gold);
            }
        }

        return b.ToMesh("Store_" + name);
    }

    private static void Copy(MeshBuilder b, Mesh mesh, Color32? cloth)
    {
        int[] t = mesh.Triangles;
        Vector3[] v = mesh.Vertices;
        Color32[]? c = mesh.Colors;
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < t.Length; i += 3)
        {
            b.Triangle(v[t[i]], v[t[i + 1]], v[t[i + 2]], Recolour(c?[t[i]] ?? white, cloth), Recolour(c?[t[i + 1]] ?? white, cloth), Recolour(c?[t[i + 2]] ?? white, cloth));
        }
    }

    private static Color32 Recolour(Color32 c, Color32? cloth)
    {
        if (cloth is not Color32 to)
        {
            return c;
        }

        float light = (0.3f * c.R + 0.59f * c.G + 0.11f * c.B) / 110f;
        return new Color32(Tint.Clamp(to.R * light), Tint.Clamp(to.G * light), Tint.Clamp(to.B * light), c.A);
    }
}
