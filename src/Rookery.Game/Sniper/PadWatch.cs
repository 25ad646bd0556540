namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Platform;

/// <summary>
/// Watches for a gamepad plugged in or pulled out, on every screen, for the whole run: it says so on screen for a
/// few seconds ("Text_padNotice" on its own canvas "Canvas_PadNotice", above every scene's and under the adverts'),
/// and a pad pulled out in the middle of a level or a Quick Hunt pauses it. A pad plugged in is taken up at once: its input is read
/// from the next frame on.
/// </summary>
public class PadWatch : Behaviour
{
    public const string ObjectName = "PadWatch";
    public const string CanvasName = "Canvas_PadNotice";
    public const string NoticeName = "Text_padNotice";
    public const string ConnectedNotice = "CONTROLLER CONNECTED";
    public const string DisconnectedNotice = "CONTROLLER DISCONNECTED";
    public const string PausedNotice = "CONTROLLER DISCONNECTED - PAUSED";

    /// <summary>How long a notice stays up, in real seconds (paused or not).</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>Above every scene's canvas, under the advert overlay.</summary>
    public const int SortOrder = 20000;

    public Text? notice;

    private float shownFor;

    /// <summary>The watcher of this run, making it (and its canvas) once; every scene's build calls this first.</summary>
    public static PadWatch Ensure()
    {
        PadWatch? running = Engine.Current.Shared<Holder>().Watch;
        if (running != null && World.Exists(running))
        {
            return running;
        }

        var root = new SceneObject(ObjectName);
        PadWatch watch = root.AddComponent<PadWatch>();
        var canvasObj = new SceneObject(CanvasName, root.Transform);
        canvasObj.AddComponent<Canvas>().SortOrder = SortOrder;
        var textObj = new SceneObject(NoticeName, canvasObj.Transform);
        textObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(640f, 40f));
        Text text = textObj.AddComponent<Text>();
        text.FontSize = 26;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.98f, 0.86f, 0.42f);
        text.Wrap = false;
        text.Enabled = false;
        watch.notice = text;
        Engine.Current.Shared<Holder>().Watch = watch;
        return watch;
    }

    protected override void OnCreate() => World.KeepAcrossLoads(SceneObject);

    protected override void OnFrame()
    {
        InputState input = Engine.Current.Input;
        if (input.PadConnectedThisFrame)
        {
            Show(ConnectedNotice);
        }
        else if (input.PadDisconnectedThisFrame)
        {
            GamePlayBtnHandler? level = GamePlayBtnHandler.instance;
            FireButtonScript? hunt = World.FindComponent<FireButtonScript>();
            bool paused = (level != null && World.Exists(level) && level.IsRunning && level.PauseForLostPad())
                || (hunt != null && hunt.IsRunning && hunt.PauseForLostPad());
            Show(paused ? PausedNotice : DisconnectedNotice);
        }
        else if (notice != null && notice.Enabled)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= NoticeSeconds)
            {
                notice.Enabled = false;
            }
        }
    }

    private void Show(string text)
    {
        if (notice != null)
        {
            notice.Value = text;
            notice.Enabled = true;
            shownFor = 0f;
        }
    }

    private sealed class Holder
    {
        public PadWatch? Watch;
    }
}
