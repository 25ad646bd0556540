namespace Rookery.Game.Menus;

using Rookery.Game.Scenes;
using Rookery.Game.Sniper;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// The options screen, over the main menu or the pause panel: the controls mode, look speeds and inverts, the zoom
/// mode, volumes, the markers, captions and full-screen switches, the advert answer, a reset of the progress behind
/// a confirmation, and on its second page the key bindings. Every change is stored the moment it is made. While it
/// is up it has the bound actions to itself (<see cref="Bindings.Take"/>): the back control closes a page, and
/// rebinding listens for the next key or mouse button, Escape cancelling.
/// </summary>
public class OptionsMenu : Behaviour
{
    public const string ListeningText = "Press a key or mouse button for {0} (Esc cancels)";

    public SceneObject? generalPage;
    public SceneObject? bindingsPage;
    public SceneObject? confirmPanel;
    public Text? controlsLabel;
    public Text? zoomLabel;
    public Text? consentText;
    public Text? promptText;
    public readonly List<OptionSlider> sliders = new();
    public readonly List<OptionSwitch> switches = new();

    /// <summary>Entry i is the label of the bindings table's row i.</summary>
    public readonly List<Text> bindingLabels = new();

    private GameAction? listening;
    private int listenFrom;
    private bool swallowClick;
    private bool asking;

    /// <summary>The action waiting for its new control, or null.</summary>
    public GameAction? Listening => listening;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Button handler (the settings dialog's and the pause panel's OPTIONS): the screen on its first page.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Bindings.Take(this);
        ShowPage(general: true);
        Refresh();
    }

    public void Close()
    {
        listening = null;
        confirmPanel?.SetActive(false);
        SceneObject.SetActive(false);
        Bindings.GiveBack(this);
    }

    protected override void OnDeactivate()
    {
        Bindings.GiveBack(this);
        Engine.Current.Ui.FocusPaused = false;
    }

    protected override void OnFrame()
    {
        // While a row waits for its new key, the arrows and Enter are that key, not the focus's.
        Engine.Current.Ui.FocusPaused = listening != null;
        if (listening is GameAction action)
        {
            Listen(action);
            return;
        }

        if (Bindings.PressedFor(this, GameAction.Fullscreen))
        {
            SetFullscreen(!Screen.Fullscreen);
        }

        if (!Bindings.PressedFor(this, GameAction.Back))
        {
            return;
        }

        if (confirmPanel != null && confirmPanel.ActiveSelf)
        {
            confirmPanel.SetActive(false);
        }
        else if (bindingsPage != null && bindingsPage.ActiveSelf)
        {
            ShowPage(general: true);
        }
        else
        {
            Close();
        }
    }

    public void ShowGeneral() => ShowPage(general: true);

    public void ShowBindings() => ShowPage(general: false);

    /// <summary>The controls mode button: mouse or touch, stored at once (the pause panel's switch shows the same).</summary>
    public void CycleControls()
    {
        ControlMode.Choose(ControlMode.Chosen == ControlScheme.Mouse ? ControlScheme.Touch : ControlScheme.Mouse);
        Refresh();
    }

    public void CycleZoom()
    {
        GameOptions.SetZoomHeld(!GameOptions.ZoomHeld);
        Refresh();
    }

    public void SliderMoved(OptionSlider row, float value)
    {
        int kept = GameOptions.SetPercent(row.Option, (int)MathF.Round(value));
        row.Value.Show($"{kept} %");
    }

    public void SwitchFlipped(OptionSwitch row, bool on)
    {
        if (row.Key == SettingKeys.Fullscreen)
        {
            SetFullscreen(on);
            return;
        }

        GameOptions.SetSwitch(row.Key, on);
    }

    /// <summary>A binding row's button: listen for its new control; a second tap on it (a finger has no keys) stops listening.</summary>
    public void BindingClicked(GameAction action)
    {
        if (swallowClick)
        {
            // The release of the mouse press that was just taken as a binding.
            swallowClick = false;
            return;
        }

        if (listening == action)
        {
            StopListening();
            return;
        }

        listening = action;

        // Enter or the pad's A that chose the row went down this frame: the new control is the next one pressed.
        listenFrom = Time.FrameCount + 1;
        if (promptText != null)
        {
            promptText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ListeningText, Bindings.Row(action).Label);
        }
    }

    public void ResetBindings()
    {
        listening = null;
        Bindings.ResetToDefaults();
        Refresh();
    }

    public void AskReset() => confirmPanel?.SetActive(true);

    public void CancelReset() => confirmPanel?.SetActive(false);

    /// <summary>The confirmation's RESET: the progress goes back to a first start's and the game returns to the menu.</summary>
    public void ConfirmReset()
    {
        ProgressReset.Run();
        Close();
        Time.Scale = 1f;
        Scenes.Load(MenuScene.Name);
    }

    /// <summary>The advert answer's CHANGE: the consent form comes up again; the screen shows the new answer when it closes.</summary>
    public void ChangeConsent()
    {
        if (asking)
        {
            return;
        }

        asking = true;
        MainThreadQueue queue = Engine.Current.MainThread;
        if (consentText != null)
        {
            consentText.Value = "Adverts: choose on the form";
        }

        Engine.Current.Consent.AskAgain(error => queue.Post(() => ConsentAnswered(error)));
    }

    /// <summary>How the advert answer reads on the screen.</summary>
    public static string ConsentLine(string? choice) => choice switch
    {
        "agreed" => "Adverts: personalised",
        "declined" => "Adverts: not personalised",
        _ => "Adverts: not asked yet",
    };

    /// <summary>Puts every control in step with what is stored.</summary>
    public void Refresh()
    {
        if (controlsLabel != null)
        {
            controlsLabel.Value = ControlMode.Chosen == ControlScheme.Mouse ? "Mouse" : "Touch";
        }

        if (zoomLabel != null)
        {
            zoomLabel.Value = GameOptions.ZoomHeld ? "Hold" : "Toggle";
        }

        for (int i = 0; i < sliders.Count; i++)
        {
            OptionSlider row = sliders[i];
            int value = GameOptions.Percent(row.Option);
            row.Slider.SetValueWithoutNotify(value);
            row.Value.Show($"{value} %");
        }

        for (int i = 0; i < switches.Count; i++)
        {
            OptionSwitch row = switches[i];
            row.Toggle.SetIsOnWithoutNotify(row.Key == SettingKeys.Fullscreen ? Screen.Fullscreen : GameOptions.Switch(row.Key, row.Default));
        }

        for (int i = 0; i < bindingLabels.Count; i++)
        {
            BindingRow row = Bindings.Table[i];
            bindingLabels[i].Value = row.Label + ":  " + Bindings.LabelOf(row.Action);
        }

        if (consentText != null && !asking)
        {
            consentText.Value = ConsentLine(Engine.Current.Consent.Choice);
        }

        if (promptText != null && listening == null)
        {
            promptText.Value = "Choose an action, then press its new key or mouse button";
        }
    }

    private void Listen(GameAction action)
    {
        if (Time.FrameCount < listenFrom || !Input.TryGetPressed(out InputControl control))
        {
            return;
        }

        if (control.Kind == InputControlKind.MouseButton && control.Code == 0)
        {
            swallowClick = true;
        }

        if (control != Bindings.CancelControl || action == GameAction.Back)
        {
            Bindings.Rebind(action, control);
        }

        StopListening();
    }

    private void StopListening()
    {
        listening = null;
        Refresh();
    }

    private void ConsentAnswered(ConsentError? error)
    {
        asking = false;
        if (error != null)
        {
            Log.Warning($"The consent form could not be shown again: {error.Message}");
        }

        if (World.Exists(this))
        {
            Refresh();
        }
    }

    private void SetFullscreen(bool on)
    {
        GameOptions.SetFullscreen(on);
        Refresh();
    }

    private void ShowPage(bool general)
    {
        listening = null;
        generalPage?.SetActive(general);
        bindingsPage?.SetActive(!general);
        Refresh();
    }
}
