using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Jitter2.Dynamics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Physics;

/// <summary>
/// The pair table behind trigger and collision events. During a step the narrow-phase filter marks
/// trigger overlaps; after the step the solid contacts are read from the simulation's contact list.
/// A pair seen for the first time gets an enter event, a pair seen again a stay event, and a pair not seen
/// (or one whose collider left the world) an exit event. Events go to the components of both objects and,
/// when a child collider is involved, to the components of the object that owns the rigid body.
/// </summary>
internal sealed class ContactEvents
{
    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    [Flags]
    private enum Hooks
    {
        None = 0,
        TriggerEnter = 1,
        TriggerStay = 2,
        TriggerExit = 4,
        CollisionEnter = 8,
        CollisionStay = 16,
        CollisionExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();

    private readonly PhysicsWorld physics;
    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly List<(ContactPair Pair, Kind Kind)> queue = new();
    private readonly List<ContactPair> pendingExits = new();
    private readonly List<long> stale = new();
    private long step;
    private bool delivering;

    public ContactEvents(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public int PairCount => pairs.Count;

    public void BeginStep() => step++;

    /// <summary>Called from the narrow phase when a trigger overlaps another collider.</summary>
    public void MarkTrigger(Collider a, Collider b)
    {
        var pair = GetOrAdd(a, b, true);
        pair.SeenStep = step;
    }

    public void EndStep()
    {
        ReadContacts();
        foreach (var (key, pair) in pairs)
        {
            if (pair.SeenStep == step)
            {
                queue.Add((pair, pair.Entered ? Kind.Stay : Kind.Enter));
                pair.Entered = true;
            }
            else
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            pair.Removed = true;
            queue.Add((pair, Kind.Exit));
        }

        stale.Clear();
        Deliver();
    }

    /// <summary>A collider left the world: its pairs end, and their exits go out with the next delivery.</summary>
    public void RemoveCollider(Collider c)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == c || pair.B == c)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            pair.Removed = true;
            if (pair.Entered)
            {
                pendingExits.Add(pair);
            }
        }

        stale.Clear();
    }

    public void DropPending() => pendingExits.Clear();

    private ContactPair GetOrAdd(Collider a, Collider b, bool trigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            var (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
            pair = new ContactPair(lo, hi, trigger);
            pairs.Add(key, pair);
        }

        return pair;
    }

    private void ReadContacts()
    {
        var contacts = physics.Simulation.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }

            var c1 = physics.ColliderOf(cd.Key.Key1);
            var c2 = physics.ColliderOf(cd.Key.Key2);
            if (c1 is null || c2 is null || c1.IsTrigger || c2.IsTrigger)
            {
                continue;
            }

            var pair = GetOrAdd(c1, c2, false);
            pair.SeenStep = step;
            bool oneIsA = pair.A == c1;
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            var p1 = b1.Position.ToV();
            var p2 = b2.Position.ToV();
            var forA = pair.ContactsForA!;
            var forB = pair.ContactsForB!;
            forA.Clear();
            forB.Clear();
            AddContact(cd.UsageMask, ContactData.MaskContact0, ref cd.Contact0, p1, p2, oneIsA, forA, forB);
            AddContact(cd.UsageMask, ContactData.MaskContact1, ref cd.Contact1, p1, p2, oneIsA, forA, forB);
            AddContact(cd.UsageMask, ContactData.MaskContact2, ref cd.Contact2, p1, p2, oneIsA, forA, forB);
            AddContact(cd.UsageMask, ContactData.MaskContact3, ref cd.Contact3, p1, p2, oneIsA, forA, forB);
            // the velocities the bodies had coming into the step, so an entry tells how hard the impact was
            var va = pair.A.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
            var vb = pair.B.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
            pair.RelativeVelocity = va - vb;
        }
    }

    private static void AddContact(uint mask, uint bit, ref ContactData.Contact c, Vector3 p1, Vector3 p2, bool oneIsA, List<ContactPoint> forA, List<ContactPoint> forB)
    {
        if ((mask & bit) == 0)
        {
            return;
        }

        var onOne = p1 + c.RelativePosition1.ToV();
        var onTwo = p2 + c.RelativePosition2.ToV();
        var n = c.Normal.ToV();
        float separation = Vector3.Dot(onTwo - onOne, n);
        var point = (onOne + onTwo) * 0.5f;

        // the library pushes body two along n: seen from body one the other lies along n
        var awayFromTwo = -n;
        if (oneIsA)
        {
            forA.Add(new ContactPoint(point, awayFromTwo, separation));
            forB.Add(new ContactPoint(point, n, separation));
        }
        else
        {
            forB.Add(new ContactPoint(point, awayFromTwo, separation));
            forA.Add(new ContactPoint(point, n, separation));
        }
    }

    private void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (int i = 0; i < pendingExits.Count; i++)
            {
                queue.Insert(0, (pendingExits[i], Kind.Exit));
            }

            pendingExits.Clear();
            for (int i = 0; i < queue.Count; i++)
            {
                var (pair, kind) = queue[i];
                if (kind != Kind.Exit && pair.Removed)
                {
                    continue;
                }

                Send(pair, kind);
            }

            queue.Clear();

            // colliders switched off by the hooks above
            while (pendingExits.Count > 0)
            {
                var pair = pendingExits[0];
                pendingExits.RemoveAt(0);
                Send(pair, Kind.Exit);
            }
        }
        finally
        {
            queue.Clear();
            delivering = false;
        }
    }

    private void Send(ContactPair pair, Kind kind)
    {
        if (pair.IsTrigger)
        {
            var hook = kind switch { Kind.Enter => Hooks.TriggerEnter, Kind.Stay => Hooks.TriggerStay, _ => Hooks.TriggerExit };
            SendTo(pair.A, pair.B, hook, null);
            SendTo(pair.B, pair.A, hook, null);
            return;
        }

        var h = kind switch { Kind.Enter => Hooks.CollisionEnter, Kind.Stay => Hooks.CollisionStay, _ => Hooks.CollisionExit };
        if (kind == Kind.Exit)
        {
            SendTo(pair.A, pair.B, h, new Collision(pair.B, NoContacts, pair.RelativeVelocity));
            SendTo(pair.B, pair.A, h, new Collision(pair.A, NoContacts, -pair.RelativeVelocity));
            return;
        }

        if (kind == Kind.Enter)
        {
            // a fresh report per entry, so a hook may keep it
            SendTo(pair.A, pair.B, h, new Collision(pair.B, pair.ContactsForA!.ToArray(), pair.RelativeVelocity));
            SendTo(pair.B, pair.A, h, new Collision(pair.A, pair.ContactsForB!.ToArray(), -pair.RelativeVelocity));
            return;
        }

        pair.CollisionForA!.RelativeVelocity = pair.RelativeVelocity;
        pair.CollisionForB!.RelativeVelocity = -pair.RelativeVelocity;
        SendTo(pair.A, pair.B, h, pair.CollisionForA);
        SendTo(pair.B, pair.A, h, pair.CollisionForB);
    }

    private void SendTo(Collider self, Collider other, Hooks hook, Collision? collision)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        var obj = self.GameObject;
        SendToObject(obj, other, hook, collision);
        var owner = self.AttachedRigidbody ?? LastOwner(self);
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != obj)
        {
            SendToObject(owner.GameObject, other, hook, collision);
        }
    }

    private static Rigidbody? LastOwner(Collider self) => self.CanMoveWithBody ? self.GetComponentInParent<Rigidbody>() : null;

    private void SendToObject(GameObject obj, Collider other, Hooks hook, Collision? collision)
    {
        var list = obj.Components;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || (HooksOf(c.GetType()) & hook) == 0)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hooks.TriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case Hooks.TriggerStay:
                        c.OnTriggerStay(other);
                        break;
                    case Hooks.TriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    case Hooks.CollisionEnter:
                        c.OnCollisionEnter(collision!);
                        break;
                    case Hooks.CollisionStay:
                        c.OnCollisionStay(collision!);
                        break;
                    default:
                        c.OnCollisionExit(collision!);
                        break;
                }
            }
            catch (Exception e) when (physics.Owner is not { RethrowHookExceptions: true })
            {
                Log.Error($"{c}: {hook} failed: {e}");
            }
        }
    }

    private static Hooks HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var h = Hooks.None;
        Check(t, nameof(Component.OnTriggerEnter), typeof(Collider), Hooks.TriggerEnter, ref h);
        Check(t, nameof(Component.OnTriggerStay), typeof(Collider), Hooks.TriggerStay, ref h);
        Check(t, nameof(Component.OnTriggerExit), typeof(Collider), Hooks.TriggerExit, ref h);
        Check(t, nameof(Component.OnCollisionEnter), typeof(Collision), Hooks.CollisionEnter, ref h);
        Check(t, nameof(Component.OnCollisionStay), typeof(Collision), Hooks.CollisionStay, ref h);
        Check(t, nameof(Component.OnCollisionExit), typeof(Collision), Hooks.CollisionExit, ref h);
        return h;
    });

    private static void Check(Type t, string name, Type arg, Hooks flag, ref Hooks h)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        if (m is not null && m.DeclaringType != typeof(Component))
        {
            h |= flag;
        }
    }
}
