using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Animation;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// The vehicle panel, the garage's first: the cars of the line-up on the stand, one shown at a time, browsed
/// with the arrows (stopping at both ends); its name and price, or "owned"; Buy for a car not owned; the hub
/// of upgrades and cosmetics and the way on to the mode panel for an owned one; the flying preview of the
/// winged cars; and Quit, which asks first. The garage opens on the car stored for the driving scenes, and
/// leaving forward stores the car shown (only an owned car can leave).
/// </summary>
public sealed class VehicleSelection : Component
{
    /// <summary>The cars on the stand, by car number; only the shown one is active.</summary>
    public List<GameObject> vehicleList = new();

    /// <summary>Price of each car in coins, by car number.</summary>
    public List<int> prices = new();

    public Button? leftArrow;
    public Button? rightArrow;
    public AudioSource? arrowAudio;

    /// <summary>The lock badge over a car not owned.</summary>
    public GameObject? lockImage;

    /// <summary>The price tag shown for a car not owned.</summary>
    public GameObject? carPrice;

    public Label? priceText;
    public Button? buyButton;

    /// <summary>Opens the hub of upgrades and cosmetics for the car shown.</summary>
    public Button? selectButton;

    /// <summary>Leads on to the mode panel with the car shown.</summary>
    public Button? playButton;

    public Button? eyeButton;
    public Button? closeEyeButton;
    public Label? carName;
    public Label? carInfo;

    /// <summary>The "OWNED" badge.</summary>
    public GameObject? ownedBadge;

    /// <summary>The panel's content, faded away during the flying preview.</summary>
    public CanvasGroup? content;

    public Specs? specs;

    /// <summary>The exit question (its YES quits, its NO closes it).</summary>
    public GameObject? exitPanel;

    /// <summary>The point the preview's orbit turns around.</summary>
    public Transform? orbitPivot;

    public OrbitCam? orbit;
    public OrbitCamMouse? orbitMouse;

    /// <summary>The car shown.</summary>
    public int activeObjectIdx;

    /// <summary>The animation player and wheel holders of the car the last preview opened.</summary>
    public Animator? currentVehicleAnimator;

    private readonly List<Transform> previewWheels = new();
    private int shownOwnership = -1;

    public static VehicleSelection? instance => CurrentInstance<VehicleSelection>.Value;

    /// <summary>The flying preview is on.</summary>
    public bool Previewing { get; private set; }

    /// <summary>The car shown is owned.</summary>
    public bool ShownOwned => GarageProgress.IsCarOwned(activeObjectIdx);

    /// <summary>The cosmetics of the car shown.</summary>
    public CarCosmetics? ShownCosmetics =>
        activeObjectIdx >= 0 && activeObjectIdx < vehicleList.Count ? vehicleList[activeObjectIdx].GetComponent<CarCosmetics>() : null;

    protected override void Awake()
    {
        CurrentInstance<VehicleSelection>.TryRegister(this);
        GarageProgress.OwnFirstCar();
        ShowCar(GarageProgress.ChosenCar(vehicleList.Count));
    }

    protected override void Start()
    {
        Time.TimeScale = Flow.TimeScales.Play;
        Platform.Current.SleepTimeout = Platform.NeverSleep;
    }

    protected override void OnEnable()
    {
        // a level left from its pause panel leaves the master volume at 0; the garage hears again
        GameAudio.MasterVolume = SaveStore.GetInt(StoreKeyNames.Sound) == 1 ? 0f : 1f;
        GarageProgress.OwnFirstCar();
        shownOwnership = -1;
    }

    protected override void Update()
    {
        bool owned = ShownOwned;
        if ((owned ? 1 : 0) != shownOwnership)
        {
            shownOwnership = owned ? 1 : 0;
            ShowOwnership(owned);
        }

        if (leftArrow is not null)
        {
            leftArrow.Interactable = activeObjectIdx > 0;
        }

        if (rightArrow is not null)
        {
            rightArrow.Interactable = activeObjectIdx < vehicleList.Count - 1;
        }
    }

    public void leftClick() => Browse(-1);

    public void rightClick() => Browse(1);

    /// <summary>Shows the car one step along the line-up; nothing at either end or during the preview.</summary>
    public void Browse(int step)
    {
        int next = activeObjectIdx + step;
        if (Previewing || next < 0 || next >= vehicleList.Count)
        {
            return;
        }

        ShowCar(next);
        AudioManager.instance?.click(arrowAudio);
    }

    /// <summary>Buys the car shown when the balance holds its price; otherwise the not-enough notice.</summary>
    public void Buy()
    {
        AudioManager.instance?.BtnClickSound();
        int i = activeObjectIdx;
        if (ShownOwned || i >= prices.Count)
        {
            return;
        }

        if (GarageProgress.TryBuyCar(i, prices[i]))
        {
            VehicleSelectionAudioManager.instance?.Click(GarageSound.Buy);
            shownOwnership = 1;
            ShowOwnership(true);
        }
        else
        {
            UIManager.instance?.ShowNotEnough();
        }

        UIManager.instance?.Refresh();
    }

    /// <summary>The hub of upgrades and cosmetics for the car shown (owned cars only).</summary>
    public void Select()
    {
        if (!ShownOwned || Previewing)
        {
            return;
        }

        CameraManager.instance?.moveCameraTo(GarageView.Hub, 3f);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.upgradePlusCustomizationPanel, CarLineup.Cars[activeObjectIdx].Name.ToUpperInvariant());
    }

    /// <summary>
    /// The panel's way on, as it has always been called: it leads forward to the mode panel, storing the car
    /// shown for the driving scenes. A car not owned cannot leave.
    /// </summary>
    public void Back()
    {
        if (Previewing || !GarageProgress.ChooseCar(activeObjectIdx))
        {
            return;
        }

        AudioManager.instance?.BtnClickSound();
        CameraManager.instance?.moveCameraTo(GarageView.Career, 2f);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.selectModePanel, "MODE");
    }

    /// <summary>Asks whether to quit.</summary>
    public void exit()
    {
        AudioManager.instance?.BtnClickSound();
        if (exitPanel.IsAlive())
        {
            exitPanel!.Transform.SetAsLastSibling();
            exitPanel.SetActive(true);
        }
    }

    /// <summary>Back (Esc, the gamepad's East or Back): leaves the flying preview, otherwise asks whether to quit.</summary>
    public void BackKey()
    {
        if (Previewing)
        {
            closedEye();
        }
        else
        {
            exit();
        }
    }

    /// <summary>Turns the preview's camera round the car by <paramref name="degrees"/>.</summary>
    public void Orbit(float degrees)
    {
        if (Previewing && orbit is not null)
        {
            orbit.Rotation += degrees;
        }
    }

    /// <summary>The flying preview of a winged car: the wings unfold, the wheels turn flat, the interface fades and the camera orbits.</summary>
    public void eye()
    {
        if (Previewing || !CarLineup.Cars[activeObjectIdx].Flying)
        {
            return;
        }

        Previewing = true;
        flyAnimate();
        var ui = UIManager.instance;
        Fade(ui?.header, 0f, 0.5f);
        Fade(ui?.footer, 0f, 0.5f);
        Fade(content, 0f, 0.5f);
        if (content is not null)
        {
            content.Interactable = false;
            content.BlocksRaycasts = false;
        }

        Show(closeEyeButton?.GameObject, true);
        Show(eyeButton?.GameObject, false);
        var lerp = CameraManager.instance?.lerp;
        if (lerp is not null)
        {
            lerp.Enabled = false;
        }

        StartOrbit();
    }

    /// <summary>Leaves the flying preview: wings fold, wheels come back, the interface returns and the camera glides home.</summary>
    public void closedEye()
    {
        if (!Previewing)
        {
            return;
        }

        Previewing = false;
        carAnimate();
        var ui = UIManager.instance;
        Fade(content, 1f, 1f);
        Fade(ui?.header, 1f, 0.5f);
        Fade(ui?.footer, 1f, 0.5f);
        if (content is not null)
        {
            content.Interactable = true;
            content.BlocksRaycasts = true;
        }

        Show(closeEyeButton?.GameObject, false);
        Show(eyeButton?.GameObject, true);
        SetOrbit(false);
        CameraManager.instance?.moveCameraTo(GarageView.Start, 5f);
    }

    /// <summary>Opens the shown car's wings and turns its wheels flat.</summary>
    public void flyAnimate()
    {
        var car = vehicleList[activeObjectIdx];
        currentVehicleAnimator = car.GetComponent<Animator>();
        currentVehicleAnimator?.Play(CarBuilder.WingsOpen);
        previewWheels.Clear();
        var controller = car.GetComponent<CarController>();
        if (controller is not null)
        {
            foreach (var w in controller.Wheels)
            {
                previewWheels.Add(w.Transform);
            }
        }

        for (int i = 0; i < previewWheels.Count; i++)
        {
            // the left wheels lie flat one way, the right ones the other
            float side = previewWheels[i].LocalPosition.X < 0f ? -90f : 90f;
            previewWheels[i].TweenLocalRotate(new Vector3(0f, 0f, side), 0.5f);
        }
    }

    /// <summary>Folds the wings and stands the wheels up again on the car the last preview opened.</summary>
    public void carAnimate()
    {
        currentVehicleAnimator?.Play(CarBuilder.WingsClose);
        foreach (var w in previewWheels)
        {
            w.TweenLocalRotate(Vector3.Zero, 0.5f);
        }
    }

    /// <summary>Shows car <paramref name="index"/> on the stand and its name, price and figures.</summary>
    public void ShowCar(int index)
    {
        if (index < 0 || index >= vehicleList.Count)
        {
            return;
        }

        activeObjectIdx = index;
        for (int i = 0; i < vehicleList.Count; i++)
        {
            if (vehicleList[i].ActiveSelf != (i == index))
            {
                vehicleList[i].SetActive(i == index);
            }
        }

        var spec = CarLineup.Cars[index];
        if (carName is not null)
        {
            carName.Text = spec.Name.ToUpperInvariant();
        }

        if (carInfo is not null)
        {
            carInfo.Text = spec.Flying ? "Flying car" : spec.RoofRack ? "Off-roader" : spec.Spoiler ? "Sports car" : "Road car";
        }

        if (priceText is not null && index < prices.Count)
        {
            priceText.Text = prices[index].ToString("N0", CultureInfo.InvariantCulture);
        }

        Show(eyeButton?.GameObject, spec.Flying && !Previewing);
        specs?.SetValues(index);
        bool owned = ShownOwned;
        shownOwnership = owned ? 1 : 0;
        ShowOwnership(owned);
    }

    private void ShowOwnership(bool owned)
    {
        Show(selectButton?.GameObject, owned);
        Show(playButton?.GameObject, owned);
        Show(ownedBadge, owned);
        Show(lockImage, !owned);
        Show(buyButton?.GameObject, !owned);
        Show(carPrice, !owned);
    }

    private void StartOrbit()
    {
        if (orbit is null || orbitPivot is null)
        {
            return;
        }

        var offset = orbit.Transform.Position - orbitPivot.Position;
        float distance = offset.Length();
        var flat = offset with { Y = 0f };
        float heading = MathF.Atan2(-offset.X, -offset.Z) * Mathx.Rad2Deg;
        float tilt = MathF.Atan2(offset.Y, flat.Length()) * Mathx.Rad2Deg;
        orbit.Target = orbitPivot;
        SetOrbit(true);
        orbit.SnapTo(distance, heading, tilt);
    }

    private void SetOrbit(bool on)
    {
        if (orbit is not null)
        {
            orbit.Enabled = on;
        }

        if (orbitMouse is not null)
        {
            orbitMouse.Enabled = on;
        }
    }

    private static void Fade(CanvasGroup? group, float alpha, float seconds)
    {
        if (group is not null)
        {
            group.TweenFade(alpha, seconds);
        }
    }

    private static void Show(GameObject? obj, bool on)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }
}
