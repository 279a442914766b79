using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace KestorPkg;

/// <summary>
/// The persistent sound object, the object named "Audio": its own source plays the interface click, the source
/// of its first child the music. It survives every scene change; a second one removes itself.
/// </summary>
public sealed class Audio : Component
{
    /// <summary>The object's name, by which the settings panel finds it.</summary>
    public const string ObjectName = "Audio";

    /// <summary>Clicks on widgets under a parent of this name (the driving controls) make no sound.</summary>
    public const string ControllerButtons = "Controller Buttons";

    /// <summary>The tag of the canvases whose widgets click.</summary>
    public const string CanvasTag = "UICanvas";

    public AudioSource? clip;
    public AudioSource? music;
    public AudioClip? menuMusic;
    public AudioClip? gameplayMusic;

    private bool removed;

    public static Audio? Instance => CurrentInstance<Audio>.Value;

    protected override void Awake()
    {
        var live = Instance;
        if (live is not null && !ReferenceEquals(live, this))
        {
            removed = true;
            World.Destroy(GameObject);
            return;
        }

        CurrentInstance<Audio>.TryRegister(this);
        World.DontDestroyOnLoad(GameObject);
        clip ??= GetComponent<AudioSource>();
        if (music is null && Transform.ChildCount > 0)
        {
            music = Transform.GetChild(0).GameObject.GetComponent<AudioSource>();
        }
    }

    protected override void OnDestroy()
    {
        if (!removed)
        {
            CurrentInstance<Audio>.Clear(this);
        }
    }

    protected override void Start()
    {
        if (removed)
        {
            return;
        }

        // the player's volumes survive a launch: the defaults go in only where there are none
        SoundDefaults.WriteIfMissing(ServiceSettings.Current);
        if (clip.IsAlive())
        {
            clip!.Volume = SaveStore.GetFloat(StoreKeyNames.SetSound);
        }

        if (music.IsAlive())
        {
            music!.Volume = SaveStore.GetFloat(StoreKeyNames.SetMusic);
        }
    }

    protected override void Update()
    {
        if (removed || !World.Input.GetMouseButtonDown(0) || !clip.IsAlive())
        {
            return;
        }

        var selected = UiEvents.CurrentSelected;
        if (selected is null || selected.IsDestroyed)
        {
            return;
        }

        var parent = selected.Transform.Parent;
        if (parent is not null && parent.GameObject.Name == ControllerButtons)
        {
            return;
        }

        if (selected.Transform.Root.GameObject.CompareTag(CanvasTag))
        {
            clip!.Play();
        }
    }

    /// <summary>Starts the music: the gameplay track in the race scene, the menu track elsewhere.</summary>
    public void SetMusic()
    {
        if (!music.IsAlive())
        {
            Log.Info("sound: no music source");
            return;
        }

        music!.Clip = SceneManager.ActiveSceneName == SceneNames.Race ? gameplayMusic : menuMusic;
        music.Play();
    }
}
