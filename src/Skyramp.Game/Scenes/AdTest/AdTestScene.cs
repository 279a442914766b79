/*
 * Builds the ad test screen in one call: a camera, a canvas with a title and a status line, and a
 * grid of buttons. Build keeps no state of its own. It hands the status label to a Menu component,
 * and the buttons call that component's methods directly, so the label and then the component have
 * to exist before the button table is made.
 */
using System.Numerics;
using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.AdTest;

/// <summary>The ads test panel: a button for each ad manager operation and a line saying which network paid the last reward.</summary>
public static class AdTestScene
{
    public const string Name = SceneNames.AdTest;

    public static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.IsMain = true);
        var canvas = UiFactory.Canvas(world, "Canvas", 10);
        canvas.GameObject.Tag = KestorPkg.Audio.CanvasTag;
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", HudStyle.Card, "White").RaycastTarget = false;
        HudStyle.Title(root, "Title", "ADS TEST", UiFactory.TopCenter, new Vector2(0f, -60f), 600f, 44f, HudStyle.Gold);
        var status = UiFactory.Label(root, "Status", "No reward yet", UiFactory.TopCenter, new Vector2(0f, -120f), new Vector2(800f, 40f), 26f, HudStyle.Muted);
        var menu = canvas.GameObject.AddComponent<KestorPkg.Menu>(m => m.statusText = status);

        // An entry's index decides its cell and colour, four to a row. The empty caption at index
        // 11 keeps the last cell of the third row free, so the rewarded entries start a row of
        // their own at index 12; without it they would move one cell back.
        var buttons = new (string Caption, Action Press)[]
        {
            ("SHOW BANNER", menu.ShowAdmobBanner),
            ("SMART BANNER", menu.RequestSmartBanner),
            ("HIDE BANNER", menu.HideAdmobBanner),
            ("SHOW RECT", menu.ShowAdmobRect),
            ("HIDE RECT", menu.HideAdmobRect),
            ("RATE US", menu.Rateus),
            ("INTERSTITIAL 1", menu.ShowAdmobInterstitial),
            ("INTERSTITIAL 2", menu.ShowUnityInterstitial),
            ("INTERST. 1 ELSE 2", menu.ShowInterstitialAdmobElseUnity),
            ("INTERST. 2 ELSE 1", menu.ShowInterstitialUnityElseAdmob),
            ("RESTART", menu.Restart),
            ("", static () => { }),
            ("REWARDED 1", menu.ShowAdmobRewarded),
            ("REWARDED 2", menu.ShowUnityRewarded),
            ("REWARD. 1 ELSE 2", menu.ShowRewardedAdmobElseUnity),
            ("REWARD. 2 ELSE 1", menu.ShowRewardedUnityElseAdmob),
        };

        var size = new Vector2(270f, 70f);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, press) = buttons[i];
            if (caption.Length == 0)
            {
                continue;
            }

            int row = i / 4;
            int column = i % 4;
            // Columns fall at x -435, -145, 145 and 435, rows at y 150, 55, -40 and -135. Index 6
            // is row 1, column 2, so it lands at (145, 55).
            var position = new Vector2(-435f + (column * 290f), 150f - (row * 95f));
            var colour = row < 2 ? HudStyle.Blue : row == 2 ? HudStyle.Purple : HudStyle.Green;
            HudStyle.WideButton(root, caption.Replace(' ', '_'), caption, UiFactory.Center, position, size, colour, press);
        }
    }
}
