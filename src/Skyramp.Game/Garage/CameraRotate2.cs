/*
 * Holds a camera at an eased distance from a target, steered by the mouse or by idle circling.
 * Init takes the starting pose from the transform; LateUpdate then turns input into xDeg, yDeg and
 * desiredDistance, eases rotation and distance towards them, and rebuilds the position from both.
 * Fine zoom, orbit drag and idling exclude one another within a frame, but the wheel and the
 * position update follow whichever branch ran.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Game.Effects.Cameras;

namespace Skyramp.Game.Garage;

/// <summary>
/// Orbits and zooms the camera around a target with the mouse: left drag orbits, the wheel zooms, middle drag
/// with left Alt and left Ctrl zooms finely; after a short idle time the camera starts circling by itself.
/// The rates are per frame (0.02 stands for one frame's share).
/// </summary>
public sealed class CameraRotate2 : Component
{
    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float minDistance = 0.6f;
    public float maxDistance = 20f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float zoomDampening = 5f;

    /// <summary>Idle threshold; 0 or less switches the idle circling off.</summary>
    public float rotateOnOff = 1f;

    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation = Quaternion.Identity;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;
    public float idleTimer;
    /// <summary>
    /// Begins at 0.9, so circling is near full pace until the first drag resets it to 0.
    /// </summary>
    public float idleSmooth = 0.9f;

    protected override void Start() => Init();

    protected override void OnEnable() => Init();

    /// <summary>
    /// Runs on both enable and start; the second call reuses a target the first one created, as
    /// long as it is alive.
    /// </summary>
    public void Init()
    {
        if (targetObject is null || targetObject.GameObject.IsDestroyed)
        {
            var go = new GameObject(World, "Cam Target");
            go.Transform.Position = Transform.Position + Transform.Forward * averageDistance;
            targetObject = go.Transform;
        }

        currentDistance = averageDistance;
        desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = Transform.Rotation;
        currentRotation = Transform.Rotation;
        desiredRotation = Transform.Rotation;
        xDeg = Mathx.Angle(Vector3.UnitX, Transform.Right);
        yDeg = Mathx.Angle(Vector3.UnitY, Transform.Up);
    }

    protected override void LateUpdate()
    {
        if (targetObject is null || targetObject.GameObject.IsDestroyed)
        {
            return;
        }

        var input = World.Input;
        float mouseX = PointerAxes.GetAxisRaw(input, PointerAxes.MouseX);
        float mouseY = PointerAxes.GetAxisRaw(input, PointerAxes.MouseY);
        if (input.GetMouseButton(2) && input.GetKey(Key.LeftAlt) && input.GetKey(Key.LeftControl))
        {
            // The step scales with the distance: at 5 with zoomSpeed 40, a mouseY of 1 takes off
            // 0.5, giving 4.5.
            desiredDistance += MathF.Abs(desiredDistance) * (mouseY * -0.02f * zoomSpeed * 0.125f);
        }
        else if (input.GetMouseButton(0))
        {
            xDeg += mouseX * xSpeed * 0.02f;
            yDeg -= mouseY * ySpeed * 0.02f;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = Mathx.Euler(yDeg, xDeg, 0f);
            currentRotation = Transform.Rotation;
            // With zoomDampening 5 the factor is 0.1, a tenth of the remaining turn per frame
            // whatever the frame time.
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, Mathx.Clamp01(zoomDampening * 0.02f));
            Transform.Rotation = rotation;
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            // Counts frames, not seconds: after a drag it reads 0.9, then 1.8, so the default
            // threshold of 1 is passed on the second idle frame.
            idleTimer += 0.9f;
            if (rotateOnOff > 0f && idleTimer > rotateOnOff)
            {
                // The ramp feeds on itself: from 0 the first step is 0.0001, and the 0.02 is what
                // lets it leave 0. At 1, xDeg gains 0.2 degrees per frame with xSpeed 200.
                idleSmooth = Mathx.Clamp01(idleSmooth + (idleSmooth + 0.02f) * 0.005f);
                xDeg += idleSmooth * xSpeed * 0.001f;
                yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
                desiredRotation = Mathx.Euler(yDeg, xDeg, 0f);
                currentRotation = Transform.Rotation;
                rotation = Quaternion.Lerp(currentRotation, desiredRotation, Mathx.Clamp01(zoomDampening * 0.02f * 2f));
                Transform.Rotation = rotation;
            }
        }

        float wheel = PointerAxes.GetAxisRaw(input, PointerAxes.MouseScrollWheel);
        desiredDistance -= wheel * 0.02f * zoomSpeed * MathF.Abs(desiredDistance);
        // Limits the goal after both zoom inputs, before the current distance eases towards it.
        desiredDistance = Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = Mathx.Lerp(currentDistance, desiredDistance, zoomDampening * 0.02f);
        // The offset is subtracted in world axes, unrotated: with the target at the origin, no
        // rotation, distance 5 and offset (0, 1, 0), the camera sits at (0, -1, -5).
        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    /// <summary>Brings an angle beyond ±360 one turn back, then clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // Only one turn is undone: 400 becomes 40, but 800 becomes 440 and then ends at max.
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Clamp(angle, min, max);
    }

    // limits the scene sets the wrong way round give the lower one instead of an error
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
