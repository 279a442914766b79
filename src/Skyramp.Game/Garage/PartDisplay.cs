using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Garage;

/// <summary>
/// The three display states of a cosmetic item: fitted (the installed badge), owned but not fitted (Equip),
/// not owned (Buy with the price tag holding its price).
/// </summary>
internal static class PartDisplay
{
    public static void Apply(GameObject? installed, Button? equip, Button? buy, GameObject? priceTag, Label? priceText, bool owned, bool fitted, int price)
    {
        Show(installed, owned && fitted);
        Show(equip?.GameObject, owned && !fitted);
        Show(buy?.GameObject, !owned);
        Show(priceTag, !owned);
        if (!owned && priceText is not null)
        {
            priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static void Show(GameObject? obj, bool on)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != on)
        {
            obj.SetActive(on);
        }
    }
}
