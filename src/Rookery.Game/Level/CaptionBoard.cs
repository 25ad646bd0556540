namespace Rookery.Game.Level;

using System.Numerics;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// Captions for what the player hears, when the "Captions" option is on: a short line above the shoot area for each
/// crow call, crow's death cry, shot, bolt, reload and empty click, saying where it comes from relative to the view
/// ("[crow calls, left]"), for as long as its clip plays and at least 1.5 s. The newest is at the bottom; four show
/// at once (only a fifth within a moment pushes out the oldest early). Every line is made when the board starts, so a caption costs no allocation.
/// </summary>
public class CaptionBoard : Behaviour
{
    public const float MinSeconds = 1.5f;
    public const int MaxLines = 4;

    /// <summary>Outside this angle from the view's heading a sound is to one side, and past 180° less it, behind.</summary>
    public const float AheadDegrees = 35f;

    private static readonly string[] What = { "crow calls", "crow cries out", "rifle shot", "bolt worked", "reloading", "click, rifle empty" };
    private static readonly string[] Where = { string.Empty, ", ahead", ", left", ", right", ", behind" };

    /// <summary>Reference pixels of the plate under the lines: as wide as the longest caption, a line's height each.</summary>
    public const float PlateWidth = 240f;
    public const float LineHeight = 21f;

    public Text? text;

    /// <summary>The dark plate under the lines, shown with them.</summary>
    public UiRect? plate;

    private readonly string[] shown = new string[MaxLines];
    private readonly float[] until = new float[MaxLines];
    private string[,] lines = new string[0, 0];
    private int count;
    private bool changed;

    public static CaptionBoard? instance
    {
        get => State.instance;
        set => State.instance = value;
    }

    /// <summary>The lines showing now, oldest first.</summary>
    public IReadOnlyList<string> Lines => new ArraySegment<string>(shown, 0, count);

    /// <summary>
    /// Captions a sound that has just started, if captions are on: from <paramref name="from"/> (null: the player's
    /// own rifle, which has no direction), for the clip's length and at least 1.5 s.
    /// </summary>
    public static void Heard(CaptionKind kind, Vector3? from, AudioClip? clip)
    {
        CaptionBoard? board = instance;
        if (board != null && World.Exists(board) && GameOptions.Captions)
        {
            board.Add(kind, from == null ? 0 : Direction(from.Value), clip != null ? clip.Length : 0f);
        }
    }

    /// <summary>0 none, 1 ahead, 2 left, 3 right, 4 behind, as the main camera faces now.</summary>
    public static int Direction(Vector3 from)
    {
        Camera? view = Camera.Main;
        if (view == null)
        {
            return 0;
        }

        Vector3 forward = view.Transform.Forward;
        Vector3 to = from - view.Transform.Position;
        var heading = new Vector2(forward.X, forward.Z);
        var toward = new Vector2(to.X, to.Z);
        if (heading.LengthSquared() < 1e-6f || toward.LengthSquared() < 1e-6f)
        {
            return 1;
        }

        heading = Vector2.Normalize(heading);
        toward = Vector2.Normalize(toward);
        float degrees = MathF.Acos(Math.Clamp(Vector2.Dot(heading, toward), -1f, 1f)) * 180f / MathF.PI;
        if (degrees <= AheadDegrees)
        {
            return 1;
        }

        if (degrees >= 180f - AheadDegrees)
        {
            return 4;
        }

        // The world is left-handed with y up: the view's right is (forward.z, -forward.x) on the ground.
        float right = toward.X * heading.Y - toward.Y * heading.X;
        return right > 0f ? 3 : 2;
    }

    protected override void OnCreate()
    {
        instance = this;
        lines = new string[What.Length, Where.Length];
        for (int k = 0; k < What.Length; k++)
        {
            for (int d = 0; d < Where.Length; d++)
            {
                lines[k, d] = "[" + What[k] + Where[d] + "]";
            }
        }
    }

    protected override void OnFrame()
    {
        float now = Time.UnscaledTime;
        for (int i = count - 1; i >= 0; i--)
        {
            if (until[i] <= now)
            {
                RemoveAt(i);
            }
        }

        if (changed)
        {
            changed = false;
            Draw();
        }
    }

    private void Add(CaptionKind kind, int direction, float seconds)
    {
        if (count == MaxLines)
        {
            RemoveAt(0);
        }

        shown[count] = lines[(int)kind, direction];
        until[count] = Time.UnscaledTime + MathF.Max(seconds, MinSeconds);
        count++;
        changed = true;
        Draw();
    }

    private void RemoveAt(int i)
    {
        for (int j = i; j < count - 1; j++)
        {
            shown[j] = shown[j + 1];
            until[j] = until[j + 1];
        }

        count--;
        shown[count] = string.Empty;
        changed = true;
    }

    private void Draw()
    {
        if (plate != null)
        {
            plate.SceneObject.SetActive(count > 0);
            plate.SizeDelta = new Vector2(PlateWidth, count * LineHeight + 8f);
        }

        if (text == null)
        {
            return;
        }

        switch (count)
        {
            case 0:
                text.Show($"");
                break;
            case 1:
                text.Show($"{shown[0]}");
                break;
            case 2:
                text.Show($"{shown[0]}\n{shown[1]}");
                break;
            case 3:
                text.Show($"{shown[0]}\n{shown[1]}\n{shown[2]}");
                break;
            default:
                text.Show($"{shown[0]}\n{shown[1]}\n{shown[2]}\n{shown[3]}");
                break;
        }
    }

    private static Statics State => Engine.Current.Shared<Statics>();

    private sealed class Statics
    {
        public CaptionBoard? instance = null;
    }
}
