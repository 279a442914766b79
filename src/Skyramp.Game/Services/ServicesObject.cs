using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace KestorPkg;

/// <summary>
/// The services object: the log switch, the ad manager, both ad adapters, the analytics objects, the persistent
/// sound object "Audio" and the ad-loading overlay, on one root that survives every scene change once it is
/// switched on. There is one per world.
/// </summary>
public static class ServicesObject
{
    public const string ObjectName = "PkgManager";

    /// <summary>The world's services object, switched on or not, or null.</summary>
    public static GameObject? Find(World world)
    {
        var manager = MyPkgManager.Instance;
        if (manager is not null && ReferenceEquals(manager.GameObject.World, world))
        {
            return manager.GameObject;
        }

        var holder = world.FindService<Holder>();
        return holder?.Object is { IsDestroyed: false } obj ? obj : null;
    }

    /// <summary>The world's services object, built switched off if there is none yet.</summary>
    public static GameObject Ensure(World world) => Find(world) ?? Build(world, ServiceSettingsOf(world));

    /// <summary>Switches the services on at once, for a run that does not start at the splash.</summary>
    public static GameObject SwitchOn(World world)
    {
        var obj = Ensure(world);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// For a run that opens another scene than the splash: no checks are made, ads are blocked only when the
    /// settings say offline (each ad call still asks the kept network state), and the services start at once.
    /// </summary>
    public static GameObject StartWithoutSplash(World world)
    {
        MyGlobalValues.isAdsBlock = ServiceSettingsOf(world).Network == NetworkMode.Offline;
        return SwitchOn(world);
    }

    /// <summary>A new services object, switched off, kept across scene loads.</summary>
    public static GameObject Build(World world, ServiceSettings settings)
    {
        var root = new GameObject(world, ObjectName);
        root.SetActive(false);
        world.DontDestroyOnLoad(root);
        root.AddComponent<LogsManager>(l => l.enableLogs = settings.EnableLogs);
        var manager = root.AddComponent<MyPkgManager>();
        var units = settings.Units;
        root.AddComponent<GoogleAdMobController>(g =>
        {
            g.bannerId = units.BannerId;
            g.bannerIdAlternative = units.BannerIdAlternative;
            g.rectId = units.RectId;
            g.rectIdAlternative = units.RectIdAlternative;
            g.intersitialId = units.InterstitialId;
            g.rewardedId = units.RewardedId;
        });
        root.AddComponent<UnityAdController>(u => u.unityAdsId = units.SecondaryGameId);
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<FirebaseManager>();

        var sound = new GameObject(world, Audio.ObjectName);
        sound.Transform.SetParent(root.Transform, false);
        var click = sound.AddComponent<AudioSource>(s => s.Clip = ClipSynth.Get(ClipSynth.Click));
        var musicObj = new GameObject(world, "Music");
        musicObj.Transform.SetParent(sound.Transform, false);
        var music = musicObj.AddComponent<AudioSource>(s => s.Loop = true);
        sound.AddComponent<Audio>(a =>
        {
            a.clip = click;
            a.music = music;
            a.menuMusic = MusicSynth.LevelMusic;
            a.gameplayMusic = MusicSynth.LevelMusic;
        });

        manager.loadingOverlay = BuildLoadingOverlay(root.Transform);
        world.GetService<Holder>().Object = root;
        return root;
    }

    private static AdsLoading BuildLoadingOverlay(Transform parent)
    {
        var canvas = UiFactory.Canvas(parent.GameObject.World, "AdsLoading", 900);
        canvas.Transform.SetParent(parent, false);
        UiFactory.Panel(canvas.Transform, "Cover", HudStyle.Dim, "White");
        var card = HudStyle.CardAt(canvas.Transform, "Card", Vector2.Zero, new Vector2(420f, 120f));
        HudStyle.Title(card.Transform, "Text", "LOADING AD…", UiFactory.Center, Vector2.Zero, 380f, 34f, HudStyle.Text);
        var overlay = canvas.GameObject.AddComponent<AdsLoading>();
        canvas.GameObject.SetActive(false);
        return overlay;
    }

    private static ServiceSettings ServiceSettingsOf(World world) => world.FindService<ServiceSettings>() ?? ServiceSettings.Defaults;

    /// <summary>Remembers the services object built in a world before its ad manager has woken.</summary>
    private sealed class Holder
    {
        public GameObject? Object { get; set; }
    }
}
