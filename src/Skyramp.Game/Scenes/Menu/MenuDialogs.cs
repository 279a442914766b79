/*
 * Builds five hidden dialogs under one canvas and hands out their roots and buttons, without
 * deciding when one opens or what a click does. Build runs the private constructor, which calls
 * Dialog once for each panel and then adds the buttons to the card it gets back. MenuScene passes
 * the roots to MainMenu, which shows and hides them, and attaches the click listeners, so the
 * result must be wired before its buttons do anything.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Menu;

/// <summary>The menu's small dialogs, each a card over a dimmed screen that takes every click: exit, rate-us, privacy policy, languages, the watch-video offer.</summary>
internal sealed class MenuDialogs
{
    /// <summary>
    /// Button offsets are measured from the card's bottom centre and mirrored around it. In the
    /// exit dialog the centres lie at -120 and 120 with a width of 200, which leaves a gap of 40; a
    /// longer caption that needs a wider button needs larger offsets too.
    /// </summary>
    private MenuDialogs(Transform canvas)
    {
        (Exit, var exitCard) = Dialog(canvas, "ExitPanel", "EXIT", "Are you sure you want to exit?", new Vector2(560f, 300f));
        ExitYes = HudStyle.WideButton(exitCard, "Yes", "YES", UiFactory.BottomCenter, new Vector2(-120f, 62f), new Vector2(200f, 76f), HudStyle.Red);
        ExitNo = HudStyle.WideButton(exitCard, "No", "NO", UiFactory.BottomCenter, new Vector2(120f, 62f), new Vector2(200f, 76f), HudStyle.Green);
        // Focus starts on the answer that declines, as it does in the rating and video dialogs, so
        // confirming at once does not choose YES.
        ExitNo.DefaultFocus = true;

        (RateUs, var rateCard) = Dialog(canvas, "RateUsPanel", "ENJOYING SKYRAMP?", "A rating in the store helps the game grow.", new Vector2(620f, 320f));
        RateYes = HudStyle.WideButton(rateCard, "RateYes", "RATE NOW", UiFactory.BottomCenter, new Vector2(-135f, 62f), new Vector2(230f, 76f), HudStyle.Gold);
        RateNo = HudStyle.WideButton(rateCard, "RateNo", "LATER", UiFactory.BottomCenter, new Vector2(135f, 62f), new Vector2(230f, 76f), HudStyle.Grey);
        RateNo.DefaultFocus = true;

        (Privacy, var privacyCard) = Dialog(canvas, "PrivacyPolicyPanel", "PRIVACY POLICY", "Skyramp keeps your progress and settings on this computer. Read the policy to see what the game's links and services may send.", new Vector2(720f, 380f));
        PrivacyAccept = HudStyle.WideButton(privacyCard, "Accept", "ACCEPT", UiFactory.BottomCenter, new Vector2(-150f, 62f), new Vector2(260f, 76f), HudStyle.Green);
        PrivacyRead = HudStyle.WideButton(privacyCard, "Read", "READ IT", UiFactory.BottomCenter, new Vector2(150f, 62f), new Vector2(260f, 76f), HudStyle.Blue);
        PrivacyAccept.DefaultFocus = true;

        (Languages, var languageCard) = Dialog(canvas, "LanguagesPanel", "LANGUAGE", string.Empty, new Vector2(560f, 340f));
        // The empty text passed for this dialog makes Dialog skip its body label, which leaves the
        // middle of the card free for the flag and the language name side by side.
        LanguageFlag = UiFactory.Image(languageCard, "Flag", UiFactory.Center, new Vector2(-110f, 20f), new Vector2(90f, 60f), HudStyle.Cyan, "Panel");
        UiFactory.Label(languageCard, "Language", "English", UiFactory.Center, new Vector2(60f, 20f), new Vector2(260f, 60f), 34f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
        LanguagesOk = HudStyle.WideButton(languageCard, "LanguageOk", "OK", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(240f, 76f), HudStyle.Green);
        LanguagesOk.DefaultFocus = true;

        (WatchVideo, var videoCard) = Dialog(canvas, "WatchVideoPanel", "FREE COINS", "Watch a video to the end for free coins.", new Vector2(600f, 320f));
        WatchVideoYes = HudStyle.WideButton(videoCard, "Watch", "WATCH", UiFactory.BottomCenter, new Vector2(-130f, 62f), new Vector2(220f, 76f), HudStyle.Purple);
        WatchVideoNo = HudStyle.WideButton(videoCard, "NoThanks", "NO, THANKS", UiFactory.BottomCenter, new Vector2(130f, 62f), new Vector2(220f, 76f), HudStyle.Grey);
        WatchVideoNo.DefaultFocus = true;
    }

    public GameObject Exit { get; }

    public Button ExitYes { get; }

    public Button ExitNo { get; }

    public GameObject RateUs { get; }

    public Button RateYes { get; }

    public Button RateNo { get; }

    public GameObject Privacy { get; }

    public Button PrivacyAccept { get; }

    public Button PrivacyRead { get; }

    public GameObject Languages { get; }

    public Image LanguageFlag { get; }

    public Button LanguagesOk { get; }

    public GameObject WatchVideo { get; }

    public Button WatchVideoYes { get; }

    public Button WatchVideoNo { get; }

    public static MenuDialogs Build(Transform canvas) => new(canvas);

    /// <summary>A dimmed full-window panel holding a card with a title and a line of text; built hidden.</summary>
    internal static (GameObject Root, Transform Card) Dialog(Transform canvas, string name, string title, string text, Vector2 size)
    {
        // The card is a child of the dimmed panel, so switching the panel's object on or off takes
        // the whole dialog with it.
        var dim = UiFactory.Panel(canvas, name, HudStyle.Dim);
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, size).Transform;
        HudStyle.Title(card, "Title", title, UiFactory.TopCenter, new Vector2(0f, -52f), size.X - 60f, 40f, HudStyle.Gold);
        if (text.Length > 0)
        {
            // The text area is the card less 80 in width and 200 in height, to keep clear of the
            // title and the buttons: a 560 by 300 card leaves 480 by 100. A card 200 high or lower
            // would leave no room for text.
            var body = UiFactory.Label(card, "Text", text, UiFactory.Center, new Vector2(0f, 14f), new Vector2(size.X - 80f, size.Y - 200f), 28f, HudStyle.Text);
            body.WordWrap = true;
        }

        // Only the root is switched off; the card stays active beneath it, so a caller opens the
        // dialog by activating the returned Root.
        dim.GameObject.SetActive(false);
        return (dim.GameObject, card);
    }
}
