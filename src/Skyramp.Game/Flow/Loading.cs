using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Flow;

/// <summary>
/// The cover over a scene's first moments: the scene runs at a hundredth of its speed behind it for 1.5 s of
/// real time, then the cover goes and the time scale is 1, whatever else set it meanwhile.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Real seconds the cover stays.</summary>
    public const float CoverSeconds = 1.5f;

    protected override void Start() => StartCoroutine(Cover());

    private IEnumerator Cover()
    {
        Time.TimeScale = TimeScales.EntryCover;
        yield return new WaitForSecondsRealtime(CoverSeconds);

        // the sequence ends with its object, so the time scale goes back first
        Time.TimeScale = TimeScales.Play;
        GameObject.SetActive(false);
    }
}
