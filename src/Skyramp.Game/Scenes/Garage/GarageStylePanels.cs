/*
 * Builds the panels for choosing between upgrades and styling, picking a cosmetic category and
 * browsing its items, and wires them to their controllers. Hub and Categories are menus; Parts and
 * Swatches are the two forms of item panel, and GarageScene picks one of them per category. Both
 * item panels take their prices from GaragePrices.Parts, where the index is the item number, and
 * pass their buttons through Browsing for focus and arrow keys. A builder adds the controller
 * before the listeners that call it and returns it with the panel switched off.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>The hub, the cosmetic categories and each category's panel (arrows for parts, a grid of swatches for paint and neon).</summary>
internal static class GarageStylePanels
{
    /// <summary>
    /// The controller is given no references to the buttons; they reach it through the listeners
    /// alone. The BACK button and the Back key share one method, so they can't drift apart.
    /// </summary>
    public static UpgradePlusCustomization Hub(Transform canvas)
    {
        var panel = UiFactory.Stretched(canvas, "Hub Panel");
        var card = UiFactory.Image(panel.Transform, "Card", UiFactory.MiddleRight, new Vector2(-200f, -20f), new Vector2(320f, 330f), HudStyle.Pill, "Panel").Transform;
        var upgrade = HudStyle.WideButton(card, "Upgrades", "UPGRADES", UiFactory.TopCenter, new Vector2(0f, -60f), new Vector2(270f, 70f), HudStyle.Orange);
        var style = HudStyle.WideButton(card, "Customise", "CUSTOMISE", UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(270f, 70f), HudStyle.Purple);
        var back = HudStyle.WideButton(card, "Back", "BACK", UiFactory.TopCenter, new Vector2(0f, -250f), new Vector2(270f, 64f), HudStyle.Grey);
        var hub = panel.GameObject.AddComponent<UpgradePlusCustomization>();
        upgrade.DefaultFocus = true;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(hub.Back);
        upgrade.OnClick.AddListener(hub.upgrade);
        style.OnClick.AddListener(hub.customize);
        back.OnClick.AddListener(hub.Back);
        panel.GameObject.SetActive(false);
        return hub;
    }

    /// <summary>
    /// Makes a button per entry of CarParts.Categories, in that order, and keeps images and buttons
    /// in step with it. A category added to that array gets its button here without further change.
    /// </summary>
    public static CarCustomization Categories(Transform canvas)
    {
        var panel = UiFactory.Stretched(canvas, "Customize Panel");
        var card = UiFactory.Image(panel.Transform, "Card", UiFactory.MiddleLeft, new Vector2(200f, -10f), new Vector2(330f, 640f), HudStyle.Pill, "Panel").Transform;
        var images = new List<Image>();
        var buttons = new List<Button>();
        for (int i = 0; i < CarParts.Categories.Length; i++)
        {
            var category = CarParts.Categories[i];
            // Rows lie 64 apart with buttons 54 high, a gap of 10: -44, -108, -172 and so on. BACK
            // is centred 598 below the card's top (640 - 42), so a ninth row, centred at -556,
            // would run into it.
            var b = HudStyle.WideButton(card, CarParts.Title(category), CarParts.Title(category), UiFactory.TopCenter, new Vector2(0f, -44f - (i * 64f)), new Vector2(280f, 54f), HudStyle.Blue);
            // The controller gets the images and not the buttons, so the order of this list is its
            // sole link to the categories.
            images.Add(b.GetComponent<Image>()!);
            buttons.Add(b);
        }

        var back = HudStyle.WideButton(card, "Back", "BACK", UiFactory.BottomCenter, new Vector2(0f, 42f), new Vector2(280f, 54f), HudStyle.Grey);
        var customize = panel.GameObject.AddComponent<CarCustomization>(c => c.allButtons = images);
        for (int i = 0; i < buttons.Count; i++)
        {
            // The copy keeps the click lambda from seeing the counter's final value. It is the
            // position in Categories, not the enum's numeric value by which GarageScene files the
            // category panels, so the two must not be mixed.
            int index = i;
            buttons[i].OnClick.AddListener(() => customize.Open(index));
        }

        back.OnClick.AddListener(customize.Back);
        // Needs at least one category; with an empty array this lookup throws.
        buttons[0].DefaultFocus = true;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(customize.Back);
        panel.GameObject.SetActive(false);
        return customize;
    }

    /// <summary>The panel of an arrow-browsed category.</summary>
    public static PartSelection Parts(Transform canvas, CosmeticCategory category)
    {
        var panel = UiFactory.Stretched(canvas, CarParts.Title(category) + " Panel");
        var back = GarageWidgets.BackButton(panel.Transform); // before the card: Buy and Equip lie over it and take the focus first
        var card = UiFactory.Image(panel.Transform, "Card", UiFactory.BottomCenter, new Vector2(0f, 150f), new Vector2(660f, 190f), HudStyle.Pill, "Panel").Transform;
        var name = HudStyle.Title(card, "Item", "", UiFactory.TopCenter, new Vector2(0f, -36f), 460f, 30f, HudStyle.Text);
        // Uses the same Arrow picture as the right button, turned by 180 degrees.
        var left = HudStyle.RoundButton(card, "Previous Item", UiFactory.MiddleLeft, new Vector2(56f, -16f), 80f, HudStyle.Blue, "Arrow", 180f);
        var right = HudStyle.RoundButton(card, "Next Item", UiFactory.MiddleRight, new Vector2(-56f, -16f), 80f, HudStyle.Blue, "Arrow");
        // Buy with its price tag, Equip and the installed mark compete for the same place: Buy
        // spans -190 to 10 and Equip -120 to 120. PartSelection gets references to them all, and
        // showing more than one state at a time would lay them over each other.
        var buy = HudStyle.WideButton(card, "Buy", "BUY", UiFactory.Center, new Vector2(-90f, -30f), new Vector2(200f, 64f), HudStyle.Orange);
        var (tag, price) = GarageWidgets.PriceTag(card, UiFactory.Center, new Vector2(100f, -30f));
        var equip = HudStyle.WideButton(card, "Equip", "EQUIP", UiFactory.Center, new Vector2(0f, -30f), new Vector2(240f, 64f), HudStyle.Green);
        var installed = GarageWidgets.Installed(card, UiFactory.Center, new Vector2(0f, -30f));
        Browsing(left, right, buy, equip, back);
        var selection = panel.GameObject.AddComponent<PartSelection>(p =>
        {
            p.category = category;
            // The index is the item number, with 0 the free stock item: for spoilers the list is
            // 0, 30, 80, 140, 220, so item 2 costs 80.
            p.prices = new List<int>(GaragePrices.Parts(category));
            p.leftButton = left;
            p.rightButton = right;
            p.buyButton = buy;
            p.equipButton = equip;
            p.backButton = back;
            p.installed = installed;
            p.priceTag = tag;
            p.priceText = price;
            p.itemName = name;
        });
        left.OnClick.AddListener(selection.leftClick);
        right.OnClick.AddListener(selection.rightClick);
        buy.OnClick.AddListener(selection.Buy);
        equip.OnClick.AddListener(selection.Equip);
        back.OnClick.AddListener(selection.Back);
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(selection.Back);
        panel.GameObject.SetActive(false);
        return selection;
    }

    /// <summary>
    /// Keys on a browsing panel: the on-screen arrows are the mouse's, Left and Right browse from any of the
    /// buttons, Buy or Equip take the focus when they come up, Back when neither is there.
    /// </summary>
    private static void Browsing(Button? left, Button? right, Button buy, Button equip, Button back)
    {
        // Swatches has no arrow buttons and passes null for both.
        if (left is not null)
        {
            left.Navigable = false;
        }

        if (right is not null)
        {
            right.Navigable = false;
        }

        // All three claim the focus, and the order in which they were created settles it when
        // several are showing. That holds because Parts and Swatches both create Back ahead of the
        // card that carries Buy and Equip.
        buy.DefaultFocus = true;
        equip.DefaultFocus = true;
        back.DefaultFocus = true;
        foreach (var b in new[] { buy, equip, back })
        {
            b.TakesArrow = GarageKeys.Sideways;
        }
    }

    /// <summary>The panel of a colour category: a swatch per item, its highlight the swatch's first child.</summary>
    public static SwatchSelection Swatches(Transform canvas, CosmeticCategory category)
    {
        var panel = UiFactory.Stretched(canvas, CarParts.Title(category) + " Panel");
        var back = GarageWidgets.BackButton(panel.Transform);
        var card = UiFactory.Image(panel.Transform, "Card", UiFactory.BottomCenter, new Vector2(0f, 160f), new Vector2(700f, 220f), HudStyle.Pill, "Panel").Transform;
        var name = HudStyle.Title(card, "Item", "", UiFactory.TopCenter, new Vector2(0f, -30f), 460f, 28f, HudStyle.Text);
        // The number of prices sets the number of swatches. A colour without a price gets no
        // swatch, and a price without a colour makes the lookup below throw.
        var prices = GaragePrices.Parts(category);
        var swatches = new List<Button>();
        // Centres the row around 0 at a spacing of 96: six paints give -(5 × 96) / 2 = -240 and
        // run to 240, five neons run from -192 to 192.
        float x0 = -((prices.Length - 1) * 96f) / 2f;
        for (int k = 0; k < prices.Length; k++)
        {
            // The two tables are indexed differently. Paints has no entry for the factory colour,
            // so item 1 reads Paints[0]; Neons is read at the item's own number, and its entry 0
            // is passed over in favour of grey.
            var colour = category == CosmeticCategory.Color
                ? (k == 0 ? new Color(0.85f, 0.85f, 0.9f, 1f) : CarParts.Paints[k - 1])
                : (k == 0 ? HudStyle.Grey : CarParts.Neons[k]);
            var highlight = new GameObject(card.GameObject.World, "Highlight");
            var swatch = HudStyle.RoundButton(card, "Swatch " + k, UiFactory.Center, new Vector2(x0 + (k * 96f), 12f), 70f, colour, k == 0 && category == CosmeticCategory.NeonColor ? "Cross" : "");
            highlight.Transform.SetParent(swatch.Transform, false);
            highlight.AddComponent<UiRect>(r =>
            {
                r.Stretch();
                // After Stretch the size is added to the swatch's own: 70 + 16 = 86, so the ring
                // stands out by 8 on each side.
                r.SizeDelta = new Vector2(16f, 16f);
            });
            highlight.AddComponent<Image>(i =>
            {
                i.Sprite = "Ring";
                i.Color = HudStyle.Gold;
                i.RaycastTarget = false;
            });
            // The swatch may already have a child, such as the picture passed for neon's item 0,
            // so the ring is moved to the front of the child list explicitly. The CAR label below
            // is added later and leaves index 0 to the ring.
            highlight.Transform.SetSiblingIndex(0);
            // Rings start off; turning on the right one is left to SwatchSelection, which gets the
            // swatches and not the rings.
            highlight.SetActive(false);
            if (k == 0 && category == CosmeticCategory.Color)
            {
                UiFactory.Label(swatch.Transform, "Factory", "CAR", UiFactory.Center, Vector2.Zero, new Vector2(70f, 30f), 18f, HudStyle.Pill, TextAnchor.MiddleCenter, bold: true);
            }

            swatch.Navigable = false; // the keys browse the colours with Left and Right
            swatches.Add(swatch);
        }

        // The same overlapping arrangement as in Parts: Buy with its tag, Equip and the installed
        // mark share the lower middle of the card.
        var buy = HudStyle.WideButton(card, "Buy", "BUY", UiFactory.BottomCenter, new Vector2(-90f, 44f), new Vector2(200f, 60f), HudStyle.Orange);
        var (tag, price) = GarageWidgets.PriceTag(card, UiFactory.BottomCenter, new Vector2(100f, 44f));
        var equip = HudStyle.WideButton(card, "Equip", "EQUIP", UiFactory.BottomCenter, new Vector2(0f, 44f), new Vector2(240f, 60f), HudStyle.Green);
        var installed = GarageWidgets.Installed(card, UiFactory.BottomCenter, new Vector2(0f, 44f));
        Browsing(null, null, buy, equip, back);
        var selection = panel.GameObject.AddComponent<SwatchSelection>(s =>
        {
            s.category = category;
            s.colorButtons = swatches;
            // The list has to match colorButtons entry for entry, which holds because the swatches
            // were made from this same array.
            s.prices = new List<int>(prices);
            s.buyButton = buy;
            s.equipButton = equip;
            s.backButton = back;
            // The same kind of mark that PartSelection takes as installed; no click is wired to it
            // here.
            s.installButton = installed;
            s.priceTag = tag;
            s.priceText = price;
            s.itemName = name;
            // the paint panel has always lit the fitted swatch a moment after it opens
            s.highlightDelay = category == CosmeticCategory.Color ? 0.4f : 0f;
        });
        for (int k = 0; k < swatches.Count; k++)
        {
            // Without the copy each swatch would pass swatches.Count, 6 for paint, while the last
            // item is 5.
            int item = k;
            swatches[k].OnClick.AddListener(() => selection.selectColor(item));
        }

        buy.OnClick.AddListener(selection.Buy);
        equip.OnClick.AddListener(selection.Equip);
        back.OnClick.AddListener(selection.Back);
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(selection.Back);
        panel.GameObject.SetActive(false);
        return selection;
    }
}
