using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Ui;

/// <summary>
/// A minutes-and-seconds clock on a label counting <see cref="LevelTime"/> down in real time from its first frame.
/// The label shows three two-digit fields: minutes, seconds and the seconds again. In the last ten seconds it
/// turns red and pulses each second, and its tick starts once; at zero it stops, and the tick with it.
/// </summary>
#pragma warning disable CS8981 // the clock keeps the name the scenes know it by
public sealed class timmer : Component
#pragma warning restore CS8981
{
    public int LevelTime;
    public Label? TimeText;
    public bool isTick;

    private AudioSource? tick;

    protected override void Awake() => tick = GetComponent<AudioSource>();

    protected override void Start() => StartCoroutine(Run());

    /// <summary>Plays the warning tick.</summary>
    public void tickTik() => tick?.Play();

    /// <summary>The clock's text for <paramref name="seconds"/> left: "mm:ss:ss".</summary>
    public static string Format(int seconds)
    {
        int m = seconds / 60;
        int s = seconds % 60;
        return m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }

    private IEnumerator Run()
    {
        while (true)
        {
            if (LevelTime <= 0)
            {
                if (LevelTime == 0)
                {
                    tick?.Stop();
                }

                yield break;
            }

            yield return new WaitForSecondsRealtime(1f);
            LevelTime--;
            if (TimeText is not null)
            {
                TimeText.Text = Format(LevelTime);
            }

            if (LevelTime <= 10)
            {
                if (!isTick)
                {
                    tickTik();
                    isTick = true;
                }

                if (TimeText is not null)
                {
                    TimeText.Color = new Color(1f, 0f, 0f, 1f);
                    TimeText.Transform.TweenShakeScale(0.1f, new Vector3(1.3f, 1.3f, 1.3f)).SetUpdate(true);
                }
            }
        }
    }
}
