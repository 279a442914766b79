using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track;

namespace Skyramp.Game.Track;

/// <summary>
/// A speed camera's trigger volume: the first pass of the car measures its speed in km/h and hands it to
/// the photo display — paid when at least <see cref="requiredSpeed"/>, shown with both speeds otherwise.
/// The photo goes away after <see cref="showSeconds"/> of real time.
/// </summary>
public sealed class SpeedCamera : Component
{
    public int requiredSpeed = 100;
    public int reward = 500;
    public float showSeconds = 2.5f;
    public bool used;

    protected override void OnTriggerEnter(Collider other)
    {
        if (used || !TrackTags.IsPlayer(other))
        {
            return;
        }

        var car = other.GetComponentInParent<CarController>();
        var body = other.AttachedRigidbody ?? other.GetComponentInParent<Rigidbody>();
        float kmh = car is not null ? MathF.Abs(car.Speed) : body is not null ? body.Velocity.Length() * 3.6f : 0f;
        int speed = (int)MathF.Round(kmh);
        var photo = SpeedPictureHandler.instance;
        if (photo is null)
        {
            return;
        }

        used = true;
        if (speed >= requiredSpeed)
        {
            photo.takePhoto(reward, speed);
        }
        else
        {
            photo.lessThanSpeed(speed, requiredSpeed);
        }

        StartCoroutine(HideLater(photo));
    }

    private IEnumerator HideLater(SpeedPictureHandler photo)
    {
        yield return new WaitForSecondsRealtime(showSeconds);
        if (photo.IsAlive())
        {
            photo.hidePhoto();
            if (photo.lessSpeedFrame.IsAlive())
            {
                photo.lessSpeedFrame!.SetActive(false);
            }
        }
    }
}
