namespace Rookery.Game.Scenes.Showcase;

using System.Numerics;
using Rookery.Game.Content;
using Rookery.Game.Content.Landscape;
using Rookery.Game.Content.Skies;
using Rookery.Platform;

/// <summary>
/// "Showcase" (build index 101): the art and sound kits on display. A forest clearing with crows idling
/// in a dead tree and two more circling, the six rifles on a rack playing their clips in turn, a fox
/// and a dead one, under a slowly orbiting camera. Buttons SkyClear, SkyDusk and SkyOvercast switch the
/// sky; keys 1–9, 0 and then A, B, C… play the sound kit's clips; Space looks through a scope at a
/// perched crow 80 units away. Register
/// <see cref="Definition"/> with the scene manager to make it loadable by name.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const int BuildIndex = 101;

    public static readonly SceneDefinition Definition = new(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        // The whole kit, land included: the showcase lays out its own clearing.
        ContentKit content = ContentKit.Shared;
        ArtKit kit = ArtKit.Get();
        SkyLibrary.Apply(scene.Environment, kit.Sky(SkyKind.ClearDay));
        Landscape land = LandscapeBuilder.Build(kit, new LandscapeOptions());

        // The set faces a camera looking across the clearing away from the stand, with hills and forest behind.
        float viewAngle = MathF.Atan2(land.Clearing.X - land.StandFoot.X, land.Clearing.Z - land.StandFoot.Z) * MathUtil.Rad2Deg + 40f;
        Vector3 focus = ShowcaseSet.Build(kit, land, viewAngle, out Transform scopeTarget);

        var camera = new SceneObject("ShowcaseCamera") { Tag = RenderWorld.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClip = 0.1f;
        camera.AddComponent<AudioListener>();
        OrbitCamera orbit = camera.AddComponent<OrbitCamera>();
        orbit.Target = focus + new Vector3(0f, 2.4f, 0f);
        orbit.Radius = 10.5f;
        orbit.Height = 0.6f;
        orbit.Speed = 4f;
        orbit.Angle = viewAngle - 20f;

        var board = new SceneObject("SoundBoard");
        AudioSource source = board.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        SoundKeys keys = board.AddComponent<SoundKeys>();
        keys.SetClips(content.Sound.All);
        SkySwitcher skies = board.AddComponent<SkySwitcher>();
        skies.Kit = kit;
        ScopeView scope = camera.AddComponent<ScopeView>();
        scope.Target = scopeTarget;
        scope.From = land.Eye;
        ShowcaseUi.Build(skies, scope, kit.ScopeOverlay, keys.Legend);
    }
}
