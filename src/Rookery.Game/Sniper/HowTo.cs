namespace Rookery.Game.Sniper;

using System.Globalization;
using Rookery.Platform;

/// <summary>
/// The help box in the top-left corner, ending with the bullet camera's preset; F steps through the presets and
/// back to random ones.
/// </summary>
public class HowTo : Behaviour
{
    public const string HelpText = "\n  How to play\n\n   - Shoot :Left Mouse\n   - Zoom :Right Mouse\n   - Zoom Scale:Scroll Mouse\n   - Keep Breath :Hold Left Shift\n   - Switch Guns :Q \n   - Change Bullet Action :F \n     ";
    public const string RandomPresets = "Random Presets";

    private string presetname = RandomPresets;
    private AS_ActionCamera? camera;

    // The box's text is made again only when the preset changes, not on every pass.
    private string shown = HelpText + RandomPresets;

    /// <summary>What the last line of the box says.</summary>
    public string PresetName => presetname;

    public string Text => shown;

    protected override void OnGui()
    {
        Gui.TextArea(new Rect(20f, 20f, 300f, 170f), shown);
        if (!World.Exists(camera))
        {
            camera = World.FindComponent<AS_ActionCamera>();
        }

        if (camera == null || !Input.GetKeyDown(KeyCode.F))
        {
            return;
        }

        NextPreset(camera);
    }

    /// <summary>Steps the camera to its next preset, after the last back to random presets.</summary>
    public void NextPreset(AS_ActionCamera camera)
    {
        camera.PresetIndex += 1;
        presetname = "Preset " + camera.PresetIndex.ToString(CultureInfo.InvariantCulture);
        if (camera.PresetIndex >= camera.ActionPresets.Count)
        {
            camera.PresetIndex = -1;
            presetname = RandomPresets;
        }

        shown = HelpText + presetname;
    }
}
