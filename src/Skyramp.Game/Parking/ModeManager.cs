using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>The parking mode choice: mode 0 (real-time) or 1 (normal), each with its highlight; opening the screen picks mode 0.</summary>
public sealed class ModeManager : Component
{
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public List<Image> modeGlow = new();

    protected override void Start() => SelectMode(0);

    public void SelectMode(int modeId)
    {
        for (int i = 0; i < modeGlow.Count; i++)
        {
            modeGlow[i].Color = Clear;
        }

        MyGlobalValues.modeId = modeId;
        if ((uint)modeId < (uint)modeGlow.Count)
        {
            modeGlow[modeId].Color = Color.White;
        }
    }
}
