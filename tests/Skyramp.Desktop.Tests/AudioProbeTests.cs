/*
 * Runs the audio probe on made-up Linux machines: the environment, the paths that exist and the
 * listing of /dev/snd all come from the row through delegates, so the sound hardware of the test
 * machine plays no part.
 */
using Skyramp.Desktop.Audio;

namespace Skyramp.Desktop.Tests;

public class AudioProbeTests
{
    [SkippableTheory]
    [InlineData(null, null, new string[0], new string[0], false)]
    [InlineData("unix:/tmp/pulse", null, new string[0], new string[0], true)]
    [InlineData(null, "/run/user/7", new[] { "/run/user/7/pulse/native" }, new string[0], true)]
    [InlineData(null, "/run/user/7", new[] { "/run/user/7/pipewire-0" }, new string[0], true)]
    [InlineData(null, "/run/user/7", new string[0], new[] { "/dev/snd/controlC0", "/dev/snd/pcmC0D0p" }, true)]
    [InlineData(null, "/run/user/7", new string[0], new[] { "/dev/snd/controlC0", "/dev/snd/timer" }, false)]
    public void Sound_is_tried_only_where_a_card_or_a_sound_server_exists(string? pulseServer, string? runtimeDir, string[] paths, string[] devSnd, bool expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the probe only looks on Linux");
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtimeDir,
            _ => null,
        };

        // The last two rows differ only in pcmC0D0p against timer, so a control node without a
        // playback node is not enough.
        bool found = AudioProbe.MayHaveDevice(Env, p => paths.Contains(p), dir => dir == "/dev/snd" ? devSnd : Array.Empty<string>());

        Assert.Equal(expected, found);
    }
}
