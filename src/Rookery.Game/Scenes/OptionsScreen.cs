/*
 * Builds the options dialog and its separate confirmation dialog, and connects their controls to
 * one OptionsMenu component. Build creates that component first, since its methods become the
 * handlers, then fills the two pages, the confirmation and the references the component needs.
 * Percent and Switch also append a row object to the menu's lists, pairing an option with its
 * control. Nothing here reads a saved setting: sliders start at their defaults and the value texts
 * start empty, for the menu to fill through the references it holds.
 */
namespace Rookery.Game.Scenes;

using System.Numerics;
using Rookery.Game.Menus;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Builds the options screen "OptionsScreen" (<see cref="OptionsMenu"/>) in the menu's look: a card with two pages,
/// "OptionsGeneral" (two columns of options, the advert answer and the progress reset) and "OptionsBindings" (a
/// button for each action, "Options_ResetBindings"), tabs "Options_TabGeneral" and "Options_TabBindings", and
/// "Options_Close"; the reset's confirmation, a dialog of its own "OptionsConfirm", names what is lost. Every control is an ordinary
/// button, slider or toggle. It starts switched off.
/// </summary>
public static class OptionsScreen
{
    /// <summary>
    /// Goes to the root canvas; MenuWidgets.Dialog derives the names of the veil and the card from
    /// it, such as "OptionsScreenCard".
    /// </summary>
    public const string Name = "OptionsScreen";

    /// <summary>Over the menu's dialogs and the level's panels, under the adverts.</summary>
    public const int Layer = 70;

    /// <summary>
    /// Controls on the general page are at most 42 high, so a step of 54 leaves 12 between them.
    /// Row 7 would still fit at y = -210, but row 8, at -264, would run into the Close button,
    /// whose top is at -260.
    /// </summary>
    private const float RowStep = 54f;
    private const float FirstRow = 168f;
    private static readonly Vector2 CardSize = new(1200f, 680f);

    public static OptionsMenu Build()
    {
        SceneObject card = MenuWidgets.Dialog(Name, Layer, CardSize, "Options");
        // Dialog returns the card, whose parent is the canvas. The menu component goes on the
        // canvas, so that switching it off takes the veil away with the card; a veil left on would
        // go on taking touches.
        SceneObject root = card.Transform.Parent!.SceneObject;
        OptionsMenu menu = root.AddComponent<OptionsMenu>();

        MenuWidgets.PlainButton(card, "Options_TabGeneral", "General", new Vector2(-120f, 236f), new Vector2(220f, 44f), menu.ShowGeneral);
        MenuWidgets.PlainButton(card, "Options_TabBindings", "Key bindings", new Vector2(120f, 236f), new Vector2(220f, 44f), menu.ShowBindings);

        // Both pages fill the card, so their positions count from the card's middle. The tabs and
        // Close belong to the card itself and stay when a page is switched off. Neither page is
        // switched off here.
        menu.generalPage = MenuWidgets.Group(card, "OptionsGeneral");
        BuildGeneral(menu, menu.generalPage);
        menu.bindingsPage = MenuWidgets.Group(card, "OptionsBindings");
        BuildBindings(menu, menu.bindingsPage);

        MenuWidgets.MainButton(card, "Options_Close", "Close", new Vector2(0f, -292f), menu.Close, 240f);
        menu.confirmPanel = BuildConfirm(menu);
        // Last, once every reference is set. The confirmation is a canvas of its own, not a child
        // of this root, so it is switched off separately in BuildConfirm.
        root.SetActive(false);
        return menu;
    }

    private static void BuildGeneral(OptionsMenu menu, SceneObject page)
    {
        // Row contents reach from 270 left of the column's middle to 260 right of it, so the left
        // column ends at x = -40 and the right one starts at 30. A wider control could make them
        // overlap.
        const float left = -300f;
        const float right = 300f;
        menu.controlsLabel = Choice(page, "Options_Controls", "Controls", Row(left, 0), menu.CycleControls);
        Percent(menu, page, "Options_MouseSensitivity", "Mouse speed", GameOptions.Mouse, Row(left, 1));
        Percent(menu, page, "Options_ScopeSensitivity", "Scope speed", GameOptions.Scope, Row(left, 2));
        Switch(menu, page, "Options_InvertY", "Invert mouse Y", SettingKeys.InvertY, false, Row(left, 3));
        menu.zoomLabel = Choice(page, "Options_ZoomMode", "Zoom", Row(left, 4), menu.CycleZoom);
        Percent(menu, page, "Options_PadSensitivity", "Gamepad speed", GameOptions.Pad, Row(left, 5));
        Switch(menu, page, "Options_PadInvertY", "Invert gamepad Y", SettingKeys.PadInvertY, false, Row(left, 6));

        Percent(menu, page, "Options_MusicVolume", "Music volume", GameOptions.Music, Row(right, 0));
        Percent(menu, page, "Options_EffectsVolume", "Effects volume", GameOptions.Effects, Row(right, 1));
        Switch(menu, page, "Options_TargetMarkers", "Target markers", SettingKeys.TargetMarkers, true, Row(right, 2));
        Switch(menu, page, "Options_Captions", "Captions", SettingKeys.Captions, false, Row(right, 3));
        Switch(menu, page, "Options_Fullscreen", "Full screen", SettingKeys.Fullscreen, false, Row(right, 4));

        Vector2 consent = Row(right, 5);
        // Written for a null answer at first; the menu keeps the text so that it can be changed
        // later.
        menu.consentText = MenuWidgets.Label(page, "Options_ConsentText", OptionsMenu.ConsentLine(null), consent + new Vector2(-110f, 0f), new Vector2(300f, 40f), 20, MenuWidgets.Paper, TextAnchor.MiddleLeft);
        MenuWidgets.PlainButton(page, "Options_ChangeConsent", "Change", consent + new Vector2(160f, 0f), new Vector2(200f, 42f), menu.ChangeConsent, 20);
        MenuWidgets.PlainButton(page, "Options_ResetProgress", "Reset progress...", Row(right, 6) + new Vector2(60f, 0f), new Vector2(320f, 42f), menu.AskReset, 20);
    }

    private static void BuildBindings(OptionsMenu menu, SceneObject page)
    {
        BindingRow[] table = Bindings.Table;
        // Rounded up, so an odd count puts the extra row on the left: 15 bindings give 8 and 7. An
        // empty table gives 0, but then the loop with the remainder below never runs.
        int perColumn = (table.Length + 1) / 2;
        for (int i = 0; i < table.Length; i++)
        {
            // Copied to a local of this pass for the click handler, because i is shared by all
            // passes and has moved on by the time of a click.
            GameAction action = table[i].Action;
            float x = i < perColumn ? -290f : 290f;
            // Nine rows fit: the ninth is at y = -184, while a tenth, at -228, would cover the
            // prompt line.
            float y = FirstRow - (i % perColumn) * 44f;
            Button button = MenuWidgets.PlainButton(page, "Options_Bind_" + action, table[i].Label, new Vector2(x, y), new Vector2(540f, 38f), () => menu.BindingClicked(action), 20);
            // Child 0 is the text object that MenuWidgets.Button creates only for a non-empty
            // label, so each table row needs one. Labels are added in table order, which keeps
            // their indexes equal to the table's.
            menu.bindingLabels.Add(button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!);
        }

        menu.promptText = MenuWidgets.Label(page, "Options_BindPrompt", string.Empty, new Vector2(0f, -230f), new Vector2(1100f, 34f), 20, MenuWidgets.Gold);
        MenuWidgets.PlainButton(page, "Options_ResetBindings", "Reset to defaults", new Vector2(-400f, -292f), new Vector2(300f, 50f), menu.ResetBindings, 20);
    }

    // A dialog of its own over the screen, so it covers the page rather than mixing with it.
    private static SceneObject BuildConfirm(OptionsMenu menu)
    {
        // One layer above the options canvas, so its veil also takes the touches meant for the
        // options card.
        SceneObject box = MenuWidgets.Dialog("OptionsConfirm", Layer + 1, new Vector2(760f, 400f), "Reset progress?");
        MenuWidgets.Label(box, "OptionsConfirmText", ProgressReset.WhatIsLost, new Vector2(0f, 10f), new Vector2(680f, 170f), 22, MenuWidgets.Paper);
        MenuWidgets.PlainButton(box, "OptionsConfirm_Reset", "Reset", new Vector2(-140f, -140f), new Vector2(220f, 56f), menu.ConfirmReset, 24);
        MenuWidgets.MainButton(box, "OptionsConfirm_Cancel", "Keep playing", new Vector2(140f, -140f), menu.CancelReset, 240f);
        SceneObject panel = box.Transform.Parent!.SceneObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Rows count down from 0 at the top: row 6 of the right column is (300, 168 - 6 × 54) = (300,
    /// -156).
    /// </summary>
    private static Vector2 Row(float column, int row) => new(column, FirstRow - row * RowStep);

    private static void Caption(SceneObject page, string name, string label, Vector2 at) =>
        MenuWidgets.Label(page, name + "_Label", label, at + new Vector2(-150f, 0f), new Vector2(240f, 40f), 22, MenuWidgets.Paper, TextAnchor.MiddleLeft);

    // A button that steps through its choices; its label shows the one chosen.
    private static Text Choice(SceneObject page, string name, string label, Vector2 at, Action onClick)
    {
        Caption(page, name, label, at);
        // The empty label keeps MenuWidgets.Button from adding its own text, which leaves the face
        // free for the gold value label below. That label starts empty and is returned so the menu
        // can write the choice into it.
        Button button = MenuWidgets.PlainButton(page, name, string.Empty, at + new Vector2(110f, 0f), new Vector2(220f, 42f), onClick, 20);
        return MenuWidgets.Label(button.SceneObject, name + "_Value", string.Empty, Vector2.Zero, new Vector2(210f, 38f), 20, MenuWidgets.Gold);
    }

    private static void Percent(OptionsMenu menu, SceneObject page, string name, string label, PercentOption option, Vector2 at)
    {
        Caption(page, name, label, at);
        SceneObject obj = MenuWidgets.Box(page, name, at + new Vector2(80f, 0f), new Vector2(160f, 26f));
        Image track = obj.AddComponent<Image>();
        track.Color = new Color(0.22f, 0.22f, 0.27f, 0.95f);
        Slider slider = obj.AddComponent<Slider>();
        slider.TargetImage = track;
        slider.WholeNumbers = true;
        slider.SetRange(option.Min, option.Max);
        // Set without notice, and the listener is added only further down, so building a row never
        // calls menu.SliderMoved as if the player had moved it.
        slider.SetValueWithoutNotify(option.Default);

        var fill = new SceneObject(name + "_Fill", obj.Transform);
        UiRect fillRect = fill.AddComponent<UiRect>();
        // The pivot is the middle of the left edge, so the fill grows to the right from there.
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.SizeDelta = new Vector2(-6f, -6f);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = MenuWidgets.Gold;
        // A press on the filled part must reach the track beneath, which is the slider's own
        // image.
        fillImage.RaycastTarget = false;
        slider.FillRect = fillRect;

        Text value = MenuWidgets.Label(page, name + "_Value", string.Empty, at + new Vector2(210f, 0f), new Vector2(90f, 40f), 20, MenuWidgets.Paper, TextAnchor.MiddleRight);
        var row = new OptionSlider(option, slider, value);
        slider.OnValueChanged.AddListener(v => menu.SliderMoved(row, v));
        menu.sliders.Add(row);
    }

    private static void Switch(OptionsMenu menu, SceneObject page, string name, string label, string key, bool defaultValue, Vector2 at)
    {
        Caption(page, name, label, at);
        SceneObject obj = MenuWidgets.Box(page, name, at + new Vector2(30f, 0f), new Vector2(40f, 40f));
        Image face = obj.AddComponent<Image>();
        face.Color = MenuWidgets.Slate;
        Toggle toggle = obj.AddComponent<Toggle>();
        toggle.TargetImage = face;
        // Picture lets touches through by default, so a tap on the mark still reaches the face.
        // The caption is a separate object on the page and not part of the toggle.
        toggle.Checkmark = MenuWidgets.Picture(obj, name + "_Check", Vector2.Zero, new Vector2(26f, 26f), MenuWidgets.Gold);
        // The default is only recorded in the row; the toggle's own state is not set here.
        var row = new OptionSwitch(key, defaultValue, toggle);
        toggle.OnValueChanged.AddListener(on => menu.SwitchFlipped(row, on));
        menu.switches.Add(row);
    }
}
