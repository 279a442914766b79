/*
 * Builds the screen where a car's parts are upgraded and wires it to CarUpgradation, which does
 * the upgrading. Build lays out one row per UpgradeCategory value and gathers the rows' labels,
 * bars, badges and buttons in lists that share one index, the kind's place in the enum order. The
 * component receives the lists, the unit prices and the specs card, and only then are the buttons
 * connected to its methods. The panel comes back hidden, so the caller has to switch it on.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>The upgrade panel: a row per kind (name, ten-segment bar, next price or MAX, the + button), the figures card and Back.</summary>
internal static class GarageUpgradePanel
{
    public static CarUpgradation Build(Transform canvas)
    {
        var panel = UiFactory.Stretched(canvas, "Upgrade Panel");
        var card = UiFactory.Image(panel.Transform, "Card", UiFactory.MiddleLeft, new Vector2(310f, 0f), new Vector2(580f, 540f), HudStyle.Pill, "Panel").Transform;
        var specs = GarageWidgets.SpecsCard(panel.Transform, "Specs", UiFactory.MiddleRight, new Vector2(-180f, 40f));
        var prices = new List<Label>();
        var bars = new List<Transform>();
        var max = new List<GameObject>();
        var buttons = new List<Button>();
        var kinds = Enum.GetValues<UpgradeCategory>();
        for (int i = 0; i < kinds.Length; i++)
        {
            float y = -52f - (i * 82f);
            UiFactory.Label(card, "Kind", Title(kinds[i]), UiFactory.TopLeft, new Vector2(90f, y), new Vector2(150f, 34f), 21f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true).ShrinkToFit = true;
            var bar = UiFactory.Rect(card, "Bar", UiFactory.TopLeft, new Vector2(295f, y), new Vector2(250f, 30f)).Transform;
            for (int s = 0; s < UpgradeLevels.Max; s++)
            {
                // The unlit slots hang on the card and the lit segments on the bar, yet they must
                // coincide: the bar is centred at 295 and 250 wide, so its left edge is at 170,
                // and segment 0, 12.5 further in, lands on 182.5 like slot 0. Change both formulas
                // together.
                UiFactory.Image(card, "Slot", UiFactory.TopLeft, new Vector2(182.5f + (s * 25f), y), new Vector2(20f, 30f), GarageWidgets.Unlit, "Panel").RaycastTarget = false;
            }

            for (int s = 0; s < UpgradeLevels.Max; s++)
            {
                var seg = UiFactory.Image(bar, "Segment " + s, UiFactory.MiddleLeft, new Vector2(12.5f + (s * 25f), 0f), new Vector2(20f, 30f), HudStyle.Orange, "Panel");
                seg.RaycastTarget = false;
                seg.GameObject.SetActive(false);
            }

            // The bar was created before the slots, so it moves to the end of the card's children
            // to be drawn over them.
            bar.SetAsLastSibling();
            bars.Add(bar);
            var price = UiFactory.Label(card, "Price", "0", UiFactory.TopRight, new Vector2(-130f, y), new Vector2(90f, 34f), 22f, HudStyle.Gold, TextAnchor.MiddleRight, bold: true);
            prices.Add(price);
            // The badge takes the price's exact place, so only one of the two should be visible at
            // a time.
            var badge = UiFactory.Label(card, "Max", "MAX", UiFactory.TopRight, new Vector2(-130f, y), new Vector2(90f, 34f), 24f, HudStyle.Green, TextAnchor.MiddleRight, bold: true).GameObject;
            badge.SetActive(false);
            max.Add(badge);
            buttons.Add(HudStyle.WideButton(card, "Upgrade " + kinds[i], "+", UiFactory.TopRight, new Vector2(-44f, y), new Vector2(60f, 56f), HudStyle.Orange));
        }

        var back = GarageWidgets.BackButton(panel.Transform);
        var units = new List<int[]>();
        for (int car = 0; car < CarLineup.Count; car++)
        {
            units.Add(GaragePrices.UpgradeUnitsOf(car));
        }

        var upgrades = panel.GameObject.AddComponent<CarUpgradation>(u =>
        {
            u.priceTexts = prices;
            u.fillBars = bars;
            u.maxBadges = max;
            u.unitPrices = units;
            u.specs = specs;
        });
        for (int i = 0; i < kinds.Length; i++)
        {
            // A copy per pass for the lambda: i is shared by the whole loop and would equal
            // kinds.Length by the time of a click, past the end of the array.
            var kind = kinds[i];
            buttons[i].OnClick.AddListener(() => upgrades.Upgrade(kind));
        }

        back.OnClick.AddListener(upgrades.Back);
        buttons[0].DefaultFocus = true;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(upgrades.Back);
        panel.GameObject.SetActive(false);
        return upgrades;
    }

    private static string Title(UpgradeCategory kind) => kind switch
    {
        UpgradeCategory.Tire => "TYRES",
        _ => kind.ToString().ToUpperInvariant(),
    };
}
