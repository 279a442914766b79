using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The settings on a level's pause panel: four steering-scheme buttons (the chosen one lit, the kit set to it
/// and "Controls" stored) and a steering-sensitivity bar that the two buttons lower and raise while held
/// (a click without a hold, as the keys and the gamepad give, steps it once); the kit's tilt sensitivity is
/// the bar × 5, stored as "SteerSens". Only the first one in a scene is kept.
/// </summary>
public sealed class PauseSettings : Component
{
    /// <summary>How much the bar moves per frame while a button is held.</summary>
    public const float HoldStep = 0.003f;

    /// <summary>How much one click moves it.</summary>
    public const float ClickStep = 0.1f;

    public List<Button> controlsButtons = new();
    public List<Color> ControlHighLighted = new();
    public List<Color> ControlNormal = new();

    /// <summary>The on-screen joystick, switched on with scheme 3.</summary>
    public GameObject? joystick;
    public int controlsValue;
    public int controlsFinal_Values;
    public Image? SteeringFill;
    public Button? SteerLeft;
    public Button? SteerRight;
    public float steerValue;
    public Label? earningDisplayText;
    public bool isLeft;
    public bool isRight;

    private int heldFrames;
    private int shownEarning = int.MinValue;

    public static PauseSettings? instance => CurrentInstance<PauseSettings>.Value;

    protected override void Awake()
    {
        if (!CurrentInstance<PauseSettings>.TryRegister(this))
        {
            World.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        var kit = World.GetService<VehicleKitSettings>();
        if (SaveStore.GetFloat(StoreKeyNames.SteerSens) == 0f)
        {
            SaveStore.SetFloat(StoreKeyNames.SteerSens, kit.TiltSensitivity);
        }

        controlsValue = SaveStore.GetInt(StoreKeyNames.Controls);
        controlsFinal_Values = controlsValue;
        ShowScheme(controlsValue);
        SaveStore.SetInt(StoreKeyNames.FirstRunSet, 1);
    }

    protected override void OnEnable() => ShowEarning();

    /// <summary>Chooses scheme <paramref name="_index"/> (0–3).</summary>
    public void SetControls(int _index)
    {
        if (!SteeringSchemes.IsScheme(_index))
        {
            return;
        }

        ShowScheme(_index);
        controlsValue = _index;
        controlsFinal_Values = _index;
        SaveStore.SetInt(StoreKeyNames.Controls, _index);
    }

    public void SteerLeftDown()
    {
        isLeft = true;
        heldFrames = 0;
    }

    public void SteerLeftUp() => isLeft = false;

    public void SteerRightDown()
    {
        isRight = true;
        heldFrames = 0;
    }

    public void SteerRightUp() => isRight = false;

    /// <summary>A click on the lowering button: one step down unless it was held (the hold already moved the bar).</summary>
    public void SteerLeftClick()
    {
        if (heldFrames == 0)
        {
            Step(-ClickStep, 0.2f);
        }
    }

    /// <summary>A click on the raising button: one step up unless it was held.</summary>
    public void SteerRightClick()
    {
        if (heldFrames == 0)
        {
            Step(ClickStep, 1f);
        }
    }

    protected override void Update()
    {
        ShowEarning();
        if (SteeringFill is null)
        {
            return;
        }

        if (isLeft)
        {
            heldFrames++;
            if (SteeringFill.FillAmount > 0.2f)
            {
                SteeringFill.FillAmount -= HoldStep;
            }

            AfterMove();
        }

        if (isRight)
        {
            heldFrames++;
            if (SteeringFill.FillAmount < 1f)
            {
                SteeringFill.FillAmount = MathF.Min(1f, SteeringFill.FillAmount + HoldStep);
            }

            AfterMove();
        }
    }

    private void Step(float by, float limit)
    {
        if (SteeringFill is null)
        {
            return;
        }

        SteeringFill.FillAmount = by < 0f ? MathF.Max(limit, SteeringFill.FillAmount + by) : MathF.Min(limit, SteeringFill.FillAmount + by);
        AfterMove();
    }

    /// <summary>The buttons' pressability, the kit's sensitivity and "SteerSens" after the bar moved.</summary>
    private void AfterMove()
    {
        steerValue = SteeringFill!.FillAmount;
        if (SteerLeft is not null)
        {
            SteerLeft.Interactable = steerValue > 0.3f;
            if (!SteerLeft.Interactable)
            {
                // a button that stops being pressable under the pointer sends no release
                isLeft = false;
            }
        }

        if (SteerRight is not null)
        {
            SteerRight.Interactable = steerValue < 1f;
            if (!SteerRight.Interactable)
            {
                isRight = false;
            }
        }

        var kit = World.GetService<VehicleKitSettings>();
        kit.TiltSensitivity = steerValue * 5f;
        SaveStore.SetFloat(StoreKeyNames.SteerSens, kit.TiltSensitivity);
    }

    private void ShowScheme(int scheme)
    {
        for (int i = 0; i < controlsButtons.Count; i++)
        {
            Tint(i, ControlNormal);
        }

        if (!SteeringSchemes.IsScheme(scheme))
        {
            return;
        }

        Tint(scheme, ControlHighLighted);
        World.GetService<VehicleKitSettings>().ControlMode = SteeringSchemes.KitMode(scheme);
        if (scheme == 3 && joystick.IsAlive())
        {
            joystick!.SetActive(true);
        }
    }

    private void Tint(int index, List<Color> colors)
    {
        if (index < controlsButtons.Count && index < colors.Count && controlsButtons[index].GetComponent<Image>() is { } image)
        {
            image.Color = colors[index];
        }
    }

    private void ShowEarning()
    {
        int earning = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        if (earningDisplayText is null || earning == shownEarning)
        {
            return;
        }

        shownEarning = earning;
        earningDisplayText.Text = earning.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
