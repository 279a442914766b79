using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;

namespace KestorPkg;

/// <summary>
/// The splash: shows the version, settles the kit's steering sensitivities and the drawing quality, and runs
/// the switch sequence that switches the services object on and opens the menu. Its own sequence opens the
/// menu <see cref="LatestMenuSeconds"/> after its first frame whatever the start-up checks do; a check that
/// ends sooner starts a shorter one.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>Seconds of scaled time before the splash's own sequence switches the services on.</summary>
    public const float OwnFirstWait = 5f;

    /// <summary>Seconds between switching the services on and opening the menu.</summary>
    public const float ServicesToMenu = 1f;

    /// <summary>The latest the menu opens: the splash's own sequence.</summary>
    public const float LatestMenuSeconds = OwnFirstWait + ServicesToMenu;

    /// <summary>At or below this much memory the drawing quality drops to its lowest.</summary>
    public const int LowMemoryMb = 1100;

    /// <summary>The services object, off until a switch sequence switches it on.</summary>
    public GameObject? pkgManagerObj;

    public Label? vText;

    protected override void Awake()
    {
        var platform = Platform.Current;
        if (vText.IsAlive())
        {
            vText!.Text = "Version : " + platform.ApplicationVersion;
        }

        var kit = World.GetService<VehicleKitSettings>();
        kit.TiltSensitivity = 2f;
        kit.ButtonSensitivity = 1f;

        // a small machine draws at the lowest level; otherwise the desktop keeps the level it has
        if (platform.SystemMemoryMb <= LowMemoryMb)
        {
            World.GetService<QualitySettings>().Level = QualitySettings.Low;
        }
    }

    protected override void Start()
    {
        SwitchScene(OwnFirstWait);
        SoundDefaults.WriteIfMissing(ServiceSettings.Current);
    }

    /// <summary>Starts a switch sequence with this first wait; several may run, the first to end opens the menu.</summary>
    public void SwitchScene(float time) => StartCoroutine(SwitchSceneNow(time, World.Time.GameSeconds));

    private IEnumerator SwitchSceneNow(float time, double start)
    {
        // both waits are measured from the moment the sequence was asked for, so the menu is at most one frame late
        yield return new WaitUntil(() => World.Time.GameSeconds >= start + time - 1e-6);
        if (pkgManagerObj.IsAlive())
        {
            pkgManagerObj!.SetActive(true);
        }

        yield return new WaitUntil(() => World.Time.GameSeconds >= start + time + ServicesToMenu - 1e-6);
        Skyramp.Engine.Diagnostics.Log.Info($"start-up: leaving the splash after {World.Time.RealSeconds:0.00} s{(MyGlobalValues.isAdsBlock ? ", ads off for this run" : string.Empty)}");
        SceneFlow.ToMenu();
    }
}
