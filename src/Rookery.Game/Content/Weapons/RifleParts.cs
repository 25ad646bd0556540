namespace Rookery.Game.Content.Weapons;

using System.Numerics;

/// <summary>
/// A rifle view model's parts, under the object that carries its Animation:
/// <code>
/// Model             recoil pivot at the trigger; everything else hangs from it
///   Model/Stock     furniture, receiver, trigger guard (and bipod)
///   Model/Barrel    pivot at the receiver face
///   Model/Scope     pivot at the scope's middle
///   Model/Magazine  pivot at its top
///   Model/Bolt      pivot on the bore; turns up about Z and slides back along -Z
///   Model/Muzzle    empty: where shots and flashes start
///   Model/Eye       empty: the middle of the scope's eyepiece, where the eye goes when aiming
/// </code>
/// </summary>
public static class RifleParts
{
    public const string Model = "Model";
    public const string Stock = "Model/Stock";
    public const string Barrel = "Model/Barrel";
    public const string Scope = "Model/Scope";
    public const string Magazine = "Model/Magazine";
    public const string Bolt = "Model/Bolt";
    public const string Muzzle = "Model/Muzzle";
    public const string Eye = "Model/Eye";

    public static readonly string[] All = { Model, Stock, Barrel, Scope, Magazine, Bolt, Muzzle, Eye };

    /// <summary>Where the magazine's top sits below the bore.</summary>
    public const float MagazineTop = -0.018f;

    /// <summary>Where a view model's root goes relative to the camera when held at the hip, camera facing +Z.</summary>
    public static readonly Vector3 HipOffset = new(0.13f, -0.15f, 0.3f);

    public static Vector3[] RestPositions(RifleDesign design) => new[]
    {
        Vector3.Zero,
        Vector3.Zero,
        new Vector3(0f, 0f, design.BarrelStart),
        new Vector3(0f, design.ScopeHeight, design.ScopeCenter),
        new Vector3(0f, MagazineTop, design.MagazineZ),
        new Vector3(0f, 0f, design.BoltZ),
        new Vector3(0f, 0f, design.MuzzleZ),
        new Vector3(0f, design.ScopeHeight, design.ScopeCenter - design.ScopeLength * 0.5f),
    };
}
