using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Race;

/// <summary>
/// The race garage screen: the shown car's name and figures, arrows to browse, its price and BUY (gold first,
/// else gems), PLAY with an owned car, and the balances after a purchase. Any scene that shows the race cars on
/// a stand can host it (the level map today, the menu's garage screen later); it starts switched off.
/// </summary>
public static class RaceGarageScreen
{
    /// <summary>Builds the screen on <paramref name="canvas"/> for <paramref name="cars"/> (the display cars, by car number).</summary>
    public static GarageManager Build(Transform canvas, List<GameObject> cars, Action? close = null)
    {
        var root = UiFactory.Stretched(canvas, "Race Garage").GameObject;
        root.SetActive(false);
        var t = root.Transform;
        var card = UiFactory.Image(t, "Card", UiFactory.BottomCenter, new Vector2(0f, 150f), new Vector2(760f, 250f), HudStyle.Card, "Panel").Transform;
        HudStyle.Title(card, "Heading", "RACE GARAGE", UiFactory.TopCenter, new Vector2(0f, -26f), 500f, 30f, HudStyle.Gold);
        var name = HudStyle.Title(card, "Name", string.Empty, UiFactory.Center, new Vector2(0f, 44f), 420f, 44f, HudStyle.Text);
        var figures = UiFactory.Label(card, "Figures", string.Empty, UiFactory.Center, new Vector2(0f, 0f), new Vector2(460f, 30f), 22f, HudStyle.Muted);
        var left = HudStyle.RoundButton(card, "Left", UiFactory.MiddleLeft, new Vector2(60f, 24f), 84f, HudStyle.Blue, "Arrow", 180f);
        var right = HudStyle.RoundButton(card, "Right", UiFactory.MiddleRight, new Vector2(-60f, 24f), 84f, HudStyle.Blue, "Arrow");
        var buy = HudStyle.WideButton(card, "Buy", "BUY", UiFactory.BottomCenter, new Vector2(-120f, 46f), new Vector2(210f, 62f), HudStyle.Orange);
        var price = UiFactory.Label(buy.Transform, "Price", string.Empty, UiFactory.Center, new Vector2(0f, 44f), new Vector2(360f, 26f), 18f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        var play = HudStyle.WideButton(card, "Play", "RACE WITH IT", UiFactory.BottomCenter, new Vector2(-120f, 46f), new Vector2(240f, 62f), HudStyle.Green);
        var back = HudStyle.WideButton(card, "Close", "BACK", UiFactory.BottomCenter, new Vector2(150f, 46f), new Vector2(170f, 62f), HudStyle.Grey);
        var gold = UiFactory.Label(card, "Gold After", string.Empty, UiFactory.BottomLeft, new Vector2(90f, 28f), new Vector2(140f, 30f), 22f, HudStyle.Gold, TextAnchor.MiddleLeft, bold: true);
        var gems = UiFactory.Label(card, "Gems After", string.Empty, UiFactory.BottomRight, new Vector2(-90f, 28f), new Vector2(140f, 30f), 22f, HudStyle.Cyan, TextAnchor.MiddleRight, bold: true);
        buy.DefaultFocus = true;
        play.DefaultFocus = true;

        var manager = root.AddComponent<GarageManager>(g =>
        {
            g.cars.AddRange(cars);
            foreach (var spec in RaceCars.Cars)
            {
                g.goldPrices.Add(spec.GoldPrice);
                g.gemPrices.Add(spec.GemPrice);
                g.vehicleName.Add(spec.Name.ToUpperInvariant());
            }

            g.vehicleNameText = name;
            g.leftBtn = left;
            g.rightBtn = right;
            g.buyBtn = buy.GameObject;
            g.playBtn = play.GameObject;
            g.earnedGoldText = gold;
            g.earnedGemText = gems;
            g.priceText = price;
        });
        root.AddComponent<GarageFigures>(f =>
        {
            f.garage = manager;
            f.figures = figures;
        });

        left.OnClick.AddListener(() => manager.ChangeCar("left"));
        right.OnClick.AddListener(() => manager.ChangeCar("right"));
        buy.OnClick.AddListener(manager.Buy);
        play.OnClick.AddListener(() =>
        {
            manager.ChooseShown();
            close?.Invoke();
        });
        back.OnClick.AddListener(() => close?.Invoke());
        root.AddComponent<BackHandler>().OnBack.AddListener(() => close?.Invoke());
        return manager;
    }

    /// <summary>The shown car's figures: top speed and engine, and whether it is owned.</summary>
    public static string Figures(int car, bool owned)
    {
        if (car < 0 || car >= RaceCars.Count)
        {
            return string.Empty;
        }

        var spec = RaceCars.Cars[car];
        string speed = spec.TopSpeed.ToString("0", CultureInfo.InvariantCulture);
        string torque = spec.Torque.ToString("0", CultureInfo.InvariantCulture);
        return $"TOP {speed} km/h  ·  ENGINE {torque} Nm  ·  {(owned ? "OWNED" : "FOR SALE")}";
    }
}
