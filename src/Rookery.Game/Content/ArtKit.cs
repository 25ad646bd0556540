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
    /// <summary>
    /// `HouseAdverts` builds its rifles with this seed too, so its adverts and the default kit
    /// start from the same inputs; changing it moves both.
    /// </summary>
    public const int DefaultSeed = 1717;
    public const int VariantsPerTreeKind = 3;

    private static readonly Dictionary<int, ArtKit> Cache = new();
    private static readonly Dictionary<int, ArtKit> CommonCache = new();
    private static readonly object CacheLock = new();

    private readonly TreeModel[][] trees = new TreeModel[3][];
    private readonly Mesh[] bushes = new Mesh[3];
    private readonly Mesh[] rocks = new Mesh[4];
    private TerrainHeights? heights;
    private Mesh[]? terrainChunks;
    private Mesh? fencePost;
    private HuntingStandModel? stand;

    private ArtKit(int seed, TerrainLayout layout)
    {
        Seed = seed;
        Layout = layout;
    }

    public int Seed { get; }

    public TerrainLayout Layout { get; }

    /// <summary>
    /// Whether the kit has the land: the terrain, the trees, bushes and rocks, the fence post and the stand. The kit
    /// every scene shares (<see cref="GetCommon"/>) has not; each play scene makes its own (<see cref="GenerateSharing"/>).
    /// </summary>
    public bool HasLand { get; private set; }

    public TerrainHeights Heights { get => Land(heights); private set => heights = value; }

    /// <summary>The ground in world space, 8 × 8 chunks, each with its coarser versions for the distance.</summary>
    public Mesh[] TerrainChunks { get => Land(terrainChunks); private set => terrainChunks = value; }

    /// <summary>Tree variants by kind: Trees[(int)TreeKind.Dead][variant].</summary>
    public TreeModel[][] Trees => Land(trees);

    public Mesh[] Bushes => Land(bushes);

    public Mesh[] Rocks => Land(rocks);

    public Mesh FencePost { get => Land(fencePost); private set => fencePost = value; }

    public HuntingStandModel Stand { get => Land(stand); private set => stand = value; }

    public CrowMeshes Crow { get; private set; } = null!;

    public AnimationClip[] CrowClips { get; private set; } = null!;

    public FoxMeshes Fox { get; private set; } = null!;

    public FoxMeshes DeadFox { get; private set; } = null!;

    public AnimationClip[] FoxClips { get; private set; } = null!;

    /// <summary>
    /// Slot i holds the model of `RifleCatalog.All[i]`, so the catalogue's order is the index order
    /// here.
    /// </summary>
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

    /// <summary>
    /// Wraps the variant, so callers can pass a running counter: 7 picks 7 % 3 = 1. A negative
    /// variant stays negative under % and can fall outside the array.
    /// </summary>
    public TreeModel Tree(TreeKind kind, int variant) => Trees[(int)kind][variant % VariantsPerTreeKind];

    private T Land<T>(T? part)
        where T : class =>
        HasLand ? part! : throw new InvalidOperationException($"the art kit of seed {Seed} has no land: a play scene's own kit (LevelArt) has it");

    public Material Sky(SkyKind kind) => Skies[(int)kind];

    /// <summary>The kit for a seed, made on first use and shared after that.</summary>
    public static ArtKit Get(int seed = DefaultSeed)
    {
        // Held for the whole of generation, so two callers wanting the same seed make one kit,
        // while callers for other seeds wait as well. Nothing run by the jobs in `Generate` may
        // call `Get`: on another thread it would wait for this lock while the lock's holder waits
        // for that job.
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(seed, out ArtKit? kit))
            {
                kit = Generate(seed);
                // Stored only after `Generate` succeeds; if it throws, nothing is cached and the
                // next call tries again.
                Cache[seed] = kit;
            }

            return kit;
        }
    }

    /// <summary>
    /// Everything of the kit for a seed but its land, made on first use and shared after that (the whole kit when
    /// <see cref="Get"/> has made it already): what the menu, the store and every play scene use alike.
    /// </summary>
    public static ArtKit GetCommon(int seed = DefaultSeed)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(seed, out ArtKit? whole))
            {
                return whole;
            }

            if (!CommonCache.TryGetValue(seed, out ArtKit? kit))
            {
                kit = Generate(seed, null, null, land: false);
                CommonCache[seed] = kit;
            }

            return kit;
        }
    }

    /// <summary>Makes a fresh kit (not cached).</summary>
    public static ArtKit Generate(int seed, TerrainLayout? layout = null) => Generate(seed, layout, null, land: true);

    /// <summary>
    /// A fresh kit for one play scene (not cached): its land made for <paramref name="layout"/>; what does not depend
    /// on the seed — the skies, the reticles, the markers, the icons, the crows' and the fox's motions — and the
    /// store's pictures (the store shows only <paramref name="shared"/>'s) are <paramref name="shared"/>'s own, not
    /// made again (the scope's overlay alone is 4 MiB), and so are its crows, fox, rifles and effects when the seeds
    /// are the same.
    /// </summary>
    public static ArtKit GenerateSharing(int seed, TerrainLayout layout, ArtKit shared) => Generate(seed, layout, shared, land: true);

    private static ArtKit Generate(int seed, TerrainLayout? layout, ArtKit? shared, bool land)
    {
        var clock = Stopwatch.StartNew();
        var kit = new ArtKit(seed, layout ?? TerrainLayout.Default);
        var icons = new Texture2D[Enum.GetValues<IconKind>().Length];
        var jobs = new List<Action>();
        if (land)
        {
            kit.HasLand = true;
            jobs.Add(() =>
            {
                kit.Heights = TerrainGenerator.Generate(seed, kit.Layout);
                kit.TerrainChunks = TerrainMeshes.Build(seed, kit.Heights, kit.Layout, 8);
            });
            jobs.Add(() => kit.trees[(int)TreeKind.Conifer] = BuildVariants(v => ConiferBuilder.Build(seed, v)));
            jobs.Add(() => kit.trees[(int)TreeKind.Broadleaf] = BuildVariants(v => BroadleafBuilder.Build(seed, v)));
            jobs.Add(() => kit.trees[(int)TreeKind.Dead] = BuildVariants(v => DeadTreeBuilder.Build(seed, v)));
            jobs.Add(() =>
            {
                for (int i = 0; i < kit.bushes.Length; i++)
                {
                    kit.bushes[i] = BushBuilder.Build(seed, i);
                }

                for (int i = 0; i < kit.rocks.Length; i++)
                {
                    kit.rocks[i] = RockBuilder.Build(seed, i);
                }

                kit.FencePost = FenceBuilder.Post(seed, 0);
                kit.Stand = HuntingStandBuilder.Build(seed);
            });
        }

        if (shared != null && shared.Seed == seed)
        {
            kit.ShareSeededParts(shared);
        }
        else
        {
            jobs.Add(() =>
            {
                kit.Crow = CrowMeshes.Build(seed);
                kit.CrowPale = kit.Crow.Pale();
                kit.Fox = FoxMeshes.Build(seed, 0f, "");
                kit.DeadFox = FoxMeshes.Build(seed, 0.35f, "Dead");
            });
            jobs.Add(() =>
            {
                for (int i = 0; i < kit.Rifles.Length; i++)
                {
                    kit.Rifles[i] = RifleBuilder.Build(seed, RifleCatalog.All[i]);
                }

                kit.Effects = EffectMeshes.Build(seed);
            });
        }

        jobs.Add(shared == null ? () => kit.MakeSeedFreeParts(icons) : () => kit.ShareSeedFreeParts(shared, icons));
        jobs.Add(() => kit.ScopeOverlay = shared?.ScopeOverlay ?? ReticlePainter.ScopeOverlay(1024));
        Parallel.Invoke([.. jobs]);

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

    private void ShareSeededParts(ArtKit shared)
    {
        Crow = shared.Crow;
        CrowPale = shared.CrowPale;
        Fox = shared.Fox;
        DeadFox = shared.DeadFox;
        shared.Rifles.CopyTo(Rifles, 0);
        Effects = shared.Effects;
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

    /// <summary>
    /// Runs the variants one after another on the calling job's thread; the parallelism lies
    /// between tree kinds.
    /// </summary>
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
        // One index covers both lists, rifles first. With five rifles, index 6 would be
        // `items[1]`, the health kit. Each pass writes only its own slot, and the dictionary is
        // filled afterwards on one thread because it does not support concurrent writes.
        Parallel.For(0, pictures.Length, i =>
        {
            pictures[i] = i < Rifles.Length ? CatalogPictures.Rifle(Rifles[i]) : CatalogPictures.Item(items[i - Rifles.Length], Effects);
        });

        for (int i = 0; i < Rifles.Length; i++)
        {
            // The indexer overwrites, so of two rifles sharing an id the later one's picture would
            // remain.
            Pictures[Rifles[i].Design.Id] = pictures[i];
        }

        for (int i = 0; i < items.Length; i++)
        {
            Pictures[items[i]] = pictures[Rifles.Length + i];
        }
    }
}
