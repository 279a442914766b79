/*
 * Builds the three panels that lead from choosing a mode to starting a stage. Modes, Series and
 * Levels keep the same order: lay out the widgets, add a controller component to the panel's root
 * with references to them, wire the buttons and the Back key to the controller's methods, switch
 * the panel off and return the controller. The listeners call the controller, so it has to exist
 * before they are added. GarageScene calls all three and gives the panels to UIManager. No static
 * state is kept; the lists filled here live on in the controllers.
 */
using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>The mode panel, the series panel with its locked-series message, and the level panel with its locked-level notice.</summary>
internal static class GarageCareerPanels
{
    /// <summary>
    /// ModeSelection is given just the Free Roam button and its locked label; the Career button has
    /// no locked state here, so it is wired but not handed over. The cards are 420 wide with
    /// centres at -250 and 250, which leaves 80 units between them.
    /// </summary>
    public static ModeSelection Modes(Transform canvas)
    {
        var panel = UiFactory.Stretched(canvas, "Mode Panel");
        var free = ModeCard(panel.Transform, "Free Roam", "FREE ROAM", "Drive where you like, collect the keys that open the career's series, and pick up gifts.", -250f, HudStyle.Cyan);
        var career = ModeCard(panel.Transform, "Career", "CAREER", "Seven series of four stunt stages against the clock. Win stars and coins to spend in the garage.", 250f, HudStyle.Orange);
        // Hangs on the card, the parent of the PLAY button that ModeCard returned, so its position
        // counts from the card's centre and hiding the button would leave the label in place.
        var locked = UiFactory.Label(free.Transform.Parent!, "Locked", "COMING SOON", UiFactory.Center, new Vector2(0f, -40f), new Vector2(360f, 30f), 22f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true).GameObject;
        var back = GarageWidgets.BackButton(panel.Transform);
        var modes = panel.GameObject.AddComponent<ModeSelection>(m =>
        {
            m.freeRoamButton = free;
            m.freeRoamLocked = locked;
        });
        free.OnClick.AddListener(modes.freeMode);
        career.OnClick.AddListener(modes.careerMode);
        back.OnClick.AddListener(modes.backToMainMenu);
        career.DefaultFocus = true;
        // The Back key and the on-screen button lead to the same method, so a change to one
        // belongs in the other too.
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(modes.backToMainMenu);
        // Switched off last, once the listeners are in place; nothing in this class turns the
        // panel on.
        panel.GameObject.SetActive(false);
        return modes;
    }

    /// <summary>
    /// Fills three lists in step, so index s means the same series in all of them. SeriesManager
    /// takes the series and their lock covers; the buttons stay local and reach it through their
    /// click listeners.
    /// </summary>
    public static SeriesManager Series(Transform canvas)
    {
        var panel = UiFactory.Stretched(canvas, "Series Panel");
        var series = new List<Serie>();
        var locks = new List<GameObject>();
        var buttons = new List<Button>();
        for (int s = 0; s < CareerRules.SeriesCount; s++)
        {
            int row = s / 4;
            int col = s % 4;
            // A row is centred by its own number of cards: s = 0 gives (0 - 1.5) × 270 = -405 and
            // s = 3 gives 405, while s = 4 gives -270 and s = 6 gives 270. The 3 is fixed, so the
            // second row is centred just as long as there are seven series.
            float rowCount = row == 0 ? 4 : 3;
            float x = (col - ((rowCount - 1) / 2f)) * 270f;
            // y is 150 for the first row and -40 for the second. The step of 190 less the card
            // height of 160 leaves a gap of 30, the same as 270 less 240 gives across a row.
            float y = 150f - (row * 190f);
            var b = UiFactory.Button(panel.Transform, "Series " + s, string.Empty, UiFactory.Center, new Vector2(x, y), new Vector2(240f, 160f), HudStyle.Blue);
            // Indices count from 0 but the player reads from 1: s = 0 shows SERIES 1.
            HudStyle.Title(b.Transform, "Title", "SERIES " + (s + 1).ToString(CultureInfo.InvariantCulture), UiFactory.TopCenter, new Vector2(0f, -38f), 220f, 30f, HudStyle.Text);
            var stars = new List<Image>();
            for (int k = 0; k < 3; k++)
            {
                var star = UiFactory.Image(b.Transform, "Star" + k, UiFactory.Center, new Vector2((k - 1) * 46f, -22f), new Vector2(40f, 40f), GarageWidgets.Unlit, "Star");
                star.RaycastTarget = false;
                stars.Add(star);
            }

            // Built after the title and stars so that it lies over them, and as large as the
            // button so that it covers it whole. It is left visible, so a series looks locked
            // until its entry in the lock list is switched off.
            var overlay = UiFactory.Image(b.Transform, "Locked", UiFactory.Center, Vector2.Zero, new Vector2(240f, 160f), new Color(0.04f, 0.05f, 0.1f, 0.78f), "Panel");
            // Lets the click through to the button beneath. A cover that caught the pointer would
            // keep selectedSeries from being called for a locked series, and the locked message
            // depends on that call.
            overlay.RaycastTarget = false;
            UiFactory.Image(overlay.Transform, "Lock", UiFactory.Center, new Vector2(0f, 18f), new Vector2(50f, 50f), HudStyle.Gold, "Lock").RaycastTarget = false;
            UiFactory.Image(overlay.Transform, "Key", UiFactory.Center, new Vector2(-34f, -38f), new Vector2(30f, 30f), HudStyle.Cyan, "Key").RaycastTarget = false;
            // Reads the same table entry as requiredKeys below, so the number shown matches the
            // one Serie holds. The table needs an entry for each index below SeriesCount, or the
            // lookup throws.
            UiFactory.Label(overlay.Transform, "Keys", CareerRules.DefaultKeysSeries[s].ToString(CultureInfo.InvariantCulture), UiFactory.Center, new Vector2(14f, -38f), new Vector2(70f, 34f), 26f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
            int number = s;
            var serie = b.GameObject.AddComponent<Serie>(c =>
            {
                c.serieNumber = number;
                c.requiredKeys = CareerRules.DefaultKeysSeries[number];
                c.stars = stars;
            });
            b.GameObject.AddComponent<MyBubbleFast>(p => p.Enabled = false);
            series.Add(serie);
            locks.Add(overlay.GameObject);
            buttons.Add(b);
        }

        var description = UiFactory.Image(panel.Transform, "Locked Series", UiFactory.BottomCenter, new Vector2(0f, 150f), new Vector2(780f, 80f), HudStyle.Pill, "Panel");
        var message = UiFactory.Label(description.Transform, "Message", "", UiFactory.Center, Vector2.Zero, new Vector2(740f, 70f), 22f, HudStyle.Text);
        message.WordWrap = true;
        message.GameObject.AddComponent<TextTyper>(t => t.letterPause = 0.01f);
        // The box starts hidden with an empty label; SeriesManager gets both, the object to show
        // and the label to fill.
        description.GameObject.SetActive(false);
        var race = HudStyle.WideButton(panel.Transform, "Race", "RACE", UiFactory.BottomRight, new Vector2(-140f, 56f), new Vector2(220f, 72f), HudStyle.Green);
        var back = GarageWidgets.BackButton(panel.Transform);
        var manager = panel.GameObject.AddComponent<SeriesManager>(m =>
        {
            m.series = series;
            m.lockedSeries = locks;
            m.description = description.GameObject;
            m.descriptionText = message;
            m.raceButton = race;
        });
        // A second loop, because the listeners need the manager and the manager needs the finished
        // lists.
        for (int s = 0; s < buttons.Count; s++)
        {
            // A for loop has one counter, shared by the lambdas that capture it. Without this copy
            // each click would pass the counter's final value, 7 for seven series, which is past
            // the last index.
            int number = s;
            buttons[s].OnClick.AddListener(() => manager.selectedSeries(number));
        }

        race.OnClick.AddListener(manager.Race);
        back.OnClick.AddListener(manager.backToModeSelection);
        race.DefaultFocus = true;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(manager.backToModeSelection);
        panel.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Five lists run in parallel by level index and LevelSelection takes them all, so a pass of
    /// the loop has to add exactly one entry to each. The loading cover is a parameter because it
    /// belongs to the canvas and not to this panel, and must exist before the call.
    /// </summary>
    public static LevelSelection Levels(Transform canvas, GameObject loading)
    {
        var panel = UiFactory.Stretched(canvas, "Level Panel");
        var buttons = new List<Button>();
        var locks = new List<GameObject>();
        var rows = new List<CareerStage>();
        var numbers = new List<Label>();
        var captions = new List<Label>();
        for (int l = 0; l < CareerRules.LevelsPerSerie; l++)
        {
            // Gives -375, -125, 125 and 375. The 1.5 is the middle of the indices 0 to 3, so the
            // row is centred for four levels; another LevelsPerSerie needs another middle.
            float x = (l - 1.5f) * 250f;
            var b = UiFactory.Button(panel.Transform, "Level " + l, string.Empty, UiFactory.Center, new Vector2(x, 90f), new Vector2(220f, 230f), HudStyle.Blue);
            UiFactory.Label(b.Transform, "Level", "LEVEL " + (l + 1).ToString(CultureInfo.InvariantCulture), UiFactory.TopCenter, new Vector2(0f, -28f), new Vector2(200f, 30f), 22f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
            // Number and caption start empty because the series isn't known while the panel is
            // being built; LevelSelection holds both lists to fill them.
            numbers.Add(UiFactory.Label(b.Transform, "Number", "", UiFactory.Center, new Vector2(0f, 20f), new Vector2(200f, 80f), 64f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true));
            var stars = new List<Image>();
            for (int k = 0; k < 3; k++)
            {
                var star = UiFactory.Image(b.Transform, "Star" + k, UiFactory.Center, new Vector2((k - 1) * 44f, -48f), new Vector2(38f, 38f), GarageWidgets.Unlit, "Star");
                star.RaycastTarget = false;
                stars.Add(star);
            }

            captions.Add(UiFactory.Label(b.Transform, "Caption", "", UiFactory.BottomCenter, new Vector2(0f, 22f), new Vector2(200f, 28f), 20f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true));
            var overlay = UiFactory.Image(b.Transform, "Locked", UiFactory.Center, Vector2.Zero, new Vector2(220f, 230f), new Color(0.04f, 0.05f, 0.1f, 0.72f), "Panel");
            overlay.RaycastTarget = false;
            UiFactory.Image(overlay.Transform, "Lock", UiFactory.Center, new Vector2(0f, 10f), new Vector2(60f, 60f), HudStyle.Gold, "Lock").RaycastTarget = false;
            // The star list is declared inside the loop body and is therefore new in each pass, so
            // the lambda can capture it without the copy that the loop counter needs.
            rows.Add(b.GameObject.AddComponent<CareerStage>(c => c.starsImages = stars));
            b.GameObject.AddComponent<MyBubbleFast>(p => p.Enabled = false);
            buttons.Add(b);
            locks.Add(overlay.GameObject);
        }

        var description = UiFactory.Image(panel.Transform, "Description", UiFactory.BottomCenter, new Vector2(0f, 170f), new Vector2(720f, 64f), HudStyle.Pill, "Panel");
        var text = UiFactory.Label(description.Transform, "Text", "", UiFactory.Center, Vector2.Zero, new Vector2(700f, 56f), 24f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        text.GameObject.AddComponent<TextTyper>(t => t.letterPause = 0.02f);
        var race = HudStyle.WideButton(panel.Transform, "Race", "RACE", UiFactory.BottomRight, new Vector2(-140f, 56f), new Vector2(220f, 72f), HudStyle.Green);
        var back = GarageWidgets.BackButton(panel.Transform);
        // Made after the cards and Race so that it lies over them. Modal gives back the outer
        // object, which takes the BackHandler, and the card, which carries the OK button.
        var (notice, card) = GarageWidgets.Modal(panel.Transform, "Clear Previous Stages", "LOCKED", "Clear the levels before this one to open it.", new Vector2(560f, 280f));
        var ok = HudStyle.WideButton(card, "Ok", "OK", UiFactory.BottomCenter, new Vector2(0f, 56f), new Vector2(200f, 64f), HudStyle.Green);
        var levels = panel.GameObject.AddComponent<LevelSelection>(s =>
        {
            s.seriesLevels = buttons;
            s.lockedLevels = locks;
            s.starRows = rows;
            s.levelNumbers = numbers;
            s.captions = captions;
            s.levelsDescription = description.GameObject;
            s.levelsDescriptionTxt = text;
            s.ClearPreviousStagesPanel = notice;
            s.raceButton = race;
            s.loadingPanel = loading;
        });
        for (int l = 0; l < buttons.Count; l++)
        {
            // Copied for the click lambda for the same reason as in Series.
            int level = l;
            buttons[l].OnClick.AddListener(() => levels.SelectedLevel(level));
        }

        race.OnClick.AddListener(levels.Race);
        back.OnClick.AddListener(levels.backToSeriesSelectionPanel);
        ok.OnClick.AddListener(levels.closeClearPreviousStagesPanel);
        race.DefaultFocus = true;
        // OK sits inside the notice, so its claim to the focus counts while the notice is open;
        // Race makes the same claim for the panel itself.
        ok.DefaultFocus = true;
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(levels.backToSeriesSelectionPanel);
        // The notice has a handler of its own so that Back closes just the notice, where the
        // panel's handler above leads to the series panel.
        notice.AddComponent<BackHandler>().OnBack.AddListener(levels.closeClearPreviousStagesPanel);
        panel.GameObject.SetActive(false);
        return levels;
    }

    /// <summary>
    /// Returns the PLAY button and not the card. Modes finds the card again as the button's parent,
    /// so the button has to stay a direct child of it.
    /// </summary>
    private static Button ModeCard(Transform panel, string name, string title, string text, float x, Color color)
    {
        var card = HudStyle.CardAt(panel, name + " Card", new Vector2(x, 40f), new Vector2(420f, 360f)).Transform;
        HudStyle.Title(card, "Title", title, UiFactory.TopCenter, new Vector2(0f, -54f), 380f, 44f, color);
        var body = UiFactory.Label(card, "Text", text, UiFactory.Center, new Vector2(0f, 30f), new Vector2(360f, 120f), 24f, HudStyle.Text);
        body.WordWrap = true;
        return HudStyle.WideButton(card, name, "PLAY", UiFactory.BottomCenter, new Vector2(0f, 60f), new Vector2(240f, 72f), color);
    }
}
