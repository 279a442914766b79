/*
 * Checks buying, browsing and leaving in GarageManager, the opening balances written by Header and
 * the turning banners of InHouseAds. The Garage helper builds a garage of four cars whose lists
 * and buttons are in place before it becomes active. Tests seed gold, gems or ownership in the
 * fixture's store before building it, then press the arrows or buy and compare the store, the
 * buttons and MyGlobalValues.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;

namespace Skyramp.Game.Tests.Race;

/// <summary>The race garage: gold first, gems when the gold is short, nothing when both are; browsing; leaving with an owned car.</summary>
public class GarageManagerTests
{
    /// <summary>
    /// The index in both price lists is the car number; car 3, for example, costs 900 gold or 60
    /// gems.
    /// </summary>
    private static readonly int[] GoldPrices = { 0, 150, 150, 900 };
    private static readonly int[] GemPrices = { 0, 5, 1, 60 };

    private static GarageManager Garage(RaceFixture f)
    {
        var holder = new GameObject(f.World, "Garage");
        // The holder stays inactive while the component is added and filled, so the garage does
        // not start with empty lists; SetActive(true) at the end lets it start.
        holder.SetActive(false);
        var left = new GameObject(f.World, "Left").AddComponent<Button>();
        new GameObject(f.World, "Icon").Transform.SetParent(left.Transform, false);
        // The arrow's first child needs an Image because the garage fades that picture when the
        // arrow cannot be used.
        left.Transform.GetChild(0).GameObject.AddComponent<Image>();
        var right = new GameObject(f.World, "Right").AddComponent<Button>();
        var garage = holder.AddComponent<GarageManager>(g =>
        {
            for (int i = 0; i < GoldPrices.Length; i++)
            {
                g.cars.Add(new GameObject(f.World, $"Car {i}"));
                g.vehicleName.Add($"CAR {i}");
            }

            g.goldPrices.AddRange(GoldPrices);
            g.gemPrices.AddRange(GemPrices);
            g.buyBtn = new GameObject(f.World, "Buy");
            g.playBtn = new GameObject(f.World, "Play");
            g.leftBtn = left;
            g.rightBtn = right;
            g.earnedGoldText = new GameObject(f.World, "Gold").AddComponent<Label>();
            g.earnedGemText = new GameObject(f.World, "Gems").AddComponent<Label>();
        });
        holder.SetActive(true);
        return garage;
    }

    /// <summary>
    /// The cases sit on the edge of each price: 149 gold and 4 gems miss car 1 by one of each, so
    /// nothing is taken. For car 3, 899 gold is one short, so 60 gems are paid and the gold is
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 5, true, 100, 0)]
    [InlineData(2, 200, 0, true, 50, 0)]
    [InlineData(1, 149, 4, false, 149, 4)]
    [InlineData(3, 899, 60, true, 899, 0)]
    [InlineData(3, 900, 0, true, 0, 0)]
    public void A_car_is_paid_in_gold_when_there_is_enough_else_in_gems_else_not_at_all(int car, int gold, int gems, bool bought, int goldAfter, int gemsAfter)
    {
        using var f = new RaceFixture();
        f.Store.SetInt("TotalGoldEarned", gold);
        f.Store.SetInt("TotalGemEarned", gems);
        var g = Garage(f);
        // The garage opens on car 0, so this many presses to the right show the wanted car.
        for (int i = 0; i < car; i++)
        {
            g.ChangeCar("right");
        }

        g.Buy();
        // The second press must not charge again: for car 2, 200 gold goes to 50 and stays there.
        g.Buy();

        Assert.Equal((goldAfter, gemsAfter), (f.Store.GetInt("TotalGoldEarned"), f.Store.GetInt("TotalGemEarned")));
        Assert.Equal(bought, RaceProgress.Owns(car));
        Assert.Equal(bought, g.playBtn!.ActiveSelf);
        Assert.Equal(!bought, g.buyBtn!.ActiveSelf);
        // The chosen car changes only with a purchase; otherwise the session still holds car 0.
        Assert.Equal(bought ? car : 0, MyGlobalValues.selectedCar);
    }

    [Fact]
    public void Browsing_stops_at_either_end_with_that_arrow_unusable()
    {
        using var f = new RaceFixture();
        var g = Garage(f);
        // The first car is already stored as owned once the garage has started, without a
        // purchase.
        Assert.Equal(1, f.Store.GetInt("0Car"));

        g.ChangeCar("left");
        Assert.Equal(0, g.changeCarId);
        Assert.False(g.leftBtn!.Interactable);
        // An arrow that cannot be used is also shown at half opacity through its child picture.
        Assert.Equal(0.5f, g.leftBtn.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color.A);
        Assert.True(g.rightBtn!.Interactable);
        Assert.True(g.cars[0].ActiveSelf);

        // Six presses are more than the three steps there are, so the extra ones must leave the
        // garage on car 3 and not wrap to 0.
        for (int i = 0; i < 6; i++)
        {
            g.ChangeCar("right");
        }

        Assert.Equal(3, g.changeCarId);
        Assert.False(g.rightBtn.Interactable);
        Assert.True(g.leftBtn.Interactable);
        Assert.Equal(new[] { false, false, false, true }, g.cars.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void Leaving_on_a_car_never_bought_keeps_the_last_owned_car()
    {
        using var f = new RaceFixture();
        // Ownership and the choice are set before the garage is built, because it opens on the car
        // chosen in the session.
        f.Store.SetInt("2Car", 1);
        MyGlobalValues.selectedCar = 2;
        var g = Garage(f);
        Assert.Equal(2, g.changeCarId);

        // Shows car 3, which is not owned, so leaving must keep car 2 as the choice.
        g.ChangeCar("right");
        g.MoveToLevelSelection();
        Assert.Equal(2, MyGlobalValues.selectedCar);

        // Two steps left go from car 3 to car 1, past the owned car 2. ChooseShown leaves the
        // garage showing car 1 while the session keeps 2.
        g.ChangeCar("left");
        g.ChangeCar("left");
        g.ChooseShown();
        Assert.Equal(1, g.changeCarId);
        Assert.Equal(2, MyGlobalValues.selectedCar);
    }

    /// <summary>
    /// The starting balances are 100 gold and 5 gems, and each is filled in on its own: with 2500
    /// gold stored and no gem key, the gold stays and only the gems are written.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, 5)]
    [InlineData(true, false, 2500, 5)]
    [InlineData(false, true, 100, 40)]
    public void The_header_writes_the_starting_balances_once_and_never_over_what_was_earned(bool hasGold, bool hasGems, int gold, int gems)
    {
        using var f = new RaceFixture();
        if (hasGold)
        {
            f.Store.SetInt("TotalGoldEarned", 2500);
        }

        if (hasGems)
        {
            f.Store.SetInt("TotalGemEarned", 40);
        }

        var goldText = new GameObject(f.World, "Gold").AddComponent<Label>();
        new GameObject(f.World, "Header").AddComponent<Header>(h => h.totalGoldText = goldText);

        Assert.Equal((gold, gems), (f.Store.GetInt("TotalGoldEarned"), f.Store.GetInt("TotalGemEarned")));
        Assert.Equal(Skyramp.Game.Ui.CompactNumber.Format(gold), goldText.Text);
    }

    [Fact]
    public void The_in_house_banners_turn_over_every_three_real_seconds_from_the_second()
    {
        using var f = new RaceFixture();
        var holder = new GameObject(f.World, "Banners");
        holder.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            new GameObject(f.World, $"Banner {i}").Transform.SetParent(holder.Transform, false);
        }

        holder.AddComponent<InHouseAds>();
        // Game time is stopped, so the banners can only turn if they count real seconds.
        f.World.Time.TimeScale = 0f;
        holder.SetActive(true);
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Single throws unless exactly one banner is active, so this also checks that the
            // previous one was hidden.
            shown.Add(Enumerable.Range(0, 3).Single(k => holder.Transform.GetChild(k).GameObject.ActiveSelf));
            f.Run(3.0, 0.05);
        }

        // The first look, before any time has run, already finds index 1; the order then goes on
        // to 2 and wraps to 0.
        Assert.Equal(new[] { 1, 2, 0, 1 }, shown);
    }
}
