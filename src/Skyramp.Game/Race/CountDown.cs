using System.Collections;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Race;

/// <summary>
/// A start sequence in scaled time: it switches the race controller on and holds the player's car, shows "3",
/// "2", "1" and "Go" a second apart with their sounds, and lets the car go at "Go". The label stays on "Go".
/// </summary>
public sealed class CountDown : Component
{
    /// <summary>The scene object carrying the race controller, and the player's car.</summary>
    public const string ManagersName = "Managers";

    public const string PlayerCarName = "Car00";

    public GameObject? countDown;
    public AudioSource? threesound;
    public AudioSource? twosound;
    public AudioSource? onesound;
    public AudioSource? readysound;

    /// <summary>Begins the start sequence.</summary>
    public void start()
    {
        var managers = GameObject.Find(ManagersName);
        var manager = managers?.GetComponent<GamePlayManager>();
        if (manager is not null)
        {
            manager.Enabled = true;
        }

        SetHeld(true);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(0.5f);
        Step("3", threesound);
        yield return new WaitForSeconds(1f);
        Step("2", twosound);
        yield return new WaitForSeconds(1f);
        Step("1", onesound);
        yield return new WaitForSeconds(1f);
        Step("Go", readysound);
        SetHeld(false);
    }

    private void Step(string text, AudioSource? sound)
    {
        if (countDown is null)
        {
            return;
        }

        // hiding and showing the label restarts whatever animation it carries
        countDown.SetActive(false);
        var label = countDown.GetComponent<Label>() ?? countDown.GetComponentInChildren<Label>(true);
        if (label is not null)
        {
            label.Text = text;
        }

        sound?.Play();
        countDown.SetActive(true);
    }

    private static void SetHeld(bool held)
    {
        var body = GameObject.Find(PlayerCarName)?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = held;
        }
    }
}
