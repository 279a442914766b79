using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// Builds the on-screen driving buttons on a canvas of their own: steer left and right at the bottom left,
/// brake, gas and boost at the bottom right. Holding a button with the mouse (or a touch) presses its control.
/// </summary>
public static class DrivingControlsUi
{
    public static DrivingControlsView Build(World world, int sortOrder = 10)
    {
        var controls = world.GetService<DrivingControls>();
        var canvas = UiFactory.Canvas(world, "Driving Controls", sortOrder);
        var holder = UiFactory.Stretched(canvas.Transform, "Buttons").GameObject;
        var view = canvas.GameObject.AddComponent<DrivingControlsView>(v => v.Buttons = holder);
        var dark = new Color(0.1f, 0.12f, 0.18f, 0.55f);
        var arrows = UiFactory.Stretched(holder.Transform, "Steer Buttons").GameObject;
        Add(view, arrows.Transform, "Left", "<", UiFactory.BottomLeft, new Vector2(95, 95), new Vector2(130, 130), dark, controls.Left);
        Add(view, arrows.Transform, "Right", ">", UiFactory.BottomLeft, new Vector2(245, 95), new Vector2(130, 130), dark, controls.Right);
        view.SteerButtons = arrows;

        // the steering wheel / joystick pad, shown instead of the arrows in those control modes
        var pad = UiFactory.Image(holder.Transform, "Steering Pad", UiFactory.BottomLeft, new Vector2(170, 130), new Vector2(220, 220), dark, "Circle");
        var knob = UiFactory.Image(pad.Transform, "Knob", UiFactory.Center, Vector2.Zero, new Vector2(90, 90), new Color(1f, 1f, 1f, 0.7f), "Circle");
        knob.RaycastTarget = false;
        pad.GameObject.AddComponent<SteeringPad>(p => p.Knob = knob.GetComponent<UiRect>());
        view.Pad = pad.GameObject;
        Add(view, holder.Transform, "Brake", "BRAKE", UiFactory.BottomRight, new Vector2(-250, 85), new Vector2(140, 110), new Color(0.75f, 0.2f, 0.2f, 0.7f), controls.Brake);
        Add(view, holder.Transform, "Gas", "GAS", UiFactory.BottomRight, new Vector2(-95, 100), new Vector2(140, 150), new Color(0.15f, 0.65f, 0.3f, 0.7f), controls.Gas);
        Add(view, holder.Transform, "Boost", "BOOST", UiFactory.BottomRight, new Vector2(-95, 255), new Vector2(140, 80), new Color(0.15f, 0.45f, 0.9f, 0.7f), controls.Boost);
        return view;
    }

    private static void Add(DrivingControlsView view, Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, DrivingButton control)
    {
        var button = UiFactory.Button(parent, name, caption, anchor, position, size, color, null, 30f);
        button.OnPress.AddListener(control.Press);
        button.OnRelease.AddListener(control.Release);
        view.Track(button.GetComponent<Image>()!, control);
    }
}
