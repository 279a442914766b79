/*
 * Checks what the garage shop charges, stores and shows for cars, parts, swatches and upgrades.
 * Tests seed coins and ownership through the GarageWorld callback, reach a panel through Open,
 * OpenSwatches or Upgrades, press its controls, and compare the store, the panel and the car on
 * show. The helpers put the garage on the wanted panel themselves, so one test can visit several
 * in turn. Buying and equipping are separate steps: a bought part is owned but not fitted until it
 * is equipped. The restart test swaps in a store on disk and builds a second world on the same
 * folder.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Game.Cars;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Garage;

/// <summary>Buying cars, parts and upgrades in the garage scene, with its buttons, and what is kept afterwards.</summary>
public sealed class GarageShopTests
{
    /// <summary>
    /// An offset of 0 gives exactly the price and must leave 0 coins; -1 gives one coin less, which
    /// must leave the balance untouched and bring up the not-enough panel.
    /// </summary>
    [Theory]
    [InlineData("car", 0)]
    [InlineData("car", -1)]
    [InlineData("part", 0)]
    [InlineData("part", -1)]
    [InlineData("upgrade", 0)]
    [InlineData("upgrade", -1)]
    public void A_purchase_goes_through_at_exactly_its_price_and_not_one_coin_short(string what, int offset)
    {
        // car 1 costs 150; its GT wing 80; its engine's fourth level 4 × 40
        int price = what switch { "car" => 150, "part" => 80, _ => 160 };
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("DefaultEarning", 1);
            w.Store.SetInt("TotalEarning", price + offset);
            w.Store.SetInt("SelectedVehicleIndex", 1);
            // Parts and upgrades are bought for car 1, so it has to be owned first; in the car
            // case its ownership is what is being tested.
            if (what != "car")
            {
                w.Store.SetInt("Vehicle1", 1);
            }

            // At level 3 the next engine level is the fourth, which makes the price 4 × 40 = 160.
            w.Store.SetInt("1CurrentEngineLevel", 3);
        });
        bool enough = offset == 0;

        switch (what)
        {
            case "car":
                g.Vehicles.ShowCar(1);
                GarageWorld.Click(g.Vehicles.buyButton);
                Assert.Equal(enough, GarageProgress.IsCarOwned(1));
                break;
            case "part":
                var spoilers = Open(g, CosmeticCategory.Spoiler);
                // Browse moves by a number of items from the one shown; nothing is fitted here, so
                // it goes from item 0 to item 2.
                spoilers.Browse(2);
                GarageWorld.Click(spoilers.buyButton);
                Assert.Equal(enough, GarageProgress.IsPartOwned(1, CosmeticCategory.Spoiler, 2));
                Assert.Equal(0, GarageProgress.FittedPart(1, CosmeticCategory.Spoiler, 5)); // a purchase does not fit the item
                Assert.Equal(enough, spoilers.equipButton!.GameObject.ActiveSelf);
                break;
            default:
                var upgrades = Upgrades(g);
                upgrades.Upgrade(UpgradeCategory.Engine);
                Assert.Equal(enough ? 4 : 3, GarageProgress.UpgradeLevel(1, UpgradeCategory.Engine));
                // The price held is that of the level just asked for, bought or refused; after a
                // purchase it is still 160, not the 200 of the fifth level.
                Assert.Equal(price, upgrades.currentUpgradationPrice);
                break;
        }

        Assert.Equal(enough ? 0 : price - 1, g.W.Store.GetInt("TotalEarning"));
        Assert.Equal(!enough, g.Ui.notEnoughPanel!.ActiveSelf);
        // The store is checked at once, but the balance label is read only after some frames have
        // run.
        g.Frames();
        Assert.Equal(enough ? "0" : (price - 1).ToString(), g.Ui.earning!.Text);
    }

    /// <summary>
    /// A level costs its own number times the unit price. Starting at tire level 6 with a unit of
    /// 150, the next costs 7 × 150 = 1050 and the tenth 1500.
    /// </summary>
    [Fact]
    public void Upgrade_prices_run_one_to_ten_times_the_unit_with_a_grouped_label_and_max_at_level_ten()
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("DefaultEarning", 1);
            w.Store.SetInt("TotalEarning", 100_000);
            w.Store.SetInt("0CurrentTireLevel", 6);
        });
        var upgrades = Upgrades(g);
        // The unit price is changed after the panel has opened, so UploadUiData must run again
        // before the label can show the new price.
        upgrades.unitPrices[0][(int)UpgradeCategory.Tire] = 150;
        upgrades.UploadUiData();
        int tire = (int)UpgradeCategory.Tire;
        Assert.Equal("1,050", upgrades.priceTexts[tire].Text);

        var paid = new List<int>();
        // Six presses are two more than the four levels left, so the last two test pressing at the
        // maximum.
        for (int press = 0; press < 6; press++)
        {
            int before = g.W.Store.GetInt("TotalEarning");
            upgrades.upgradeTire();
            paid.Add(before - g.W.Store.GetInt("TotalEarning"));
            if (press == 0)
            {
                // The bar lights one segment per level reached, and the label has already moved on
                // to the price of level 8.
                Assert.Equal(7, LitSegments(upgrades, tire));
                Assert.Equal("1,200", upgrades.priceTexts[tire].Text);
            }
        }

        Assert.Equal(new[] { 1050, 1200, 1350, 1500, 0, 0 }, paid); // the tenth level is the last; pressing on charges nothing
        Assert.Equal(10, GarageProgress.UpgradeLevel(0, UpgradeCategory.Tire));
        Assert.Equal(10, LitSegments(upgrades, tire));
        Assert.True(upgrades.maxBadges[tire].ActiveSelf);
        Assert.False(upgrades.priceTexts[tire].GameObject.ActiveSelf);
        Assert.False(g.Ui.notEnoughPanel!.ActiveSelf);

        int sum = 0;
        for (int level = 0; level < 10; level++)
        {
            // UpgradePrice takes the level held, not the one bought: level 0 costs 150 and level 9
            // costs 1500. The factors 1 to 10 add up to 55, so a full upgrade costs 8250.
            sum += GarageProgress.UpgradePrice(150, level);
        }

        Assert.Equal(55 * 150, sum);
    }

    /// <summary>
    /// Spoiler 1 is owned and fitted, 2 is not owned, and 3 is owned but not fitted, so browsing
    /// from 1 to 3 passes through all three button states.
    /// </summary>
    [Fact]
    public void Browsing_items_and_going_back_stores_nothing_and_puts_the_fitted_item_back_on_the_car()
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("DefaultEarning", 1);
            w.Store.SetInt("TotalEarning", 500);
            w.Store.SetInt("Car0SpoilerUnlockedStatus1", 1);
            w.Store.SetInt("Car0SelectedSpoiler", 1);
            w.Store.SetInt("Car0SpoilerUnlockedStatus3", 1);
        });
        // The cosmetics are taken before any panel opens, so the same car can be checked during
        // the preview and after going back.
        var car = g.Vehicles.ShownCosmetics!;
        var spoilers = Open(g, CosmeticCategory.Spoiler);
        Assert.Equal(1, spoilers.itemShown);
        Assert.True(spoilers.installed!.ActiveSelf);

        spoilers.Browse(1); // not owned: Buy with its price
        Assert.Equal(2, car.Shown(CosmeticCategory.Spoiler));
        Assert.True(spoilers.buyButton!.GameObject.ActiveSelf);
        Assert.Equal("80", spoilers.priceText!.Text);
        spoilers.Browse(1); // owned, not fitted: Equip
        Assert.True(spoilers.equipButton!.GameObject.ActiveSelf);
        Assert.False(spoilers.installed.ActiveSelf);
        GarageWorld.Click(spoilers.backButton);

        Assert.Equal(1, g.W.Store.GetInt("Car0SelectedSpoiler"));
        Assert.Equal(500, g.W.Store.GetInt("TotalEarning"));
        Assert.Equal(1, car.Shown(CosmeticCategory.Spoiler));
        Assert.True(g.Ui.customizePanel!.ActiveSelf);

        var paint = OpenSwatches(g, CosmeticCategory.Color);
        paint.selectColor(4);
        // Swatches count from 1, with 0 standing for no choice, so swatch 4 is the paint at index
        // 3.
        Assert.Equal(CarParts.Paints[3], car.bodyMaterial!.Color);
        paint.Back();
        // No paint was fitted, so going back restores the car's own body colour, and the missing
        // key below shows that the preview was not stored as a choice.
        Assert.Equal(CarLineup.Cars[0].Body, car.bodyMaterial.Color);
        Assert.False(g.W.Store.HasKey("Car0SelectedColor"));
    }

    /// <summary>
    /// Car 2 gets wheels and a nitro level and car 0 a neon, so the second world can show both that
    /// purchases last and that they do not spread from one car to the other.
    /// </summary>
    [Fact]
    public void Cars_parts_and_upgrades_bought_are_kept_per_car_across_a_restart_of_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("skyramp-garage-").FullName;
        try
        {
            // The store is replaced inside the setup callback, so the coins are set through
            // SaveStore afterwards and not through the world's own store.
            using (var g = new GarageWorld(w => SaveStore.Use(SqliteKeyValueStore.Open(dir).Store)))
            {
                SaveStore.SetInt("TotalEarning", 5000);
                g.Vehicles.ShowCar(2);
                g.Vehicles.Buy();
                var wheels = Open(g, CosmeticCategory.Wheel);
                wheels.Browse(3);
                wheels.Buy();
                wheels.Equip();
                wheels.Back();
                Upgrades(g).upgradeNitro();
                // Parts go to the car on show, so car 0 must be brought back before its neon is
                // bought.
                g.Vehicles.ShowCar(0);
                var neon = OpenSwatches(g, CosmeticCategory.NeonColor);
                neon.selectColor(2);
                neon.Buy();
                neon.Equip();
                (SaveStore.Current as IDisposable)?.Dispose();
            }

            // This opens a new store on the same folder after the first was disposed, so what it
            // reads has to come from disk.
            using var again = new GarageWorld(w => SaveStore.Use(SqliteKeyValueStore.Open(dir).Store));
            Assert.True(GarageProgress.IsCarOwned(2));
            Assert.Equal(3, GarageProgress.FittedPart(2, CosmeticCategory.Wheel, 5));
            Assert.Equal(0, GarageProgress.FittedPart(0, CosmeticCategory.Wheel, 5)); // each car keeps its own
            Assert.Equal(2, GarageProgress.FittedPart(0, CosmeticCategory.NeonColor, 5));
            Assert.Equal(1, GarageProgress.UpgradeLevel(2, UpgradeCategory.Nitro));
            Assert.Equal(0, GarageProgress.UpgradeLevel(0, UpgradeCategory.Nitro));
            // The four purchases come to 1790 coins in the order they were made, which leaves
            // 3210; equipping costs nothing.
            Assert.Equal(5000 - 1500 - 160 - 40 - 90, SaveStore.GetInt("TotalEarning"));
            var cars = again.Vehicles.vehicleList;
            // Car 2 is switched on before its wheels are read, to check that the stored part
            // reaches the model as well as the progress data.
            cars[2].SetActive(true);
            Assert.Equal(3, cars[2].GetComponent<CarCosmetics>()!.Shown(CosmeticCategory.Wheel));
            Assert.True(again.Vehicles.ShownCosmetics!.neon!.ActiveSelf);
            (SaveStore.Current as IDisposable)?.Dispose();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The customisation panel opens a category by its position in CarParts.Categories, so the
    /// position is looked up and a reordered list does not break the tests.
    /// </summary>
    private static PartSelection Open(GarageWorld g, CosmeticCategory category)
    {
        GoToCategories(g);
        g.Panel<CarCustomization>().Open(Array.IndexOf(CarParts.Categories, category));
        g.Frames();
        return g.Parts(category);
    }

    /// <summary>
    /// Takes the same route as Open, for the colour categories, whose panel is a SwatchSelection
    /// and not a PartSelection.
    /// </summary>
    private static SwatchSelection OpenSwatches(GarageWorld g, CosmeticCategory category)
    {
        GoToCategories(g);
        g.Panel<CarCustomization>().Open(Array.IndexOf(CarParts.Categories, category));
        g.Frames();
        return g.Swatches(category);
    }

    /// <summary>
    /// The switch below names only the vehicle panel as the one to leave, so category panels and
    /// the upgrade panel left open by an earlier step are hidden by hand.
    /// </summary>
    private static void GoToCategories(GarageWorld g)
    {
        var ui = g.Ui;
        foreach (var panel in ui.categoryPanels)
        {
            panel!.SetActive(false);
        }

        ui.Switch(ui.selectVehiclePanel, ui.customizePanel);
        ui.upgradPanel!.SetActive(false);
        g.Frames();
    }

    private static CarUpgradation Upgrades(GarageWorld g)
    {
        var ui = g.Ui;
        ui.Switch(ui.selectVehiclePanel, ui.upgradPanel);
        g.Frames();
        return g.Panel<CarUpgradation>();
    }

    /// <summary>
    /// Counts the active children of the bar, so it gives how many segments are lit and not which
    /// ones.
    /// </summary>
    private static int LitSegments(CarUpgradation upgrades, int kind)
    {
        int lit = 0;
        var bar = upgrades.fillBars[kind];
        for (int i = 0; i < bar.ChildCount; i++)
        {
            lit += bar.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return lit;
    }
}
