namespace Rookery.Game.Menus;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Tells the player, on screen, when their progress cannot be saved (the data folder read-only, full or gone):
/// "Progress cannot be saved: …" in a strip along the top for <see cref="ShowSeconds"/>, once in the menu and once
/// in a level each time saving starts failing, however many scenes come and go meanwhile. The store logs the
/// failure and keeps trying quietly; when saving works again and later fails anew, the player is told again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string ObjectName = "SaveProblemNotice";
    public const string TextName = "SaveProblemText";
    public const string Lead = "Progress cannot be saved: ";
    public const float ShowSeconds = 8f;

    /// <summary>Just under the advert overlay, over every screen and panel of the scene.</summary>
    public const int CanvasOrder = 31000;

    public SceneObject? strip;
    public Text? text;

    /// <summary>In a level (or Quick Hunt) rather than the menu: each of the two tells once a spell of failures.</summary>
    public bool inLevel;

    private float hideAt;

    /// <summary>
    /// Puts the notice on <paramref name="host"/>, an object the scene has anyway: its canvas is made only when
    /// there is something to tell, so a scene that saves fine is built exactly as it would be without it.
    /// </summary>
    public static SaveProblemNotice AddTo(SceneObject host, bool inLevel)
    {
        SaveProblemNotice notice = host.AddComponent<SaveProblemNotice>();
        notice.inLevel = inLevel;
        return notice;
    }

    private void Build()
    {
        var canvasObj = new SceneObject(ObjectName);
        canvasObj.AddComponent<Canvas>().SortOrder = CanvasOrder;

        strip = new SceneObject("SaveProblemStrip", canvasObj.Transform);
        strip.AddComponent<UiRect>().Place(Anchors.Top, Anchors.Top, new Vector2(0f, -12f), new Vector2(900f, 44f));
        Image back = strip.AddComponent<Image>();
        back.Color = new Color(0.45f, 0.08f, 0.06f, 0.92f);

        var label = new SceneObject(TextName, strip.Transform);
        label.AddComponent<UiRect>().Stretch();
        text = label.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = new Color(1f, 0.96f, 0.9f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }

    protected override void OnFrame()
    {
        StoredSettings store = StoredSettings.Current;
        Told told = Engine.Current.Shared<Told>();
        int spell = store.SaveFailureSpells;
        ref int toldHere = ref inLevel ? ref told.Level : ref told.Menu;
        if (store.SaveProblem is string problem && spell > toldHere)
        {
            toldHere = spell;
            if (strip == null)
            {
                Build();
            }

            text!.Value = Lead + problem;
            strip!.SetActive(true);
            hideAt = Time.UnscaledTime + ShowSeconds;
            Log.Info($"Told the player in the {(inLevel ? "level" : "menu")}: {text.Value}.");
        }
        else if (strip != null && strip.ActiveSelf && Time.UnscaledTime >= hideAt)
        {
            strip.SetActive(false);
        }
    }

    /// <summary>Which spell of failures each place has told of, for the engine's whole run.</summary>
    private sealed class Told
    {
        public int Menu;
        public int Level;
    }
}
