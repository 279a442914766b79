using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Race;

/// <summary>
/// The race screens' header: the player's name (typed once, then kept), the power bar and figure, the newest
/// open level, and the gold and gem balances (100 gold and 5 gems the first time).
/// </summary>
public sealed class Header : Component
{
    public InputField? playerNameInput;
    public Label? playerNameLabel;
    public Transform? playerPowerBar;
    public Label? currentPowerIndex;
    public Label? totalLvlsUnlock;
    public Label? totalDistText;
    public Label? totalGemsText;
    public Label? totalGoldText;

    private int shownGold = int.MinValue;
    private int shownGems = int.MinValue;

    protected override void Awake()
    {
        int unlocked = RaceProgress.UnlockedLevel;
        float share = RaceRules.PowerShare(unlocked);
        if (currentPowerIndex is not null)
        {
            currentPowerIndex.Text = RaceRules.PowerText(unlocked);
        }

        if (playerPowerBar is not null)
        {
            var s = playerPowerBar.LocalScale;
            playerPowerBar.LocalScale = new Vector3(Math.Clamp(share, 0f, 1f), s.Y, s.Z);
        }

        if (totalLvlsUnlock is not null)
        {
            totalLvlsUnlock.Text = RaceRules.TwoDigits(unlocked + 1);
        }

        if (totalDistText is not null)
        {
            totalDistText.Text = RaceLabels.Number(World.GetService<RaceChance>().Source.Next(100, 200));
        }

        RaceProgress.WriteStartingBalances(RaceRules.StartingGold, RaceRules.StartingGems);
        ShowBalances();
    }

    protected override void Start()
    {
        if (SaveStore.HasKey(StoreKeyNames.PlayerName))
        {
            ShowName(SaveStore.GetString(StoreKeyNames.PlayerName));
        }
    }

    /// <summary>The balances follow the store (a purchase or a reward elsewhere on screen).</summary>
    protected override void Update() => ShowBalances();

    /// <summary>The name input's confirm: a typed name is kept and shown; an empty one changes nothing.</summary>
    public void EnterNameDone()
    {
        if (playerNameInput is null || playerNameInput.Text.Length == 0)
        {
            return;
        }

        string name = playerNameInput.Text;
        ShowName(name);
        SaveStore.SetString(StoreKeyNames.PlayerName, name);
    }

    /// <summary>No behaviour.</summary>
    public void Leaderboard()
    {
    }

    /// <summary>No behaviour.</summary>
    public void Achievments()
    {
    }

    private void ShowName(string name)
    {
        playerNameInput?.GameObject.SetActive(false);
        if (playerNameLabel is not null)
        {
            playerNameLabel.Text = name;
            playerNameLabel.GameObject.SetActive(true);
        }
    }

    private void ShowBalances()
    {
        int gold = RaceProgress.Gold;
        int gems = RaceProgress.Gems;
        if (gold != shownGold && totalGoldText is not null)
        {
            shownGold = gold;
            totalGoldText.Text = CompactNumber.Format(gold);
        }

        if (gems != shownGems && totalGemsText is not null)
        {
            shownGems = gems;
            totalGemsText.Text = CompactNumber.Format(gems);
        }
    }
}
