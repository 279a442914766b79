using Skyramp.Desktop.Rendering;
using Skyramp.Engine.Core;

namespace Skyramp.Desktop.Hosting;

/// <summary>Draws the world's user interface over the 3D view, once a frame.</summary>
internal interface IUiOverlay : IDisposable
{
    /// <summary>
    /// Lays the interface out for this frame before the 3D view is drawn, and gives the veil of a full-window
    /// panel that <see cref="Draw"/> will leave for the renderer to mix in (<see cref="Veil.None"/> for none).
    /// </summary>
    Veil Prepare(World world, int width, int height);

    void Draw(World world);
}
