namespace Skyramp.Game.Race;

/// <summary>One race level as loaded: the circuit it runs on (the circuit file's name) and its objective.</summary>
public sealed record RaceLevel(string Circuit, string Objective);
