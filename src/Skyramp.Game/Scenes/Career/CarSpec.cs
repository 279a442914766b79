using Skyramp.Engine.Core;

namespace Skyramp.Game.Scenes.Career;

/// <summary>One car of the line-up: its name, colours, shape and handling.</summary>
public sealed record CarSpec(
    string Name,
    Color Body,
    Color Cabin,
    Color Accent,
    bool Flying,
    bool Spoiler,
    float Length,
    float Height,
    float EngineTorque,
    float MaxSpeed);
