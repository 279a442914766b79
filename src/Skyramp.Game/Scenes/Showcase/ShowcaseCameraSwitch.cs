using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Garage;

namespace Skyramp.Game.Scenes.Showcase;

/// <summary>
/// Switches the showroom camera between its controls: 1 the orbit camera (right drag, wheel), 2 the
/// turntable drag (left drag, slow idle turn), 3 the free orbit (left drag, wheel, circles when idle);
/// L glides to the close-up of the front wheel and back.
/// </summary>
internal sealed class ShowcaseCameraSwitch : Component
{
    public Transform? Pivot;
    public Label? Caption;
    public GameObject? Home;

    private OrbitCam? orbit;
    private OrbitCamMouse? orbitMouse;
    private CameraRotate? turn;
    private CameraRotate2? free;
    private CamLerp? glide;
    private bool atCloseUp;

    public int Mode { get; private set; } = 1;

    protected override void Start()
    {
        orbit = GetComponent<OrbitCam>();
        orbitMouse = GetComponent<OrbitCamMouse>();
        turn = GetComponent<CameraRotate>();
        free = GetComponent<CameraRotate2>();
        glide = GetComponent<CamLerp>();
        Select(1, pickUp: false);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Alpha1))
        {
            Select(1);
        }
        else if (input.GetKeyDown(Key.Alpha2))
        {
            Select(2);
        }
        else if (input.GetKeyDown(Key.Alpha3))
        {
            Select(3);
        }
        else if (input.GetKeyDown(Key.L) && glide is not null)
        {
            if (!atCloseUp)
            {
                if (Home is not null)
                {
                    Home.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
                }

                Select(0);
                glide.look();
            }
            else
            {
                glide.lookBack();
            }

            atCloseUp = !atCloseUp;
        }
        else if (Mode == 0 && !atCloseUp && glide is not null && glide.t >= 1f)
        {
            Select(1); // back home: the orbit camera takes over again
        }
    }

    /// <summary>0 leaves the camera to the glide; 1 to 3 hand it to one of the controls.</summary>
    public void Select(int mode) => Select(mode, pickUp: true);

    private void Select(int mode, bool pickUp)
    {
        Mode = mode;
        if (mode != 0)
        {
            atCloseUp = false;
            if (glide is not null)
            {
                glide.target = null;
            }
        }

        if (mode == 1 && pickUp && orbit is not null && Pivot is not null)
        {
            // pick up from where the camera is now
            var offset = Transform.Position - Pivot.Position;
            float distance = offset.Length();
            var flat = offset with { Y = 0f };
            float heading = MathF.Atan2(-offset.X, -offset.Z) * Mathx.Rad2Deg;
            float tilt = MathF.Atan2(offset.Y, flat.Length()) * Mathx.Rad2Deg;
            orbit.SnapTo(distance, heading, tilt);
        }

        if (mode == 3 && free is not null && Pivot is not null)
        {
            free.averageDistance = (Transform.Position - Pivot.Position).Length();
        }

        Set(orbit, mode == 1);
        Set(orbitMouse, mode == 1);
        Set(turn, mode == 2);
        Set(free, mode == 3);
        if (Caption is not null)
        {
            Caption.Text = mode switch
            {
                1 => "Orbit camera: hold the right mouse button and drag, scroll to zoom",
                2 => "Turntable drag: hold the left mouse button and drag; let go and it turns slowly",
                3 => "Free orbit: drag with the left mouse button, scroll to zoom; it circles when left alone",
                _ => "Close-up: press L to glide back",
            };
        }
    }

    private static void Set(Component? c, bool on)
    {
        if (c is not null)
        {
            c.Enabled = on;
        }
    }
}
