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
/// Pairs are pooled, and a report is made only for an object with a component that receives that hook,
/// so steady contact costs no garbage. Events go out in the same order in every run: the pairs found in a
/// step join the table sorted by collider ids, whatever order the simulation found them in.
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

    private static readonly object HookCacheLock = new();
    private static volatile Dictionary<Type, Hooks> hookCache = new();
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();
    private static readonly Comparison<ContactPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly PhysicsWorld physics;
    private readonly Dictionary<long, ContactPair> pairs = new();

    // the pairs in the table, in the order their events go out
    private readonly List<ContactPair> live = new();

    // pairs found this step, joining the table at its end
    private readonly List<ContactPair> fresh = new();
    private readonly List<ContactPair> ended = new();
    private readonly List<(ContactPair Pair, Kind Kind)> queue = new();
    private readonly List<ContactPair> pendingExits = new();
    private readonly List<ContactPair> retired = new();
    private readonly Stack<ContactPair> pool = new();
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
        int kept = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            if (pair.SeenStep == step)
            {
                queue.Add((pair, Kind.Stay));
                live[kept++] = pair;
            }
            else
            {
                pairs.Remove(pair.Key);
                pair.Removed = true;
                ended.Add(pair);
            }
        }

        live.RemoveRange(kept, live.Count - kept);
        if (fresh.Count > 1)
        {
            fresh.Sort(ByKey);
        }

        for (int i = 0; i < fresh.Count; i++)
        {
            var pair = fresh[i];
            queue.Add((pair, Kind.Enter));
            pair.Entered = true;
            live.Add(pair);
        }

        fresh.Clear();
        for (int i = 0; i < ended.Count; i++)
        {
            queue.Add((ended[i], Kind.Exit));
        }

        ended.Clear();
        Deliver();
    }

    /// <summary>A collider left the world: its pairs end, and their exits go out with the next delivery.</summary>
    public void RemoveCollider(Collider c)
    {
        Drop(live, c);
        Drop(fresh, c);
    }

    public void DropPending()
    {
        retired.AddRange(pendingExits);
        pendingExits.Clear();
        if (!delivering)
        {
            Recycle();
        }
    }

    private void Drop(List<ContactPair> list, Collider c)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.A != c && pair.B != c)
            {
                list[kept++] = pair;
                continue;
            }

            pairs.Remove(pair.Key);
            pair.Removed = true;
            (pair.Entered ? pendingExits : retired).Add(pair);
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private ContactPair GetOrAdd(Collider a, Collider b, bool trigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            if (a.Id < b.Id)
            {
                pair.Reset(a, b, trigger, key);
            }
            else
            {
                pair.Reset(b, a, trigger, key);
            }

            pairs.Add(key, pair);
            fresh.Add(pair);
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
            if (pair.SeenStep != step)
            {
                // the first of this step's shape contacts for the pair (a mesh or a body of several shapes has more)
                pair.SeenStep = step;
                pair.ContactsForA.Clear();
                pair.ContactsForB.Clear();
                pair.PointShapes.Clear();
            }

            bool oneIsA = pair.A == c1;
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            var p1 = b1.Position.ToV();
            var p2 = b2.Position.ToV();
            var shapes = (cd.Key.Key1, cd.Key.Key2);
            int at = InsertionPoint(pair.PointShapes, shapes);
            AddContact(cd.UsageMask, ContactData.MaskContact0, ref cd.Contact0, p1, p2, oneIsA, pair, shapes, ref at);
            AddContact(cd.UsageMask, ContactData.MaskContact1, ref cd.Contact1, p1, p2, oneIsA, pair, shapes, ref at);
            AddContact(cd.UsageMask, ContactData.MaskContact2, ref cd.Contact2, p1, p2, oneIsA, pair, shapes, ref at);
            AddContact(cd.UsageMask, ContactData.MaskContact3, ref cd.Contact3, p1, p2, oneIsA, pair, shapes, ref at);
            // the velocities the bodies had coming into the step, so an entry tells how hard the impact was
            var va = pair.A.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
            var vb = pair.B.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
            pair.RelativeVelocity = va - vb;
        }
    }

    // the simulation lists its shape contacts in an order that changes from run to run: points of several
    // shape contacts are kept sorted by shape ids
    private static int InsertionPoint(List<(ulong, ulong)> shapes, (ulong, ulong) key)
    {
        int at = shapes.Count;
        while (at > 0 && Later(shapes[at - 1], key))
        {
            at--;
        }

        return at;
    }

    private static bool Later((ulong, ulong) x, (ulong, ulong) y) => x.Item1 > y.Item1 || (x.Item1 == y.Item1 && x.Item2 > y.Item2);

    private static void AddContact(uint mask, uint bit, ref ContactData.Contact c, Vector3 p1, Vector3 p2, bool oneIsA, ContactPair pair, (ulong, ulong) shapes, ref int at)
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
        pair.ContactsForA.Insert(at, new ContactPoint(point, oneIsA ? awayFromTwo : n, separation));
        pair.ContactsForB.Insert(at, new ContactPoint(point, oneIsA ? n : awayFromTwo, separation));
        pair.PointShapes.Insert(at, shapes);
        at++;
    }

    private void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        int exitsSent = 0;
        try
        {
            // exits of colliders that left the world since the last delivery go first
            int earlier = pendingExits.Count;
            while (exitsSent < earlier)
            {
                SendExit(pendingExits[exitsSent++]);
            }

            for (int i = 0; i < queue.Count; i++)
            {
                var (pair, kind) = queue[i];
                if (kind == Kind.Exit)
                {
                    SendExit(pair);
                }
                else if (!pair.Removed)
                {
                    Send(pair, kind);
                }
            }

            // colliders switched off by the hooks above
            while (exitsSent < pendingExits.Count)
            {
                SendExit(pendingExits[exitsSent++]);
            }
        }
        finally
        {
            pendingExits.RemoveRange(0, exitsSent);
            queue.Clear();
            delivering = false;
            Recycle();
        }
    }

    private void SendExit(ContactPair pair)
    {
        retired.Add(pair);
        Send(pair, Kind.Exit);
    }

    private void Recycle()
    {
        for (int i = 0; i < retired.Count; i++)
        {
            retired[i].Clear();
            pool.Push(retired[i]);
        }

        retired.Clear();
    }

    private void Send(ContactPair pair, Kind kind)
    {
        Hooks hook = pair.IsTrigger
            ? kind switch { Kind.Enter => Hooks.TriggerEnter, Kind.Stay => Hooks.TriggerStay, _ => Hooks.TriggerExit }
            : kind switch { Kind.Enter => Hooks.CollisionEnter, Kind.Stay => Hooks.CollisionStay, _ => Hooks.CollisionExit };
        SendTo(pair, true, hook);
        SendTo(pair, false, hook);
    }

    private void SendTo(ContactPair pair, bool toA, Hooks hook)
    {
        var self = toA ? pair.A : pair.B;
        if (self.IsDestroyed)
        {
            return;
        }

        var other = toA ? pair.B : pair.A;
        var obj = self.GameObject;
        Collision? report = null;
        SendToObject(obj, other, hook, pair, toA, ref report);
        var owner = self.AttachedRigidbody ?? LastOwner(self);
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != obj)
        {
            SendToObject(owner.GameObject, other, hook, pair, toA, ref report);
        }
    }

    private static Rigidbody? LastOwner(Collider self) => self.CanMoveWithBody ? self.GetComponentInParent<Rigidbody>() : null;

    /// <summary>The report for one side, made when the first component that receives the hook is met.</summary>
    private static Collision ReportFor(ContactPair pair, bool toA, Hooks hook)
    {
        var velocity = toA ? pair.RelativeVelocity : -pair.RelativeVelocity;
        var other = toA ? pair.B : pair.A;
        switch (hook)
        {
            case Hooks.CollisionEnter:
                // a fresh report per entry, so a hook may keep it
                return new Collision(other, (toA ? pair.ContactsForA : pair.ContactsForB).ToArray(), velocity);
            case Hooks.CollisionExit:
                return new Collision(other, NoContacts, velocity);
            default:
                var stay = toA ? pair.CollisionForA : pair.CollisionForB;
                stay.RelativeVelocity = velocity;
                return stay;
        }
    }

    private void SendToObject(GameObject obj, Collider other, Hooks hook, ContactPair pair, bool toA, ref Collision? report)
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

            if (hook >= Hooks.CollisionEnter)
            {
                report ??= ReportFor(pair, toA, hook);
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
                        c.OnCollisionEnter(report!);
                        break;
                    case Hooks.CollisionStay:
                        c.OnCollisionStay(report!);
                        break;
                    default:
                        c.OnCollisionExit(report!);
                        break;
                }
            }
            catch (Exception e) when (physics.Owner is not { RethrowHookExceptions: true })
            {
                Log.Error($"{c}: {hook} failed: {e}");
            }
        }
    }

    // read on every event for every component: a plain dictionary, replaced whole when a new type shows up
    private static Hooks HooksOf(Type type)
    {
        if (hookCache.TryGetValue(type, out var known))
        {
            return known;
        }

        lock (HookCacheLock)
        {
            var grown = new Dictionary<Type, Hooks>(hookCache) { [type] = Inspect(type) };
            hookCache = grown;
            return grown[type];
        }
    }

    private static Hooks Inspect(Type t)
    {
        var h = Hooks.None;
        Check(t, nameof(Component.OnTriggerEnter), typeof(Collider), Hooks.TriggerEnter, ref h);
        Check(t, nameof(Component.OnTriggerStay), typeof(Collider), Hooks.TriggerStay, ref h);
        Check(t, nameof(Component.OnTriggerExit), typeof(Collider), Hooks.TriggerExit, ref h);
        Check(t, nameof(Component.OnCollisionEnter), typeof(Collision), Hooks.CollisionEnter, ref h);
        Check(t, nameof(Component.OnCollisionStay), typeof(Collision), Hooks.CollisionStay, ref h);
        Check(t, nameof(Component.OnCollisionExit), typeof(Collision), Hooks.CollisionExit, ref h);
        return h;
    }

    private static void Check(Type t, string name, Type arg, Hooks flag, ref Hooks h)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        if (m is not null && m.DeclaringType != typeof(Component))
        {
            h |= flag;
        }
    }
}
