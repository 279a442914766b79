namespace Skyramp.Game.Tutorials;

/// <summary>The show steps of the control tutorial, numbered as they are shown in the career.</summary>
public enum TutorialStep
{
    /// <summary>No further step: the tutorial ends.</summary>
    End = 0,
    RaceButton = 1,
    BrakeButton = 2,
    LeftButton = 3,
    RightButton = 4,
    Earning = 5,
    Key = 6,
    Respawn = 7,
    Time = 8,
    Pause = 9,
    Nos = 10,
    Reset = 11,
}
