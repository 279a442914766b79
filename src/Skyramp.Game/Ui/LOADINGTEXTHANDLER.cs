using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Ui;

/// <summary>The totals on a loading panel: the balance and the keys, as plain whole numbers, each time it shows.</summary>
public sealed class LOADINGTEXTHANDLER : Component
{
    public Label? netEarningText;
    public Label? totalKeys;

    protected override void OnEnable()
    {
        if (netEarningText is not null)
        {
            netEarningText.Text = SaveStore.GetInt(StoreKeyNames.TotalEarning).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (totalKeys is not null)
        {
            totalKeys.Text = SaveStore.GetInt(StoreKeyNames.TotalKeys).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
