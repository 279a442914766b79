using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// Drives a car: a <see cref="Rigidbody"/> on this object and four (or more) <see cref="WheelCollider"/>s
/// below it. Every physics step it reads the driving controls (or the inputs an AI driver sets), works out
/// drive, brake and steering, runs the wheels, and helps the car where a game wants help: downforce and a
/// pull towards the track while on the wheels (so it goes round loops), gentle self-levelling and a little
/// control while in the air. Speeds are in km/h; the current speed is negative when reversing.
/// </summary>
public sealed class CarController : Component
{
    private const float KmhPerMs = 3.6f;

    /// <summary>Full swings per second with analogue steering (a stick, a wheel, an AI driver).</summary>
    private const float AnalogSteerSpeed = 8f;

    private readonly List<WheelCollider> wheels = new();
    private Rigidbody? body;
    private PhysicsWorld? physics;
    private float steer;
    private float externalThrottle;
    private float externalBrake;
    private float externalSteer;
    private bool reversing;
    private bool steeringDigital;
    private float wheelbase = 2.55f;
    private float support = 1f;

    /// <summary>The wheels; found among the children when left empty.</summary>
    public List<WheelCollider> Wheels => wheels;

    /// <summary>Engine torque at the wheels, N·m, shared by the powered wheels.</summary>
    public float EngineTorque { get; set; } = 2500f;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float BrakeTorque { get; set; } = 3000f;

    /// <summary>Top speed going forwards, km/h.</summary>
    public float MaxSpeed { get; set; } = 180f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 40f;

    /// <summary>Steering lock at standstill, degrees.</summary>
    public float SteerAngle { get; set; } = 35f;

    /// <summary>Steering lock at <see cref="HighSpeedSteerAngleAtSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 10f;

    public float HighSpeedSteerAngleAtSpeed { get; set; } = 140f;

    /// <summary>
    /// Full swings of the steering per second with button steering (times the kit's button sensitivity); it
    /// comes back to centre twice as fast, so the wheels are straight a tenth of a second after a release.
    /// </summary>
    public float SteerSpeed { get; set; } = 5f;

    /// <summary>
    /// With button steering, the sideways acceleration full lock asks of the car on level road, m/s². Above a
    /// walking pace the lock narrows with speed to turn the car that tightly and no tighter, inside what the
    /// tyres hold: a button held turns the car on a steady arc, and a tap of a given length always gives the
    /// same sideways push (a heading change in inverse proportion to the speed), never a slide that runs on.
    /// Where the road presses harder on the wheels (a banked turn, a loop) the tyres hold more, and so may the lock.
    /// </summary>
    public float ButtonSteerGrip { get; set; } = 10f;

    /// <summary>The steering lock of the last physics step, degrees.</summary>
    public float LockAngle { get; private set; }

    /// <summary>Forward gears of the automatic gearbox (sound and pull).</summary>
    public int GearCount { get; set; } = 5;

    /// <summary>Extra downward force while on the wheels, N per (m/s)².</summary>
    public float Downforce { get; set; } = 1f;

    /// <summary>Pull towards the track along the car's down axis while on the wheels, m/s² at speed.</summary>
    public float SurfaceStick { get; set; } = 12f;

    /// <summary>How strongly the car rights itself in the air.</summary>
    public float AirLevelling { get; set; } = 1.5f;

    /// <summary>How much steering and gas turn the car in the air.</summary>
    public float AirControl { get; set; } = 1.2f;

    /// <summary>When false the car ignores its inputs and rolls.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>When true the inputs come from <see cref="SetInput"/> (an AI driver), not from the driving controls.</summary>
    public bool ExternalInput { get; set; }

    public float MinEngineSoundPitch { get; set; } = 0.8f;

    public float MaxEngineSoundPitch { get; set; } = 1.8f;

    public float MinEngineSoundVolume { get; set; } = 0.25f;

    public float MaxEngineSoundVolume { get; set; } = 1f;

    /// <summary>Told the engine's pitch and volume every frame.</summary>
    public IEngineSound? EngineSound { get; set; }

    /// <summary>The looping engine sound; its pitch and volume follow the engine every frame. Found on the car when left empty.</summary>
    public AudioSource? EngineAudio { get; set; }

    public float EnginePitch { get; private set; }

    public float EngineVolume { get; private set; }

    /// <summary>The selected gear: 0 drives forward (automatic), any other value is reverse.</summary>
    public int Gear { get; private set; }

    /// <summary>The automatic gearbox's forward gear, 1 to <see cref="GearCount"/>; 0 while going backwards.</summary>
    public int CurrentGear { get; private set; } = 1;

    /// <summary>Forward speed, km/h, negative when going backwards.</summary>
    public float Speed => body is null ? 0f : Vector3.Dot(body.Velocity, Vector3.Transform(Vector3.UnitZ, body.Rotation)) * KmhPerMs;

    public bool IsReversing => reversing || Gear != 0;

    public float ThrottleInput { get; private set; }

    public float BrakeInput { get; private set; }

    /// <summary>The steering as the wheels have it, −1 to 1.</summary>
    public float SteerInput => steer;

    public int GroundedWheelCount { get; private set; }

    public bool AllWheelsGrounded => wheels.Count > 0 && GroundedWheelCount == wheels.Count;

    public Rigidbody? Rigidbody => body;

    /// <summary>Selects gear <paramref name="gear"/>: 0 is drive, anything else reverse.</summary>
    public void ChangeGear(int gear) => Gear = gear;

    /// <summary>Inputs for an AI driver (used while <see cref="ExternalInput"/> is on): throttle and brake 0 to 1, steering −1 to 1.</summary>
    public void SetInput(float throttle, float brake, float steering)
    {
        externalThrottle = Math.Clamp(throttle, 0f, 1f);
        externalBrake = Math.Clamp(brake, 0f, 1f);
        externalSteer = Math.Clamp(steering, -1f, 1f);
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        physics = World.GetService<PhysicsWorld>();
        EngineAudio ??= GetComponent<AudioSource>();
        if (wheels.Count == 0)
        {
            wheels.AddRange(GetComponentsInChildren<WheelCollider>());
        }
    }

    protected internal override void Start()
    {
        if (body is null)
        {
            throw new InvalidOperationException($"{Name}: a car needs a Rigidbody on the same object");
        }

        foreach (var w in wheels)
        {
            w.LocalAnchor = Vector3.Transform(w.Transform.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            w.AutoTune(body.Mass, wheels.Count);
        }

        wheelbase = Wheelbase(wheels);
    }

    /// <summary>
    /// The steering lock at <paramref name="speedKmh"/>, degrees: it narrows from <see cref="SteerAngle"/> to
    /// <see cref="HighSpeedSteerAngle"/>, and with button steering also to what <see cref="ButtonSteerGrip"/>
    /// allows when the road holds the car up with <paramref name="support"/> times its weight.
    /// </summary>
    public float LockAngleAt(float speedKmh, bool buttonSteering, float support = 1f)
    {
        float kmh = MathF.Abs(speedKmh);
        float lockAngle = Mathx.Lerp(SteerAngle, HighSpeedSteerAngle, kmh / MathF.Max(1f, HighSpeedSteerAngleAtSpeed));
        float v = kmh / KmhPerMs;
        if (buttonSteering && v > 1f)
        {
            float grip = ButtonSteerGrip * Math.Clamp(support, 1f, 3f);
            lockAngle = MathF.Min(lockAngle, MathF.Atan(wheelbase * grip / (v * v)) * Mathx.Rad2Deg);
        }

        return lockAngle;
    }

    protected internal override void FixedUpdate()
    {
        if (body is null || physics is null || body.IsKinematic)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        ReadInputs(dt);
        float speed = Speed;
        float speedMs = speed / KmhPerMs;
        var (motor, brake) = Pedals(speed);

        int powered = 0;
        foreach (var w in wheels)
        {
            if (w.Powered)
            {
                powered++;
            }
        }

        // how hard the road pressed on the wheels last step, in the car's weight, smoothed over half a second so
        // that a bend's bank or a loop widens the lock but the bump of a landing or a kicker does not
        float load = 0f;
        foreach (var w in wheels)
        {
            if (w.GetGroundHit(out var ground))
            {
                load += ground.Force;
            }
        }

        float pressed = load / MathF.Max(1f, body.Mass * 9.81f);
        support += (pressed - support) * Math.Clamp(dt / 0.5f, 0f, 1f);
        float lockAngle = LockAngleAt(speed, steeringDigital, support);
        LockAngle = lockAngle;
        float wheelMass = body.Mass / MathF.Max(1, wheels.Count);
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var car = new WheelBody(body.Position, rotation, up, body.Velocity, body.AngularVelocity, body.WorldCenterOfMass);
        var force = Vector3.Zero;
        var torque = Vector3.Zero;
        GroundedWheelCount = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.SteerAngle = w.Steers ? steer * lockAngle : 0f;
            w.MotorTorque = w.Powered && powered > 0 ? motor * EngineTorque * GearPull() / powered : 0f;
            w.BrakeTorque = brake * BrakeTorque;
            w.Simulate(body, car, physics, wheelMass, dt, ref force, ref torque);
            if (w.IsGrounded)
            {
                GroundedWheelCount++;
            }
        }

        if (GroundedWheelCount >= 2)
        {
            float v2 = speedMs * speedMs;
            // the pull grows as the track turns away from level ground: nothing on the flat, all of it upside down in a loop
            float tilt = Math.Clamp(1f - up.Y, 0f, 1f);
            float stick = SurfaceStick * tilt * Math.Clamp(MathF.Abs(speedMs) / 15f, 0f, 1f);
            force -= up * (Downforce * v2 + stick * body.Mass);
        }

        // the wheels' pushes reach the body together
        body.AddForce(force);
        body.AddTorque(torque);
        if (GroundedWheelCount == 0)
        {
            AirAssist(up);
        }

        UpdateGearbox(speed);
    }

    protected internal override void LateUpdate()
    {
        float dt = World.Time.DeltaTime;
        foreach (var w in wheels)
        {
            w.UpdateVisual(dt);
        }

        float fraction = EngineFraction();
        EnginePitch = Mathx.Lerp(MinEngineSoundPitch, MaxEngineSoundPitch, fraction);
        EngineVolume = Mathx.Lerp(MinEngineSoundVolume, MaxEngineSoundVolume, MathF.Max(ThrottleInput, fraction * 0.6f));
        EngineSound?.SetEngine(EnginePitch, EngineVolume);
        if (EngineAudio is { } audio)
        {
            audio.Pitch = Math.Clamp(EnginePitch, AudioSource.MinPitch, AudioSource.MaxPitch);
            audio.Volume = Math.Clamp(EngineVolume, 0f, 1f);
            if (!audio.IsPlaying)
            {
                audio.Loop = true;
                audio.Play();
            }
        }
    }

    private void ReadInputs(float dt)
    {
        float throttle = 0f;
        float brakePedal = 0f;
        float target = 0f;
        bool digital = true;
        if (CanControl)
        {
            if (ExternalInput)
            {
                throttle = externalThrottle;
                brakePedal = externalBrake;
                target = externalSteer;
                digital = false;
            }
            else
            {
                var controls = World.GetService<DrivingControls>();
                throttle = controls.Throttle;
                brakePedal = controls.BrakeAmount;
                target = controls.SteerTarget;
                digital = controls.SteeringIsDigital;
            }
        }

        ThrottleInput = throttle;
        BrakeInput = brakePedal;
        steeringDigital = digital;
        if (digital)
        {
            float rate = SteerSpeed * World.GetService<VehicleKitSettings>().ButtonSensitivity;
            // back to centre faster than out to lock, as a driver lets the wheel go
            if (MathF.Abs(target) < 0.01f || MathF.Sign(target) != MathF.Sign(steer))
            {
                rate *= 2f;
            }

            steer = Mathx.MoveTowards(steer, target, rate * dt);
        }
        else
        {
            steer = Mathx.MoveTowards(steer, target, AnalogSteerSpeed * dt);
        }
    }

    /// <summary>Drive (−1 to 1) and brake (0 to 1) from the pedals, the selected gear and the speed.</summary>
    private (float Motor, float Brake) Pedals(float speed)
    {
        float motor;
        float brake = 0f;
        if (Gear != 0)
        {
            // the reverse gear: the gas drives backwards, the brake brakes
            reversing = true;
            motor = -ThrottleInput;
            brake = BrakeInput;
        }
        else if (reversing)
        {
            // going backwards on the brake pedal; the gas stops the car first
            motor = -BrakeInput;
            if (ThrottleInput > 0f)
            {
                brake = ThrottleInput;
                motor = 0f;
                if (speed > -1f)
                {
                    reversing = false;
                }
            }
            else if (BrakeInput <= 0f && speed > -0.5f)
            {
                reversing = false;
            }
        }
        else
        {
            motor = ThrottleInput;
            if (BrakeInput > 0f)
            {
                if (speed > 1.5f)
                {
                    brake = BrakeInput;
                }
                else
                {
                    // stopped with the brake held: reverse
                    reversing = true;
                    motor = -BrakeInput;
                }
            }
            else if (ThrottleInput > 0f && speed < -1f)
            {
                brake = ThrottleInput;
            }
        }

        // hold the car on the spot when nothing is pressed and it has all but stopped, so it does not creep
        if (motor == 0f && brake == 0f && MathF.Abs(speed) < 2f)
        {
            brake = 0.3f;
        }

        if (motor > 0f)
        {
            motor *= Math.Clamp((MaxSpeed - speed) / 4f, 0f, 1f);
        }
        else if (motor < 0f)
        {
            motor *= Math.Clamp((MaxReverseSpeed + speed) / 4f, 0f, 1f);
        }

        return (motor, brake);
    }

    /// <summary>Distance between the steering and the fixed axles, m (2.55 for the kit car).</summary>
    private static float Wheelbase(List<WheelCollider> all)
    {
        float front = 0f;
        float rear = 0f;
        int f = 0;
        int r = 0;
        foreach (var w in all)
        {
            if (w.Steers)
            {
                front += w.LocalAnchor.Z;
                f++;
            }
            else
            {
                rear += w.LocalAnchor.Z;
                r++;
            }
        }

        return f > 0 && r > 0 ? MathF.Max(0.5f, MathF.Abs((front / f) - (rear / r))) : 2.55f;
    }

    private float GearPull() => 1.2f - 0.4f * (CurrentGear - 1) / MathF.Max(1, GearCount - 1);

    private void UpdateGearbox(float speed)
    {
        if (speed < -0.5f)
        {
            CurrentGear = 0;
            return;
        }

        float f = Math.Clamp(speed / MathF.Max(1f, MaxSpeed), 0f, 0.999f);
        CurrentGear = 1 + (int)(f * Math.Max(1, GearCount));
    }

    /// <summary>Engine revs 0 to 1 within the current gear (the engine sound's pitch follows it).</summary>
    private float EngineFraction()
    {
        float top = MathF.Max(1f, MaxSpeed);
        float s = MathF.Abs(Speed);
        if (CurrentGear == 0)
        {
            return Math.Clamp(s / MathF.Max(1f, MaxReverseSpeed), 0f, 1f);
        }

        float perGear = top / Math.Max(1, GearCount);
        float inGear = (s - (CurrentGear - 1) * perGear) / perGear;
        float overall = s / top;
        return Math.Clamp(0.35f * overall + 0.65f * inGear, 0f, 1f);
    }

    private void AirAssist(Vector3 up)
    {
        var b = body!;
        // right the car slowly, and calm its spin
        var axis = Vector3.Cross(up, Vector3.UnitY);
        var w = b.AngularVelocity;
        b.AddTorque(axis * AirLevelling * 4f - w * 0.5f, ForceMode.Acceleration);
        if (CanControl)
        {
            var carUp = up;
            var right = Vector3.Transform(Vector3.UnitX, b.Rotation);
            b.AddTorque((carUp * steer + right * (ThrottleInput - BrakeInput) * 0.5f) * AirControl, ForceMode.Acceleration);
        }
    }
}
