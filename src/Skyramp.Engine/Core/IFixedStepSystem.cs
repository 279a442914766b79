namespace Skyramp.Engine.Core;

/// <summary>A world service stepped once per physics step, after every component's physics-step hook.</summary>
public interface IFixedStepSystem
{
    /// <summary>Lower runs first.</summary>
    int FixedOrder { get; }

    void FixedStep(float dt);
}
