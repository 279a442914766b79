using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>One car of the line-up: its name, colours and the parts that make its look.</summary>
public sealed record CarSpec(
    string Name,
    Color Body,
    Color Cabin,
    Color Accent,
    bool Flying,
    bool Spoiler,
    bool RoofRack);
