namespace Rookery.Scripting;

using System.Globalization;
using System.Numerics;
using System.Text;
using Rookery.Platform;

/// <summary>
/// Writes down a run's input as the engine's input hears it (<see cref="IInputObserver"/>: the window's mouse, keys
/// and touches, a script's, whatever a host reports), each event with the game frame it goes into, and turns it into
/// a script of <c>at FRAME INPUT</c> lines after a <c>seed</c> line, so <c>--script</c> replays the run frame for frame
/// on the fixed clock the recording ran on. Positions are script coordinates (from the top-left), each number written
/// in the shortest form that reads back as the same float. Every host makes its positions from the top-left and flips
/// them with <see cref="ScreenSpace"/>; flipping such a position back and then forth again is exact in floating point
/// (one of the two subtractions always has its operands within a factor of two), so the replay hands the game the
/// very numbers the recorded run did.
/// </summary>
public sealed class InputRecorder : IInputObserver
{
    private readonly Engine engine;
    private readonly RecordingStart start;

    // Room for a long session's events from the start, so recording costs the frames no list growth for a while.
    private readonly List<(int Frame, InputEvent Event)> events = new(16 * 1024);
    private readonly float[] lastAxis = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] axisKnown = new bool[Enum.GetValues<GamepadAxis>().Length];
    private Vector2 lastMouse;
    private bool mouseKnown;

    public InputRecorder(Engine engine, RecordingStart start)
    {
        this.engine = engine;
        this.start = start;
    }

    /// <summary>Events written down so far.</summary>
    public int Events => events.Count;

    public void Observe(in InputEvent e)
    {
        // The window reports the pointer every frame; only a move is worth a line.
        if (e.Kind == InputEventKind.MousePosition)
        {
            if (mouseKnown && e.Value == lastMouse)
            {
                return;
            }

            lastMouse = e.Value;
            mouseKnown = true;
        }

        // So does the pad, each of its sticks and triggers.
        if (e.Kind == InputEventKind.PadAxis && (uint)e.Id < (uint)lastAxis.Length)
        {
            if (axisKnown[e.Id] && e.Value.X == lastAxis[e.Id])
            {
                return;
            }

            lastAxis[e.Id] = e.Value.X;
            axisKnown[e.Id] = true;
        }

        // Handed over between frames, an event goes into the next frame the engine steps.
        events.Add((engine.Clock.FrameCount + 1, e));
    }

    /// <summary>The recording so far as a script; it ends by letting the frames run out to the one the run ended on.</summary>
    public string ToScript()
    {
        var text = new StringBuilder();
        string level = start.Level is int n ? $" --level {n}" : string.Empty;
        string offline = start.Offline ? " --offline" : string.Empty;
        text.Append("# Recorded by Rookery: ").Append(events.Count.ToString(CultureInfo.InvariantCulture)).Append(" input events over ")
            .Append(engine.Clock.FrameCount.ToString(CultureInfo.InvariantCulture)).Append(" frames of 1/60 s.\n")
            .Append("# Replay it on a copy of the data folder as it was when the recording began:\n")
            .Append($"#   rookery --scene {start.Scene}{level} --width {start.Width} --height {start.Height}{offline} --data-dir COPY --script FILE\n")
            .Append($"seed {start.Seed.ToString(CultureInfo.InvariantCulture)}\n")
            .Append($"expect-scene {start.Scene}\n");
        float height = engine.Screen.Height;
        foreach ((int frame, InputEvent e) in events)
        {
            text.Append("at ").Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
            Vector2 top = ScreenSpace.ToTopLeft(e.Value, height);
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    Line(text, "finger-down", e.Id, top);
                    break;
                case InputEventKind.PointerMove:
                    Line(text, "finger-move", e.Id, top);
                    break;
                case InputEventKind.PointerUp:
                    Line(text, "finger-up", e.Id, top);
                    break;
                case InputEventKind.PointerCancel:
                    text.Append("finger-cancel ").Append(e.Id.ToString(CultureInfo.InvariantCulture));
                    break;
                case InputEventKind.KeyDown:
                    text.Append("key-down ").Append(e.Key.ToString());
                    break;
                case InputEventKind.KeyUp:
                    text.Append("key-up ").Append(e.Key.ToString());
                    break;
                case InputEventKind.MouseButtonDown:
                    text.Append("mouse-down ").Append(e.Id.ToString(CultureInfo.InvariantCulture));
                    break;
                case InputEventKind.MouseButtonUp:
                    text.Append("mouse-up ").Append(e.Id.ToString(CultureInfo.InvariantCulture));
                    break;
                case InputEventKind.MouseMotion:
                    // Down the screen is positive in a script; a negation is exact, so the game sees the same motion.
                    text.Append("mouse-motion ").Append(Number(e.Value.X)).Append(' ').Append(Number(-e.Value.Y));
                    break;
                case InputEventKind.MouseScroll:
                    text.Append("scroll ").Append(Number(e.Value.X));
                    break;
                case InputEventKind.MousePosition:
                    text.Append("mouse-at ").Append(Number(top.X)).Append(' ').Append(Number(top.Y));
                    break;
                case InputEventKind.PadConnection:
                    text.Append(e.Id != 0 ? "pad-connect" : "pad-disconnect");
                    break;
                case InputEventKind.PadButtonDown:
                    text.Append("pad-down ").Append(((GamepadButton)e.Id).ToString());
                    break;
                case InputEventKind.PadButtonUp:
                    text.Append("pad-up ").Append(((GamepadButton)e.Id).ToString());
                    break;
                case InputEventKind.PadAxis:
                    text.Append("pad-axis ").Append(((GamepadAxis)e.Id).ToString()).Append(' ').Append(Number(e.Value.X));
                    break;
                default:
                    throw new InvalidOperationException($"the recorder has no script line for {e.Kind} input");
            }

            text.Append('\n');
        }

        // The replay ends where the run did: after the same number of frames.
        text.Append("at ").Append((engine.Clock.FrameCount + 1).ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Writes the script to <paramref name="path"/>: a new file beside it first, then moved over the name, so a
    /// link there is replaced rather than written through and a half-written recording never takes the name.
    /// False, with a log line, when it cannot be written.
    /// </summary>
    public bool TryWrite(string path)
    {
        string? temporary = null;
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            byte[] bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(ToScript());
            using (FileStream stream = SafeFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (Directory.Exists(full))
            {
                throw new IOException("it is a folder");
            }

            File.Move(temporary, full, overwrite: true);
            temporary = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the recording {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (temporary != null)
            {
                try
                {
                    File.Delete(temporary);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Could not remove the recording's temporary file {temporary}: {e.Message}");
                }
            }
        }
    }

    private static void Line(StringBuilder text, string verb, int finger, Vector2 at) =>
        text.Append(verb).Append(' ').Append(finger.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Number(at.X)).Append(' ').Append(Number(at.Y));

    // The shortest text that reads back as the same float.
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
