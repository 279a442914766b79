using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Career;

/// <summary>The free-cash offer: repeats the panel's earning and shows its button after 3 s of real time.</summary>
public sealed class FreeCash : Component
{
    public GameObject? btn;
    public Label? earningText;
    public Label? doubleEarnText;

    protected override void OnEnable()
    {
        if (earningText is not null && doubleEarnText is not null)
        {
            doubleEarnText.Text = earningText.Text;
        }
    }

    protected override void Start()
    {
        if (btn is not null)
        {
            StartCoroutine(ShowButton());
        }
    }

    /// <summary>The offer button's handler; what it grants is wired by the scene.</summary>
    public void GetFreeCash()
    {
    }

    private IEnumerator ShowButton()
    {
        yield return new WaitForSecondsRealtime(3f);
        if (btn.IsAlive())
        {
            btn!.SetActive(true);
        }
    }
}
