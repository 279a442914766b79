namespace Skyramp.Engine.Core;

/// <summary>A world service ticked once per frame after the after-frame hooks (tweens, UI, audio).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int FrameOrder { get; }

    void FrameTick();
}
