namespace Rookery.WindowBench;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Assembly;
using Rookery.Game.Content.Flora;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Skies;
using Rookery.Platform;

/// <summary>
/// A whole level's worth of the art kit, as the game will show it: the landscape with 300 trees, its props
/// and the stand, 11 crows on the dead trees' and wires' perches, the shooter's eye on the stand looking over
/// the clearing at 60°, and the last (largest) rifle held at the hip on its own camera. <see cref="Scope"/>
/// turns the same view into a 4° scope on a perched crow, behind the kit's scope picture with black bars.
/// </summary>
internal static class FullLevel
{
    public const string Name = "BenchLevel";
    public const int Crows = 11;
    public const int RifleLayer = 8;

    public static readonly SceneDefinition Definition = new(Name, 90, Build);

    private static void Build(Scene scene)
    {
        ArtKit kit = ArtKit.Get();
        SkyLibrary.Apply(scene.Environment, kit.Sky(SkyKind.ClearDay));
        Landscape land = LandscapeBuilder.Build(kit, new LandscapeOptions { Trees = 300 });
        var perches = new List<Perch>(land.TreePerches);
        perches.AddRange(land.WirePerches);
        for (int i = 0; i < Crows; i++)
        {
            // Spread over all the perches, so some sit in the clearing's trees and some on the wires.
            Perch perch = perches[i * perches.Count / Crows];
            var crow = new SceneObject("Crow" + i);
            crow.Transform.Position = perch.Position;
            crow.Transform.LocalRotation = MathUtil.Euler(0f, perch.Yaw, 0f);
            CrowFactory.Build(crow, kit, i);
        }

        var eye = new SceneObject("MainCamera") { Tag = RenderWorld.MainCameraTag };
        eye.Transform.Position = land.Eye;
        eye.Transform.LookAt(land.Clearing + new Vector3(0f, 4f, 0f));
        Camera main = eye.AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.NearClip = 0.1f;
        main.CullingMask = ~(1 << RifleLayer);
        eye.AddComponent<AudioListener>();

        var rifleEye = new SceneObject("RifleCamera", eye.Transform);
        Camera overlay = rifleEye.AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearMode = CameraClear.DepthOnly;
        overlay.CullingMask = 1 << RifleLayer;
        overlay.FieldOfView = 50f;
        overlay.NearClip = 0.05f;
        overlay.FarClip = 10f;
        var rifle = new SceneObject("Rifle", rifleEye.Transform) { Layer = RifleLayer };
        rifle.Transform.LocalPosition = Game.Content.Weapons.RifleParts.HipOffset;
        RifleFactory.Build(rifle, kit, kit.Rifles.Length - 1);

        var canvas = new SceneObject("ScopeCanvas");
        canvas.AddComponent<Canvas>();
        Panel(canvas, "ScopePicture", new Sprite(kit.ScopeOverlay), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(720f, 720f));
        Panel(canvas, "ScopeBarLeft", null, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(282f, 0f));
        Panel(canvas, "ScopeBarRight", null, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(282f, 0f));
        canvas.SetActive(false);
    }

    /// <summary>Looks through a 4° scope at a crow perched in the clearing's trees, from the stand.</summary>
    public static void Scope(Engine engine)
    {
        Camera main = engine.Rendering.Main ?? throw new InvalidOperationException("no main camera");
        Transform crow = (World.Find("Crow1") ?? throw new InvalidOperationException("no crow")).Transform;
        main.Transform.LookAt(crow.Position + new Vector3(0f, 0.17f, 0f));
        main.FieldOfView = 4f;
        World.Find("RifleCamera")!.SetActive(false);
        IReadOnlyList<SceneObject> roots = engine.Scenes.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == "ScopeCanvas")
            {
                roots[i].SetActive(true);
            }
        }

        engine.Step(1f / 60f);
    }

    private static void Panel(SceneObject canvas, string name, Sprite? sprite, Vector2 min, Vector2 max, Vector2 size)
    {
        var obj = new SceneObject(name, canvas.Transform);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = new Vector2(min.X == max.X && min.X != 0.5f ? min.X : 0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.Black : Color.White;
        image.RaycastTarget = false;
    }
}
