namespace Skyramp.Game.Effects.Cameras;

/// <summary>The driving cameras' views, in the order C steps through them.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car.</summary>
    Chase,

    /// <summary>Further back and higher, to see more of the track ahead.</summary>
    FarChase,

    /// <summary>On the bonnet, looking down the road.</summary>
    Hood,
}
