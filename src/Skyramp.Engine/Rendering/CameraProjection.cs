/*
 * Selects how Camera maps between screen and world.
 */
namespace Skyramp.Engine.Rendering;

public enum CameraProjection
{
    Perspective,
    /// <summary>
    /// Camera's rays run parallel, ignoring FieldOfView.
    /// </summary>
    Orthographic,
}
