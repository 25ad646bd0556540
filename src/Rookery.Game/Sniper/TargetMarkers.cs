namespace Rookery.Game.Sniper;

using System.Numerics;
using Rookery.Game.Level;
using Rookery.Game.Scenes;
using Rookery.Game.State;
using Rookery.Platform;

/// <summary>
/// A marker for every living crow of the level: while the crow is on the screen a small arrowhead of one size
/// at any distance points down at it from just above (through the scope from just beside it, on its right), never
/// over it however near; while it is off the screen or behind the player a bigger arrowhead at the screen's edge
/// points the shortest way round to it. Each is the UI object "Marker-" + the crow's name ("Marker-Crow-3"), so
/// scripts and reports see it. The markers show only while the player's own view is on and nothing covers the
/// game (no panel, no loading screen, no full-screen advert), and while the option "TargetMarkers" is on; it is
/// read every frame, so a change on the options screen shows at once.
/// </summary>
public class TargetMarkers : Behaviour
{
    public const string NamePrefix = "Marker-";

    /// <summary>A marker beside its crow and an arrow at the edge, reference pixels a side (scaled as every canvas is).</summary>
    public const float MarkerSize = 18f;
    public const float ArrowSize = 28f;

    /// <summary>From a crow's middle to its marker's middle at the least, reference pixels.</summary>
    public const float Gap = 24f;

    /// <summary>Between a near crow's outline and its marker's edge, reference pixels.</summary>
    public const float Clearance = 6f;

    /// <summary>Between an edge arrow and the screen's edge, reference pixels.</summary>
    public const float EdgeInset = 6f;

    /// <summary>The player's view: markers follow what it shows.</summary>
    public Camera? View;

    /// <summary>The arrowhead's turns, turn 0 pointing right, then anticlockwise.</summary>
    public Sprite[] Arrows = Array.Empty<Sprite>();

    // Turn 0 of the arrowhead points right.
    private const int Right = 0;

    private readonly List<Marker> markers = new();

    /// <summary>Set by the developer's key that hides the markers (<see cref="CrowVeil"/>).</summary>
    public bool Veiled { get; set; }

    /// <summary>True while the markers may show at all: the setting, the view and nothing over the game.</summary>
    public bool MayShow =>
        !Veiled && View != null && View.Enabled && !PanelCover.IsUp && !Engine.Current.Input.GameInputBlocked && Arrows.Length > 0
        && GameOptions.TargetMarkers;

    // Late, after the view has turned and the crows have moved this frame.
    protected override void OnLateFrame()
    {
        for (int i = 0; i < markers.Count; i++)
        {
            markers[i].Used = false;
        }

        if (MayShow)
        {
            IReadOnlyList<DummyTarget> crows = DummyTarget.Running;
            for (int i = 0; i < crows.Count; i++)
            {
                DummyTarget crow = crows[i];
                if (!crow.isDead && World.Exists(crow))
                {
                    Place(For(crow.SceneObject.Name), crow.Transform.Position + CrowGroups.BodyCentre);
                }
            }
        }

        for (int i = 0; i < markers.Count; i++)
        {
            Marker m = markers[i];
            if (m.Object.ActiveSelf != m.Used)
            {
                m.Object.SetActive(m.Used);
            }
        }
    }

    private void Place(Marker m, Vector3 body)
    {
        Camera view = View!;
        // The crow's place comes from the camera in window pixels; the marker is anchored there, its sizes and
        // distances are reference pixels, worked out here at this screen's scale.
        float w = Screen.Width, h = Screen.Height;
        float k = UiScale.Of(Engine.Current.Screen);
        Vector3 s = view.WorldToScreenPoint(body);
        float tanY = MathF.Tan(view.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vector2 at;
        int turn;
        float size;
        if (s.Z > view.NearClip && s.X >= 0f && s.X <= w && s.Y >= 0f && s.Y <= h)
        {
            // Far enough out that even a near crow, drawn large through the scope, is never under its marker.
            float radius = CrowGroups.Reach * h * 0.5f / (s.Z * tanY);
            float offset = MathF.Max(Gap * k, radius + (Clearance + MarkerSize * 0.5f) * k);
            size = MarkerSize;
            if (Gun.Zooming)
            {
                // Beside it, on the right, pointing left at it; on the left where the right has no room.
                bool room = s.X + offset + size * k * 0.5f <= w;
                at = new Vector2(room ? s.X + offset : s.X - offset, s.Y);
                turn = room ? Turn(MathF.PI) : Right;
            }
            else
            {
                // Above it, pointing down at it; below where the top has no room.
                bool room = s.Y + offset + size * k * 0.5f <= h;
                at = new Vector2(s.X, room ? s.Y + offset : s.Y - offset);
                turn = room ? Turn(MathF.PI * 1.5f) : Turn(MathF.PI * 0.5f);
            }
        }
        else
        {
            // The way to turn: towards the crow's place across and up from the line of sight when it is in front;
            // when it is behind, round to the side it is on (the view cannot turn over the top).
            Vector3 local = Vector3.Transform(body - view.Transform.Position, Quaternion.Conjugate(view.Transform.Rotation));
            var way = local.Z > 0f ? new Vector2(local.X, local.Y) : new Vector2(local.X >= 0f ? 1f : -1f, 0f);
            way = way.LengthSquared() > 1e-8f ? Vector2.Normalize(way) : Vector2.UnitX;
            size = ArrowSize;
            float halfW = w * 0.5f - (EdgeInset + size * 0.5f) * k, halfH = h * 0.5f - (EdgeInset + size * 0.5f) * k;
            float reach = MathF.Min(MathF.Abs(way.X) > 1e-6f ? halfW / MathF.Abs(way.X) : float.MaxValue, MathF.Abs(way.Y) > 1e-6f ? halfH / MathF.Abs(way.Y) : float.MaxValue);
            at = new Vector2(w * 0.5f, h * 0.5f) + way * reach;
            turn = Turn(MathF.Atan2(way.Y, way.X));
        }

        var anchor = new Vector2(at.X / w, at.Y / h);
        m.Rect.AnchorMin = anchor;
        m.Rect.AnchorMax = anchor;
        m.Rect.AnchoredPosition = Vector2.Zero;
        m.Rect.SizeDelta = new Vector2(size, size);
        m.Image.Sprite = Arrows[turn];
        m.Used = true;
    }

    private int Turn(float angle)
    {
        int n = Arrows.Length;
        int turn = (int)MathF.Round(angle / MathF.Tau * n) % n;
        return turn < 0 ? turn + n : turn;
    }

    private Marker For(string crowName)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            if (markers[i].CrowName == crowName)
            {
                return markers[i];
            }
        }

        // A crow not seen before: its marker is made once, here, and kept.
        var obj = new SceneObject(NamePrefix + crowName, Transform);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        Image image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        var marker = new Marker(crowName, obj, rect, image);
        markers.Add(marker);
        return marker;
    }

    private sealed class Marker
    {
        public Marker(string crowName, SceneObject obj, UiRect rect, Image image)
        {
            CrowName = crowName;
            Object = obj;
            Rect = rect;
            Image = image;
        }

        public string CrowName { get; }

        public SceneObject Object { get; }

        public UiRect Rect { get; }

        public Image Image { get; }

        public bool Used { get; set; }
    }
}
