namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Pictures;
using Rookery.Game.Content.Weapons;
using Rookery.Game.Store;
using Rookery.Platform;

/// <summary>
/// "Store" (build index 5): the five tabs down the left with the marker that slides beside the open one, the
/// item on show in the middle (its card on a plane in the 3D view and its model turning in front of it), name,
/// stars or description, price, buy and select controls and the marks on the right, cash and stock along the
/// top, the back button to "All_In_One". The catalogue comes from <see cref="StoreCatalogueData"/> and is
/// checked before anything is built. Object names are listed in docs/scenes.md.
/// </summary>
public static class StoreScene
{
    public const string Name = "Store";
    public const int BuildIndex = 5;

    /// <summary>The tab buttons' heights; the marker's targets in the controller are these.</summary>
    public static readonly float[] TabY = { 215f, 107f, -1f, -107f, -215f };

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, scene => Build(scene, StoreCatalogueData.Default));

    /// <summary>The store with another catalogue (tests give it broken ones).</summary>
    public static SceneDefinition With(StoreCatalogue catalogue) => new(Name, BuildIndex, scene => Build(scene, catalogue));

    /// <summary>
    /// Paints the cards and builds the models on the thread pool, so that the store's button, which loads the
    /// store at once, does not hold a frame for them (the first time they take longer than many frames).
    /// </summary>
    public static void Warm() => ThreadPool.UnsafeQueueUserWorkItem(
        static heard =>
        {
            // The content as the menu asks for it, with its tune where it is heard, so that whichever asks first
            // makes the tune before the art.
            ArtKit kit = ContentKit.ForMenu(heard).Art;
            _ = StorePictures.For(kit);
            _ = StoreModels.For(kit);
        },
        ContentKit.Heard,
        preferLocal: false);

    public static void Build(Scene scene, StoreCatalogue catalogue)
    {
        ContentKit content = ContentKit.ForMenu(ContentKit.Heard);
        ArtKit kit = content.Art;
        IReadOnlyDictionary<string, Texture2D> cards = StorePictures.For(kit);
        IReadOnlyDictionary<string, Mesh> models = StoreModels.For(kit);
        catalogue.Check(name => cards.ContainsKey(name) && (models.ContainsKey(name) || RifleIndex(name) > 0));

        scene.Environment.Fog = false;
        scene.Environment.AmbientColor = new Color(0.55f, 0.57f, 0.6f);
        scene.Environment.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.6f, 0.7f));

        var eye = new SceneObject("StoreCamera") { Tag = RenderWorld.MainCameraTag };
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.NearClip = 0.1f;
        camera.FarClip = 50f;
        camera.ClearMode = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.15f, 0.17f);
        eye.AddComponent<AudioListener>();

        var controllerObj = new SceneObject("StoreController");
        AudioSource clicks = controllerObj.AddComponent<AudioSource>();
        clicks.PlayOnAwake = false;
        clicks.SpatialBlend = 0f;
        StoreController store = controllerObj.AddComponent<StoreController>();
        store.buttonClick = content.Sound.UiClick;

        var music = new SceneObject("BGmusic");
        AudioSource tune = music.AddComponent<AudioSource>();
        tune.Clip = content.Sound.MenuMusic;
        tune.IsMusic = true;
        tune.Loop = true;
        tune.SpatialBlend = 0f;
        tune.Volume = 0.6f;
        music.SetActive(false);
        store.BGmusic = music;

        FillCatalogue(store, catalogue, cards);
        StoreLayout.Build(store, catalogue, kit, cards, models);
    }

    /// <summary>The rifle of the art kit with this id, by its place (0 is the starter), or -1.</summary>
    public static int RifleIndex(string id)
    {
        for (int i = 0; i < RifleCatalog.All.Length; i++)
        {
            if (RifleCatalog.All[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    // The catalogue's tables become the controller's arrays, one entry per item in every array of a kind.
    private static void FillCatalogue(StoreController store, StoreCatalogue catalogue, IReadOnlyDictionary<string, Texture2D> cards)
    {
        int guns = catalogue.Guns.Count;
        store.gunsTexture = new Texture2D[guns];
        store.gunsNames = new string[guns];
        store.priceOfGunItems = new int[guns];
        for (int i = 0; i < guns; i++)
        {
            StoreGunRow gun = catalogue.Guns[i];
            store.gunsTexture[i] = cards[gun.Rifle];
            store.gunsNames[i] = gun.Name;
            store.priceOfGunItems[i] = gun.Price;
            SetStars(store, i, (int[])gun.Stars.Clone());
        }

        Fill(catalogue.Armour, cards, out store.armourTexture, out store.armourNames, out store.armourDetailText, out store.priceOfArmourItems, out _);
        Fill(catalogue.HealthKits, cards, out store.healthKitTexture, out store.healthKitNames, out store.healthKitDetailText, out store.priceOfHealthKitItems, out store.giveHealthKits);
        Fill(catalogue.Bullets, cards, out store.bulletsTexture, out store.bulletsNames, out store.bulletsDetailText, out store.priceOfBulletsItems, out store.giveBullets);
        Fill(catalogue.Coins, cards, out store.coinsTexture, out store.coinsNames, out store.coinsDetailText, out store.priceOfCoinsItems, out _);
    }

    private static void Fill(IReadOnlyList<StoreItemRow> rows, IReadOnlyDictionary<string, Texture2D> cards, out Texture2D[] textures, out string[] names, out string[] details, out int[] prices, out int[] gives)
    {
        textures = new Texture2D[rows.Count];
        names = new string[rows.Count];
        details = new string[rows.Count];
        prices = new int[rows.Count];
        gives = new int[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            textures[i] = cards[rows[i].Picture];
            names[i] = rows[i].Name;
            details[i] = rows[i].Detail;
            prices[i] = rows[i].Price;
            gives[i] = rows[i].Give;
        }
    }

    private static void SetStars(StoreController store, int index, int[] stars)
    {
        switch (index)
        {
            case 0: store.Gun0SpecStars = stars; break;
            case 1: store.Gun1SpecStars = stars; break;
            case 2: store.Gun2SpecStars = stars; break;
            case 3: store.Gun3SpecStars = stars; break;
            case 4: store.Gun4SpecStars = stars; break;
            case 5: store.Gun5SpecStars = stars; break;
            case 6: store.Gun6SpecStars = stars; break;
            case 7: store.Gun7SpecStars = stars; break;
            case 8: store.Gun8SpecStars = stars; break;
            default: store.Gun9SpecStars = stars; break;
        }
    }
}
