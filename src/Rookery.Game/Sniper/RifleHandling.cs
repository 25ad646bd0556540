namespace Rookery.Game.Sniper;

/// <summary>
/// How each rifle of the store handles: row i is store gun i (the art kit's rifle i). The starter is a plain bolt
/// action with an endless reserve; two of the six are semi-automatic, and those two, like any rifle with a finite
/// reserve, run dry once their reserve is spent.
/// </summary>
public sealed record RifleHandling(
    string Name,
    bool SemiAuto,
    float FireRate,
    float KickPower,
    float CooldownTime,
    float[] ZoomFOVLists,
    int ClipSize,
    int AmmoPack,
    bool InfinityAmmo)
{
    public static readonly RifleHandling[] All =
    {
        new("Woodsman", false, 0.2f, 10f, 0.8f, new[] { 20f, 12f, 7f, 4f }, 5, 30, true),
        new("Ranger", true, 0.35f, 6f, 0.8f, new[] { 22f, 14f, 8f, 5f }, 10, 40, false),
        new("Marksman", false, 0.2f, 12f, 0.8f, new[] { 18f, 10f, 6f, 3f }, 5, 25, true),
        new("Operator", true, 0.3f, 5f, 0.8f, new[] { 20f, 12f, 7f, 4f }, 8, 24, false),
        new("Viper", false, 0.2f, 9f, 0.7f, new[] { 20f, 11f, 6f, 3.5f }, 6, 36, true),
        new("Longshot", false, 0.25f, 16f, 1f, new[] { 16f, 9f, 5f, 2.5f }, 4, 20, true),
    };

    /// <summary>The scope bar has four bands, so every rifle needs four zoom steps, narrowing.</summary>
    public const int ZoomSteps = 4;

    /// <summary>Throws with the row's name when a row would make a rifle that cannot work as the scope and cycle expect.</summary>
    public static void Validate(IReadOnlyList<RifleHandling> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            RifleHandling r = rows[i];
            string where = $"rifle handling row {i} ({r.Name})";
            if (r.ZoomFOVLists.Length != ZoomSteps)
            {
                throw new ArgumentException($"{where}: {r.ZoomFOVLists.Length} zoom steps, the scope bar needs {ZoomSteps}");
            }

            for (int s = 0; s < r.ZoomFOVLists.Length; s++)
            {
                float fov = r.ZoomFOVLists[s];
                if (!(fov >= 1f && fov < 60f) || (s > 0 && !(fov < r.ZoomFOVLists[s - 1])))
                {
                    throw new ArgumentException($"{where}: zoom step {s} is {fov}°; steps run from under 60° down to at least 1°, each narrower");
                }
            }

            if (r.ClipSize < 1 || r.AmmoPack < 0 || !(r.FireRate > 0f) || !(r.CooldownTime >= 0f) || !(r.KickPower >= 0f))
            {
                throw new ArgumentException($"{where}: clip size {r.ClipSize}, reserve {r.AmmoPack}, fire rate {r.FireRate} s, cooldown {r.CooldownTime} s or kick {r.KickPower}° is out of range");
            }
        }
    }
}
