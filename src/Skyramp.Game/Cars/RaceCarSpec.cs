using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>One car of the race garage: its name, colours, what it does on the road, and its prices.</summary>
public sealed record RaceCarSpec(
    string Name,
    Color Body,
    Color Stripe,
    float TopSpeed,
    float Torque,
    int GoldPrice,
    int GemPrice,
    bool Spoiler,
    bool Wide);
