using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Garage;

/// <summary>The star row of one stage button: the stage's best stars in gold, the rest dark, refreshed each time it is shown.</summary>
public sealed class CareerStage : Component
{
    public int stageNumber;
    public Color yellowStarSprite = new(1f, 0.8f, 0.18f, 1f);
    public Color blackStarSprite = new(0.22f, 0.25f, 0.34f, 1f);
    public List<Image> starsImages = new();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int n = SaveStore.GetInt(StoreKeys.StarsLevel(stageNumber));
        for (int i = 0; i < starsImages.Count; i++)
        {
            starsImages[i].Color = i < n ? yellowStarSprite : blackStarSprite;
        }
    }
}
