namespace Skyramp.Desktop.Diagnostics;

/// <summary>The parts of a desktop frame the frame report times, in the order they run.</summary>
internal enum FramePhase
{
    /// <summary>The game's own frame: input, the world's update, sound and the window's requests.</summary>
    World,

    /// <summary>The sky and the 3D view's meshes, opaque and see-through.</summary>
    View3D,

    /// <summary>The blob shadows.</summary>
    Shadows,

    /// <summary>Bringing the 3D view to the window: the copy from the offscreen picture, edge smoothing, motion blur.</summary>
    Composite,

    /// <summary>The interface and the notice banner.</summary>
    Interface,

    /// <summary>Ending the frame: the last drawing sent, the picture shown, any wait for the frame-rate cap.</summary>
    Present,
}
