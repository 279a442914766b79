using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>
/// The race level map: one button per level laid out along a zig-zag path, the open levels coloured with the
/// current one marked and the locked ones keeping their padlock; choosing a level types its objective and, when
/// it is open, makes it the level to race. Two cross-promotion banners turn over every second.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The colour of an open level's icon backing.</summary>
    public static readonly Color OpenColour = new(72f / 255f, 140f / 255f, 212f / 255f, 1f);

    public int totalLvls = RaceRules.LevelCount;
    public GameObject? lvlPrefab;
    public UiRect? lvlContent;
    public Label? totalLvlsUnlock;
    public Label? lvlDetailText;
    public List<string> typeSprite = new();
    public LevelObjectivesArray? levelObjectivesArray;
    public HorizontalLayoutGroup? contentLayoutGroup;
    public Transform? adsList;
    public GameObject? adsCanvas;

    /// <summary>The label naming the level that Play races, and the marker over its button.</summary>
    public Label? chosenLevelText;

    public GameObject? chosenMarker;

    /// <summary>The buttons built, by level.</summary>
    public readonly List<GameObject> buttons = new();

    /// <summary>The vertical step of the zig-zag, canvas units (the map's height / 5 + 30).</summary>
    public float zigZag = 190f;

    private Random? random;

    public static LevelManager? Instance => CurrentInstance<LevelManager>.Value;

    /// <summary>The stored highest unlocked level, held to the levels there are.</summary>
    public int Unlocked => Math.Clamp(RaceProgress.UnlockedLevel, 0, Math.Max(0, totalLvls - 1));

    protected override void Awake()
    {
        CurrentInstance<LevelManager>.Set(this);
        random = World.GetService<RaceChance>().Source;
        if (totalLvlsUnlock is not null)
        {
            totalLvlsUnlock.Text = "LEVEL " + RaceRules.TwoDigits(Unlocked + 1);
        }

        // a level handed over that is not a level, or not open, is held to the open ones
        int chosen = Math.Clamp(MyGlobalValues.selectedLvl, 0, Unlocked);
        if (chosen != MyGlobalValues.selectedLvl)
        {
            Log.Warning($"race map: level {MyGlobalValues.selectedLvl} is not open; level {chosen} is chosen");
            MyGlobalValues.selectedLvl = chosen;
        }
    }

    protected override void Start()
    {
        Build();
        ShowChosen();
        // the chosen level's objective from the start
        SelectLvl(MyGlobalValues.selectedLvl);
        StartCoroutine(Banners());
    }

    private void Build()
    {
        if (lvlPrefab is null || lvlContent is null)
        {
            return;
        }

        contentLayoutGroup ??= lvlContent.GetComponent<HorizontalLayoutGroup>();
        var template = lvlPrefab.GetComponent<UiRect>();
        float spacing = contentLayoutGroup?.Spacing ?? 0f;
        float padding = contentLayoutGroup?.Padding.Left ?? 0f;
        if (template is not null)
        {
            lvlContent.SizeDelta = new Vector2(((template.SizeDelta.X + spacing) * totalLvls) + padding, lvlContent.SizeDelta.Y);
        }

        int unlocked = Unlocked;
        for (int i = 0; i < totalLvls; i++)
        {
            var button = World.Instantiate(lvlPrefab, lvlContent.Transform);
            button.SetActive(true);
            button.Name = RaceRules.TwoDigits(i);
            var click = button.GetComponent<Button>();
            var level = button.GetComponent<MyLvl>();
            if (click is not null && level is not null)
            {
                click.OnClick.AddListener(level.SelectLvl);
            }

            var number = button.Transform.Find("LvlNo")?.GameObject.GetComponent<Label>();
            if (number is not null)
            {
                number.Text = RaceRules.TwoDigits(i + 1);
            }

            if (unlocked >= i)
            {
                var icon = Descendant(button.Transform, "StatusIcon");
                var image = icon?.GameObject.GetComponent<Image>();
                if (image is not null && typeSprite.Count > 0)
                {
                    image.Sprite = typeSprite[0];
                }

                var backing = icon?.Parent?.GameObject.GetComponent<Image>();
                if (backing is not null)
                {
                    backing.Color = OpenColour;
                }

                if (i == unlocked)
                {
                    var current = button.Transform.Find("CurrentLvlIndicator");
                    if (current is not null)
                    {
                        current.LocalScale = Vector3.One;
                    }
                }
            }

            buttons.Add(button);
        }

        StartCoroutine(MapAnimation());
    }

    /// <summary>The layout lets go of the buttons and they step up and down along the path; then the banners show.</summary>
    private IEnumerator MapAnimation()
    {
        yield return new WaitForSeconds(0.05f);
        yield return new WaitForSeconds(0.05f);
        if (contentLayoutGroup is not null)
        {
            contentLayoutGroup.Apply();
            contentLayoutGroup.Enabled = false;
        }

        for (int i = 1; i < buttons.Count; i++)
        {
            var rect = buttons[i].GetComponent<UiRect>();
            if (rect is not null)
            {
                float y = rect.AnchoredPosition.Y + (i % 2 == 1 ? zigZag : -zigZag);
                rect.TweenAnchorPosY(y, 0.0001f).SetEase(Ease.Linear);
            }
        }

        yield return new WaitForSeconds(0.5f);
        if (adsCanvas.IsAlive())
        {
            adsCanvas!.SetActive(true);
        }

        ShowChosen();
    }

    /// <summary>A level button was clicked: its objective is typed in; an open level becomes the one to race.</summary>
    public void SelectLvl(int lvl)
    {
        if (lvlDetailText is not null)
        {
            lvlDetailText.KillTweens();
            lvlDetailText.Text = string.Empty;
            lvlDetailText.TweenText(levelObjectivesArray?.For(lvl) ?? string.Empty, 0.5f).SetEase(Ease.Linear);
        }

        if (lvl > Unlocked || lvl < 0 || lvl >= totalLvls)
        {
            Log.Info("Level Locked");
            return;
        }

        MyGlobalValues.selectedLvl = lvl;
        ShowChosen();
    }

    /// <summary>True when level <paramref name="lvl"/> can be raced.</summary>
    public bool IsOpen(int lvl) => lvl >= 0 && lvl < totalLvls && lvl <= Unlocked;

    /// <summary>The locks the map holds now, by level (true: locked).</summary>
    public bool LockLevel(int lvl) => !IsOpen(lvl);

    public void Play() => SceneFlow.ToRace();

    public void Back() => SceneFlow.ToMenuLoading();

    public void OpenURL(string url) => Platform.Current.OpenUrl(url);

    private void ShowChosen()
    {
        int lvl = MyGlobalValues.selectedLvl;
        if (chosenLevelText is not null)
        {
            chosenLevelText.Text = "LEVEL " + RaceRules.TwoDigits(lvl + 1);
        }

        if (chosenMarker is not null && lvl >= 0 && lvl < buttons.Count)
        {
            var marker = chosenMarker.GetComponent<UiRect>();
            var target = buttons[lvl].GetComponent<UiRect>();
            if (marker is not null && target is not null)
            {
                chosenMarker.Transform.SetParent(buttons[lvl].Transform, false);
                marker.AnchoredPosition = Vector2.Zero;
                chosenMarker.Transform.SetAsFirstSibling();
            }
        }
    }

    /// <summary>Every real second: one of the first two banners and one of the last two.</summary>
    private IEnumerator Banners()
    {
        while (adsList is not null && random is not null)
        {
            for (int i = 0; i < adsList.ChildCount; i++)
            {
                adsList.GetChild(i).GameObject.SetActive(false);
            }

            if (adsList.ChildCount >= 2)
            {
                adsList.GetChild(random.Next(2)).GameObject.SetActive(true);
            }

            if (adsList.ChildCount >= 4)
            {
                adsList.GetChild(2 + random.Next(2)).GameObject.SetActive(true);
            }

            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private static Transform? Descendant(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var deeper = Descendant(c, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
