/*
 * Each update compares the garage's car index and ownership with the last pair written, and
 * rewrites the label only when either differs.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Race;

/// <summary>Keeps the race garage's figures line on the shown car.</summary>
public sealed class GarageFigures : Component
{
    public GarageManager? garage;
    public Label? figures;

    /// <summary>
    /// GarageManager clamps its index to 0 or more, so -1 forces the first write.
    /// </summary>
    private int shownCar = -1;
    private bool shownOwned;

    protected override void Update()
    {
        if (garage is null || figures is null)
        {
            return;
        }

        bool owned = garage.ShownOwned;
        // Buying changes ownership but not the index, so both are compared.
        if (garage.changeCarId != shownCar || owned != shownOwned)
        {
            shownCar = garage.changeCarId;
            shownOwned = owned;
            figures.Text = RaceGarageScreen.Figures(shownCar, owned);
        }
    }
}
