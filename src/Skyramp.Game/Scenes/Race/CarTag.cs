using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Scenes.Race;

/// <summary>Keeps a car's rank label over the car on screen, and out of sight while the car is behind the camera, far away or has no rank yet.</summary>
public sealed class CarTag : Component
{
    /// <summary>Metres beyond which a car's label is not shown.</summary>
    public const float Range = 160f;

    public Transform? car;
    public Label? label;

    private UiRect? box;
    private Canvas? canvas;
    private Graphic? backing;

    protected override void Start()
    {
        box = GetComponent<UiRect>();
        backing = GetComponent<Graphic>();
        canvas = box?.Canvas;
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        bool show = car is not null && label is not null && label.GameObject.ActiveSelf && car.GameObject.ActiveInHierarchy && cam is not null && box is not null && canvas is not null;
        Vector3 screen = default;
        if (show)
        {
            screen = cam!.WorldToScreenPoint(car!.Position + (Vector3.UnitY * 2.4f));
            show = screen.Z > 1f && screen.Z < Range;
        }

        if (backing is not null)
        {
            backing.Enabled = show;
        }

        if (label is not null)
        {
            label.Enabled = show;
        }

        if (show)
        {
            var units = canvas!.ToUnits(new Vector2(screen.X, screen.Y));
            box!.AnchoredPosition = new Vector2(units.X, -units.Y);
        }
    }
}
