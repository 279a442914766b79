using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>
/// A camera that orbits a target at a distance, a heading and a tilt. Other components write the wanted
/// <see cref="Distance"/>, <see cref="Rotation"/> and <see cref="Tilt"/>; after every frame the camera wraps
/// and clamps them, eases its current values towards them, keeps in front of obstacles between itself and
/// the target, and places itself.
/// </summary>
public sealed class OrbitCam : Component
{
    public Transform? Target;
    public float Distance = 16f;
    public float Rotation;
    public float Tilt = 45f;
    public bool Smoothing = true;
    public float ZoomDampening = 5f;
    public float RotationDampening = 5f;
    public float TiltDampening = 5f;
    public float MinDistance = 2f;
    public float MaxDistance = 32f;
    public float MinRotation = -180f;
    public float MaxRotation = 180f;
    public float MinTilt = -15f;
    public float MaxTilt = 85f;
    public bool CollisionDetection = true;
    public float CameraRadius = 0.5f;
    public bool AutoSetIgnoreLayers;

    /// <summary>Bit mask of the layers the obstacle probe ignores.</summary>
    public int CollisionIgnoreLayerMask;

    public bool FollowBehind;
    public float FollowRotationOffset;
    public float _currDistance;
    public float _currRotation;
    public float _currTilt;
    public List<object> _prevHits = new();

    /// <summary>Puts every setting back to its starting value.</summary>
    public void Reset()
    {
        Smoothing = true;
        CollisionDetection = true;
        CameraRadius = 0.5f;
        CollisionIgnoreLayerMask = 0;
        AutoSetIgnoreLayers = false;
        FollowBehind = false;
        Distance = 16f;
        Rotation = 0f;
        Tilt = 45f;
        MinDistance = 2f;
        MaxDistance = 32f;
        MinRotation = -180f;
        MaxRotation = 180f;
        MinTilt = -15f;
        MaxTilt = 85f;
        ZoomDampening = 5f;
        RotationDampening = 5f;
        TiltDampening = 5f;
        FollowRotationOffset = 0f;
    }

    protected override void Start()
    {
        OrbitCamPlatform.FreezeRotation(GameObject);
        _currDistance = Distance;
        _currRotation = Rotation;
        _currTilt = Tilt;
    }

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed)
        {
            return;
        }

        Rotation = WrapAngle(Rotation);
        Tilt = WrapAngle(Tilt);
        Tilt = Clamp(Tilt, MinTilt, MaxTilt);
        Distance = Clamp(Distance, MinDistance, MaxDistance);
        Rotation = Clamp(Rotation, MinRotation, MaxRotation);

        if (Smoothing)
        {
            float dt = Time.DeltaTime;
            _currRotation = Mathx.LerpAngle(_currRotation, Rotation, dt * RotationDampening);
            _currDistance = Mathx.Lerp(_currDistance, Distance, dt * ZoomDampening);
            _currTilt = Mathx.LerpAngle(_currTilt, Tilt, dt * TiltDampening);
        }
        else
        {
            _currRotation = Rotation;
            _currDistance = Distance;
            _currTilt = Tilt;
        }

        if (FollowBehind)
        {
            ForceFollowBehind();
        }

        if (CollisionDetection)
        {
            CheckCollisions();
        }

        UpdateCamera();
    }

    /// <summary>Sets the wanted and the current values at once, so the camera jumps there this frame.</summary>
    public void SnapTo(float distance, float rotation, float tilt)
    {
        Distance = _currDistance = distance;
        Rotation = _currRotation = rotation;
        Tilt = _currTilt = tilt;
    }

    /// <summary>The angle brought into −180..180 by whole turns.</summary>
    public static float WrapAngle(float angle)
    {
        if (float.IsNaN(angle) || float.IsInfinity(angle))
        {
            return 0f;
        }

        if (MathF.Abs(angle) > 720f)
        {
            angle %= 360f;
        }

        while (angle < -180f)
        {
            angle += 360f;
        }

        while (angle > 180f)
        {
            angle -= 360f;
        }

        return angle;
    }

    /// <summary>Turns the heading so the camera sits behind the target's facing.</summary>
    public void ForceFollowBehind()
    {
        if (Target is null)
        {
            return;
        }

        var v = -Target.Forward;
        float a = Mathx.Angle(Vector3.UnitZ, v);
        float s = Vector3.Dot(v, Vector3.UnitX) > 0f ? 1f : -1f;
        Rotation = _currRotation = FollowRotationOffset + s * a + 180f;
    }

    /// <summary>Pulls the camera in front of anything between the target and the camera.</summary>
    public void CheckCollisions()
    {
        if (Target is null)
        {
            return;
        }

        if (AutoSetIgnoreLayers && CollisionIgnoreLayerMask == 0)
        {
            CollisionIgnoreLayerMask = 1 << Target.GameObject.Layer;
        }

        var origin = Target.Position;
        var toCamera = Transform.Position - origin;
        if (toCamera.LengthSquared() < 1e-12f || Distance <= 0f)
        {
            return;
        }

        var direction = Vector3.Normalize(toCamera);
        if (OrbitCamPlatform.SphereCast(World, origin, CameraRadius, direction, Distance, ~CollisionIgnoreLayerMask, Target, out float hitDistance))
        {
            _currDistance = hitDistance - 0.05f;
        }
    }

    /// <summary>Places the camera from its current distance, heading and tilt.</summary>
    public void UpdateCamera()
    {
        if (Target is null)
        {
            return;
        }

        var q = Mathx.Euler(_currTilt, _currRotation, 0f);
        var position = Target.Position + Vector3.Transform(new Vector3(0f, 0f, -_currDistance), q);
        OrbitCamPlatform.SetOrthographicSize(GameObject, _currDistance);
        Transform.Rotation = q;
        Transform.Position = position;
    }

    // limits set the wrong way round give the lower one instead of an error
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
