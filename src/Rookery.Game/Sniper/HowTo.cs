namespace Rookery.Game.Sniper;

using System.Globalization;
using System.Numerics;
using System.Text;
using Rookery.Game.Level;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The help box in the top-left corner: the live controls of each action (as many lines as fit on the screen),
/// ending with the bullet camera's preset. The bullet camera's control steps through the presets and back to random
/// ones; the help box's control (F1) shows and hides the box.
/// </summary>
public class HowTo : Behaviour
{
    public const string Title = "How to play";
    public const string RandomPresets = "Random Presets";

    /// <summary>The height of one line of the box's text, reference pixels (14-pixel text).</summary>
    public const float LineHeight = 17f;

    /// <summary>The box's width, reference pixels: room for its longest line, and clear of the crow counter beside it.</summary>
    public const float Width = 220f;

    private const float Top = 20f;
    private const float Padding = 12f;

    private string presetname = RandomPresets;
    private AS_ActionCamera? camera;
    private bool shownBox = true;

    // The box's text is made again only when the preset, a binding or the room for it changes, not on every pass.
    private string shown = string.Empty;
    private int shownVersion = -1;
    private int shownRoom = -1;
    private bool shownPad;
    private float boxHeight;

    /// <summary>What the last line of the box says.</summary>
    public string PresetName => presetname;

    public string Text => shown;

    /// <summary>Whether the box is on the screen (the help control shows and hides it).</summary>
    public bool BoxShown => shownBox;

    protected override void OnGui()
    {
        if (Bindings.Pressed(GameAction.Help))
        {
            shownBox = !shownBox;
        }

        // Lines are counted in window pixels at the size the text is drawn at, which small screens hold at 12 px.
        Rect whole = Gui.PlaceText(Anchors.TopLeft, Anchors.TopLeft, new Vector2(Top, -Top), new Vector2(Width, LineHeight));
        float offset = Gui.Place(Anchors.TopLeft, Anchors.TopLeft, new Vector2(Top, -Top), Vector2.Zero).Y;
        int room = Math.Max(2, (int)((Screen.Height - 2f * offset - Padding * whole.Height / LineHeight) / whole.Height));
        if (Bindings.Version != shownVersion || room != shownRoom || Input.PadConnected != shownPad)
        {
            shownVersion = Bindings.Version;
            shownRoom = room;
            shownPad = Input.PadConnected;
            Write();
        }

        // Not over the scope (its step bar runs up the left edge where the box stands), nor over a panel.
        if (shownBox && !Gun.Zooming && !PanelCover.IsUp)
        {
            Gui.TextArea(Gui.PlaceText(Anchors.TopLeft, Anchors.TopLeft, new Vector2(Top, -Top), new Vector2(Width, boxHeight)), shown);
        }

        if (!World.Exists(camera))
        {
            camera = World.FindComponent<AS_ActionCamera>();
        }

        if (camera == null || !Bindings.Pressed(GameAction.BulletCamera))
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

        Write();
    }

    /// <summary>
    /// The box's lines for the bindings now: a title, one line an action (the rifles share one), the preset; with a
    /// gamepad plugged in, each action's pad button after its key.
    /// </summary>
    public static List<string> Lines(string preset) => Lines(preset, Input.PadConnected ? WithPad : Bindings.LabelOf);

    private static string WithPad(GameAction action) =>
        Bindings.PadOf(action) is GamepadButton b ? Bindings.LabelOf(action) + " / pad " + PadControls.Label(b) : Bindings.LabelOf(action);

    /// <summary>The box's whole text with every action on its first-start control.</summary>
    public static string DefaultText(string preset) => string.Join("\n", Lines(preset, a => Bindings.Row(a).Default.Label));

    private static List<string> Lines(string preset, Func<GameAction, string> labelOf)
    {
        var lines = new List<string> { Title };
        var rifles = new StringBuilder();
        for (int i = 0; i < Bindings.Table.Length; i++)
        {
            BindingRow row = Bindings.Table[i];
            if (row.Action >= GameAction.Rifle1 && row.Action <= GameAction.Rifle6)
            {
                rifles.Append(rifles.Length == 0 ? "Rifles 1-6: " : " ").Append(labelOf(row.Action));
                if (row.Action == GameAction.Rifle6)
                {
                    lines.Add(rifles.ToString());
                }

                continue;
            }

            lines.Add(row.Label + ": " + labelOf(row.Action));
        }

        lines.Add(preset);
        return lines;
    }

    // The preset's line is kept last when the screen is too short for every line.
    private void Write()
    {
        List<string> lines = Lines(presetname);
        int room = Math.Max(2, shownRoom);
        if (lines.Count > room)
        {
            string preset = lines[^1];
            lines.RemoveRange(room - 1, lines.Count - room + 1);
            lines.Add(preset);
        }

        shown = string.Join("\n", lines);
        boxHeight = lines.Count * LineHeight + Padding;
    }
}
