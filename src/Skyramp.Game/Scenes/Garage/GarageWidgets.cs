/*
 * Builds UI pieces that the garage panels have in common, so that their sizes and colours stay
 * alike. The builders keep no state: they create objects under the parent they are given and
 * return what the caller needs to drive them, be it a component, a label or a root to switch on
 * and off. SpecsCard is the largest; it lays out its bars in enum order, captions them through
 * FigureName and leaves the updating to the Specs component.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>The garage's small shared pieces: the figures card, modal cards, price tags and the Back button.</summary>
internal static class GarageWidgets
{
    /// <summary>
    /// The dark colour behind a lit bar, shared by the tracks of SpecsCard and the empty slots of
    /// the upgrade panel.
    /// </summary>
    public static readonly Color Unlit = new(0.18f, 0.21f, 0.3f, 1f);

    /// <summary>Names of the figures card's bars, by upgrade kind.</summary>
    public static string FigureName(UpgradeCategory kind) => kind switch
    {
        UpgradeCategory.Engine => "POWER",
        UpgradeCategory.Transmission => "TOP SPEED",
        UpgradeCategory.Turbo => "BOOST SPEED",
        UpgradeCategory.Tire => "GRIP",
        UpgradeCategory.Suspension => "BRAKES",
        _ => "NITRO",
    };

    /// <summary>A card of six bars, one per upgrade kind's figure, and the car's weight.</summary>
    public static Specs SpecsCard(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var card = UiFactory.Image(parent, name, anchor, position, new Vector2(320f, 380f), HudStyle.Pill, "Panel");
        card.RaycastTarget = false;
        HudStyle.Title(card.Transform, "Heading", "PERFORMANCE", UiFactory.TopCenter, new Vector2(0f, -30f), 300f, 24f, HudStyle.Gold);
        var fills = new List<Image>();
        var values = new List<Label>();
        var kinds = Enum.GetValues<UpgradeCategory>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // Rows are 46 apart from -78, so the sixth sits at -308. The weight line is centred 22
            // above the bottom of the 380-high card, at -358; a seventh kind would land at -354,
            // on top of it, so a new enum value needs a taller card.
            float y = -78f - (i * 46f);
            UiFactory.Label(card.Transform, FigureName(kinds[i]), FigureName(kinds[i]), UiFactory.TopLeft, new Vector2(90f, y), new Vector2(150f, 24f), 17f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
            var track = UiFactory.Image(card.Transform, "Track", UiFactory.TopLeft, new Vector2(130f, y - 20f), new Vector2(230f, 12f), Unlit, "Panel");
            track.RaycastTarget = false;
            var fill = UiFactory.Image(track.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(230f, 12f), HudStyle.Cyan, "Panel");
            // The fill is as wide as the track and is cropped by FillAmount rather than resized,
            // so 0.5 shows 115 of its 230 units. It starts at 0, in step with the "0%" label.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            fills.Add(fill);
            values.Add(UiFactory.Label(card.Transform, "Value", "0%", UiFactory.TopRight, new Vector2(-40f, y - 10f), new Vector2(60f, 24f), 18f, HudStyle.Text, TextAnchor.MiddleRight, bold: true));
        }

        var weight = UiFactory.Label(card.Transform, "Weight", "", UiFactory.BottomCenter, new Vector2(0f, 22f), new Vector2(300f, 26f), 18f, HudStyle.Muted);
        return card.GameObject.AddComponent<Specs>(s =>
        {
            // Fills and values are parallel lists: index i in both belongs to the kind at place i
            // in the enum order.
            s.valuesFiller = fills;
            s.valuesText = values;
            s.weightText = weight;
        });
    }

    /// <summary>A dimmed screen with a card, title and message; returns the dim (closed) and the card.</summary>
    public static (GameObject Root, Transform Card) Modal(Transform canvas, string name, string title, string message, Vector2 size)
    {
        var dim = UiFactory.Panel(canvas, name, HudStyle.Dim);
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, size).Transform;
        HudStyle.Title(card, "Title", title, UiFactory.TopCenter, new Vector2(0f, -48f), size.X - 40f, 40f, HudStyle.Gold);
        var text = UiFactory.Label(card, "Message", message, UiFactory.Center, new Vector2(0f, 8f), new Vector2(size.X - 60f, 90f), 26f, HudStyle.Text);
        text.WordWrap = true;
        // The dim is the card's parent, so this one switch hides or shows both; the caller opens
        // the modal by activating the returned root.
        dim.GameObject.SetActive(false);
        return (dim.GameObject, card);
    }

    /// <summary>A coin and a price label; the tag is the label's parent.</summary>
    public static (GameObject Tag, Label Price) PriceTag(Transform parent, Vector2 anchor, Vector2 position)
    {
        var tag = UiFactory.Image(parent, "Price Tag", anchor, position, new Vector2(150f, 44f), HudStyle.Pill, "Panel").GameObject;
        UiFactory.Image(tag.Transform, "Coin", UiFactory.MiddleLeft, new Vector2(24f, 0f), new Vector2(28f, 28f), HudStyle.Gold, "Coin").RaycastTarget = false;
        // The coin covers 10 to 38 across the tag and the label 40 to 140, which keeps the digits
        // clear of the coin and inside the 150-wide pill.
        var price = UiFactory.Label(tag.Transform, "Price", "0", UiFactory.MiddleLeft, new Vector2(90f, 0f), new Vector2(100f, 44f), 24f, HudStyle.Gold, TextAnchor.MiddleLeft, bold: true);
        return (tag, price);
    }

    /// <summary>The BACK button at the bottom left of a panel.</summary>
    public static Button BackButton(Transform panel) =>
        HudStyle.WideButton(panel, "Back", "BACK", UiFactory.BottomLeft, new Vector2(120f, 56f), new Vector2(180f, 64f), HudStyle.Grey);

    /// <summary>The "INSTALLED" badge.</summary>
    public static GameObject Installed(Transform parent, Vector2 anchor, Vector2 position)
    {
        var badge = UiFactory.Image(parent, "Installed", anchor, position, new Vector2(240f, 64f), HudStyle.Pill, "Panel");
        badge.RaycastTarget = false;
        UiFactory.Image(badge.Transform, "Check", UiFactory.MiddleLeft, new Vector2(34f, 0f), new Vector2(30f, 30f), HudStyle.Green, "Check").RaycastTarget = false;
        // Set 18 right of centre to make room for the check mark on the left.
        UiFactory.Label(badge.Transform, "Text", "INSTALLED", UiFactory.Center, new Vector2(18f, 0f), new Vector2(180f, 60f), 26f, HudStyle.Green, TextAnchor.MiddleCenter, bold: true);
        return badge.GameObject;
    }
}
