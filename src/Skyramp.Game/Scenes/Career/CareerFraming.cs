using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// Keeps the car in sight beside the card on screen: while the instruction, pause or level-end card is up,
/// the camera shows the car in the largest part of the window the card and the top bar leave free (beside it
/// in a wide window, above or below it in a narrow one); with no card up the car is back in the middle.
/// </summary>
public sealed class CareerFraming : Component
{
    /// <summary>Units at the top of the layout that the driving display's top bar takes.</summary>
    public const float TopBar = 100f;

    /// <summary>The cards, each with the panel that shows it (the first active one counts).</summary>
    public List<(GameObject Panel, UiRect Card)> cards = new();

    /// <summary>The rig of the driven car.</summary>
    public Func<FollowCameraRig?>? rig;

    /// <summary>How fast the view moves to its new framing, per second of real time.</summary>
    public float speed = 6f;

    /// <summary>While a card is up the camera stands at least this far behind the car, so it fits beside the card.</summary>
    public float distanceBesideCard = 14f;

    /// <summary>Where the car is to be seen now (the rig's offset eases there).</summary>
    public Vector2 Wanted { get; private set; }

    protected override void LateUpdate()
    {
        var camera = rig?.Invoke();
        if (camera is null)
        {
            return;
        }

        // a bonnet view has no car to keep in sight
        bool framed = !camera.Rigid && ActiveCard() is not null;
        Wanted = framed ? Framing(ActiveCard()!) : Vector2.Zero;
        camera.Zoom = framed && camera.Distance > 0f ? MathF.Max(1f, distanceBesideCard / camera.Distance) : 1f;
        float k = 1f - MathF.Exp(-speed * Time.UnscaledDeltaTime);
        var now = Vector2.Lerp(camera.ScreenOffset, Wanted, k);
        camera.ScreenOffset = Vector2.DistanceSquared(now, Wanted) < 1e-6f ? Wanted : now;
    }

    /// <summary>The card on screen, or null.</summary>
    private UiRect? ActiveCard()
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].Panel.IsAlive() && cards[i].Panel.ActiveInHierarchy)
            {
                return cards[i].Card;
            }
        }

        return null;
    }

    /// <summary>The view offset that puts the car in the middle of the largest free part of the window.</summary>
    private Vector2 Framing(UiRect card)
    {
        var screen = World.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return Vector2.Zero;
        }

        var box = card.PixelRect;
        float top = card.Canvas is { } canvas ? TopBar * canvas.ScaleFactor : 0f;
        Span<UiBox> free = stackalloc UiBox[]
        {
            UiBox.FromMinMax(new Vector2(0f, top), new Vector2(box.X, screen.Y)),
            UiBox.FromMinMax(new Vector2(box.XMax, top), screen),
            UiBox.FromMinMax(new Vector2(0f, top), new Vector2(screen.X, box.Y)),
            UiBox.FromMinMax(new Vector2(0f, box.YMax), screen),
        };

        float best = 0f;
        var centre = new Vector2(screen.X / 2f, screen.Y / 2f);
        foreach (var part in free)
        {
            // a car seen from behind is about as wide as it is tall, with a little of the road around it
            float room = MathF.Min(part.Width, part.Height * 1.25f);
            if (room > best)
            {
                best = room;
                centre = part.Center;
            }
        }

        return new Vector2((centre.X / screen.X * 2f) - 1f, 1f - (centre.Y / screen.Y * 2f));
    }
}
