using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Flow;

/// <summary>
/// A scene's loading screen: the bar fills over 5 s of game time in the splash and 2 s elsewhere, and
/// <see cref="SwitchScene"/> shows the loading panel and loads the asked-for scene after 1 s of real time,
/// so a switch made while the game stands still (time scale 0) still happens.
/// </summary>
public sealed class SimpleLoading : Component
{
    /// <summary>Real seconds between asking for a scene and loading it.</summary>
    public const float SwitchDelay = 1f;

    /// <summary>The loading panel, off until a switch starts.</summary>
    public GameObject? loading;

    /// <summary>The bar, a filled image.</summary>
    public Image? loadBar;

    /// <summary>Seconds of game time for a full bar: 5 in the splash, 2 elsewhere (set on the first frame).</summary>
    public float loadingFactor = 2f;

    /// <summary>The loading screen of the current scene; each scene's loading screen replaces the last.</summary>
    public static SimpleLoading? Instance => CurrentInstance<SimpleLoading>.Value;

    /// <summary>The scene a started switch will load, or null.</summary>
    public string? Pending { get; private set; }

    /// <summary>Through the current scene's loading screen, or at once in a scene without one.</summary>
    public static void Switch(string sceneName)
    {
        if (Instance is { } screen)
        {
            screen.SwitchScene(sceneName);
        }
        else
        {
            SceneManager.LoadScene(sceneName);
        }
    }

    public void SwitchScene(string sceneName)
    {
        if (loading.IsAlive())
        {
            loading!.SetActive(true);
        }

        Pending = sceneName;
        StartCoroutine(LoadAfterDelay(sceneName));
    }

    /// <summary>Hides the banner and the medium rectangle; nothing until an ad manager runs.</summary>
    public void HideBanners()
    {
    }

    protected override void Awake() => CurrentInstance<SimpleLoading>.Set(this);

    protected override void Start() => loadingFactor = SceneManager.ActiveSceneName == SceneNames.Splash ? 5f : 2f;

    protected override void Update()
    {
        if (loadBar.IsAlive() && loadingFactor > 0f)
        {
            loadBar!.FillAmount = MathF.Min(1f, loadBar.FillAmount + (Time.DeltaTime / loadingFactor));
        }
    }

    protected override void OnDestroy() => CurrentInstance<SimpleLoading>.Clear(this);

    private IEnumerator LoadAfterDelay(string sceneName)
    {
        yield return new WaitForSecondsRealtime(SwitchDelay);
        SceneManager.LoadScene(sceneName);
    }
}
