namespace Skyramp.Engine.Core;

/// <summary>A service that wants to know the world it was installed in.</summary>
public interface IWorldAware
{
    void AttachTo(World world);
}
