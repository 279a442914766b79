using System.Numerics;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// The on-screen steering wheel and joystick: a round pad that follows the pointer while it is held and
/// writes where it is (−1 to 1 on each axis) into the driving controls' steering wheel and joystick; it
/// springs back to the middle when let go. Its <see cref="Knob"/> shows the position.
/// </summary>
public sealed class SteeringPad : DragSelectable
{
    public UiRect? Knob { get; set; }

    /// <summary>Where the pad is held, each axis −1 to 1.</summary>
    public Vector2 Value { get; private set; }

    internal override void DragEnded() => Set(Vector2.Zero);

    internal override void PointerUp() => Set(Vector2.Zero);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Set(Vector2.Zero);
    }

    internal override void FollowPointer(Vector2 pixel)
    {
        if (GetComponent<UiRect>() is not { } rect || !rect.TryPixelToLocal(pixel, out var box, out var local) || box.Width <= 0 || box.Height <= 0)
        {
            return;
        }

        var v = new Vector2((local.X - box.X) / box.Width * 2f - 1f, (local.Y - box.Y) / box.Height * 2f - 1f);
        if (v.LengthSquared() > 1f)
        {
            v = Vector2.Normalize(v);
        }

        Set(v);
    }

    private void Set(Vector2 v)
    {
        Value = v;
        if (!GameObjectAlive())
        {
            return;
        }

        var controls = World.GetService<DrivingControls>();
        controls.SteeringWheel = v.X;
        controls.Joystick = v;
        if (Knob is not null && GetComponent<UiRect>() is { } rect)
        {
            Knob.AnchoredPosition = v * (rect.SizeDelta * 0.5f - Knob.SizeDelta * 0.5f);
        }
    }

    private bool GameObjectAlive() => !IsDestroyed && !GameObject.IsDestroyed;
}
