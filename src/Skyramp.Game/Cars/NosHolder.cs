using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Cars;

/// <summary>
/// The boost holder on every car. While <see cref="IsNosRun"/> is set the car is pushed forward by
/// <see cref="value"/> m/s² up to <see cref="maxVelocity"/> m/s and its camera widens towards
/// <see cref="MaxFOV"/>; otherwise the camera eases back to <see cref="minFOV"/>.
/// </summary>
public sealed class NosHolder : Component
{
    public float value = 10f;
    public float maxVelocity = 50f;
    public float CameraFovSpeed = 10f;
    public Rigidbody? m_rigidbody;

    /// <summary>The camera object; its first child is the boost effect.</summary>
    public GameObject? mainCam;

    public float minFOV = 60f;
    public float MaxFOV = 75f;
    public bool IsNosRun;

    /// <summary>The motion blur under the car's camera rig.</summary>
    public Component? MB;

    private Camera? camera;

    /// <summary>The holder that woke last (each car has its own; the level addresses the chosen car's).</summary>
    public static NosHolder? instance => CurrentInstance<NosHolder>.Value;

    /// <summary>The boost effect under the camera, or null.</summary>
    public GameObject? BoostEffect => mainCam.IsAlive() && mainCam!.Transform.ChildCount > 0 ? mainCam.Transform.GetChild(0).GameObject : null;

    protected override void Awake()
    {
        CurrentInstance<NosHolder>.Set(this);
        m_rigidbody ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!IsNosRun || m_rigidbody is null || m_rigidbody.IsKinematic)
        {
            return;
        }

        var forward = Transform.Forward;
        if (Vector3.Dot(m_rigidbody.Velocity, forward) < maxVelocity)
        {
            m_rigidbody.AddForce(forward * value, ForceMode.Acceleration);
        }
    }

    protected override void Update()
    {
        if (!mainCam.IsAlive())
        {
            return;
        }

        camera ??= mainCam!.GetComponent<Camera>();
        if (camera is null)
        {
            return;
        }

        float target = IsNosRun ? MaxFOV : minFOV;
        float step = CameraFovSpeed * Time.DeltaTime * 4f;
        float fov = camera.FieldOfView;
        camera.FieldOfView = fov < target ? MathF.Min(fov + step, target) : MathF.Max(fov - step, target);
    }
}
