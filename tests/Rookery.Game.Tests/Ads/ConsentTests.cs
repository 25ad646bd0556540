/*
 * Checks the consent flow from the first update to the stored choice, using the house consent
 * service and, for repeated dismissals, a scripted one. Starting a run triggers the consent
 * update; when an answer is required a form comes up, and pressing a button settles the status and
 * writes the choice into the data folder. Tests that read that file make the folder themselves and
 * hand it to the run, which then leaves it in place on disposal, so they delete it at their end.
 */
namespace Rookery.Game.Tests.Ads;

using Rookery.Platform;

public class ConsentTests
{
    /// <summary>
    /// Logged after every consent update tested here, successful or not, so its presence alone does
    /// not mean that the update failed.
    /// </summary>
    private const string FixedLine = "ERROR OnConsentInfoUpdated-before error";

    [Fact]
    public void WhenConsentIsNotRequiredThereIsOneUpdateTheFixedLineAndNoForm()
    {
        using var run = new AdsRun().Started();
        run.Settle();

        Assert.Equal(ConsentStatus.NotRequired, run.Engine.Consent.Status);
        Assert.Single(Lines(run), l => l.Contains(FixedLine, StringComparison.Ordinal));
        Assert.False(run.IsActive("ConsentForm"));
    }

    /// <summary>
    /// Both buttons lead to the same status, Obtained, which means the question was answered, not
    /// that the player agreed. What tells the two apart is the word kept in the file.
    /// </summary>
    [Theory]
    [InlineData("ConsentAgree", "agreed")]
    [InlineData("ConsentDecline", "declined")]
    public void WhenConsentIsRequiredTheFormWaitsForAChoiceWhichIsRememberedForTheNextStart(string button, string kept)
    {
        // Shared by the two runs below: the first writes the choice here and the second must find
        // it.
        string folder = GameHost.NewFolder();
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, ConsentRequired = true };
        using (var run = new AdsRun(settings, folder).Started())
        {
            run.Settle();
            Assert.Equal(ConsentStatus.Required, run.Engine.Consent.Status);
            Assert.True(run.IsActive("ConsentForm"));
            Assert.True(run.Engine.Input.GameInputBlocked);

            // The game's clock waits for the answer; the form's own widgets do not.
            double asked = run.Engine.Clock.GameTimeExact;
            // Thirty frames pass with the form up, and the game clock must read exactly the same
            // afterwards.
            run.Host.Step(30);
            Assert.Equal(asked, run.Engine.Clock.GameTimeExact);
            Assert.Equal("Agree", run.Host.Find("ConsentAgreeText").GetComponent<Text>()!.Value);
            Assert.Equal("Decline", run.Host.Find("ConsentDeclineText").GetComponent<Text>()!.Value);

            run.Host.Click(button);
            // The click's outcome comes back through the network and the main thread's queue, so
            // frames must run before the form is gone and the status has changed.
            run.Settle();
            Assert.False(run.IsActive("ConsentForm"));
            Assert.False(run.Engine.Input.GameInputBlocked);
            Assert.Equal(ConsentStatus.Obtained, run.Engine.Consent.Status);
            // One more frame after the form has closed, so the clock has a chance to move past the
            // time it was held at.
            run.Host.Step();
            Assert.True(run.Engine.Clock.GameTimeExact > asked);
        }

        Assert.Equal(kept, File.ReadAllText(Path.Combine(folder, HouseConsentService.FileName)).Trim());
        // The settings still require consent, so it is the stored choice that makes this start
        // Obtained with no form.
        using (var again = new AdsRun(settings, folder).Started())
        {
            again.Settle();
            Assert.Equal(ConsentStatus.Obtained, again.Engine.Consent.Status);
            Assert.False(again.IsActive("ConsentForm"));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_form_is_answered_with_the_pad_its_focus_starting_on_agree()
    {
        string folder = GameHost.NewFolder();
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, ConsentRequired = true };
        using (var run = new AdsRun(settings, folder).Started())
        {
            run.Host.PadConnect();
            run.Settle();
            Assert.True(run.IsActive("ConsentForm"));
            // Focus must be on Agree before the D-pad moves, since the single press left below
            // counts from there.
            Assert.Equal("ConsentAgree", run.Engine.Ui.FocusedSelectable?.SceneObject.Name);
            // Decline sits to the left of Agree.
            run.Host.PadPress(GamepadButton.DPadLeft);
            Assert.Equal("ConsentDecline", run.Engine.Ui.FocusedSelectable?.SceneObject.Name);
            run.Host.PadPress(GamepadButton.A);
            run.Settle();
            Assert.False(run.IsActive("ConsentForm"));
            Assert.Equal(ConsentStatus.Obtained, run.Engine.Consent.Status);
        }

        // Read after the run has been disposed; the pad's A on Decline must store the same word as
        // a click on it.
        Assert.Equal("declined", File.ReadAllText(Path.Combine(folder, HouseConsentService.FileName)).Trim());
        Directory.Delete(folder, recursive: true);
    }

    // Links put where the answer goes, and under the temporary name older builds wrote it through, while the form
    // is up: the answer replaces the one and ignores the other, and writes through neither.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheChoiceIsWrittenPrivatelyAndNeverThroughALink()
    {
        string folder = GameHost.NewFolder();
        // Lies outside the data folder, with a random name so that runs side by side do not share
        // it. A write that followed either link would change its text.
        string victim = Path.Combine(Path.GetTempPath(), "rookery-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "not the game's");
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, ConsentRequired = true };
        string path = Path.Combine(folder, HouseConsentService.FileName);
        using (var run = new AdsRun(settings, folder).Started())
        {
            run.Settle();
            Assert.True(run.IsActive("ConsentForm"));
            File.CreateSymbolicLink(path, victim);
            File.CreateSymbolicLink(path + ".tmp", victim);

            run.Host.Click("ConsentAgree");
            run.Settle();
        }

        Assert.Equal("not the game's", File.ReadAllText(victim));
        // A null LinkTarget means the path now holds an ordinary file, so the link was replaced
        // rather than followed.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("agreed", File.ReadAllText(path).Trim());
        // Exact match: the owner may read and write, and group and others get nothing.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(victim, new FileInfo(path + ".tmp").LinkTarget);
        // The full listing also catches a leftover temporary file under another name starting with
        // "consent". Sorting makes the order fixed, since GetFiles promises none.
        Assert.Equal([HouseConsentService.FileName, HouseConsentService.FileName + ".tmp"], Directory.GetFiles(folder, "consent*").Select(Path.GetFileName).Order());
        File.Delete(victim);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheFormIsLoadedAndShownAgainAfterEachDismissalUntilConsentIsObtained()
    {
        // With 3, the first two dismissals leave the status Required and the third turns it to
        // Obtained.
        var consent = new ScriptedConsent(dismissalsUntilObtained: 3);
        using var run = new AdsRun(consent: _ => consent).Started();
        run.Settle();

        Assert.Equal(1, consent.Updates);
        Assert.Equal(3, consent.Shows);
        // One load for the first form and one after each of the three dismissals, the last
        // included. That fourth form is not shown, because consent is Obtained by then.
        Assert.Equal(4, consent.Loads);
        Assert.True(consent.AnsweredOnOtherThreadsOnly);
        // The service answers on other threads, yet the engine must count no call from them: the
        // game has to hand each answer over to the main thread first.
        Assert.Equal(0, run.Engine.OffThreadCalls);
    }

    [Theory]
    [InlineData(true, "consent error 1: the consent service could not be reached")]
    [InlineData(false, "consent error 2: no network connection")]
    public void AnUpdateErrorIsLoggedAfterTheFixedLineAndNoFormShows(bool online, string error)
    {
        // FailConsentUpdate follows online, so each case has one cause: true gives a reachable
        // network with a failing service (error 1), false gives no network and no forced failure
        // (error 2).
        var settings = new HouseAdSettings { InitLatency = TimeSpan.Zero, Latency = TimeSpan.Zero, ConsentRequired = true, FailConsentUpdate = online };
        using var run = new AdsRun(settings, networkReachable: online).Started();
        run.Settle();

        string[] errors = Array.FindAll(Lines(run), l => l.Contains(" ERROR ", StringComparison.Ordinal));
        // Exactly two, in order: the fixed line first, then the actual error. Any further error
        // logged during the start would fail the test as well.
        Assert.Equal(2, errors.Length);
        Assert.EndsWith(FixedLine, errors[0]);
        Assert.EndsWith("ERROR " + error, errors[1]);
        Assert.False(run.IsActive("ConsentForm"));
    }

    private static string[] Lines(AdsRun run) => run.Engine.Logger.RecentLines();
}
