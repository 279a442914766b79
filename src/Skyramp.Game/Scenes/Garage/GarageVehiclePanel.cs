using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>
/// The vehicle panel's interface: QUIT and MENU at the top left and under them the actions (Buy, or Next and Upgrade &amp;
/// style; FLY for the winged cars); the figures card on the right; under the car its name between the arrows
/// with the lock and price or the owned badge; and the button that leaves the flying preview.
/// </summary>
internal static class GarageVehiclePanel
{
    public static VehicleSelection Build(Transform canvas, List<GameObject> cars, Transform pivot, (Effects.Cameras.OrbitCam Orbit, Effects.Cameras.OrbitCamMouse Mouse) orbit)
    {
        var panel = UiFactory.Stretched(canvas, "Vehicle Panel").GameObject;
        // the first child: everything the flying preview fades away
        var contentRect = UiFactory.Stretched(panel.Transform, "Content");
        var content = contentRect.GameObject.AddComponent<CanvasGroup>();
        var c = contentRect.Transform;

        var quit = HudStyle.WideButton(c, "Quit", "QUIT", UiFactory.TopLeft, new Vector2(92f, -44f), new Vector2(140f, 56f), HudStyle.Grey);
        var menu = HudStyle.WideButton(c, "Menu", "MENU", UiFactory.TopLeft, new Vector2(240f, -44f), new Vector2(130f, 56f), HudStyle.Blue);
        menu.OnClick.AddListener(SceneFlow.ToMenu);
        var specs = GarageWidgets.SpecsCard(c, "Specs", UiFactory.MiddleRight, new Vector2(-180f, 40f));

        var bar = UiFactory.Image(c, "Car Choice", UiFactory.BottomCenter, new Vector2(0f, 170f), new Vector2(620f, 110f), HudStyle.Pill, "Panel");
        var name = HudStyle.Title(bar.Transform, "Name", "", UiFactory.Center, new Vector2(0f, 16f), 380f, 40f, HudStyle.Text);
        var info = UiFactory.Label(bar.Transform, "Info", "", UiFactory.Center, new Vector2(-60f, -30f), new Vector2(240f, 30f), 22f, HudStyle.Muted);
        var owned = UiFactory.Label(bar.Transform, "Owned", "OWNED", UiFactory.Center, new Vector2(110f, -30f), new Vector2(140f, 30f), 22f, HudStyle.Green, TextAnchor.MiddleCenter, bold: true).GameObject;
        var tag = UiFactory.Rect(bar.Transform, "Price Tag", UiFactory.Center, new Vector2(110f, -30f), new Vector2(160f, 32f)).GameObject;
        UiFactory.Image(tag.Transform, "Coin", UiFactory.MiddleLeft, new Vector2(16f, 0f), new Vector2(26f, 26f), HudStyle.Gold, "Coin").RaycastTarget = false;
        var price = UiFactory.Label(tag.Transform, "Price", "0", UiFactory.MiddleLeft, new Vector2(90f, 0f), new Vector2(120f, 32f), 24f, HudStyle.Gold, TextAnchor.MiddleLeft, bold: true);
        var left = HudStyle.RoundButton(bar.Transform, "Previous Car", UiFactory.MiddleLeft, new Vector2(50f, 0f), 80f, HudStyle.Blue, "Arrow", 180f);
        var right = HudStyle.RoundButton(bar.Transform, "Next Car", UiFactory.MiddleRight, new Vector2(-50f, 0f), 80f, HudStyle.Blue, "Arrow");

        var lockBadge = UiFactory.Image(bar.Transform, "Lock", UiFactory.TopLeft, new Vector2(130f, -26f), new Vector2(34f, 34f), HudStyle.Gold, "Lock").GameObject;

        // the actions, a column on the left under QUIT: Up and Down move between them, Left and Right browse
        var buy = HudStyle.WideButton(c, "Buy", "BUY", UiFactory.BottomLeft, new Vector2(170f, 330f), new Vector2(280f, 72f), HudStyle.Orange);
        var next = HudStyle.WideButton(c, "Next", "NEXT", UiFactory.BottomLeft, new Vector2(170f, 330f), new Vector2(280f, 72f), HudStyle.Green);
        var select = UiFactory.Button(c, "Upgrade And Style", "UPGRADE & STYLE", UiFactory.BottomLeft, new Vector2(170f, 246f), new Vector2(280f, 64f), HudStyle.Purple, null, 24f);
        var eye = HudStyle.WideButton(c, "Fly", "FLY", UiFactory.BottomLeft, new Vector2(170f, 170f), new Vector2(280f, 64f), HudStyle.Cyan);
        buy.DefaultFocus = true;
        next.DefaultFocus = true;
        left.Navigable = false; // the on-screen arrows are the mouse's; the keys browse with Left and Right
        right.Navigable = false;

        // outside the faded content: the way back from the flying preview
        var closeEye = HudStyle.WideButton(panel.Transform, "Land", "LAND", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(260f, 72f), HudStyle.Cyan);
        closeEye.DefaultFocus = true;
        closeEye.TakesArrow = static _ => true; // the arrows turn the camera round the car
        UiFactory.Label(closeEye.Transform, "Hint", "drag with the right mouse button, or Left and Right, to look around", UiFactory.Center, new Vector2(0f, 64f), new Vector2(900f, 30f), 20f, HudStyle.Text);
        closeEye.GameObject.SetActive(false);
        foreach (var b in new[] { buy, next, select, eye })
        {
            b.TakesArrow = GarageKeys.Sideways;
        }

        var arrowAudio = bar.GameObject.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        var vehicles = panel.AddComponent<VehicleSelection>(v =>
        {
            v.vehicleList = cars;
            v.prices = new List<int>(GaragePrices.Cars);
            v.leftArrow = left;
            v.rightArrow = right;
            v.arrowAudio = arrowAudio;
            v.lockImage = lockBadge;
            v.carPrice = tag;
            v.priceText = price;
            v.buyButton = buy;
            v.selectButton = select;
            v.playButton = next;
            v.eyeButton = eye;
            v.closeEyeButton = closeEye;
            v.carName = name;
            v.carInfo = info;
            v.ownedBadge = owned;
            v.content = content;
            v.specs = specs;
            v.orbitPivot = pivot;
            v.orbit = orbit.Orbit;
            v.orbitMouse = orbit.Mouse;
        });
        left.OnClick.AddListener(vehicles.leftClick);
        right.OnClick.AddListener(vehicles.rightClick);
        buy.OnClick.AddListener(vehicles.Buy);
        select.OnClick.AddListener(vehicles.Select);
        next.OnClick.AddListener(vehicles.Back);
        eye.OnClick.AddListener(vehicles.eye);
        closeEye.OnClick.AddListener(vehicles.closedEye);
        quit.OnClick.AddListener(vehicles.exit);
        panel.AddComponent<BackHandler>().OnBack.AddListener(vehicles.BackKey);
        return vehicles;
    }
}
