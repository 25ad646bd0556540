namespace Rookery.TestScene;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// The host's own scene ("Test", build index 100, after the game's scenes): a bit of everything the host has to carry —
/// terrain with its collider, trees, a turning red cube, a second camera drawing a rifle over the world,
/// a canvas with a button and a text, and a looping sound. Window tests and scripts rely on these facts:
/// <list type="bullet">
/// <item>"TestButton" (top-left, 20 px in and down, 200×60, so its middle is at (120, 50) from the top-left)
/// sets the text of "TestText" from exactly "Ready" to exactly "Clicked".</item>
/// <item>"Spinner", an unlit cube of pure-ish red (235, 20, 20), turns slowly at the middle of the screen at start.</item>
/// <item>"Beacon", a yellow box on a pole, stands 40° to the right and 5° up of the starting view.</item>
/// <item>The main camera turns only by a one-finger drag in the lower 70% of the screen.</item>
/// </list>
/// </summary>
public static class TestSceneDefinition
{
    public const string SceneName = "Test";
    public const string ReadyText = "Ready";
    public const string ClickedText = "Clicked";

    /// <summary>The layer only the rifle camera draws.</summary>
    public const int RifleLayer = 8;

    public const float EyeHeight = 1.7f;
    public const float BeaconYaw = 40f;
    public const float BeaconPitch = 5f;
    public const float BeaconDistance = 25f;

    public static readonly Color SpinnerColor = new(235f / 255f, 20f / 255f, 20f / 255f);

    public const int BuildIndex = 100;

    public static SceneDefinition Definition { get; } = new(SceneName, BuildIndex, Build);

    private static readonly Vector2[] FirSpots =
    {
        new(-6f, 14f), new(7f, 18f), new(-12f, 22f), new(14f, 9f), new(-15f, 6f),
        new(4f, 27f), new(-3f, 31f), new(24f, 12f), new(-20f, -8f), new(10f, -14f),
    };

    private static void Build(Scene scene)
    {
        scene.Environment.Sky = new Material("TestSky")
        {
            Unlit = true,
            Sky = new SkyGradient(
                new Color(0.28f, 0.45f, 0.72f), new Color(0.72f, 0.8f, 0.86f), new Color(0.35f, 0.38f, 0.3f),
                scene.Environment.SunDirection, new Color(1f, 0.95f, 0.8f), 0.04f, scene.Environment.FogColor, scene.Environment.FogDensity),
        };

        BuildGround();
        BuildFirs();
        BuildMarkers();
        BuildCameras();
        BuildCanvas();

        var hum = new SceneObject("TestHum");
        hum.Transform.Position = new Vector3(-4f, 1f, 8f);
        AudioSource source = hum.AddComponent<AudioSource>();
        source.Clip = TestTone.Build();
        source.Loop = true;
        source.Volume = 0.3f;
        source.PlayOnAwake = true;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Terrain");
        ground.Transform.Position = TestTerrain.Corner;
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = TestTerrain.BuildMesh();
        renderer.Material = new Material("TestGround", Color.White);
        ground.AddComponent<Terrain>().Data = TestTerrain.BuildData();
        ground.AddComponent<TerrainCollider>();
    }

    private static void BuildFirs()
    {
        Mesh fir = TestProps.Fir();
        var bark = new Material("TestFir", Color.White);
        var grove = new SceneObject("Firs");
        for (int i = 0; i < FirSpots.Length; i++)
        {
            Vector2 spot = FirSpots[i];
            var tree = new SceneObject($"Fir{i + 1}", grove.Transform);
            tree.Transform.Position = new Vector3(spot.X, TestTerrain.HeightAt(spot.X, spot.Y) - 0.1f, spot.Y);
            tree.Transform.LocalRotation = MathUtil.Euler(0f, i * 47f, 0f);
            tree.Transform.LocalScale = new Vector3(0.9f + 0.05f * (i % 4));
            MeshRenderer renderer = tree.AddComponent<MeshRenderer>();
            renderer.Mesh = fir;
            renderer.Material = bark;
        }
    }

    private static void BuildMarkers()
    {
        var spinner = new SceneObject("Spinner");
        spinner.Transform.Position = new Vector3(0f, EyeHeight, 10f);
        spinner.Transform.LocalScale = new Vector3(1.2f);
        MeshRenderer cube = spinner.AddComponent<MeshRenderer>();
        cube.Mesh = TestProps.Cube();
        cube.Material = new Material("TestRed", SpinnerColor) { Unlit = true };
        spinner.AddComponent<Spinner>();

        var beacon = new SceneObject("Beacon");
        beacon.Transform.Position = new Vector3(0f, EyeHeight, 0f) + Direction(BeaconYaw, BeaconPitch) * BeaconDistance;
        MeshRenderer pole = beacon.AddComponent<MeshRenderer>();
        pole.Mesh = TestProps.Beacon();
        pole.Material = new Material("TestBeacon", Color.White);
    }

    private static void BuildCameras()
    {
        var eye = new SceneObject("MainCamera") { Tag = RenderWorld.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        Camera main = eye.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.CullingMask = ~(1 << RifleLayer);
        eye.AddComponent<AudioListener>();
        eye.AddComponent<TestLookController>().LookAt(0f, 0f);

        // Drawn after the world into the same picture, keeping its colours but not its depth: a rifle that
        // never sinks into a tree the view swings past.
        var rifleEye = new SceneObject("RifleCamera", eye.Transform);
        Camera overlay = rifleEye.AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearMode = CameraClear.DepthOnly;
        overlay.CullingMask = 1 << RifleLayer;
        overlay.FieldOfView = 50f;
        overlay.NearClip = 0.05f;
        overlay.FarClip = 10f;

        var rifle = new SceneObject("Rifle", rifleEye.Transform) { Layer = RifleLayer };
        rifle.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 1.05f);
        rifle.Transform.LocalRotation = MathUtil.Euler(2f, -6f, 0f);
        MeshRenderer gun = rifle.AddComponent<MeshRenderer>();
        gun.Mesh = TestProps.Rifle();
        gun.Material = new Material("TestRifle", Color.White);
    }

    private static void BuildCanvas()
    {
        var canvas = new SceneObject("TestCanvas");
        canvas.AddComponent<Canvas>();

        var buttonObj = new SceneObject("TestButton", canvas.Transform);
        UiRect buttonRect = buttonObj.AddComponent<UiRect>();
        buttonRect.Pivot = new Vector2(0f, 1f);
        buttonRect.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(200f, 60f));
        buttonObj.AddComponent<Image>().Color = new Color(0.16f, 0.2f, 0.26f, 0.9f);
        Button button = buttonObj.AddComponent<Button>();

        var label = new SceneObject("TestButtonLabel", buttonObj.Transform);
        label.AddComponent<UiRect>().Stretch();
        Text labelText = label.AddComponent<Text>();
        labelText.Value = "Press";
        labelText.FontSize = 28;
        labelText.Alignment = TextAnchor.MiddleCenter;

        var textObj = new SceneObject("TestText", canvas.Transform);
        UiRect textRect = textObj.AddComponent<UiRect>();
        textRect.Pivot = new Vector2(0f, 1f);
        textRect.Place(new Vector2(0f, 1f), new Vector2(240f, -20f), new Vector2(320f, 60f));
        Text text = textObj.AddComponent<Text>();
        text.Value = ReadyText;
        text.FontSize = 32;
        text.Alignment = TextAnchor.MiddleLeft;

        button.OnClick.AddListener(() => text.Value = ClickedText);
    }

    /// <summary>The unit direction of a view turned <paramref name="yaw"/> degrees right and <paramref name="pitch"/> up.</summary>
    public static Vector3 Direction(float yaw, float pitch)
    {
        float y = yaw * MathUtil.Deg2Rad;
        float p = pitch * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }
}
