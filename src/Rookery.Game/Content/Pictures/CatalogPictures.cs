/*
 * Builds store thumbnails by posing meshes in a fresh ModelRasteriser and rendering them once.
 * Rifle assembles its model from separate part meshes, while Item picks one ready mesh by id.
 * Every call repeats the whole render and returns a new texture, so a caller that shows a picture
 * often should keep the result.
 */
namespace Rookery.Game.Content.Pictures;

using System.Numerics;
using Rookery.Game.Content.Effects;
using Rookery.Game.Content.Weapons;
using Rookery.Platform;

/// <summary>
/// The store's pictures, rendered from the 3D models: each rifle from its right side, muzzle to the
/// right, a touch from above; the armour, health kit and bullet pack from the front and above.
/// </summary>
public static class CatalogPictures
{
    public const string Armour = "armour";
    public const string HealthKit = "healthkit";
    public const string Bullets = "bullets";

    public const int RifleWidth = 256;
    public const int RifleHeight = 112;
    public const int ItemSize = 128;

    /// <summary>
    /// The direction the light travels, not where it stands: down, into the picture and leftwards,
    /// so items are lit from the upper right front.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f));

    public static Texture2D Rifle(RifleModel rifle)
    {
        var r = new ModelRasteriser(RifleWidth, RifleHeight);
        Vector3[] rest = RifleParts.RestPositions(rifle.Design);
        for (int i = 0; i < RifleParts.All.Length; i++)
        {
            // Parts and rest positions are matched by index, so rest[i] has to belong to
            // RifleParts.All[i]; a part without a mesh is skipped.
            Mesh? mesh = rifle.MeshFor(RifleParts.All[i]);
            if (mesh != null)
            {
                r.Add(mesh, Matrix4x4.CreateTranslation(rest[i]));
            }
        }

        // Looking mostly along -X with Y up makes +Z point right in the picture; flipping the sign
        // of X would show the other side, with the muzzle on the left.
        return r.Render("Picture_" + rifle.Design.Id, new Vector3(-1f, -0.18f, 0.08f), Vector3.UnitY, new Vector3(-0.6f, -0.7f, 0.2f), 0.04f);
    }

    /// <summary>
    /// The id must be one of the three constants; anything else, null included, throws before
    /// rendering starts.
    /// </summary>
    public static Texture2D Item(string id, EffectMeshes effects)
    {
        Mesh mesh = id switch
        {
            Armour => StoreItemModels.Armour(),
            HealthKit => StoreItemModels.HealthKit(),
            Bullets => StoreItemModels.BulletPack(effects),
            _ => throw new ArgumentException($"no store item '{id}'; there are '{Armour}', '{HealthKit}' and '{Bullets}'", nameof(id)),
        };
        var r = new ModelRasteriser(ItemSize, ItemSize);
        r.Add(mesh, Matrix4x4.CreateRotationY(-0.45f));
        return r.Render("Picture_" + id, new Vector3(0f, -0.55f, 1f), Vector3.UnitY, Light, 0.08f);
    }
}
