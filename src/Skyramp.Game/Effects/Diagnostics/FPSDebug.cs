using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Diagnostics;

/// <summary>
/// The frame-rate overlay: two lines, milliseconds per frame and frames per second, refreshed about four
/// times a second. Holding the back key (or more than two fingers) for 5 s shows or hides it; on the
/// desktop F3 does so at once. Only the first overlay lives; it survives scene changes.
/// </summary>
public sealed class FPSDebug : Component
{
    public const string DISPLAY_TEXT_FORMAT = "{0} msf\n({1} FPS)";
    public const string MSF_FORMAT = "#.#";
    public const int MS_PER_SEC = 1000;

    /// <summary>Shown or hidden, for the whole run of the current world.</summary>
    public static bool show_
    {
        get => World.Current.GetService<FpsOverlayVisibility>().Shown;
        set => World.Current.GetService<FpsOverlayVisibility>().Shown = value;
    }

    public FpsTextStyle fps_label = new();
    public FpsRect fps_rect = new(10, 400, 100, 100);
    public Color font_color = Color.White;
    public int font_size = 60;
    public float timer_;
    public string fps_s = string.Empty;
    public float fps = 60f;
    public float update_timer = 0.5f;

    /// <summary>Whether the overlay shows from its first frame (F3 or the long back hold toggles it).</summary>
    public bool startShown = true;

    /// <summary>The label that shows the lines, on an overlay canvas above every other interface.</summary>
    public Label? textField;

    /// <summary>Sort order of the overlay's canvas.</summary>
    public const int OverlaySortOrder = 10000;

    /// <summary>The overlay that draws in the current world, or null.</summary>
    public static FPSDebug? InstanceRef => CurrentInstance<FPSDebug>.Value;

    private FpsOverlayVisibility? visibility;

    /// <summary>The lines made so far, by their tenths of a millisecond and whole frames per second: a steady frame rate shows lines already made.</summary>
    private Dictionary<long, string> texts = new();

    private const int MaxTexts = 256;

    private bool Shown
    {
        get => Visibility.Shown;
        set => Visibility.Shown = value;
    }

    private FpsOverlayVisibility Visibility => visibility ??= World.GetService<FpsOverlayVisibility>();

    protected override void Awake()
    {
        if (!CurrentInstance<FPSDebug>.TryRegister(this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => CurrentInstance<FPSDebug>.Clear(this);

    protected override void OnCloned(CloneMap map)
    {
        fps_label = new FpsTextStyle { FontSize = fps_label.FontSize, Color = fps_label.Color };
        texts = new Dictionary<long, string>();
    }

    protected override void Start()
    {
        fps_label.FontSize = font_size;
        Shown = startShown;
        textField ??= BuildOverlay();
    }

    protected override void Update()
    {
        if (Shown)
        {
            fps_label.Color = font_color;
            fps_label.FontSize = font_size;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.F3))
        {
            Shown = !Shown;
            update_timer = 0f; // fresh lines at once
        }

        if (input.GetKey(Key.Escape) || input.GetGamepadButton(GamepadButton.Back) || input.TouchCount > 2)
        {
            // a hold of 5 s shows or hides the overlay once; the hold must end before it counts again
            if (timer_ < 5f)
            {
                timer_ += Time.UnscaledDeltaTime;
                if (timer_ >= 5f)
                {
                    Shown = !Shown;
                    update_timer = 0f;
                }
            }
        }
        else
        {
            timer_ = 0f;
        }
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (update_timer <= 0f)
        {
            update_timer = 0.25f;
            if (dt > 0f)
            {
                fps = 1f / dt;

                // the lines are only made while they are shown: a hidden overlay makes no garbage
                if (Shown)
                {
                    fps_s = Lines(fps);
                }
            }
        }
        else
        {
            update_timer -= dt;
        }

        Draw();
    }

    private void Draw()
    {
        if (textField is null || textField.IsDestroyed)
        {
            return;
        }

        bool shown = Shown;
        var line = textField.GameObject;
        if (line.ActiveSelf != shown)
        {
            line.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        if (!ReferenceEquals(textField.Text, fps_s))
        {
            textField.Text = fps_s;
        }

        textField.Color = fps_label.Color;
        textField.FontSize = fps_label.FontSize;
    }

    /// <summary>A canvas of its own with the label in <see cref="fps_rect"/> of the 1280 × 800 layout.</summary>
    private Label BuildOverlay()
    {
        var canvasObject = new GameObject(World, "FPS Canvas");
        canvasObject.Transform.SetParent(Transform, false);
        canvasObject.AddComponent<UiRect>(r => r.Stretch());
        canvasObject.AddComponent<Canvas>(c => c.SortOrder = OverlaySortOrder);
        var labelObject = new GameObject(World, "FPS Text");
        labelObject.Transform.SetParent(canvasObject.Transform, false);
        labelObject.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 1f);
            r.AnchoredPosition = new Vector2(fps_rect.X, -fps_rect.Y);
            r.SizeDelta = new Vector2(fps_rect.Width, fps_rect.Height);
        });
        var label = labelObject.AddComponent<Label>(l =>
        {
            l.Alignment = TextAnchor.UpperLeft;
            l.WordWrap = false;
            l.FontSize = font_size;
            l.Color = font_color;
            l.RaycastTarget = false;
        });

        return label;
    }

    /// <summary>
    /// Gives a scene the game's overlay, hidden until F3: it lives only where no overlay runs yet (the first
    /// one survives every later scene change), so every scene has one whichever scene the game opened with.
    /// </summary>
    public static void AddHidden(World world)
    {
        new GameObject(world, "FPS Overlay").AddComponent<FPSDebug>(f =>
        {
            f.startShown = false;
            f.font_size = 22;
            f.fps_rect = new FpsRect(16f, 110f, 240f, 64f);
        });
    }

    /// <summary>The lines for a frame rate, made once for each pair of figures shown.</summary>
    private string Lines(float framesPerSecond)
    {
        long key = ((long)MathF.Round(MS_PER_SEC * 10f / framesPerSecond, MidpointRounding.AwayFromZero) << 32) | (uint)(int)MathF.Round(framesPerSecond);
        if (texts.TryGetValue(key, out var text))
        {
            return text;
        }

        if (texts.Count >= MaxTexts)
        {
            texts.Clear();
        }

        text = Format(framesPerSecond);
        texts[key] = text;
        return text;
    }

    /// <summary>The overlay's two lines for a frame rate, e.g. "20 msf\n(50 FPS)".</summary>
    public static string Format(float framesPerSecond)
    {
        var inv = CultureInfo.InvariantCulture;
        float ms = MS_PER_SEC / framesPerSecond;
        return string.Format(inv, DISPLAY_TEXT_FORMAT, ms.ToString(MSF_FORMAT, inv), ((int)MathF.Round(framesPerSecond)).ToString(inv));
    }
}
