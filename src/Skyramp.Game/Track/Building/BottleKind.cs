namespace Skyramp.Game.Track.Building;

/// <summary>The kinds of boost bottle: an ordinary one, a special one (a stronger boost), and the last one (special, taken once).</summary>
public enum BottleKind
{
    Ordinary,
    Special,
    Last,
}
