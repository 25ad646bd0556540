namespace Rookery.Game.Content.Assembly;

using Rookery.Game.Content.Motion;
using Rookery.Platform;

/// <summary>Builds a hierarchy of named parts from a pose's paths, each with its rest pose and, where given, a mesh.</summary>
internal static class PartBuilder
{
    /// <summary>
    /// Makes one child object per path under <paramref name="root"/> (parents before children, as the pose
    /// lists them) and gives each its mesh from <paramref name="meshFor"/> (null for empty marker parts).
    /// </summary>
    public static void Build(SceneObject root, PartPose pose, Func<string, Mesh?> meshFor, Material material)
    {
        var made = new Dictionary<string, SceneObject>(pose.Paths.Count);
        for (int i = 0; i < pose.Paths.Count; i++)
        {
            string path = pose.Paths[i];
            int slash = path.LastIndexOf('/');
            Transform parent = slash < 0 ? root.Transform : made[path[..slash]].Transform;
            var part = new SceneObject(path[(slash + 1)..], parent);
            part.Layer = root.Layer;
            part.Transform.LocalPosition = pose.PositionOf(path);
            part.Transform.LocalRotation = pose.RotationOf(path);
            Mesh? mesh = meshFor(path);
            if (mesh != null)
            {
                MeshRenderer renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
            }

            made[path] = part;
        }
    }

    /// <summary>Adds an Animation holding the clips; <paramref name="defaultClip"/> plays as soon as the object runs.</summary>
    public static Animation Animate(SceneObject root, AnimationClip[] clips, string? defaultClip)
    {
        Animation animation = root.AddComponent<Animation>();
        for (int i = 0; i < clips.Length; i++)
        {
            animation.AddClip(clips[i]);
            if (clips[i].Name == defaultClip)
            {
                animation.DefaultClip = clips[i];
            }
        }

        animation.PlayAutomatically = defaultClip != null;
        return animation;
    }
}
