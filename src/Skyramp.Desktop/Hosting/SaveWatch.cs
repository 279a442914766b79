using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Keeps the player told while progress is not being saved: the store's notice stays on screen over every
/// scene for as long as its problem lasts, and every few seconds the values waiting are tried again, so they
/// are saved once the disk takes writes even if the game sets nothing new.
/// </summary>
internal sealed class SaveWatch
{
    public const float RetrySeconds = 3f;

    private readonly SqliteKeyValueStore store;
    private readonly NoticeBanner warning;
    private SaveProblem? shown;
    private float untilRetry = RetrySeconds;

    public SaveWatch(SqliteKeyValueStore store, NoticeBanner warning)
    {
        this.store = store;
        this.warning = warning;
    }

    /// <summary>Once a frame, after the world's frame, with the real time it took.</summary>
    public void Update(float realDeltaTime)
    {
        if (store.Problem is not null)
        {
            untilRetry -= realDeltaTime;
            if (untilRetry <= 0f)
            {
                untilRetry = RetrySeconds;
                store.TrySaveNow();
            }
        }
        else
        {
            untilRetry = RetrySeconds;
        }

        var now = store.Problem;
        if (ReferenceEquals(now, shown))
        {
            return;
        }

        shown = now;
        if (now is null)
        {
            warning.Clear();
        }
        else
        {
            warning.Show(now.Notice, float.PositiveInfinity);
        }
    }
}
