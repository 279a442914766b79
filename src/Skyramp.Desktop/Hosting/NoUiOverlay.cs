using Skyramp.Engine.Core;

namespace Skyramp.Desktop.Hosting;

/// <summary>Stands in until the widget drawer is part of the build: draws nothing.</summary>
internal sealed class NoUiOverlay : IUiOverlay
{
    public void Draw(World world)
    {
    }

    public void Dispose()
    {
    }
}
