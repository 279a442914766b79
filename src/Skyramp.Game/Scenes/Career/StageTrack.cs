using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Career.Stages;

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
            Log.Error($"career: stage {stage} has no usable stage file; its track is empty");
            return;
        }

        built = StageBuilder.Build(World, definition);
        built.Root.Transform.SetParent(Transform, true);
    }
}
