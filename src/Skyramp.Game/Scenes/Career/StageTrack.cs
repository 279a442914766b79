using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.UI;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// One stage's track object in the career scene. The scene keeps one per stage, switched off; the level
/// clones the chosen one in, and the clone lays its roads, volumes and props when it wakes, so only the
/// stage being played is ever built.
/// </summary>
public sealed class StageTrack : Component
{
    public int stage;
    public StageDefinition? definition;

    /// <summary>The built stage (its driving line is what the autopilot follows); null until woken.</summary>
    public BuiltStage? built;

    protected override void Awake()
    {
        if (definition is null)
        {
            // nothing to drive on: back to the garage rather than a car falling through an empty sky, and the
            // player is told which stage (the log above keeps the file and the field)
            Log.Error($"career: stage {stage} has no usable stage file (see the stage loader's message above); going back to the garage");
            ScreenNotices.Post(World, CouldNotLoad(stage));
            if (World.Scenes.IsRegistered(SceneNames.Garage))
            {
                World.Scenes.Load(SceneNames.Garage);
            }

            return;
        }

        built = StageBuilder.Build(World, definition);
        built.Root.Transform.SetParent(Transform, true);
        SeriesLook.For(definition.Series).Apply(World);
        Furnish(built.Root.Transform, definition);
    }

    /// <summary>What the player is told when stage <paramref name="stage"/> (0-based) cannot be played.</summary>
    public static string CouldNotLoad(int stage) =>
        $"Stage {stage + 1} could not be loaded: its file {StageCatalog.FileNameOf(stage)} is missing or damaged. You are back in the garage.";

    /// <summary>
    /// What the level adds to the laid track: the gifts' chime, and on each speed camera's volume the
    /// camera with the required speed and reward of its piece (cameras in the order the pieces come).
    /// </summary>
    private static void Furnish(Transform root, StageDefinition definition)
    {
        var cameraPieces = new List<PieceDefinition>();
        foreach (var piece in definition.Pieces)
        {
            if (piece.Type == PieceType.Camera)
            {
                cameraPieces.Add(piece);
            }
        }

        int camera = 0;
        Walk(root, cameraPieces, ref camera);
    }

    private static void Walk(Transform t, List<PieceDefinition> cameraPieces, ref int camera)
    {
        var obj = t.GameObject;
        if (obj.CompareTag(TrackTags.Gift) && obj.GetComponent<AudioSource>() is null)
        {
            obj.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.GiftChime));
        }

        if (obj.Name == "Camera Volume" && obj.GetComponent<SpeedCamera>() is null && camera < cameraPieces.Count)
        {
            var piece = cameraPieces[camera++];
            obj.AddComponent<SpeedCamera>(c =>
            {
                c.requiredSpeed = piece.Speed > 0 ? piece.Speed : c.requiredSpeed;
                c.reward = piece.Reward > 0 ? piece.Reward : c.reward;
            });
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), cameraPieces, ref camera);
        }
    }
}
