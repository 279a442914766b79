/*
 * Checks the analytics wrappers against a fake analytics service. A test switches the services on,
 * ends the dependency check with a chosen status through Complete, runs a frame so the main thread
 * takes the answer, and compares the events the fake recorded. That order matters: an event sent
 * before the frame is dropped, not queued.
 */
using KestorPkg;
using Skyramp.Engine.Platform;

namespace Skyramp.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>Ends the dependency check on another thread and waits until its answer is handed to the main thread.</summary>
    private static void Complete(ServicesWorld w, AnalyticsStatus status)
    {
        w.Analytics.CompleteCheck(status);
        // The wait has a limit so that a check that never ends fails the test instead of hanging
        // the run.
        Assert.True(FirebaseManager.Instance!.dependencyCheck!.Wait(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void Events_before_the_service_is_ready_are_dropped_and_the_ready_answer_waits_for_the_main_thread()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        var firebase = FirebaseManager.Instance!;
        firebase.SimpleEvent("early");
        firebase.GameplayEvent("early");

        Complete(w, AnalyticsStatus.Available);
        // The check itself has ended here; readiness changes only when the next frame runs on the
        // main thread.
        Assert.False(firebase.IsFirebaseReady());
        Assert.Empty(w.Analytics.Events);

        w.Frame();
        // GameplayEvent puts the selected level before the name, so level 0 with "resume" is
        // recorded as "0-resume"; SimpleEvent sends the name as given.
        Skyramp.Game.Progress.MyGlobalValues.selectedLvl = 0;
        firebase.GameplayEvent("resume");
        Skyramp.Game.Progress.MyGlobalValues.selectedLvl = 3;
        firebase.GameplayEvent("pause");
        firebase.SimpleEvent("Garage");

        Assert.Equal(new[] { FirebaseManager.LoginEvent, "0-resume", "3-pause", "Garage" }, w.Analytics.Events);
        Assert.Equal(1, w.Analytics.Checks);
    }

    [Fact]
    public void A_failed_check_leaves_every_event_dropped_for_the_run_and_says_why()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        Complete(w, AnalyticsStatus.UnavailableMissing);
        w.Frames(2);
        FirebaseManager.Instance!.SimpleEvent("later");

        Assert.Empty(w.Analytics.Events);
        Assert.Contains(w.Errors, e => e.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_race_facade_accepts_names_and_sends_nothing()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        Complete(w, AnalyticsStatus.Available);
        w.Frame();
        AnalyticsManager.Instance!.GameplayEvent("pause");
        AnalyticsManager.Instance.SimpleEvent("Garage");

        // The login event comes from FirebaseManager becoming ready, so it is expected even though
        // both facade calls send nothing.
        Assert.Equal(new[] { FirebaseManager.LoginEvent }, w.Analytics.Events);
        Assert.Empty(w.Analytics.CustomEvents);
    }
}
