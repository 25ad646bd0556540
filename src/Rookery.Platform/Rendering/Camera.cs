namespace Rookery.Platform;

using System.Numerics;

/// <summary>
/// A perspective view of the world from its object's pose. Cameras draw lowest <see cref="Depth"/> first,
/// each into its <see cref="ViewportRect"/>, drawing only the layers in its <see cref="CullingMask"/>.
/// Screen points are logical pixels with y up from the bottom-left; their z is the distance in front of
/// the camera along its forward axis. Matrices are System.Numerics row-vector order (v * M) for our
/// left-handed world and give OpenGL clip space (depth -1..1) with +X right and +Y up.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private ScreenRect viewportRect = ScreenRect.Full;

    /// <summary>The first running camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? Main => Engine.Current.Rendering.Main;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f) || value >= farClip)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"camera '{Name}': near clip must be above 0 and below the far clip {farClip}, not {value}");
            }

            nearClip = value;
        }
    }

    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > nearClip) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"camera '{Name}': far clip must be beyond the near clip {nearClip}, not {value}");
            }

            farClip = value;
        }
    }

    /// <summary>Draw order: lower first, so a higher camera paints over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set means objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    /// <summary>The solid clear colour, and the sky's stand-in when the scene has no sky material.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen drawn into, normalised 0..1 from the bottom-left. Clipped to the screen.</summary>
    public ScreenRect ViewportRect
    {
        get => viewportRect;
        set
        {
            float x = Math.Clamp(value.X, 0f, 1f);
            float y = Math.Clamp(value.Y, 0f, 1f);
            float w = Math.Clamp(value.XMax, 0f, 1f) - x;
            float h = Math.Clamp(value.YMax, 0f, 1f) - y;
            if (!(w > 0f) || !(h > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"camera '{Name}': viewport {value} leaves nothing on the screen");
            }

            viewportRect = new ScreenRect(x, y, w, h);
        }
    }

    /// <summary>The viewport in logical pixels, from the bottom-left.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            ScreenInfo s = ScreenOf();
            return new ScreenRect(viewportRect.X * s.Width, viewportRect.Y * s.Height, viewportRect.Width * s.Width, viewportRect.Height * s.Height);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            ScreenRect p = PixelRect;
            return p.Width / p.Height;
        }
    }

    /// <summary>World to eye space: the camera at the origin looking down +Z, +Y up (its object's scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Eye to clip space: x/w and y/w in -1..1 across the viewport, z/w from -1 (near) to 1 (far), w = eye z.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
            float depth = farClip - nearClip;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (farClip + nearClip) / depth, 1f,
                0f, 0f, -2f * farClip * nearClip / depth, 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Fills <paramref name="into"/> with the running cameras in draw order (lowest depth first); returns the count.</summary>
    public static int AllCameras(List<Camera> into) => Engine.Current.Rendering.CollectCameras(into);

    /// <summary>A world point as (x, y) in logical pixels and z = its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        ScreenRect p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    /// <summary>A world point as (x, y) 0..1 across the viewport from its bottom-left, and z = distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 eye = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        float z = MathF.Abs(eye.Z) < 1e-12f ? 1e-12f : eye.Z;
        return new Vector3(0.5f + 0.5f * eye.X / (z * tanX), 0.5f + 0.5f * eye.Y / (z * tanY), eye.Z);
    }

    /// <summary>The world point under a screen point (logical pixels) at z = its distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ScreenRect p = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z));
    }

    /// <summary>The world point under a viewport point (0..1) at z = its distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        var eye = new Vector3((viewport.X * 2f - 1f) * tanX * viewport.Z, (viewport.Y * 2f - 1f) * tanY * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(eye, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point (logical pixels), direction normalised.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 onNear = ScreenToWorldPoint(new Vector3(screen, nearClip));
        return new Ray(onNear, Vector3.Normalize(onNear - Transform.Position));
    }

    /// <summary>The ray from the near plane through a viewport point (0..1), direction normalised.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 onNear = ViewportToWorldPoint(new Vector3(viewport, nearClip));
        return new Ray(onNear, Vector3.Normalize(onNear - Transform.Position));
    }

    protected internal override void OnActivate() => SceneObject.Engine?.Rendering.Add(this);

    protected internal override void OnDeactivate() => SceneObject.Engine?.Rendering.Remove(this);

    internal override void OnRemoved() => SceneObject.Engine?.Rendering.Remove(this);

    private ScreenInfo ScreenOf() => (SceneObject.Engine ?? Engine.Current).Screen;
}
