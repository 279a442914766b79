/*
 * Two methods keep the alternation going by scheduling each other: each sets both images, then
 * invokes its partner 0.3 s later. Enabling starts the chain with the first image, and disabling
 * cancels whichever swap is pending. The close button runs on a separate one-shot timer.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// Alternates the images of two objects every 0.3 s of scaled time while enabled, and shows a close button
/// 1.5 s after being enabled.
/// </summary>
public sealed class AnimateObj : Component
{
    private Action? showFirst;
    private Action? showSecond;
    private Action? showClose;

    public GameObject? obj1;
    public GameObject? obj2;
    public GameObject? CloseBtn;

    protected override void Awake()
    {
        showFirst = ShowFirst;
        showSecond = ShowSecond;
        showClose = ShowClose;
    }

    protected override void OnEnable()
    {
        if (CloseBtn is not null)
        {
            Invoke(showClose!, 1.5f);
        }

        ShowFirst();
    }

    protected override void OnDisable()
    {
        CancelInvoke(showFirst!);
        CancelInvoke(showSecond!);
    }

    protected override void OnCloned(CloneMap map)
    {
        // Binds the delegates to this copy, so that its timers call its own methods and not those
        // of the object it was cloned from.
        showFirst = ShowFirst;
        showSecond = ShowSecond;
        showClose = ShowClose;
    }

    private void ShowFirst()
    {
        Show(obj1, true);
        Show(obj2, false);
        Invoke(showSecond!, 0.3f);
    }

    private void ShowSecond()
    {
        Show(obj1, false);
        Show(obj2, true);
        Invoke(showFirst!, 0.3f);
    }

    private void ShowClose()
    {
        // Checked when the timer fires, since the button may have been destroyed during the wait.
        if (CloseBtn.IsAlive())
        {
            CloseBtn!.SetActive(true);
        }
    }

    private static void Show(GameObject? obj, bool on)
    {
        // Only the Image component is switched; the object itself stays active.
        if (obj.IsAlive() && obj!.GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }
    }
}
