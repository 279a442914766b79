using Skyramp.Engine.Hosting;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Tests.Storage;

namespace Skyramp.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void The_current_services_are_the_ones_installed_in_the_world()
    {
        using var host = new HeadlessHost();
        var fake = new FakePlatformServices { DeviceModel = "Bench rig" };
        host.World.SetService<IPlatformServices>(fake);

        Assert.Same(fake, Engine.Platform.Platform.Current);
        Assert.True(Engine.Platform.Platform.Current.OpenUrl("https://skyramp.example/"));
        Engine.Platform.Platform.Current.Quit();

        Assert.Equal(["https://skyramp.example/"], fake.OpenedUrls);
        Assert.True(fake.QuitRequested);
    }

    [Fact]
    public void A_fake_records_only_the_links_the_policy_accepts()
    {
        var fake = new FakePlatformServices();

        Assert.False(fake.OpenUrl("javascript:alert(1)"));
        Assert.True(fake.OpenUrl("market://details?id=com.skyramp.game"));

        Assert.Equal(["market://details?id=com.skyramp.game"], fake.OpenedUrls);
        Assert.False(fake.QuitRequested);
    }

    [Fact]
    public void Without_installed_services_a_stand_in_answers_and_says_so()
    {
        using var host = new HeadlessHost();
        // The capture opens before the first read of Current, so the notice about missing services
        // cannot slip by uncounted.
        using var logs = new LogCapture();
        var services = Engine.Platform.Platform.Current;
        services.Quit();

        Assert.Same(services, Engine.Platform.Platform.Current);
        Assert.False(services.OpenUrl("file:///etc/passwd"));
        // Current has been read twice by now and the notice appears once, so it is not repeated at
        // each lookup.
        Assert.Equal(1, logs.Count("no platform services are installed"));

        // another world gets a stand-in of its own
        using var other = new HeadlessHost();
        Assert.NotSame(services, Engine.Platform.Platform.Current);
        host.World.MakeCurrent();
        Assert.Same(services, Engine.Platform.Platform.Current);
    }
}
