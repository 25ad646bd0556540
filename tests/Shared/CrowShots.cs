namespace Rookery.Tests;

/// <summary>
/// The scripted player's way of shooting a crow through the touch areas — aim, open the scope, aim fine, fire —
/// for the tests and benchmarks that need crows down before they look at what was kept or what it cost. Every
/// piece ends with a line break, so pieces join by plain concatenation.
/// </summary>
internal static class CrowShots
{
    /// <summary>Waits for level 1 to be in play, its counter at "0 / 2".</summary>
    public const string LevelOneInPlay = "wait-until 10 expect-text Text_killed \"0 / 2\"\n";

    /// <summary>Both crows of level 1 shot, ending on the second one's release (before its kill is counted).</summary>
    public static readonly string LevelOneBoth = Kill("Crow-1", 1, 2) + LowerScope() + Fire("Crow-2");

    /// <summary>Level 1's second kill counted.</summary>
    public const string LevelOneBothDown = "wait-until 15 expect-text Text_killed \"2 / 2\"\n";

    /// <summary>Aims at the crow, opens the scope, aims fine and fires; ends on the shot's release.</summary>
    public static string Fire(string crow) => $"""
        aim {crow} 1
        tap 1200 300
        wait-until 2 expect-active ScopeBar
        aim {crow} 0.05
        tap 1200 650

        """;

    /// <summary>
    /// Fires at the crow, checks what <paramref name="atTheShot"/> says (lines, each with its line break) and waits
    /// for the counter to read "killed / of" and the bullet camera to give the view back.
    /// </summary>
    public static string Kill(string crow, int killed, int of, string atTheShot = "") => Fire(crow) + atTheShot + $"""
        wait-until 15 expect-text Text_killed "{killed} / {of}"
        wait-until 15 expect-camera MainCamera

        """;

    /// <summary>Closes the scope, checks what <paramref name="thenCheck"/> says and takes a breath before the next crow.</summary>
    public static string LowerScope(string thenCheck = "") => """
        tap 1200 300
        wait-until 2 expect-inactive ScopeBar

        """ + thenCheck + "wait 1.5\n";
}
