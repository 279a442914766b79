using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Ui;

/// <summary>
/// "Are you sure you want to exit?" with YES and NO on a card over a dimmed screen that takes every click.
/// NO has the focus first, and back (Esc, gamepad East or Back) closes the dialog as NO does; YES asks the
/// platform to quit the application.
/// </summary>
public sealed class ExitDialog
{
    private ExitDialog(Transform canvas)
    {
        var dim = UiFactory.Panel(canvas, "ExitDialog", HudStyle.Dim);
        Root = dim.GameObject;
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(560f, 300f)).Transform;
        HudStyle.Title(card, "Title", "EXIT", UiFactory.TopCenter, new Vector2(0f, -52f), 500f, 44f, HudStyle.Gold);
        UiFactory.Label(card, "Question", "Are you sure you want to exit?", UiFactory.Center, new Vector2(0f, 10f), new Vector2(500f, 50f), 30f, HudStyle.Text);
        Yes = HudStyle.WideButton(card, "Yes", "YES", UiFactory.BottomCenter, new Vector2(-120f, 62f), new Vector2(200f, 76f), HudStyle.Red);
        No = HudStyle.WideButton(card, "No", "NO", UiFactory.BottomCenter, new Vector2(120f, 62f), new Vector2(200f, 76f), HudStyle.Green);
        No.DefaultFocus = true;
        Yes.OnClick.AddListener(() => Platform.Current.Quit());
        No.OnClick.AddListener(Close);
        Root.AddComponent<BackHandler>().OnBack.AddListener(Close);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public Button Yes { get; }

    public Button No { get; }

    public bool IsOpen => Root.IsAlive() && Root.ActiveSelf;

    /// <summary>Builds the dialog, closed, over everything built on the canvas so far.</summary>
    public static ExitDialog Build(Transform canvas) => new(canvas);

    public void Open()
    {
        Root.Transform.SetAsLastSibling();
        Root.SetActive(true);
    }

    public void Close() => Root.SetActive(false);
}
