namespace Rookery.Game.Content.Effects;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// Moves the pieces of an impact burst: each child flies off with its own velocity and spin, slowed
/// by drag and pulled by gravity, growing or shrinking over the burst's life; the whole burst removes
/// itself at the end. Arrays are sized once when the burst starts; frames allocate nothing.
/// </summary>
internal sealed class DebrisBurst : Behaviour
{
    private Transform[] pieces = Array.Empty<Transform>();
    private Vector3[] velocity = Array.Empty<Vector3>();
    private Vector3[] spin = Array.Empty<Vector3>();
    private Vector3[] baseScale = Array.Empty<Vector3>();
    private float age;

    public float Lifetime { get; set; } = 1.2f;

    public float Gravity { get; set; } = 9.8f;

    /// <summary>Share of speed lost per second to the air (feathers lose a lot, splinters little).</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Size at the end of the life relative to the start (dust swells, splinters keep their size).</summary>
    public float EndScale { get; set; } = 1f;

    /// <summary>Sideways sway for drifting feathers, in units per second.</summary>
    public float Flutter { get; set; }

    public int PieceCount => pieces.Length;

    // A pooled burst is thrown again: its age and the settings its kind gave it go back to a new burst's.
    protected override void OnReuse()
    {
        age = 0f;
        Lifetime = 1.2f;
        Gravity = 9.8f;
        Drag = 1f;
        EndScale = 1f;
        Flutter = 0f;
    }

    /// <summary>Sizes the burst's arrays for this many pieces now, while it is built, rather than on its first throw.</summary>
    public void MakeRoomFor(int count) => EnsureCapacity(count);

    /// <summary>Sets a piece's motion; call while building the burst, once per child in order.</summary>
    public void SetPiece(int index, Vector3 startVelocity, Vector3 spinDegrees)
    {
        EnsureCapacity(index + 1);
        velocity[index] = startVelocity;
        spin[index] = spinDegrees;
    }

    protected override void OnFirstFrame()
    {
        int n = Transform.ChildCount;
        EnsureCapacity(n);
        for (int i = 0; i < n; i++)
        {
            pieces[i] = Transform.GetChild(i);
            baseScale[i] = pieces[i].LocalScale;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float life = Math.Clamp(age / Lifetime, 0f, 1f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        float scale = 1f + (EndScale - 1f) * life;
        for (int i = 0; i < pieces.Length; i++)
        {
            Transform piece = pieces[i];
            if (piece == null)
            {
                continue;
            }

            velocity[i] = velocity[i] * keep - new Vector3(0f, Gravity * dt, 0f);
            Vector3 sway = Flutter > 0f ? new Vector3(MathF.Sin(age * 7f + i * 1.7f), 0f, MathF.Cos(age * 5f + i)) * Flutter * dt : Vector3.Zero;
            piece.LocalPosition += velocity[i] * dt + sway;
            piece.LocalRotation = Quaternion.Normalize(piece.LocalRotation * MathUtil.Euler(spin[i] * dt));
            piece.LocalScale = baseScale[i] * scale;
        }

        if (age >= Lifetime)
        {
            World.Destroy(SceneObject);
        }
    }

    private void EnsureCapacity(int n)
    {
        if (pieces.Length >= n)
        {
            return;
        }

        Array.Resize(ref pieces, n);
        Array.Resize(ref velocity, n);
        Array.Resize(ref spin, n);
        Array.Resize(ref baseScale, n);
    }
}
