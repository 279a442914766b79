using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>A stage turned into a track object, with what the level and the autopilot need from it.</summary>
public sealed class BuiltStage
{
    public BuiltStage(StageDefinition definition, StageLayout layout, StagePath path, GameObject root, Transform startPosition)
    {
        Definition = definition;
        Layout = layout;
        Path = path;
        Root = root;
        StartPosition = startPosition;
    }

    public StageDefinition Definition { get; }

    public StageLayout Layout { get; }

    /// <summary>The driving line through the stage, with target speeds.</summary>
    public StagePath Path { get; }

    /// <summary>The track object: every road, volume, hazard and prop of the stage under one root.</summary>
    public GameObject Root { get; }

    /// <summary>Where the car is put at the start: just above the road at the start pose, facing along it.</summary>
    public Transform StartPosition { get; }

    /// <summary>The countdown in minutes.</summary>
    public float TimeLimitMinutes => Definition.TimeLimitMinutes;
}
