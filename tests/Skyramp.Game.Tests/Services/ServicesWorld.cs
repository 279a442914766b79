using KestorPkg;
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Hosting;

namespace Skyramp.Game.Tests.Services;

/// <summary>
/// A headless world with the test stand-ins of every platform service the services package uses, a fresh
/// store and fresh run values; errors logged meanwhile are collected.
/// </summary>
internal sealed class ServicesWorld : HeadlessHost
{
    private readonly Action<LogLevel, string> listener;
    private readonly int thread = Environment.CurrentManagedThreadId;

    public ServicesWorld(ServiceSettings? settings = null)
    {
        MyGlobalValues.ResetToLaunchValues();
        Skyramp.Game.Progress.MyGlobalValues.ResetToLaunchValues();
        World.GetService<SaveStoreService>().Use(Store);
        World.SetService<IPlatformServices>(Platform);
        World.SetService<IAdNetworks>(Ads);
        World.SetService<IReviewService>(Review);
        World.SetService<IRemoteConfig>(Remote);
        World.SetService<IWebClient>(Web);
        World.SetService<IAnalytics>(Analytics);
        World.SetService(settings ?? ServiceSettings.Defaults);
        listener = (level, message) =>
        {
            if (level >= LogLevel.Error && Environment.CurrentManagedThreadId == thread)
            {
                Errors.Add(message);
            }
        };
        Log.MessageLogged += listener;
    }

    public InMemoryKeyValueStore Store { get; } = new();

    public FakePlatformServices Platform { get; } = new();

    public FakeAdNetworks Ads { get; } = new();

    public FakeReviewService Review { get; } = new();

    public FakeRemoteConfig Remote { get; } = new();

    public FakeWebClient Web { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Builds the services object and switches it on, then runs one frame (its first).</summary>
    public MyPkgManager SwitchOn()
    {
        ServicesObject.SwitchOn(World);
        Frame();
        return MyPkgManager.Instance!;
    }

    protected override void Dispose(bool disposing)
    {
        Log.MessageLogged -= listener;
        base.Dispose(disposing);
    }
}
