/*
 * Assembles the scene in which a race level is chosen, in one call to Build. Stand makes the 3D
 * part and returns the cars, and the rest is UI on a single canvas, whose widgets are handed to
 * LevelManager, Header and GarageManager to run. The map and the race garage take turns on the
 * screen: two callbacks in Build switch the map, the banners and the tip pill off and the garage
 * on, and back again. Both views use the same car objects, so ShowChosenCar has to put the chosen
 * one back when the garage closes.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.LevelMap;

/// <summary>
/// The race level map ("LevelSelection", and "LevelSelectionNew" when a race goes back to it): the header with
/// the player's name, power and balances; the ten levels along a zig-zag path, the open ones coloured and the
/// locked ones padlocked; the chosen level's objective with PLAY; the race garage on the same stand; and the
/// turning cross-promotion banners.
/// </summary>
public static class LevelMapScene
{
    public const string Name = SceneNames.LevelSelection;

    public const string BackName = SceneNames.LevelSelectionNew;

    /// <summary>
    /// Side of a level button in UI units; the chosen marker (+22) and the newest-level ring (+12)
    /// are sized from it, so they keep surrounding the button if it changes.
    /// </summary>
    public const float ButtonSize = 96f;

    /// <summary>
    /// Gap between neighbouring buttons. Ten levels take 10 x 96 + 9 x 26 = 1194 units, and with
    /// the 40 of padding at both ends 1274, which just fits the 1280-wide scroll view; a larger
    /// size or gap makes the row scroll.
    /// </summary>
    public const float ButtonSpacing = 26f;

    public static void Build(World world)
    {
        // The cars come back hidden and in RaceCars order; the list is shared by the map, the
        // garage and the callbacks below.
        var cars = Stand(world);
        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        // Without loaded race content the map still builds, with an empty set of objectives.
        var objectives = RaceContent.Levels?.Objectives() ?? new LevelObjectivesArray();

        // The parent of what belongs to the map alone. The header goes on the canvas instead, so
        // it stays visible while the garage replaces the map.
        var map = UiFactory.Stretched(canvas, "Map").GameObject;
        HeaderBar(canvas);

        // the level buttons: a template the map copies, one per level
        var scroll = UiFactory.ScrollView(map.Transform, "Levels", UiFactory.Center, new Vector2(0f, 10f), new Vector2(1280f, 500f), new Vector2(1280f, 500f), horizontal: true, vertical: false, new Color(0f, 0f, 0f, 0f));
        var content = scroll.Content!;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = ButtonSpacing;
            l.Padding = new UiPadding(40f, 40f, 0f, 0f);
            l.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // Parented to the map and not to the scroll content, so the layout group does not reserve
        // a place for the template among the real levels.
        var template = LevelButton(map.Transform);

        var detail = UiFactory.Image(map.Transform, "Detail", UiFactory.BottomCenter, new Vector2(0f, 84f), new Vector2(740f, 150f), HudStyle.Card, "Panel").Transform;
        var chosen = HudStyle.Title(detail, "Chosen", "LEVEL 01", UiFactory.TopLeft, new Vector2(120f, -28f), 220f, 30f, HudStyle.Gold);
        var objective = UiFactory.Label(detail, "Objective", string.Empty, UiFactory.Center, new Vector2(-90f, -18f), new Vector2(520f, 80f), 19f, HudStyle.Text, TextAnchor.UpperLeft);
        objective.ShrinkToFit = true;
        var play = HudStyle.WideButton(detail, "Play", "PLAY", UiFactory.MiddleRight, new Vector2(-100f, 30f), new Vector2(170f, 60f), HudStyle.Green);
        var garageButton = HudStyle.WideButton(detail, "Garage", "GARAGE", UiFactory.MiddleRight, new Vector2(-100f, -38f), new Vector2(170f, 52f), HudStyle.Orange);
        var back = HudStyle.WideButton(map.Transform, "Back", "BACK", UiFactory.TopLeft, new Vector2(80f, -122f), new Vector2(130f, 44f), HudStyle.Grey);
        play.DefaultFocus = true;

        // Sits on the map rather than in the scroll content, where the layout group would treat it
        // as one more level. It ignores the pointer so that clicks reach the button it surrounds.
        var marker = UiFactory.Image(map.Transform, "Chosen Marker", UiFactory.Center, Vector2.Zero, new Vector2(ButtonSize + 22f, ButtonSize + 22f), HudStyle.Gold, "Ring");
        marker.RaycastTarget = false;

        // the cross-promotion banners: one of the left pair and one of the right pair at a time
        var adsCanvas = UiFactory.Stretched(canvas, "Banners").GameObject;
        var adsList = UiFactory.Rect(adsCanvas.Transform, "List", UiFactory.Center, Vector2.Zero, new Vector2(1280f, 800f)).Transform;
        // The first two banners share one position at the left and the last two one at the right,
        // so showing both of a pair would stack them.
        Banner(adsList, "Career", "STUNT CAREER", "28 stages of loops and jumps", UiFactory.BottomLeft, new Vector2(140f, 84f), HudStyle.Purple);
        Banner(adsList, "FreeRoam", "FREE ROAM", "an island to explore", UiFactory.BottomLeft, new Vector2(140f, 84f), HudStyle.Blue);
        Banner(adsList, "Garage", "NEW CARS", "five racers in the garage", UiFactory.BottomRight, new Vector2(-140f, 84f), HudStyle.Orange);
        Banner(adsList, "Rate", "ENJOYING IT?", "rate the game", UiFactory.BottomRight, new Vector2(-140f, 84f), HudStyle.Green);
        // Hidden as a whole at first, on top of the banners being hidden one by one: a banner is
        // seen only when both it and this parent are active.
        adsCanvas.SetActive(false);

        var manager = new GameObject(world, "Level Manager").AddComponent<LevelManager>(m =>
        {
            m.totalLvls = RaceRules.LevelCount;
            m.lvlPrefab = template;
            m.lvlContent = content;
            m.totalLvlsUnlock = HudStyle.Title(map.Transform, "Newest", "LEVEL 01", UiFactory.TopCenter, new Vector2(0f, -122f), 400f, 30f, HudStyle.Text);
            m.lvlDetailText = objective;
            m.typeSprite.Add("Play");
            m.levelObjectivesArray = objectives;
            m.contentLayoutGroup = layout;
            m.adsList = adsList;
            m.adsCanvas = adsCanvas;
            m.chosenLevelText = chosen;
            m.chosenMarker = marker.GameObject;
            // A fifth of the reference screen height plus 30, so the path's swing follows the
            // design resolution; a height of 800 would give 190.
            m.zigZag = (Canvas.DefaultReferenceResolution.Y / 5f) + 30f;
        });
        map.AddComponent<BackHandler>().OnBack.AddListener(manager.Back);
        play.OnClick.AddListener(manager.Play);
        back.OnClick.AddListener(manager.Back);

        // the race garage on the same stand: the map gives way to it
        GarageManager? garage = null;
        // Declared ahead of the callbacks and filled in at the end of Build. The lambdas capture
        // the variable and not its value, so they see the pill once it exists.
        GameObject? promoObject = null;
        // Runs when the player leaves the garage. It reads garage, which is null until this call
        // has returned, so RaceGarageScreen.Build must not invoke it while building.
        garage = RaceGarageScreen.Build(canvas, cars, () =>
        {
            garage!.GameObject.SetActive(false);
            map.SetActive(true);
            adsCanvas.SetActive(true);
            promoObject?.SetActive(true);
            // The garage may have left another car on the stand while browsing.
            ShowChosenCar(cars);
            // Keyboard focus was on a garage control that is now hidden; PLAY takes it so that the
            // keys keep working.
            world.GetService<UiSystem>().SetSelected(play.GameObject);
        });
        garageButton.OnClick.AddListener(() =>
        {
            map.SetActive(false);
            adsCanvas.SetActive(false);
            promoObject?.SetActive(false);
            // The garage object is switched on before GarageEvent is called, so the event runs on
            // an active screen.
            garage.GameObject.SetActive(true);
            garage.GarageEvent();
        });
        // Stand leaves the cars hidden, so without this the stand would be empty when the scene
        // opens.
        ShowChosenCar(cars);

        LoadingScreen.Build(canvas);
        // Lies directly on the canvas, outside the map and the banners, which is why the garage
        // callbacks hide and show it separately.
        var promo = UiFactory.Image(canvas, "In-House", UiFactory.TopRight, new Vector2(-150f, -122f), new Vector2(270f, 44f), HudStyle.Pill, "Panel");
        promo.GameObject.AddComponent<InHouseAds>();
        promoObject = promo.GameObject;
        // The tips are children of the pill in one and the same spot, so they are meant to be seen
        // one at a time.
        foreach (var text in new[] { "TIP: boost bottles lift your top speed", "TIP: the gold ones boost more", "TIP: any finish opens the next level", "TIP: C changes the camera" })
        {
            var line = UiFactory.Label(promo.Transform, "Ad", text, UiFactory.Center, Vector2.Zero, new Vector2(250f, 44f), 16f, HudStyle.Text);
            line.ShrinkToFit = true;
        }
    }

    /// <summary>The chosen car on the stand (the garage shows the one it browses).</summary>
    private static void ShowChosenCar(List<GameObject> cars)
    {
        // The saved choice goes through RaceableCar with the number of cars before it is used as
        // an index. The loop then compares and never indexes with it, so an unmatched value would
        // hide the cars rather than throw.
        int chosen = RaceProgress.RaceableCar(MyGlobalValues.selectedCar, cars.Count);
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].SetActive(i == chosen);
        }
    }

    /// <summary>A level button: its number, the status icon on a backing (a padlock until the level is open) and the ring of the newest level.</summary>
    private static GameObject LevelButton(Transform parent)
    {
        var button = UiFactory.Button(parent, "Level Template", string.Empty, UiFactory.MiddleLeft, Vector2.Zero, new Vector2(ButtonSize, ButtonSize), HudStyle.Grey, null, 20f, "Circle");
        UiFactory.Label(button.Transform, "LvlNo", "01", UiFactory.Center, new Vector2(0f, 16f), new Vector2(80f, 40f), 34f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        var backing = UiFactory.Image(button.Transform, "Backing", UiFactory.Center, new Vector2(0f, -22f), new Vector2(40f, 40f), HudStyle.Pill, "Circle");
        // The backing, the icon and the ring lie over the button; with raycasts off they do not
        // take the clicks meant for it.
        backing.RaycastTarget = false;
        UiFactory.Image(backing.Transform, "StatusIcon", UiFactory.Center, Vector2.Zero, new Vector2(26f, 26f), HudStyle.Text, "Lock").RaycastTarget = false;
        var current = UiFactory.Image(button.Transform, "CurrentLvlIndicator", UiFactory.Center, Vector2.Zero, new Vector2(ButtonSize + 12f, ButtonSize + 12f), HudStyle.Cyan, "Ring");
        current.RaycastTarget = false;
        // The ring stays active but has no size, so it is invisible until something scales it up.
        current.Transform.LocalScale = Vector3.Zero;
        button.GameObject.AddComponent<MyLvl>();
        // Only a pattern for copies, so it must not show up as a level itself.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// Builds the bar across the top and gives its widgets to the Header component, which fills in
    /// the values. The name exists twice in one place, as an input field and as a label, and the
    /// label starts hidden so that the field can be used.
    /// </summary>
    private static void HeaderBar(Transform canvas)
    {
        var bar = UiFactory.Image(canvas, "Header", UiFactory.TopCenter, new Vector2(0f, -46f), new Vector2(1280f, 92f), HudStyle.Pill, "White").Transform;
        var input = UiFactory.InputField(bar, "Name Input", "YOUR NAME", UiFactory.MiddleLeft, new Vector2(150f, 0f), new Vector2(240f, 54f), 14, 24f);
        var nameLabel = UiFactory.Label(bar, "Name", string.Empty, UiFactory.MiddleLeft, new Vector2(150f, 0f), new Vector2(240f, 54f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        nameLabel.GameObject.SetActive(false);
        var ok = HudStyle.WideButton(bar, "Name Done", "OK", UiFactory.MiddleLeft, new Vector2(310f, 0f), new Vector2(64f, 48f), HudStyle.Green);
        UiFactory.Label(bar, "Power Caption", "POWER", UiFactory.MiddleLeft, new Vector2(420f, 14f), new Vector2(90f, 24f), 18f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        var powerBack = UiFactory.Image(bar, "Power Back", UiFactory.MiddleLeft, new Vector2(480f, -12f), new Vector2(200f, 14f), HudStyle.Card, "White");
        var power = UiFactory.Image(powerBack.Transform, "Power Bar", UiFactory.MiddleLeft, Vector2.Zero, new Vector2(200f, 14f), HudStyle.Green, "White");
        var powerRect = power.GetComponent<UiRect>()!;
        // With the pivot on the left edge, scaling the bar shortens it from the right: at a scale
        // of 0.8 it covers the left 160 of the 200 units. A centred pivot would shrink it from
        // both ends. The position is set again afterwards so that the left edges meet.
        powerRect.Pivot = new Vector2(0f, 0.5f);
        powerRect.AnchoredPosition = Vector2.Zero;
        var powerText = UiFactory.Label(bar, "Power", "80", UiFactory.MiddleLeft, new Vector2(620f, 14f), new Vector2(80f, 26f), 20f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Label(bar, "Level Caption", "LEVEL", UiFactory.MiddleLeft, new Vector2(690f, 0f), new Vector2(80f, 30f), 20f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var level = UiFactory.Label(bar, "Level", "01", UiFactory.MiddleLeft, new Vector2(750f, 0f), new Vector2(60f, 40f), 32f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Label(bar, "Dist Caption", "KM", UiFactory.MiddleLeft, new Vector2(812f, 0f), new Vector2(40f, 30f), 18f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var dist = UiFactory.Label(bar, "Dist", "0", UiFactory.MiddleLeft, new Vector2(856f, 0f), new Vector2(60f, 30f), 22f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        var (_, gems) = HudStyle.IconPill(bar, "Gems", UiFactory.MiddleRight, new Vector2(-310f, 0f), new Vector2(170f, 56f), "Gem", HudStyle.Cyan, "0");
        var (_, gold) = HudStyle.IconPill(bar, "Gold", UiFactory.MiddleRight, new Vector2(-110f, 0f), new Vector2(190f, 56f), "Coin", HudStyle.Gold, "0");
        var header = bar.GameObject.AddComponent<Header>(h =>
        {
            h.playerNameInput = input;
            h.playerNameLabel = nameLabel;
            h.playerPowerBar = power.Transform;
            h.currentPowerIndex = powerText;
            h.totalLvlsUnlock = level;
            h.totalDistText = dist;
            h.totalGemsText = gems;
            h.totalGoldText = gold;
        });
        ok.OnClick.AddListener(() =>
        {
            header.EnterNameDone();
            // EnterNameDone has to run first: a visible label is the sign that the name was taken.
            // Otherwise OK stays, so the player can try again.
            if (nameLabel.GameObject.ActiveSelf)
            {
                ok.GameObject.SetActive(false);
            }
        });
        // Ending the edit submits the name by the same method as OK, so EnterNameDone has to cope
        // with calls from either route.
        input.OnEndEdit.AddListener(_ => header.EnterNameDone());
    }

    /// <summary>
    /// Makes one hidden banner under the list. Name only labels the object; title and line are the
    /// texts shown.
    /// </summary>
    private static void Banner(Transform list, string name, string title, string line, Vector2 anchor, Vector2 position, Color color)
    {
        var b = UiFactory.Button(list, name + " Banner", string.Empty, anchor, position, new Vector2(250f, 110f), color, null, 20f, "Panel");
        // Keyboard navigation passes the banners by, leaving them to the pointer.
        b.Navigable = false;
        UiFactory.Label(b.Transform, "Title", title, UiFactory.Center, new Vector2(0f, 18f), new Vector2(230f, 40f), 26f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Label(b.Transform, "Line", line, UiFactory.Center, new Vector2(0f, -22f), new Vector2(230f, 30f), 18f, HudStyle.Text);
        UiFactory.Label(b.Transform, "Ad", "AD", UiFactory.TopRight, new Vector2(-18f, -12f), new Vector2(30f, 18f), 13f, HudStyle.Muted);
        // The target is built from the running app's own identifier, so the banners lead to the
        // same store page whatever their title says. Instance is looked up on the click because
        // the banners are made before the LevelManager; with no manager the click does nothing.
        b.OnClick.AddListener(() => LevelManager.Instance?.OpenURL("market://details?id=" + Skyramp.Engine.Platform.Platform.Current.ApplicationIdentifier));
        b.GameObject.SetActive(false);
    }

    /// <summary>The stand: the five race cars (one shown at a time) turning under lights.</summary>
    private static List<GameObject> Stand(World world)
    {
        // These settings belong to the world and not to the stand, so they colour whatever else is
        // drawn in this scene.
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogDensity = 0.015f;
        sky.FogColor = Color.FromHex("1B2A48");
        sky.SkyHorizonColor = Color.FromHex("34508A");
        sky.SkyTopColor = Color.FromHex("0D1630");
        sky.AmbientColor = Color.FromHex("8A96C0");
        sky.AmbientIntensity = 0.9f;
        Light.CreateSun(world, 50f, -30f, Color.FromHex("FFF1DC"), 1.1f);

        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3.4f, -9.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.4f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 48f;
            c.IsMain = true;
        });
        // With meshes centred on their position, the floor's top is at 0 and the stand's at 0.1 +
        // 0.15 = 0.25. The cars are placed at 0.26, just clear of the surface; move the three
        // heights together.
        MeshRenderer.Create(world, "Stand", MeshFactory.Cylinder(4.2f, 0.3f, 40), new Material("stand", Color.FromHex("2B3550")), new Vector3(0f, 0.1f, 0f));
        MeshRenderer.Create(world, "Floor", MeshFactory.Box(80f, 0.2f, 80f), new Material("floor", Color.FromHex("141C30")) { Texture = "grid", TextureScale = new Vector2(0.5f, 0.5f) }, new Vector3(0f, -0.1f, 0f));

        var cars = new List<GameObject>();
        for (int i = 0; i < RaceCars.Count; i++)
        {
            // The cars occupy the same spot, so at most one may be active. Their place in the list
            // equals their RaceCars index, which ShowChosenCar relies on.
            var car = RaceCarBuilder.Build(world, i, new Vector3(0f, 0.26f, 0f), Mathx.Euler(0f, 150f, 0f));
            car.CanControl = false;
            // Kinematic, so that gravity and contacts do not move the car while the Turntable
            // turns it; together with CanControl off, it is purely a display piece.
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
            car.GameObject.AddComponent<Turntable>();
            car.GameObject.SetActive(false);
            cars.Add(car.GameObject);
        }

        return cars;
    }
}
