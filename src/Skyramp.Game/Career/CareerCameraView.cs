namespace Skyramp.Game.Career;

/// <summary>The career's camera views, in the order C steps through them.</summary>
public enum CareerCameraView
{
    /// <summary>Behind and above the car.</summary>
    Chase,

    /// <summary>Further back and higher, to see more of the track ahead.</summary>
    FarChase,

    /// <summary>On the bonnet, looking down the road.</summary>
    Hood,
}
