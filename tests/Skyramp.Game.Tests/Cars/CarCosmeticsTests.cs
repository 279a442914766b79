/*
 * Checks that the cosmetic parts agree across the catalogue, the garage prices and the built cars,
 * and that a car wears what the store says is fitted. CarBuilder makes the car and its
 * CarCosmetics keeps one holder per category, whose children are the items in catalogue order. The
 * selection must be in the store before the car is built and switched on; Show then changes parts
 * directly.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Cars;

public class CarCosmeticsTests
{
    [Fact]
    public void Every_category_has_four_to_six_items_built_on_every_car_and_priced_with_the_stock_one_free()
    {
        using var w = new CareerWorld();
        foreach (var category in CarParts.Categories)
        {
            int n = CarParts.Count(category);
            Assert.InRange(n, 4, 6);
            var prices = GaragePrices.Parts(category);
            // Prices are matched to items by index, so an item added to a category needs a price
            // at the same place.
            Assert.Equal(n, prices.Length);
            Assert.Equal(0, prices[0]);
            Assert.True(prices.Skip(1).All(p => p > 0));
        }

        for (int c = 0; c < CarLineup.Count; c++)
        {
            var parts = CarBuilder.Build(w.World, c, Vector3.Zero, Quaternion.Identity).GetComponent<CarCosmetics>()!;
            Assert.Equal(4, parts.rims.Count);
            foreach (var category in CarParts.Categories)
            {
                if (parts.holders[(int)category] is { } holder)
                {
                    Assert.Equal(CarParts.Count(category), holder.ChildCount);
                }
                else
                {
                    // A missing holder is allowed for swatches, which recolour a material, and for
                    // wheels, whose items hang under the four rims.
                    Assert.True(CarParts.IsSwatches(category) || category == CosmeticCategory.Wheel, $"{category} has no items on car {c}");
                }
            }
        }
    }

    [Fact]
    public void The_fitted_parts_show_when_the_car_is_switched_on_paint_reaching_body_and_wings_and_neon_0_being_none()
    {
        using var w = new CareerWorld();
        // Stored paint numbers are one ahead of the palette: 3 shows Paints[2]. The roof scoop
        // number below is used as the child index unchanged.
        w.Store.SetInt("Car6SelectedColor", 3);
        w.Store.SetInt("Car6ColorUnlockedStatus3", 1);
        w.Store.SetInt("Car6SelectedRoofScoop", 2);
        w.Store.SetInt("Car6RoofScoopUnlockedStatus2", 1);
        var car = CarBuilder.Build(w.World, 6, Vector3.Zero, Quaternion.Identity).GameObject;
        // Switching the car off and on again must bring the stored parts back.
        car.SetActive(false);
        car.SetActive(true);
        w.Frame();
        var parts = car.GetComponent<CarCosmetics>()!;

        Assert.Equal(CarParts.Paints[2], parts.bodyMaterial!.Color);
        Assert.Equal(CarParts.Paints[2], parts.wingMaterial!.Color);
        Assert.False(parts.neon!.ActiveSelf);
        var scoops = parts.holders[(int)CosmeticCategory.RoofScoop]!;
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, scoops.ChildCount).Select(i => scoops.GetChild(i).GameObject.ActiveSelf));

        parts.Show(CosmeticCategory.NeonColor, 3);
        Assert.True(parts.neon.ActiveSelf);
        Assert.Equal(CarParts.Neons[3], parts.neonStrip!.Color);
        parts.Show(CosmeticCategory.NeonColor, 0);
        Assert.False(parts.neon.ActiveSelf);
        parts.Show(CosmeticCategory.Wheel, 3);
        // A wheel change has to reach the four rims: child 3 on, the stock child 0 off.
        Assert.All(parts.rims, r => Assert.True(r.GetChild(3).GameObject.ActiveSelf && !r.GetChild(0).GameObject.ActiveSelf));
        parts.Show(CosmeticCategory.Spoiler, 12); // out of range: the stock one
        Assert.Equal(0, parts.Shown(CosmeticCategory.Spoiler));
    }
}
