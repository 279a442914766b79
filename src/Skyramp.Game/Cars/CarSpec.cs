using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>One car of the line-up: its name, colours, the parts that make its look, and how it drives at upgrade level 0.</summary>
public sealed record CarSpec(
    string Name,
    Color Body,
    Color Cabin,
    Color Accent,
    bool Flying,
    bool Spoiler,
    bool RoofRack,
    CarFigures Figures);
