using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Garage;

/// <summary>
/// The garage's registry of panels, and the header's balance and key labels, which follow the store every
/// frame (rewritten only when the value changes). When it wakes a new player is given the starting coins.
/// </summary>
public sealed class UIManager : Component
{
    public GameObject? selectVehiclePanel;
    public GameObject? upgradePlusCustomizationPanel;
    public GameObject? customizePanel;
    public GameObject? upgradPanel;
    public GameObject? selectModePanel;
    public GameObject? seriesPanel;
    public GameObject? levelPanel;

    /// <summary>The cosmetic category panels, by <see cref="CosmeticCategory"/>.</summary>
    public GameObject?[] categoryPanels = new GameObject?[8];

    /// <summary>The notice that the coins do not suffice.</summary>
    public GameObject? notEnoughPanel;

    public GameObject? loadingPanel;

    /// <summary>The top and bottom bars, faded out during the flying preview.</summary>
    public CanvasGroup? header;

    public CanvasGroup? footer;

    /// <summary>The balance label.</summary>
    public Label? earning;

    public Label? keys;

    /// <summary>The header's title, naming the panel shown.</summary>
    public Label? title;

    private int shownBalance = int.MinValue;
    private int shownKeys = int.MinValue;

    public static UIManager? instance => CurrentInstance<UIManager>.Value;

    protected override void Awake()
    {
        CurrentInstance<UIManager>.TryRegister(this);
        GarageProgress.GrantStartBalance();
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Hides <paramref name="from"/> and shows <paramref name="to"/>, titled <paramref name="heading"/>.</summary>
    public void Switch(GameObject? from, GameObject? to, string? heading = null)
    {
        if (from.IsAlive())
        {
            from!.SetActive(false);
        }

        if (to.IsAlive())
        {
            to!.SetActive(true);
        }

        if (heading is not null && title is not null)
        {
            title.Text = heading;
        }
    }

    public void ShowNotEnough()
    {
        if (notEnoughPanel.IsAlive())
        {
            notEnoughPanel!.Transform.SetAsLastSibling();
            notEnoughPanel.SetActive(true);
        }
    }

    public void HideNotEnough()
    {
        if (notEnoughPanel.IsAlive())
        {
            notEnoughPanel!.SetActive(false);
        }
    }

    /// <summary>Writes the balance and the keys into their labels when they changed.</summary>
    public void Refresh()
    {
        int balance = GarageProgress.Balance;
        if (balance != shownBalance && earning is not null)
        {
            shownBalance = balance;
            earning.Text = CompactNumber.Format(balance);
        }

        int k = Skyramp.Engine.Storage.SaveStore.GetInt(StoreKeyNames.TotalKeys);
        if (k != shownKeys && keys is not null)
        {
            shownKeys = k;
            keys.Text = CompactNumber.Format(k);
        }
    }
}
