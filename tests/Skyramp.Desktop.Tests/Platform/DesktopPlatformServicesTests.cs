/*
 * Checks the desktop side of the engine's platform services: links, quitting, resolution changes
 * and facts about the machine. Most tests get their services from Create, which swaps the link
 * launcher for one that only records, so no browser opens. Quit and resolution changes are
 * requests that the services store until the host reads them.
 */
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Tests.Platform;

public sealed class DesktopPlatformServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skyramp-platform-").FullName;
    private readonly List<string> launched = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("https://skyramp.example/privacy", true)]
    [InlineData("market://details?id=com.skyramp.game", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_accepted_links_reach_the_launcher(string url, bool opened)
    {
        var services = Create("none");

        Assert.Equal(opened, services.OpenUrl(url));
        // The launcher's list is checked besides the return value, so a rejected link that was
        // launched anyway would be caught.
        Assert.Equal(opened ? 1 : 0, launched.Count);
    }

    [Fact]
    public void Quit_is_a_request_the_host_reads()
    {
        var services = Create("none");
        Assert.False(services.QuitRequested);

        services.Quit();

        Assert.True(services.QuitRequested);
    }

    [Fact]
    public void A_resolution_change_is_handed_to_the_host_once()
    {
        var services = Create("none");
        services.ScreenResolution = new ScreenResolution(800, 480, true);

        Assert.True(services.TryTakeResolutionRequest(out var requested));
        Assert.Equal(new ScreenResolution(800, 480, true), requested);
        // Taking the request clears it, so a host that polls each frame applies a change once; the
        // property still reports the requested resolution afterwards.
        Assert.False(services.TryTakeResolutionRequest(out _));
        Assert.Equal(requested, services.ScreenResolution);
    }

    /// <summary>
    /// The text is trimmed, and a blank or missing file falls back to "Desktop"; null here means
    /// that no file is written.
    /// </summary>
    [Theory]
    [InlineData("ThinkStation P3\n", "ThinkStation P3")]
    [InlineData("   \n", "Desktop")]
    [InlineData(null, "Desktop")]
    public void The_device_model_comes_from_the_firmware_name_or_is_desktop(string? fileText, string model)
    {
        var file = Path.Combine(folder, "product_name");
        if (fileText is not null)
        {
            File.WriteAllText(file, fileText);
        }

        Assert.Equal(model, DesktopPlatformServices.ReadDeviceModel(file));
    }

    [Fact]
    public void Version_identifier_and_memory_are_reported()
    {
        // Built with the defaults, so memory and model come from the machine running the test and
        // can only be checked loosely.
        var services = new DesktopPlatformServices("com.skyramp.game", "1.2.3");

        Assert.Equal("1.2.3", services.ApplicationVersion);
        Assert.Equal("com.skyramp.game", services.ApplicationIdentifier);
        Assert.True(services.SystemMemoryMb > 0);
        Assert.False(string.IsNullOrWhiteSpace(services.DeviceModel));
    }

    /// <summary>
    /// The launcher returns true, so a false from OpenUrl means the link was turned down before
    /// reaching it. The name "none" points to a file that does not exist.
    /// </summary>
    private DesktopPlatformServices Create(string productFile) =>
        new("com.skyramp.game", "1.0.0", url => { launched.Add(url); return true; }, () => true, Path.Combine(folder, productFile));
}
