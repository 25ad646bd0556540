namespace Rookery.Game.Content.Motion;

using System.Numerics;
using Rookery.Platform;

/// <summary>
/// A whole-model pose: the local position and rotation of every named part. Clips are written as a
/// row of full poses, so every clip sets every part and a cross-fade between any two clips never leaves
/// a wing spread from the clip before.
/// </summary>
public sealed class PartPose
{
    private readonly string[] paths;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    public PartPose(string[] paths, Vector3[] positions, Quaternion[] rotations)
    {
        if (positions.Length != paths.Length || rotations.Length != paths.Length)
        {
            throw new ArgumentException($"a pose of {paths.Length} parts needs as many positions and rotations");
        }

        this.paths = paths;
        this.positions = positions;
        this.rotations = rotations;
    }

    public IReadOnlyList<string> Paths => paths;

    public PartPose Copy() => new(paths, (Vector3[])positions.Clone(), (Quaternion[])rotations.Clone());

    public Vector3 PositionOf(string path) => positions[IndexOf(path)];

    public Quaternion RotationOf(string path) => rotations[IndexOf(path)];

    public PartPose Rotate(string path, Quaternion rotation)
    {
        rotations[IndexOf(path)] = Quaternion.Normalize(rotation);
        return this;
    }

    public PartPose Euler(string path, float x, float y, float z) => Rotate(path, MathUtil.Euler(x, y, z));

    /// <summary>Turns a part further by a rotation given in its parent's space.</summary>
    public PartPose Turn(string path, float x, float y, float z)
    {
        int i = IndexOf(path);
        rotations[i] = Quaternion.Normalize(MathUtil.Euler(x, y, z) * rotations[i]);
        return this;
    }

    public PartPose Move(string path, Vector3 position)
    {
        positions[IndexOf(path)] = position;
        return this;
    }

    public PartPose Shift(string path, Vector3 offset)
    {
        positions[IndexOf(path)] += offset;
        return this;
    }

    /// <summary>Writes a position and a rotation key for every part at this time.</summary>
    public void Key(AnimationClip clip, float time)
    {
        for (int i = 0; i < paths.Length; i++)
        {
            clip.Track(paths[i]).Position(time, positions[i]).Rotation(time, rotations[i]);
        }
    }

    public static PartPose Blend(PartPose a, PartPose b, float t)
    {
        var result = a.Copy();
        for (int i = 0; i < a.paths.Length; i++)
        {
            result.positions[i] = Vector3.Lerp(a.positions[i], b.positions[i], t);
            result.rotations[i] = Quaternion.Slerp(a.rotations[i], b.rotations[i], t);
        }

        return result;
    }

    private int IndexOf(string path)
    {
        for (int i = 0; i < paths.Length; i++)
        {
            if (paths[i] == path)
            {
                return i;
            }
        }

        throw new ArgumentException($"the pose has no part '{path}'", nameof(path));
    }
}
