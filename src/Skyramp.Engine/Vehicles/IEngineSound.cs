namespace Skyramp.Engine.Vehicles;

/// <summary>What a car's engine sound is told every frame: its pitch and its volume.</summary>
public interface IEngineSound
{
    void SetEngine(float pitch, float volume);
}
