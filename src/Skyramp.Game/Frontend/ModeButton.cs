using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Frontend;

/// <summary>
/// A mode on the menu's mode chooser. While the game has no scene for the mode yet, the button says
/// COMING SOON and a press tells so on the notice line instead of loading anything.
/// </summary>
public sealed class ModeButton : Component
{
    /// <summary>The mode's name as the player reads it ("RACE").</summary>
    public string modeName = string.Empty;

    /// <summary>The scene the mode needs; the button is live once the game has it.</summary>
    public string requiredScene = string.Empty;

    /// <summary>What a press does once the mode is there.</summary>
    public Action? go;

    public Label? status;
    public Label? notice;

    public bool Available => requiredScene.Length > 0 && SceneFlow.Exists(requiredScene);

    public void Press()
    {
        if (Available)
        {
            go?.Invoke();
            return;
        }

        if (notice is not null)
        {
            notice.Text = $"{modeName} is coming soon: it is still being built.";
            notice.GameObject.SetActive(true);
        }
    }

    protected override void Start()
    {
        if (status is not null)
        {
            status.Text = Available ? "PLAY" : "COMING SOON";
        }
    }
}
