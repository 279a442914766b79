using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>
/// Builds one mode's level buttons each time its list comes up: button i is named i (with a leading 0 up to 9),
/// shows i + 1, and — when the mode's progress has reached it — reads "CLEARED" (below the newest level) or "NEW"
/// (the newest) in the unlocked look; locked buttons keep the template's look. A list built again replaces its
/// buttons rather than adding more.
/// </summary>
public sealed class Levels : Component
{
    public int capacity = ParkingLists.LevelCount;

    /// <summary>Sprites of the title base and the status image; entry 0 is the unlocked look.</summary>
    public List<string> missionBaseList = new();
    public List<string> statusImgList = new();

    /// <summary>Colours of the unlocked look (the sprites carry only the shape).</summary>
    public Color unlockedBase = Color.White;
    public Color unlockedStatus = Color.White;

    public GameObject? lvlPrefab;
    public Transform? lvlPrefabParent;

    /// <summary>The panel a locked level opens.</summary>
    public GameObject? insufficeintCashPanel;

    public Image? missionTextBaseImg;
    public Label? statusText;
    public Image? statusImg;

    /// <summary>The current instance: the list shown last.</summary>
    public static Levels? Instance => CurrentInstance<Levels>.Value;

    protected override void OnEnable()
    {
        CurrentInstance<Levels>.Set(this);
        Build();
    }

    /// <summary>The name button <paramref name="i"/> gets: its level number, two digits up to 9.</summary>
    public static string ButtonName(int i) => i <= 9 ? "0" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) : i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Build()
    {
        if (lvlPrefab is null || lvlPrefabParent is null)
        {
            return;
        }

        for (int c = lvlPrefabParent.ChildCount - 1; c >= 0; c--)
        {
            World.DestroyImmediate(lvlPrefabParent.GetChild(c).GameObject);
        }

        int stored = ParkingProgress.Stored(ParkingProgress.KeyFor(MyGlobalValues.modeId));
        for (int i = 0; i < capacity; i++)
        {
            var button = World.Instantiate(lvlPrefab, lvlPrefabParent);
            button.Name = ButtonName(i);
            button.SetActive(true);
            var number = Find<Label>(button, "LvlNo");
            if (number is not null)
            {
                number.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            missionTextBaseImg = Find<Image>(button, "TitleBase");
            statusText = Find<Label>(button, "StatusText");
            statusImg = Find<Image>(button, "UnlockStatusImg");
            if (stored >= i)
            {
                if (statusText is not null)
                {
                    statusText.Text = i == stored ? "NEW" : "CLEARED";
                }

                if (missionTextBaseImg is not null && missionBaseList.Count > 0)
                {
                    missionTextBaseImg.Sprite = missionBaseList[0];
                    missionTextBaseImg.Color = unlockedBase;
                }

                if (statusImg is not null && statusImgList.Count > 0)
                {
                    statusImg.Sprite = statusImgList[0];
                    statusImg.Color = unlockedStatus;
                }
            }
        }
    }

    /// <summary>A locked level: the locked-level panel comes up.</summary>
    public void InsufficentCash() => insufficeintCashPanel?.SetActive(true);

    private static T? Find<T>(GameObject root, string name) where T : class
    {
        var t = Descendant(root.Transform, name);
        return t?.GameObject.GetComponent<T>();
    }

    private static Transform? Descendant(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var deeper = Descendant(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
