using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// Short messages for the player that belong to no scene (a stage could not be loaded, a screenshot was
/// saved): the game posts them, the host shows them one after another for a few seconds over whatever scene
/// is up. A world service, so a message posted just before a scene change is shown in the next scene.
/// </summary>
public sealed class ScreenNotices
{
    private readonly Queue<string> waiting = new();

    /// <summary>Messages posted and not yet taken by the host, oldest first.</summary>
    public IReadOnlyCollection<string> Waiting => waiting;

    public static void Post(World world, string message)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetService<ScreenNotices>().Post(message);
    }

    public void Post(string message)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(message);
        waiting.Enqueue(message);
    }

    /// <summary>The host's call when it is free to show the next message.</summary>
    public bool TryTake(out string message) => waiting.TryDequeue(out message!);
}
