using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;

namespace KestorPkg;

/// <summary>
/// The analytics service's client: checks the service's dependencies when its object is switched on, and once
/// they are found sends "login-successfull" and every later event. Events sent before then are dropped, not
/// queued. The check's answer may come on any thread; it is handed to the main thread before anything is set.
/// </summary>
public sealed class FirebaseManager : Component
{
    public const string LoginEvent = "login-successfull";

    /// <summary>The analytics service is ready to take events.</summary>
    public bool isFirebaseReady;

    /// <summary>The dependency check's answer being handed to the main thread (done once it is posted), or null.</summary>
    public Task? dependencyCheck;

    private IAnalytics? analytics;

    public static FirebaseManager? Instance => CurrentInstance<FirebaseManager>.Value;

    protected override void Awake() => CurrentInstance<FirebaseManager>.TryRegister(this);

    protected override void OnDestroy() => CurrentInstance<FirebaseManager>.Clear(this);

    protected override void OnEnable()
    {
        analytics = World.FindService<IAnalytics>();
        if (analytics is null)
        {
            Log.Info("analytics: no analytics service is installed; events are dropped");
            return;
        }

        var queue = World.GetService<MainThreadQueue>();
        Task<AnalyticsStatus> check;
        try
        {
            check = analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error($"analytics: the dependency check could not start: {e.Message}");
            return;
        }

        dependencyCheck = check.ContinueWith(
            t =>
            {
                var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsStatus.UnavailableOther;
                queue.Post(() => DependenciesChecked(status));
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>The dependency check's answer, on the main thread.</summary>
    public void DependenciesChecked(AnalyticsStatus status)
    {
        if (!this.IsAlive() || analytics is null)
        {
            return;
        }

        if (status != AnalyticsStatus.Available)
        {
            Log.Error($"analytics: could not resolve its dependencies: {status}");
            return;
        }

        Log.Info($"analytics: {analytics.AppName} ({analytics.AppId}) is ready");
        isFirebaseReady = true;
        analytics.LogEvent(LoginEvent);
    }

    public bool IsFirebaseReady() => isFirebaseReady;

    /// <summary>Sends the event once the service is ready; before that it is dropped.</summary>
    public void SimpleEvent(string eventStr)
    {
        if (isFirebaseReady)
        {
            analytics?.LogEvent(eventStr);
        }
    }

    /// <summary>Sends the event named by the selected level, a hyphen and <paramref name="eventStr"/> ("3-pause"), once ready.</summary>
    public void GameplayEvent(string eventStr)
    {
        if (isFirebaseReady)
        {
            analytics?.LogEvent($"{Skyramp.Game.Progress.MyGlobalValues.selectedLvl}-{eventStr}");
        }
    }
}
