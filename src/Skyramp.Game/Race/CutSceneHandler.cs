using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Race;

/// <summary>
/// The race's intro: the chosen car on show for four seconds of game time while the camera flies round the grid,
/// then the intro's objects go and the race's cars, controller, controls and minimap come on. At the end of a race
/// <see cref="GameoverCutScene"/> swaps the racing cars for the end scene's.
/// </summary>
public sealed class CutSceneHandler : Component
{
    /// <summary>Seconds of game time the intro lasts.</summary>
    public const float IntroSeconds = 4f;

    public GameObject? cutSceneTimeline;
    public GameObject? rccCanvas;
    public GameObject? manager;
    public GameObject? playerCars;
    public GameObject? aiCars;
    public GameObject? miniMapObj;
    public GameObject? startCutSceneTimeline;
    public GameObject? startCutSceneProps;
    public Transform? startCutSceneCars;
    public GameObject? endCutSceneTimeline;
    public Transform? endCutSceneCars;
    public GameObject? activeCars;

    /// <summary>The intro is over and the race objects are on.</summary>
    public bool Done { get; private set; }

    private bool skip;

    protected override void Awake() => StartCoroutine(Intro());

    protected override void OnEnable() => AudioManager.instance?.PlayMusic();

    protected override void OnDisable()
    {
        if (!Done)
        {
            return;
        }

        Time.TimeScale = TimeScales.Play;
    }

    /// <summary>Ends the intro at once (the player pressed to go on).</summary>
    public void Skip() => skip = true;

    private IEnumerator Intro()
    {
        Show(startCutSceneCars, MyGlobalValues.selectedCar, true);
        float until = (float)World.Time.GameSeconds + IntroSeconds;
        while (World.Time.GameSeconds < until && !skip)
        {
            yield return null;
        }

        SetActive(startCutSceneProps, false);
        SetActive(startCutSceneTimeline, false);
        SetActive(cutSceneTimeline, false);
        yield return new WaitForSeconds(0.001f);
        SetActive(playerCars, true);
        SetActive(manager, true);
        SetActive(aiCars, true);
        SetActive(rccCanvas, true);
        SetActive(miniMapObj, true);
        Done = true;
    }

    /// <summary>The end scene: the racing cars go, the chosen car's end-scene copy and the end camera come on.</summary>
    public void GameoverCutScene()
    {
        SetActive(activeCars, false);
        SetActive(aiCars, false);
        SetActive(playerCars, false);
        Show(endCutSceneCars, MyGlobalValues.selectedCar, true);
        SetActive(cutSceneTimeline, true);
        SetActive(endCutSceneTimeline, true);
    }

    private static void Show(Transform? cars, int index, bool on)
    {
        if (cars is not null && index >= 0 && index < cars.ChildCount)
        {
            cars.GetChild(index).GameObject.SetActive(on);
        }
    }

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }
}
