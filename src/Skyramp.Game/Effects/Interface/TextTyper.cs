using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// Types its label's text out one character at a time, <see cref="letterPause"/> s of scaled time apart,
/// each time its object is enabled. <see cref="i"/> counts every character typed since the component was made.
/// </summary>
public sealed class TextTyper : Component
{
    private Coroutine? typing;
    private bool typed = true;

    public float letterPause = 0.2f;
    public string message = string.Empty;
    public Label? textComp;
    public int TotalChar;
    public int i;

    protected override void OnEnable()
    {
        textComp = GetComponent<Label>();
        if (textComp is null)
        {
            return;
        }

        message = textComp.Text;
        TotalChar = message.Length;
        textComp.Text = string.Empty;
        typed = false;
        typing = StartCoroutine(TypeText());
    }

    protected override void OnDisable()
    {
        // switched off mid-way: the label keeps its whole text, so the next enable types all of it again
        if (!typed && textComp is not null)
        {
            textComp.Text = message;
        }

        StopCoroutine(typing);
        typed = true;
    }

    protected override void OnCloned(CloneMap map)
    {
        typing = null;
        typed = true;
    }

    private IEnumerator TypeText()
    {
        var pause = new WaitForSeconds(letterPause);
        for (int k = 0; k < message.Length; k++)
        {
            textComp!.Text += message[k];
            i++;
            yield return pause;
        }

        typed = true;
        if (i == TotalChar)
        {
            yield return null;
        }
    }
}
