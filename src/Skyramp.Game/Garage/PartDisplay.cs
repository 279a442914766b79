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

    /// <summary>
    /// Keeps the keys' focus on the item's action: when it is on Buy, Equip or Back, it moves to whichever of
    /// Buy and Equip is shown, or to Back when neither is (the item is fitted).
    /// </summary>
    public static void FocusAction(Button? buy, Button? equip, Button? back)
    {
        var selected = UiEvents.CurrentSelected;
        if (selected is null || (selected != buy?.GameObject && selected != equip?.GameObject && selected != back?.GameObject))
        {
            return;
        }

        var target = buy is not null && buy.GameObject.ActiveSelf ? buy : equip is not null && equip.GameObject.ActiveSelf ? equip : back;
        if (target is not null && target.GameObject != selected)
        {
            UiEvents.CurrentSelected = target.GameObject;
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
