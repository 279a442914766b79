using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Cars;

/// <summary>
/// Holds a car where it is while a panel is up (pause, time up): its body turns kinematic, so no volume or
/// hazard acts on it, and gets its motion back when let go.
/// </summary>
public sealed class CarHold
{
    private Rigidbody? body;
    private bool wasKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public bool IsHeld => body is not null;

    public void Hold(Rigidbody? car)
    {
        if (body is not null || car is null || !car.IsAlive())
        {
            return;
        }

        body = car;
        velocity = car.Velocity;
        angularVelocity = car.AngularVelocity;
        wasKinematic = car.IsKinematic;
        car.IsKinematic = true;
    }

    /// <summary>Lets go; with <paramref name="keepMotion"/> false the car starts from rest (it is about to be put elsewhere).</summary>
    public void Release(bool keepMotion = true)
    {
        var car = body;
        body = null;
        if (car is null || !car.IsAlive())
        {
            return;
        }

        car.IsKinematic = wasKinematic;
        if (!wasKinematic && keepMotion)
        {
            car.Velocity = velocity;
            car.AngularVelocity = angularVelocity;
        }
    }
}
