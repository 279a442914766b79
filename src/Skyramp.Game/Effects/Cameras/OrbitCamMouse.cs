/*
 * Turns pointer input into changes of the wanted distance, tilt and heading of the orbit camera
 * found in Start. Update only adds to those three targets; the camera's own LateUpdate then wraps,
 * clamps and eases them, so no limits are checked here. The same pass takes or releases the
 * pointer lock.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>
/// Drives an <see cref="OrbitCam"/> on the same object from the pointer: the wheel zooms, and while the orbit
/// button is held (or always) horizontal movement turns and vertical movement tilts.
/// </summary>
public sealed class OrbitCamMouse : Component
{
    public HoldButton MouseOrbitButton = HoldButton.Mouse(1);
    public bool AlwaysOrbit;
    public bool LockCursorOnMouseDown = true;
    public bool AllowRotate = true;
    public float RotateSpeed = 200f;
    public bool AllowTilt = true;
    public float TiltSpeed = 100f;
    public bool AllowZoom = true;
    public float ZoomSpeed = 500f;
    public string RotateInputAxis = PointerAxes.MouseX;
    public string TiltInputAxis = PointerAxes.MouseY;
    public string ZoomInputAxis = PointerAxes.MouseScrollWheel;
    public OrbitCam? _orbitCamera;

    /// <summary>Puts the settings back to their starting values.</summary>
    public void Reset()
    {
        // Restores the button and the three speeds only; the flags, axis names and found camera
        // keep their values.
        MouseOrbitButton = HoldButton.Mouse(1);
        RotateSpeed = 200f;
        TiltSpeed = 100f;
        ZoomSpeed = 500f;
    }

    /// <summary>
    /// Looked up once, so without a camera at this point Update does nothing until the field is
    /// set.
    /// </summary>
    protected override void Start() => _orbitCamera = GetComponent<OrbitCam>();

    protected override void Update()
    {
        if (_orbitCamera is null || _orbitCamera.IsDestroyed)
        {
            return;
        }

        var input = World.Input;
        float dt = Time.DeltaTime;
        if (AllowZoom)
        {
            // Wheel up moves closer: one notch in a 0.02 s frame gives 0.1 * 500 * 0.02 = 1 unit.
            _orbitCamera.Distance -= PointerAxes.GetAxisRaw(input, ZoomInputAxis) * ZoomSpeed * dt;
        }

        if (AlwaysOrbit || MouseOrbitButton.IsHeld(input))
        {
            if (LockCursorOnMouseDown)
            {
                PointerCursor.Lock(World, true);
            }

            if (AllowTilt)
            {
                _orbitCamera.Tilt -= PointerAxes.GetAxisRaw(input, TiltInputAxis) * TiltSpeed * dt;
            }

            if (AllowRotate)
            {
                _orbitCamera.Rotation += PointerAxes.GetAxisRaw(input, RotateInputAxis) * RotateSpeed * dt;
            }
        }
        else if (LockCursorOnMouseDown)
        {
            // Runs each frame the button is up, but never while AlwaysOrbit is set.
            PointerCursor.Lock(World, false);
        }
    }
}
