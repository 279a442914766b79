using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Cars;

/// <summary>
/// The cosmetic parts on one car: five categories swap whole objects (one child per item under their
/// holder), the wheels swap the rim under each of the four wheels, paint colours the body and the wings, and
/// neon switches a coloured glow under the car (item 0 = none). Each time the car is switched on it shows
/// what is stored as fitted for it, so the garage and every driving scene show the same car. The garage's
/// panels preview other items with <see cref="Show"/>.
/// </summary>
public sealed class CarCosmetics : Component
{
    /// <summary>The car number the stored parts are read for.</summary>
    public int carId;

    /// <summary>Item holders of the swap categories, by category; each child is one item, in item order.</summary>
    public Transform?[] holders = new Transform?[8];

    /// <summary>The rim holder under each of the four wheels; each child is one wheel item.</summary>
    public List<Transform> rims = new();

    public Material? bodyMaterial;

    /// <summary>The wings' material on the flying cars, else null.</summary>
    public Material? wingMaterial;

    /// <summary>The neon glow under the car, shown for items above 0.</summary>
    public GameObject? neon;

    public Material? neonStrip;

    public Material? neonGlow;

    private readonly int[] shown = new int[8];

    /// <summary>The item each category shows now (the fitted one, or the one being previewed).</summary>
    public int Shown(CosmeticCategory category) => shown[(int)category];

    protected override void OnEnable() => ShowFitted();

    /// <summary>Shows the item stored as fitted in every category.</summary>
    public void ShowFitted()
    {
        foreach (var category in CarParts.Categories)
        {
            Show(category, GarageProgress.FittedPart(carId, category, CarParts.Count(category)));
        }
    }

    /// <summary>Shows item <paramref name="item"/> of the category on the car; an item out of range shows the stock one.</summary>
    public void Show(CosmeticCategory category, int item)
    {
        if (item < 0 || item >= CarParts.Count(category))
        {
            item = 0;
        }

        shown[(int)category] = item;
        switch (category)
        {
            case CosmeticCategory.Color:
                var paint = CarParts.Paint(carId, item);
                if (bodyMaterial is not null)
                {
                    bodyMaterial.Color = paint;
                }

                if (wingMaterial is not null)
                {
                    wingMaterial.Color = paint;
                }

                break;
            case CosmeticCategory.NeonColor:
                if (neon.IsAlive())
                {
                    neon!.SetActive(item != 0);
                }

                if (item != 0)
                {
                    var c = CarParts.Neons[item];
                    if (neonStrip is not null)
                    {
                        neonStrip.Color = c;
                        neonStrip.Emission = c;
                    }

                    if (neonGlow is not null)
                    {
                        neonGlow.Color = new Color(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);
                    }
                }

                break;
            case CosmeticCategory.Wheel:
                for (int w = 0; w < rims.Count; w++)
                {
                    ShowChild(rims[w], item);
                }

                break;
            default:
                ShowChild(holders[(int)category], item);
                break;
        }
    }

    private static void ShowChild(Transform? holder, int item)
    {
        if (holder is null)
        {
            return;
        }

        for (int i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).GameObject.SetActive(i == item);
        }
    }
}
