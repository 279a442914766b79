using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Scenes.Race;

namespace Skyramp.Game.Scenes;

/// <summary>
/// The game's content files (race levels and circuits, career stages), each read once per run on
/// first use. The host starts reading them on worker threads while the window opens, so the first scene that
/// needs one finds it read; one asked for before it is done waits for it, and one that cannot be used is logged
/// as before.
/// </summary>
public static class SceneContent
{
    public static Task ReadInBackground() => Task.WhenAll(
        Task.Run(() => _ = RaceContent.Circuits),
        Task.Run(CareerStages.ReadGameStages));
}
