using Skyramp.Engine.Core;

namespace Skyramp.Desktop.Hosting;

/// <summary>Draws the world's user interface over the 3D view, once a frame.</summary>
internal interface IUiOverlay : IDisposable
{
    void Draw(World world);
}
