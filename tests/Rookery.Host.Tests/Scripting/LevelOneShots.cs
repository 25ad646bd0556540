namespace Rookery.Host.Tests.Scripting;

/// <summary>
/// The scripted player's way through level 1, for the tests that need the level won (or nearly) before they look at
/// what was kept: both crows shot through the touch areas — aim, open the scope, aim fine, fire — the second once the
/// bullet camera has given the view back.
/// </summary>
internal static class LevelOneShots
{
    /// <summary>Waits for the level to be in play, its counter at "0 / 2"; ends with a line break.</summary>
    public const string InPlay = "wait-until 10 expect-text Text_killed \"0 / 2\"\n";

    /// <summary>Both shots, ending on the second one's release (before its kill is counted).</summary>
    public const string ShootBoth = """
        aim Crow-1 1
        tap 1200 300
        wait-until 2 expect-active ScopeBar
        aim Crow-1 0.05
        tap 1200 650
        wait-until 15 expect-text Text_killed "1 / 2"
        wait-until 15 expect-camera MainCamera
        tap 1200 300
        wait-until 2 expect-inactive ScopeBar
        wait 1.5
        aim Crow-2 1
        tap 1200 300
        wait-until 2 expect-active ScopeBar
        aim Crow-2 0.05
        tap 1200 650
        """;

    /// <summary>The second kill counted; starts with a line break.</summary>
    public const string BothDown = "\nwait-until 15 expect-text Text_killed \"2 / 2\"";
}
