namespace Skyramp.Game.Track.Building;

/// <summary>What one piece of a stage is; the JSON name is the lower-case word given with each value.</summary>
public enum PieceType
{
    /// <summary>"start": the start line, over a short straight.</summary>
    Start,

    /// <summary>"straight"</summary>
    Straight,

    /// <summary>"ramp": the road climbs or drops, easing in and out.</summary>
    Ramp,

    /// <summary>"jump": a kicker, a gap of open air or water, and a landing.</summary>
    Jump,

    /// <summary>"curve": a flat arc to the left or right.</summary>
    Curve,

    /// <summary>"banked": an arc whose road leans into the turn.</summary>
    Banked,

    /// <summary>"loop": a full vertical loop that shifts sideways by its own width.</summary>
    Loop,

    /// <summary>"halfpipe": a straight between two curved walls.</summary>
    Halfpipe,

    /// <summary>"water": a pool sunk into one side of the road.</summary>
    Water,

    /// <summary>"concrete": a striped barrier on one side of the road; touching it ends the run.</summary>
    Concrete,

    /// <summary>"piston": a pushing gate at one side of the road.</summary>
    Piston,

    /// <summary>"dart": a roadside dart prop that falls apart when the car passes.</summary>
    Dart,

    /// <summary>"fire": a pair of fire posts the road runs between.</summary>
    Fire,

    /// <summary>"footballs": a dispenser dropping balls onto one side of the road.</summary>
    Footballs,

    /// <summary>"camera": a speed camera beside the road.</summary>
    Camera,

    /// <summary>"checkpoint": an arch that sets the respawn point.</summary>
    Checkpoint,

    /// <summary>"key": a career key.</summary>
    Key,

    /// <summary>"gift": a gift box worth coins.</summary>
    Gift,

    /// <summary>"firework": a launcher set off by driving past.</summary>
    Firework,

    /// <summary>"finish": the finish line; always the last piece.</summary>
    Finish,
}
