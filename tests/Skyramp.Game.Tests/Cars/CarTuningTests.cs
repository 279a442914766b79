/*
 * Checks how upgrade levels turn into driving figures and how those figures reach a built car.
 * CarTuning.For combines a car's stock figures with an UpgradeLevels value, and Figure picks out
 * the number that belongs to one upgrade kind. One test goes through the store and CarBuilder and
 * compares the car's parts with the same calculation. The rest work on the figures alone,
 * including the clamped shares behind the garage bars.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Cars;

public class CarTuningTests
{
    /// <summary>
    /// Pairs each car in the lineup with each upgrade kind, so a new car or kind is covered without
    /// editing the test.
    /// </summary>
    public static TheoryData<int, UpgradeCategory> CarsAndKinds()
    {
        var data = new TheoryData<int, UpgradeCategory>();
        for (int car = 0; car < CarLineup.Count; car++)
        {
            foreach (var kind in Enum.GetValues<UpgradeCategory>())
            {
                data.Add(car, kind);
            }
        }

        return data;
    }

    /// <summary>Each kind raises its own figure by a bounded step at every level and leaves the others alone.</summary>
    [Theory]
    [MemberData(nameof(CarsAndKinds))]
    public void An_upgrade_kind_raises_its_own_figure_level_by_level_within_the_bounds(int car, UpgradeCategory kind)
    {
        var stock = CarTuning.For(car, UpgradeLevels.None);
        float previous = CarTuning.Figure(stock, kind);
        float firstStep = 0f;
        for (int level = 1; level <= UpgradeLevels.Max; level++)
        {
            var f = CarTuning.For(car, Only(kind, level));
            Assert.True(f.WithinBounds, $"car {car} with {kind} at {level}: {f}");
            // Measured from the level before, not from stock, so a flat or falling level is caught
            // where it happens.
            float step = CarTuning.Figure(f, kind) - previous;
            Assert.True(step > 0f, $"{kind} level {level} does not raise its figure");
            // Level 1 sets the step that the later levels are compared with, to three decimals.
            firstStep = level == 1 ? step : firstStep;
            Assert.Equal(firstStep, step, 3); // the same step every level
            previous = CarTuning.Figure(f, kind);
            foreach (var other in Enum.GetValues<UpgradeCategory>())
            {
                if (other != kind)
                {
                    // Compared without tolerance: an upgrade must leave the other kinds' figures
                    // exactly at stock.
                    Assert.Equal(CarTuning.Figure(stock, other), CarTuning.Figure(f, other));
                }
            }

            Assert.Equal(stock.Mass, f.Mass);
        }

        // The loop raises one kind at a time; this covers the figures with all kinds at the
        // maximum together.
        Assert.True(CarTuning.For(car, UpgradeLevels.Uniform(UpgradeLevels.Max)).WithinBounds);
        Assert.Equal(CarTuning.For(car, UpgradeLevels.Uniform(UpgradeLevels.Max)), CarTuning.For(car, UpgradeLevels.Uniform(40))); // a level past 10 counts as 10
    }

    [Fact]
    public void The_cars_drive_differently_from_each_other()
    {
        var figures = CarLineup.Cars.Select(c => c.Figures).ToList();
        // Two cars may share some figures but not the whole set.
        Assert.Equal(figures.Count, figures.Distinct().Count());
        foreach (var pick in new Func<CarFigures, float>[] { f => f.Mass, f => f.EngineTorque, f => f.TopSpeed, f => f.Grip, f => f.BrakeTorque, f => f.BoostPush })
        {
            // Three different values per figure are enough; cars may still share one.
            Assert.True(figures.Select(pick).Distinct().Count() >= 3, "a figure is the same on nearly every car");
        }
    }

    [Fact]
    public void A_car_built_for_a_stage_drives_on_the_levels_stored_for_it()
    {
        using var w = new CareerWorld();
        // The levels must be stored before Build, which reads them while it sets up the car.
        w.Store.SetInt(StoreKeys.UpgradeLevel(4, UpgradeCategory.Engine), 6);
        w.Store.SetInt(StoreKeys.UpgradeLevel(4, UpgradeCategory.Tire), 10);
        w.Store.SetInt(StoreKeys.UpgradeLevel(4, UpgradeCategory.Nitro), 3);
        w.Store.SetInt(StoreKeys.UpgradeLevel(3, UpgradeCategory.Engine), 10); // another car's levels are its own

        var car = CarBuilder.Build(w.World, 4, Vector3.Zero, Quaternion.Identity);
        // The levels go in by position: engine first, tire fourth, nitro last, with the kinds
        // absent from the store at 0.
        var wanted = CarTuning.For(4, new UpgradeLevels(6, 0, 0, 10, 0, 3));

        Assert.Equal(wanted.EngineTorque, car.EngineTorque);
        Assert.Equal(wanted.TopSpeed, car.MaxSpeed);
        Assert.Equal(wanted.BrakeTorque, car.BrakeTorque);
        Assert.Equal(wanted.Mass, car.GetComponent<Rigidbody>()!.Mass);
        Assert.All(car.Wheels, wheel => Assert.Equal(wanted.Grip, wheel.Grip));
        var nos = car.GetComponent<NosHolder>()!;
        // The nitro level ends up in the NosHolder, as its push and its top speed.
        Assert.Equal((wanted.BoostPush, wanted.BoostTopSpeed), (nos.value, nos.maxVelocity));
    }

    [Theory]
    [InlineData(-1f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.8333f, "83%")]
    [InlineData(1.7f, "100%")]
    public void The_figures_bars_show_whole_percentages_within_0_and_100(float share, string text)
    {
        Assert.Equal(text, Skyramp.Game.Garage.Specs.Percent(share));
        // Figures far outside the real range show the clamping: the transmission bar follows
        // TopSpeed and stops at 1, the tire bar follows Grip and stops at 0.
        var beyond = CarLineup.Cars[0].Figures with { TopSpeed = 9999f, Grip = -4f };
        Assert.Equal(1f, CarTuning.Share(beyond, UpgradeCategory.Transmission));
        Assert.Equal(0f, CarTuning.Share(beyond, UpgradeCategory.Tire));
    }

    /// <summary>
    /// Starts from None so that one kind differs from stock. Nitro is the default arm, so a new
    /// kind needs an arm of its own or it would raise Nitro instead.
    /// </summary>
    private static UpgradeLevels Only(UpgradeCategory kind, int level) => kind switch
    {
        UpgradeCategory.Engine => UpgradeLevels.None with { Engine = level },
        UpgradeCategory.Transmission => UpgradeLevels.None with { Transmission = level },
        UpgradeCategory.Turbo => UpgradeLevels.None with { Turbo = level },
        UpgradeCategory.Tire => UpgradeLevels.None with { Tire = level },
        UpgradeCategory.Suspension => UpgradeLevels.None with { Suspension = level },
        _ => UpgradeLevels.None with { Nitro = level },
    };
}
