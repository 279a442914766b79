/*
 * Pushes the player's car with impulses for as long as tick is set. Entering the volume sets tick,
 * schedules handleTick and triggers the child gate; Update then calls fun, which casts three rays
 * through Push. Leaving clears tick but not the scheduled call, so pushing can resume with the
 * volume empty and then lasts until the next exit.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Track;

/// <summary>
/// A pushing gate. The car entering its volume starts the pushing and the gate's animation; leaving stops
/// the pushing, which comes back by itself <see cref="invokeMethodTimer"/> seconds after the entry. While
/// pushing, three rays along the piston's backward direction push any car they meet.
/// </summary>
public sealed class Piston : Component
{
    public PistonGate? Gate;
    public bool tick;
    public int carLayer;
    public bool isGroundPistons;
    public float invokeMethodTimer = 8f;
    public float ray1Length = 4.5f;
    public float ray1XAxis = 1.75f;
    public float ray1YAxis = 0.8f;
    public float ray1ZAxis = 0.8f;
    public float ray2Length = 6.23f;
    public float ray2XAxis = -0.66f;
    public float ray2YAxis = 0.8f;
    public float ray2ZAxis = 0.8f;
    public float ray3Length = 6.23f;
    public float ray3XAxis = -0.66f;
    public float ray3YAxis = 0.8f;
    public float ray3ZAxis = 0.8f;

    private Action? handleTickCall;

    protected override void Start()
    {
        // Only the first child is searched; without a PistonGate there, the pushing still works
        // and no animation is triggered.
        Gate = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<PistonGate>() : null;
        carLayer = TrackLayers.CarMask;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        tick = true;
        // The delegate is kept so that later entries reuse it.
        Invoke(handleTickCall ??= handleTick, invokeMethodTimer);
        Gate?.SetTrigger("start");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TrackTags.IsPlayer(other))
        {
            tick = false;
        }
    }

    public void handleTick() => tick = true;

    protected override void Update()
    {
        if (tick)
        {
            fun();
        }
    }

    public void fun()
    {
        var d = Transform.TransformDirection(-Vector3.UnitZ);
        var p = Transform.Position;
        // The offsets are subtracted along world axes and do not turn with the piston, unlike d:
        // ray1XAxis 1.75 starts the ray 1.75 towards negative X, ray2XAxis -0.66 starts it 0.66
        // towards positive X.
        Push(p - new Vector3(ray1XAxis, ray1YAxis, ray1ZAxis), d, ray1Length);
        Push(p - new Vector3(ray2XAxis, ray2YAxis, ray2ZAxis), d, ray2Length);
        Push(p - new Vector3(ray3XAxis, ray3YAxis, ray3ZAxis), d, ray3Length);
    }

    private void Push(Vector3 origin, Vector3 direction, float length)
    {
        if (!Physics.Raycast(origin, direction, out var hit, length, carLayer) || !TrackTags.IsPlayer(hit.Collider))
        {
            return;
        }

        var body = hit.Rigidbody ?? hit.Collider.GetComponentInParent<Rigidbody>();
        // Each ray that hits adds its own impulse, so three hits in one frame give 30000, or 7500
        // for ground pistons.
        body?.AddForceAtPosition(direction * (isGroundPistons ? 2500f : 10000f), hit.Point, ForceMode.Impulse);
    }
}
