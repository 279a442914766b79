using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>
/// Removes its own object <see cref="WaitTimeBeforeDestroy"/> seconds after its first frame. A dispenser that
/// reuses its objects sets <see cref="retireInstead"/>: the object is then switched off after the wait (each
/// time it is switched on again), so the dispenser can send it out once more instead of cloning a new one.
/// </summary>
public sealed class DestroyObject : Component
{
    public int WaitTimeBeforeDestroy;

    /// <summary>Switch the object off after the wait instead of destroying it.</summary>
    public bool retireInstead;

    private Action? retire;

    protected override void Start()
    {
        if (!retireInstead)
        {
            World.Destroy(GameObject, WaitTimeBeforeDestroy);
        }
    }

    protected override void OnEnable()
    {
        if (retireInstead)
        {
            retire ??= Retire;
            Invoke(retire, WaitTimeBeforeDestroy);
        }
    }

    protected override void OnDisable()
    {
        if (retire is not null)
        {
            CancelInvoke(retire);
        }
    }

    private void Retire() => GameObject.SetActive(false);
}
