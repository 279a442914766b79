/*
 * Checks what World.Instantiate makes of an object tree: which values are copied, which references
 * are redirected into the copy, and which lifecycle hooks the copy runs. BuildCar makes a car with
 * a body and a wheel below it, plus a track outside the tree, and fills Car with many kinds of
 * fields pointing at them. The tests clone such a tree, then compare or change the copy and make
 * sure the original did not follow.
 */
using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;

namespace Skyramp.Engine.Tests.Core;

public class CloneTests
{
    private sealed class Wheel : Component
    {
        public float Grip = 1f;
    }

    private sealed class Car : Component
    {
        /// <summary>
        /// Bound to this instance in the constructor. Copying the field as it stands would leave
        /// the clone calling the original's Honk.
        /// </summary>
        private readonly Action honk;

        public Car() => honk = Honk;

        public int Price;
        public string Label = "";
        public Wheel? FrontWheel;
        public Transform? Body;
        public GameObject? Track;          // outside the cloned tree
        public Wheel[] Wheels = Array.Empty<Wheel>();
        public List<Transform> Lamps = new();
        public List<int> Laps = new();
        public Dictionary<string, Wheel> ByName = new();
        public HashSet<GameObject> Touched = new();
        public Coroutine? Running;
        public int Honks;
        /// <summary>
        /// An ordinary field, so a clone starts with the original's count and adds its own wake to
        /// it.
        /// </summary>
        public int Awakes;
        public int Starts;

        public Action HonkAction => honk;

        private void Honk() => Honks++;

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;

        /// <summary>
        /// Never ends by itself, so IsDone can become true only if something stops the sequence.
        /// </summary>
        public IEnumerator Idle()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Body hangs below the root and Wheel below Body, so remapping is tested deeper than direct
    /// children. The returned Front and Track let a test tell references inside the tree from the
    /// one outside it.
    /// </summary>
    private static (GameObject Root, Car Car, Wheel Front, GameObject Track) BuildCar(World world)
    {
        var track = new GameObject(world, "track");
        var root = new GameObject(world, "car") { Tag = "Player", Layer = 9 };
        root.Transform.Position = new Vector3(1, 2, 3);
        var body = new GameObject(world, "Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var wheelObj = new GameObject(world, "Wheel");
        wheelObj.Transform.SetParent(body.Transform, false);
        var front = wheelObj.AddComponent<Wheel>(w => w.Grip = 0.7f);
        var car = root.AddComponent<Car>(c =>
        {
            c.Price = 500;
            c.Label = "red";
            c.FrontWheel = front;
            c.Body = body.Transform;
            c.Track = track;
            c.Wheels = new[] { front };
            c.Lamps.Add(body.Transform);
            c.Laps.Add(3);
            c.ByName["front"] = front;
            c.Touched.Add(track);
            c.Touched.Add(body);
        });
        // Started after the fields are filled, so that Car holds a live handle when it is cloned.
        car.Running = car.StartCoroutine(car.Idle());
        return (root, car, front, track);
    }

    [Fact]
    public void A_clone_copies_values_remaps_references_inside_the_tree_and_shares_no_collection()
    {
        using var t = new TestWorld();
        var (root, car, front, track) = BuildCar(t.World);

        var copy = t.World.Instantiate(root);
        var c2 = copy.GetComponent<Car>()!;
        var body2 = copy.Transform.Find("Body")!;
        var front2 = copy.Transform.Find("Body/Wheel")!.GameObject.GetComponent<Wheel>()!;

        Assert.Equal("car(Clone)", copy.Name);
        Assert.Equal(("Player", 9), (copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(0, 0.5f, 0), body2.LocalPosition);
        Assert.Equal((500, "red", 0.7f), (c2.Price, c2.Label, front2.Grip));

        // References to objects inside the tree must lead to their counterparts in the copy, also
        // within arrays, lists, dictionaries and sets. The track was not cloned, so the copy still
        // points at the same one.
        Assert.Same(front2, c2.FrontWheel);
        Assert.Same(body2, c2.Body);
        Assert.Same(track, c2.Track);
        Assert.Same(front2, Assert.Single(c2.Wheels));
        Assert.Same(body2, Assert.Single(c2.Lamps));
        Assert.Same(front2, c2.ByName["front"]);
        Assert.Contains(track, c2.Touched);
        Assert.Contains(body2.GameObject, c2.Touched);

        Assert.NotSame(car.Wheels, c2.Wheels);
        Assert.NotSame(car.Laps, c2.Laps);
        // Changing the copy's collections shows that they are separate: the original keeps its
        // single lap 3 and its "front" entry.
        c2.Laps.Add(4);
        c2.ByName.Clear();
        Assert.Equal(new[] { 3 }, car.Laps);
        Assert.Same(front, car.ByName["front"]);
    }

    [Fact]
    public void A_clone_runs_its_own_hooks_once_and_touches_nothing_of_the_original()
    {
        using var t = new TestWorld();
        var (root, car, _, _) = BuildCar(t.World);
        // Lets the original wake and start before cloning, so both counters stand at 1 when they
        // are copied.
        t.Frame();

        var c2 = t.World.Instantiate(root).GetComponent<Car>()!;
        t.Frames(3);

        Assert.Equal((1, 1), (car.Awakes, car.Starts));
        Assert.Equal((2, 2), (c2.Awakes, c2.Starts)); // the counts were copied (1), then one wake and one start of its own

        // a cached delegate calls the copy, not the original
        c2.HonkAction();
        Assert.Equal((0, 1), (car.Honks, c2.Honks));

        // the copy holds no handle to the original's sequence, so stopping "its" sequence stops nothing
        Assert.Null(c2.Running);
        // The handle is null here, so StopCoroutine has to accept null without throwing.
        c2.StopCoroutine(c2.Running);
        Assert.False(car.Running!.IsDone);
    }

    [Fact]
    public void A_clone_of_an_inactive_original_stays_asleep_until_activated()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var original = new GameObject(t.World, "o");
        var child = new GameObject(t.World, "c");
        child.Transform.SetParent(original.Transform);
        original.AddComponent<HookLog>(h => h.Sink = log.Add);
        child.AddComponent<HookLog>(h => h.Sink = log.Add);
        original.SetActive(false);
        // The original woke when its components were added and was disabled just now; those
        // entries are dropped so that only the copy's hooks remain.
        log.Clear();

        // The copy takes over the inactive state along with the rest, but the given position is
        // applied even while it sleeps.
        var copy = t.World.Instantiate(original, new Vector3(5, 0, 0), Quaternion.Identity);
        t.Frame();
        Assert.Empty(log);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);

        copy.SetActive(true);
        // The copy wakes although the original had done so already: having been awake is not
        // copied. Only the root's name gets the "(Clone)" suffix.
        Assert.Equal(new[] { "o(Clone):Awake", "o(Clone):OnEnable", "c:Awake", "c:OnEnable" }, log);
        Assert.False(original.ActiveSelf);
    }

    [Fact]
    public void Cloning_an_object_under_itself_copies_the_tree_once()
    {
        using var t = new TestWorld();
        var a = new GameObject(t.World, "a");
        new GameObject(t.World, "b").Transform.SetParent(a.Transform);

        // The new copy becomes a child of the object being copied. If the walk picked it up, the
        // copy would contain itself.
        var copy = t.World.Instantiate(a, a.Transform);

        Assert.Same(a.Transform, copy.Transform.Parent);
        Assert.Equal(new[] { "b", "a(Clone)" }, a.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new[] { "b" }, copy.Transform.Children.Select(c => c.GameObject.Name));
    }
}
