using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>The tag names the track volumes and the cars are told apart by.</summary>
public static class TrackTags
{
    public const string Player = "Player";
    public const string Concrete = "Concrete";
    public const string Water = "water";
    public const string FreeWater = "Fwater";
    public const string FreeKey = "Fkey";
    public const string Key = "key";
    public const string Firework = "Firework";
    public const string Finish = "Finish";
    public const string Gift = "Gift";
    public const string Checkpoint = "Checkpoint";
    public const string Loop = "loop";
    public const string Start = "start";
    public const string PistonHead = "Yo";
    public const string Stunt = "Stunt";

    /// <summary>True when the object or one of its parents is the player's car.</summary>
    public static bool IsPlayer(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.CompareTag(Player))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsPlayer(Component other) => IsPlayer(other.GameObject);
}
