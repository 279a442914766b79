namespace Skyramp.Engine.Vehicles;

/// <summary>
/// One driving control (gas, brake, a steering side, boost). It is pressed while the on-screen button is
/// held, while its keys or gamepad input are held, or while game code forces it down.
/// </summary>
public sealed class DrivingButton
{
    private readonly DrivingControls owner;
    private bool keyDown;

    internal DrivingButton(string name, DrivingControls owner)
    {
        Name = name;
        this.owner = owner;
    }

    public string Name { get; }

    /// <summary>Held through the on-screen button (mouse or touch).</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Held down by game code, for example the gas during a boost.</summary>
    public bool Forced { get; set; }

    /// <summary>Held through the keyboard or gamepad this frame.</summary>
    public bool KeyDown
    {
        get
        {
            owner.Refresh();
            return keyDown;
        }
    }

    internal void SetKeyDown(bool value) => keyDown = value;

    public bool IsPressed => PointerDown || Forced || KeyDown;

    /// <summary>The on-screen button went down.</summary>
    public void Press() => PointerDown = true;

    /// <summary>The on-screen button went up.</summary>
    public void Release() => PointerDown = false;

    public override string ToString() => $"{Name} {(IsPressed ? "down" : "up")}";
}
