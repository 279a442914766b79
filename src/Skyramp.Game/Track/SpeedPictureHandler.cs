/*
 * Shows the result of a speed-camera pass on one of two frames and pays the reward for a fast one.
 * The scene's camera finds the handler through the static instance, which Awake registers, then
 * calls either takePhoto or lessThanSpeed and later hides what was shown. Labels and frames are
 * optional, so each is checked before use.
 */
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Track;

/// <summary>The speed-camera photo: a fast enough pass pays its reward, a slow one only shows the two speeds.</summary>
public sealed class SpeedPictureHandler : Component
{
    public GameObject? frame;
    public Label? capturedSpeed;
    public Label? reward;
    public GameObject? lessSpeedFrame;
    public Label? capturedSpeed2;
    public Label? requiredSpeed;

    public static SpeedPictureHandler? instance => CurrentInstance<SpeedPictureHandler>.Value;

    protected override void Awake() => CurrentInstance<SpeedPictureHandler>.TryRegister(this);

    public void takePhoto(int val, int speedCaptured)
    {
        if (capturedSpeed is not null)
        {
            capturedSpeed.Text = speedCaptured + " KMH";
        }

        if (reward is not null)
        {
            reward.Text = FormatReward(val);
        }

        if (frame.IsAlive())
        {
            frame!.SetActive(true);
        }

        Shutter();
        // The coins are added on every call, whether or not the frame and labels exist; paying
        // once per camera rests on the caller, which keeps its own used flag.
        CareerProgress.AddCoins(val);
    }

    public void lessThanSpeed(int _speedCaptured, int _requiredSpeed)
    {
        if (lessSpeedFrame.IsAlive())
        {
            lessSpeedFrame!.SetActive(true);
        }

        Shutter();
        if (capturedSpeed2 is not null)
        {
            capturedSpeed2.Text = _speedCaptured.ToString();
        }

        if (requiredSpeed is not null)
        {
            requiredSpeed.Text = _requiredSpeed.ToString();
        }
    }

    /// <summary>
    /// Hides only the paid photo's frame; the caller switches lessSpeedFrame off itself.
    /// </summary>
    public void hidePhoto()
    {
        if (frame.IsAlive())
        {
            frame!.SetActive(false);
        }
    }

    /// <summary>A reward with thousands separators and no decimals: 12500 shows as "12,500".</summary>
    public static string FormatReward(int val) => val.ToString("n0");

    private void Shutter() => GetComponent<AudioSource>()?.Play();
}
