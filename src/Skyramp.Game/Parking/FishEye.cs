using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>
/// Turns a list of level buttons (this object's children) into a centred carousel. When it comes up it scrolls
/// for a second towards the newest unlocked level and shows it enlarged; once the player has moved the list — with
/// the pointer (a drag), the wheel, or the keys and the gamepad moving the focus onto a button — the button nearest
/// the scroll position is the only opaque, enlarged one, and a button the focus moves onto glides to the middle.
/// Button i is centred at scroll value i / (n − 1); a list of one button sits at 0, and progress past the last
/// button points at the last.
/// </summary>
public sealed class FishEye : Component
{
    public const string RealtimeListName = "RealParkingLevels";

    private static readonly WaitForSecondsRealtime AutoScrollTime = new(1f);
    private static readonly Vector3 Small = new(0.8f, 0.8f, 1f);
    private static readonly Vector3 Large = new(0.93f, 0.93f, 1f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public Scrollbar? scrollbar;

    /// <summary>The scroll value at the player's last move of the list.</summary>
    public float scroll_pos;

    /// <summary>The scroll value at which each button is centred.</summary>
    public List<float> pos = new();

    /// <summary>The opening scroll to the newest level is running.</summary>
    public bool isEnable;

    /// <summary>The player has moved the list.</summary>
    public bool once;

    /// <summary>The progress key of the list's mode.</summary>
    public string prefId = "";

    /// <summary>The share of the way to its target a scroll or a scale moves each frame.</summary>
    public float scaleTime = 0.5f;

    private int focusTarget = -1;
    private Selectable? focusedBefore;

    /// <summary>The button the opening scroll goes to: the newest unlocked level, within the list.</summary>
    public int Newest => Math.Clamp(ParkingProgress.Stored(prefId), 0, Math.Max(0, Transform.ChildCount - 1));

    protected override void OnEnable()
    {
        prefId = Name == RealtimeListName ? StoreKeyNames.RealtimeLvl : StoreKeyNames.NormalLvl;
        once = false;
        focusTarget = -1;
        StartCoroutine(AutoScroll());
    }

    private IEnumerator AutoScroll()
    {
        isEnable = true;
        yield return AutoScrollTime;
        isEnable = false;
    }

    /// <summary>The scroll value that centres button <paramref name="i"/> of <paramref name="n"/>.</summary>
    public static float Centre(int i, int n) => n > 1 ? i * (1f / (n - 1)) : 0f;

    protected override void Update()
    {
        int n = Transform.ChildCount;
        if (n == 0 || scrollbar is null)
        {
            return;
        }

        float step = n > 1 ? 1f / (n - 1) : 1f;
        int s = Newest;
        while (pos.Count > n)
        {
            pos.RemoveAt(pos.Count - 1);
        }

        for (int i = 0; i < n; i++)
        {
            if (i < pos.Count)
            {
                pos[i] = Centre(i, n);
            }
            else
            {
                pos.Add(Centre(i, n));
            }

            if (!once && i == s)
            {
                continue;
            }

            SetColor(i, Clear);
        }

        var input = World.Input;
        bool pointer = input.GetMouseButton(0) || input.GetMouseButtonUp(0);
        bool wheel = input.MouseWheel != 0f;
        if (pointer || wheel)
        {
            // the pointer and the wheel move the list themselves; a button pressed on the way is no focus move
            focusTarget = -1;
            focusedBefore = World.FindService<UiSystem>()?.Focused;
        }

        bool moved = pointer || wheel || FocusMoved(n);
        if (moved)
        {
            if (!once)
            {
                once = true;
                SetColor(s, Clear);
                SetScale(s, Small);
            }

            scroll_pos = scrollbar.Value;
        }

        if (isEnable && focusTarget < 0)
        {
            scrollbar.Value = Mathx.Lerp(scrollbar.Value, pos[s], scaleTime);
            SetColor(s, Color.White);
            SetScale(s, Large);
            if (!once)
            {
                // the list stands where the opening scroll took it, so the newest level stays the enlarged one
                scroll_pos = scrollbar.Value;
            }
        }

        if (focusTarget >= 0 && focusTarget < n)
        {
            // a button the focus moved onto glides to the middle
            scrollbar.Value = Mathx.Lerp(scrollbar.Value, pos[focusTarget], scaleTime);
            scroll_pos = scrollbar.Value;
        }

        for (int i = 0; i < n; i++)
        {
            var t = Transform.GetChild(i);
            var target = MathF.Abs(pos[i] - scroll_pos) < step / 2f ? Large : Small;
            if (target == Large)
            {
                SetColor(i, Color.White);
            }

            var scale = t.LocalScale;
            t.LocalScale = new Vector3(Mathx.Lerp(scale.X, target.X, scaleTime), Mathx.Lerp(scale.Y, target.Y, scaleTime), 1f);
        }

        if (!once && s > 0)
        {
            SetColor(0, Clear);
            SetScale(0, Small);
        }
    }

    /// <summary>True when the interface's focus has just moved onto one of the buttons (the keys or the gamepad).</summary>
    private bool FocusMoved(int n)
    {
        var focused = World.FindService<UiSystem>()?.Focused;
        if (ReferenceEquals(focused, focusedBefore))
        {
            return false;
        }

        focusedBefore = focused;
        if (focused is null || focused.Transform.Parent != Transform)
        {
            return false;
        }

        int index = focused.Transform.GetSiblingIndex();
        if (index < 0 || index >= n)
        {
            return false;
        }

        focusTarget = index;
        return true;
    }

    private void SetColor(int i, Color color)
    {
        if (Transform.GetChild(i).GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    private void SetScale(int i, Vector3 scale) => Transform.GetChild(i).LocalScale = scale;
}
