using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Scenes.TestTrack;

/// <summary>
/// The test track's own rules, on the car: the speed label, a boost while Shift (or the boost button) is held
/// on the wheels, the water pool (a splash, then back to the start), R to reset and C to switch cameras.
/// </summary>
public sealed class TestTrackDriver : Component
{
    public CarController? Car;
    public Label? SpeedLabel;
    public Label? MessageLabel;
    public FollowCameraRig? FollowRig;
    public ChaseCamera? Chase;
    public MotionBlur? Blur;
    public Vector3 StartPosition;

    /// <summary>Boost: engine torque and top speed while it is held.</summary>
    public float BoostTorqueFactor = 2.5f;
    public float BoostExtraSpeed = 50f;

    private float baseTorque;
    private float baseSpeed;
    private float messageTime;
    private int shownSpeed = int.MinValue;
    private Action? resetCar;

    /// <summary>The reset as a delegate, made once: the splash's delayed reset and its cancelling cost nothing.</summary>
    private Action ResetCarCall => resetCar ??= ResetCar;

    /// <summary>Set while the car is in the water, until it is put back at the start.</summary>
    public bool InWater { get; private set; }

    public int Splashes { get; private set; }

    public bool Boosting { get; private set; }

    // a copy makes its own delegate, bound to itself
    protected override void OnCloned(CloneMap map) => resetCar = null;

    protected override void Start()
    {
        MakeSpeedTexts();
        if (Car is not null)
        {
            baseTorque = Car.EngineTorque;
            baseSpeed = Car.MaxSpeed;
        }
    }

    protected override void FixedUpdate()
    {
        if (Car is null)
        {
            return;
        }

        bool boost = World.GetService<DrivingControls>().Boost.IsPressed && Car.AllWheelsGrounded && !InWater;
        if (boost != Boosting)
        {
            Boosting = boost;
            Car.EngineTorque = boost ? baseTorque * BoostTorqueFactor : baseTorque;
            Car.MaxSpeed = boost ? baseSpeed + BoostExtraSpeed : baseSpeed;
            if (Blur is not null)
            {
                Blur.Enabled = boost;
            }
        }
    }

    protected override void Update()
    {
        if (Car is null)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.R))
        {
            ResetCar();
        }

        if (input.GetKeyDown(Key.C) && FollowRig is not null && Chase is not null)
        {
            bool chase = !Chase.Enabled;
            Chase.Enabled = chase;
            FollowRig.Enabled = !chase;
        }

        int kmh = (int)MathF.Round(Car.Speed);
        if (SpeedLabel is not null && kmh != shownSpeed)
        {
            shownSpeed = kmh;
            SpeedLabel.Text = SpeedText(kmh);
        }

        if (messageTime > 0f)
        {
            messageTime -= World.Time.DeltaTime;
            if (messageTime <= 0f && MessageLabel is not null)
            {
                MessageLabel.Text = string.Empty;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("water") || InWater || Car?.Rigidbody is not { } body)
        {
            return;
        }

        InWater = true;
        Splashes++;
        Show("SPLASH!");
        body.UseGravity = false;
        body.Drag = 4.5f;
        body.AngularDrag = 5f;
        Car.CanControl = false;
        Invoke(ResetCarCall, 1f);
    }

    /// <summary>Puts the car back at the start, standing still.</summary>
    public void ResetCar()
    {
        if (Car?.Rigidbody is not { } body)
        {
            return;
        }

        CancelInvoke(ResetCarCall);
        InWater = false;
        body.UseGravity = true;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = StartPosition;
        body.Rotation = Quaternion.Identity;
        Car.ChangeGear(0);
        Car.CanControl = true;
        FollowRig?.Snap();
    }

    private static readonly string[] SpeedTexts = new string[701];

    /// <summary>Every speed's text from -200 to 500 km/h, made once for the run when the first track starts, so driving faster than before makes none.</summary>
    private static void MakeSpeedTexts()
    {
        if (SpeedTexts[^1] is not null)
        {
            return;
        }

        for (int i = 0; i < SpeedTexts.Length; i++)
        {
            SpeedTexts[i] ??= (i - 200) + " km/h";
        }
    }

    /// <summary>"123 km/h", made once per whole speed so the label costs nothing per frame.</summary>
    private static string SpeedText(int kmh)
    {
        int i = kmh + 200;
        if (i < 0 || i >= SpeedTexts.Length)
        {
            return kmh + " km/h";
        }

        return SpeedTexts[i] ??= kmh + " km/h";
    }

    private void Show(string text)
    {
        if (MessageLabel is not null)
        {
            MessageLabel.Text = text;
            messageTime = 1.5f;
        }
    }
}
