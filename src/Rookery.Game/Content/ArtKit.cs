namespace Rookery.Game.Content;

using System.Diagnostics;
using Rookery.Game.Content.Creatures;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Content.Props;
using Rookery.Game.Content.Skies;
using Rookery.Game.Content.Terrain;
using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>
/// Every mesh, clip, sky and picture of the game, made from one seed. Independent pieces are built on
/// all cores at once; the store pictures, which photograph the finished rifles, come last. The kit is
/// read-only once made and shared by every scene (see <see cref="Get"/>), so hosts upload each mesh once.
/// </summary>
public sealed class ArtKit
{
    public const int DefaultSeed = 1717;
    public const int VariantsPerTreeKind = 3;

    private static readonly Dictionary<int, ArtKit> Cache = new();
    private static readonly object CacheLock = new();

    private ArtKit(int seed, TerrainLayout layout)
    {
        Seed = seed;
        Layout = layout;
    }

    public int Seed { get; }

    public TerrainLayout Layout { get; }

    public TerrainHeights Heights { get; private set; } = null!;

    /// <summary>The ground in world space, 8 × 8 chunks, each with its coarser versions for the distance.</summary>
    public Mesh[] TerrainChunks { get; private set; } = null!;

    /// <summary>Tree variants by kind: Trees[(int)TreeKind.Dead][variant].</summary>
    public TreeModel[][] Trees { get; } = new TreeModel[3][];

    public Mesh[] Bushes { get; } = new Mesh[3];

    public Mesh[] Rocks { get; } = new Mesh[4];

    public Mesh FencePost { get; private set; } = null!;

    public HuntingStandModel Stand { get; private set; } = null!;

    public CrowMeshes Crow { get; private set; } = null!;

    public AnimationClip[] CrowClips { get; private set; } = null!;

    public FoxMeshes Fox { get; private set; } = null!;

    public FoxMeshes DeadFox { get; private set; } = null!;

    public AnimationClip[] FoxClips { get; private set; } = null!;

    public RifleModel[] Rifles { get; } = new RifleModel[RifleCatalog.All.Length];

    public EffectMeshes Effects { get; private set; } = null!;

    public Material[] Skies { get; } = new Material[3];

    /// <summary>The surface every vertex-coloured mesh is drawn with.</summary>
    public Material Surface { get; } = new("VertexColour", Color.White);

    /// <summary>
    /// Slightly different blacks so a flock isn't a row of copies. Crows are drawn unlit and clear of the fog: a
    /// crow a hundred metres off stays as dark against the sky as one near by.
    /// </summary>
    public Material[] CrowSurfaces { get; } =
    {
        new("Crow0", Color.White) { Unlit = true }, new("Crow1", new Color(0.92f, 0.95f, 1.08f)) { Unlit = true }, new("Crow2", new Color(1.06f, 1.02f, 0.97f)) { Unlit = true },
    };

    /// <summary>The pale crow's surface (<see cref="CrowPale"/>), unlit and clear of the fog like the dark ones.</summary>
    public Material CrowPaleSurface { get; } = new("CrowPale", Color.White) { Unlit = true };

    /// <summary>The crow's parts in a light grey, for a crow seen against dark land (see <see cref="CrowMeshes.Pale"/>).</summary>
    public CrowMeshes CrowPale { get; private set; } = null!;

    public Texture2D Crosshair { get; private set; } = null!;

    public Texture2D ScopeOverlay { get; private set; } = null!;

    /// <summary>The crows' target marker, an arrowhead in <see cref="MarkerPainter.Directions"/> turns (turn 0 points right, then anticlockwise).</summary>
    public Texture2D[] TargetArrows { get; private set; } = null!;

    public Dictionary<IconKind, Texture2D> Icons { get; } = new();

    /// <summary>Store pictures by item id: each rifle's <see cref="RifleDesign.Id"/>, "armour", "healthkit", "bullets".</summary>
    public Dictionary<string, Texture2D> Pictures { get; } = new();

    /// <summary>How long <see cref="Generate"/> took, in milliseconds.</summary>
    public double GenerationMilliseconds { get; private set; }

    public TreeModel Tree(TreeKind kind, int variant) => Trees[(int)kind][variant % VariantsPerTreeKind];

    public Material Sky(SkyKind kind) => Skies[(int)kind];

    /// <summary>The kit for a seed, made on first use and shared after that.</summary>
    public static ArtKit Get(int seed = DefaultSeed)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(seed, out ArtKit? kit))
            {
                kit = Generate(seed);
                Cache[seed] = kit;
            }

            return kit;
        }
    }

    /// <summary>Makes a fresh kit (not cached).</summary>
    public static ArtKit Generate(int seed, TerrainLayout? layout = null) => Generate(seed, layout, null);

    /// <summary>
    /// A fresh kit for one play scene's land and forest (not cached): what does not depend on the seed — the skies,
    /// the reticles, the markers, the icons, the crows' and the fox's motions — and the store's pictures (the store
    /// shows only <paramref name="shared"/>'s) are <paramref name="shared"/>'s own, not made again (the scope's
    /// overlay alone is 4 MiB).
    /// </summary>
    public static ArtKit GenerateSharing(int seed, TerrainLayout layout, ArtKit shared) => Generate(seed, layout, shared);

    private static ArtKit Generate(int seed, TerrainLayout? layout, ArtKit? shared)
    {
        var clock = Stopwatch.StartNew();
        var kit = new ArtKit(seed, layout ?? TerrainLayout.Default);
        var icons = new Texture2D[Enum.GetValues<IconKind>().Length];
        Action seedFree = shared == null ? () => kit.MakeSeedFreeParts(icons) : () => kit.ShareSeedFreeParts(shared, icons);
        Parallel.Invoke(
            () =>
            {
                kit.Heights = TerrainGenerator.Generate(seed, kit.Layout);
                kit.TerrainChunks = TerrainMeshes.Build(seed, kit.Heights, kit.Layout, 8);
            },
            () => kit.Trees[(int)TreeKind.Conifer] = BuildVariants(v => ConiferBuilder.Build(seed, v)),
            () => kit.Trees[(int)TreeKind.Broadleaf] = BuildVariants(v => BroadleafBuilder.Build(seed, v)),
            () => kit.Trees[(int)TreeKind.Dead] = BuildVariants(v => DeadTreeBuilder.Build(seed, v)),
            () =>
            {
                for (int i = 0; i < kit.Bushes.Length; i++)
                {
                    kit.Bushes[i] = BushBuilder.Build(seed, i);
                }

                for (int i = 0; i < kit.Rocks.Length; i++)
                {
                    kit.Rocks[i] = RockBuilder.Build(seed, i);
                }

                kit.FencePost = FenceBuilder.Post(seed, 0);
                kit.Stand = HuntingStandBuilder.Build(seed);
            },
            () =>
            {
                kit.Crow = CrowMeshes.Build(seed);
                kit.CrowPale = kit.Crow.Pale();
                kit.Fox = FoxMeshes.Build(seed, 0f, "");
                kit.DeadFox = FoxMeshes.Build(seed, 0.35f, "Dead");
            },
            () =>
            {
                for (int i = 0; i < kit.Rifles.Length; i++)
                {
                    kit.Rifles[i] = RifleBuilder.Build(seed, RifleCatalog.All[i]);
                }

                kit.Effects = EffectMeshes.Build(seed);
            },
            seedFree,
            () => kit.ScopeOverlay = shared?.ScopeOverlay ?? ReticlePainter.ScopeOverlay(1024));

        for (int i = 0; i < icons.Length; i++)
        {
            kit.Icons[(IconKind)i] = icons[i];
        }

        if (shared == null)
        {
            kit.PaintPictures();
        }
        else
        {
            foreach (KeyValuePair<string, Texture2D> picture in shared.Pictures)
            {
                kit.Pictures.Add(picture.Key, picture.Value);
            }
        }

        kit.GenerationMilliseconds = clock.Elapsed.TotalMilliseconds;
        return kit;
    }

    private void MakeSeedFreeParts(Texture2D[] icons)
    {
        for (int i = 0; i < Skies.Length; i++)
        {
            Skies[i] = SkyLibrary.Create((SkyKind)i);
        }

        Crosshair = ReticlePainter.Crosshair();
        TargetArrows = MarkerPainter.Arrows();
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = IconPainter.Paint((IconKind)i);
        }

        CrowClips = Creatures.CrowClips.Build();
        FoxClips = Creatures.FoxClips.BuildLiving();
    }

    private void ShareSeedFreeParts(ArtKit shared, Texture2D[] icons)
    {
        shared.Skies.CopyTo(Skies, 0);
        Crosshair = shared.Crosshair;
        TargetArrows = shared.TargetArrows;
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = shared.Icons[(IconKind)i];
        }

        CrowClips = shared.CrowClips;
        FoxClips = shared.FoxClips;
    }

    private static TreeModel[] BuildVariants(Func<int, TreeModel> build)
    {
        var models = new TreeModel[VariantsPerTreeKind];
        for (int v = 0; v < models.Length; v++)
        {
            models[v] = build(v);
        }

        return models;
    }

    private void PaintPictures()
    {
        string[] items = { CatalogPictures.Armour, CatalogPictures.HealthKit, CatalogPictures.Bullets };
        var pictures = new Texture2D[Rifles.Length + items.Length];
        Parallel.For(0, pictures.Length, i =>
        {
            pictures[i] = i < Rifles.Length ? CatalogPictures.Rifle(Rifles[i]) : CatalogPictures.Item(items[i - Rifles.Length], Effects);
        });

        for (int i = 0; i < Rifles.Length; i++)
        {
            Pictures[Rifles[i].Design.Id] = pictures[i];
        }

        for (int i = 0; i < items.Length; i++)
        {
            Pictures[items[i]] = pictures[Rifles.Length + i];
        }
    }
}
