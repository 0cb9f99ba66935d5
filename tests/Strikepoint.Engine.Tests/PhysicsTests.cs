/*
 * Checks trigger events, ray casts and overlap queries against small scenes whose results can be
 * worked out by hand, and against a brute-force search on random ones. Box builds most of the
 * colliders, and TriggerLog writes events as text: "a>b" when a's callback reports b entering,
 * "a<b" when it reports b leaving. Trigger events come out of host.Step, which compares the
 * overlaps with those of the step before; the ray and overlap tests ask Physics directly without
 * stepping.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests;

public sealed class PhysicsTests
{
    /// <summary>
    /// Log has to be set before the first event. OnEnter runs after the entry is written, so
    /// whatever it changes shows up later in the log.
    /// </summary>
    private sealed class TriggerLog : Behaviour
    {
        public List<string>? Log { get; set; }

        public Action<Collider>? OnEnter { get; set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Log!.Add($"{Name}>{other.Name}");
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerExit(Collider other) => Log!.Add($"{Name}<{other.Name}");
    }

    /// <summary>
    /// Makes a cube with sides of 1 centred on the point, so its faces lie 0.5 away. With a log it
    /// also gets a TriggerLog, even when it is solid, which lets a test prove that solids stay
    /// silent.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, bool trigger = false, List<string>? log = null)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
        if (log is not null)
        {
            obj.AddComponent<TriggerLog>(t => t.Log = log);
        }

        return obj;
    }

    [Fact]
    public void EnterAndExitEventsFollowTheIdsOfTriggerThenOther()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var far = new Vector3(100, 0, 0);
        // Half a unit apart, the two cubes overlap, and as both are triggers each reports the
        // other.
        var t1 = Box("t1", Vector3.Zero, trigger: true, log);
        var t2 = Box("t2", new Vector3(0.5f, 0, 0), trigger: true, log);
        var c = Box("c", far);
        var a = Box("a", far + new Vector3(0, 0, 5));
        var b = new GameObject("b");
        b.Transform.Position = far + new Vector3(0, 0, 10);
        b.AddComponent<SphereCollider>();
        host.Step();
        Assert.Equal(["t1>t2", "t2>t1"], log);
        log.Clear();

        // Moved in the reverse of their creation order; events still come by id.
        b.Transform.Position = new Vector3(0.2f, 0, 0);
        a.Transform.Position = new Vector3(0.2f, 0.1f, 0);
        c.Transform.Position = new Vector3(0.2f, -0.1f, 0);
        host.Step();
        // Sorted by trigger first and then by the other collider, both in creation order, c before
        // a before b.
        Assert.Equal(["t1>c", "t1>a", "t1>b", "t2>c", "t2>a", "t2>b"], log);

        log.Clear();
        // Nothing moved, and a lasting overlap is not reported again.
        host.Step();
        Assert.Empty(log);

        a.Transform.Position = far;
        c.SetActive(false);
        // Destruction waits for the end of the frame, so b's exits come one step later than those
        // of a and c. That is why two steps follow and "t1<b" stands after "t2<a".
        GameObject.Destroy(b);
        host.Step();
        host.Step();
        Assert.Equal(["t1<c", "t1<a", "t2<c", "t2<a", "t1<b", "t2<b"], log);
    }

    [Fact]
    public void SolidsDoNotReportAndAnObjectDoesNotTriggerItself()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Box("s1", Vector3.Zero, log: log);
        Box("s2", Vector3.Zero, log: log);
        // A trigger box and a solid sphere on the same object overlap, yet must not report each
        // other.
        var both = Box("both", new Vector3(10, 0, 0), trigger: true, log);
        both.AddComponent<SphereCollider>();
        host.Step(2);
        Assert.Empty(log);
    }

    [Fact]
    public void ATriggerSwitchedOffByAnEarlierEnterNeitherEntersNorLaterExits()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var first = Box("first", Vector3.Zero, trigger: true, log);
        var second = Box("second", new Vector3(0, 5, 0), trigger: true, log);
        // Runs during the step's event round, before second has had its turn.
        first.GetComponent<TriggerLog>()!.OnEnter = _ => second.SetActive(false);
        var player = Box("player", new Vector3(50, 0, 0));
        host.Step();
        player.Transform.Position = new Vector3(0, 2.5f, 0);
        // With scale 6, first covers y from -3 to 3 and second from 2 to 8. They overlap each
        // other, and the player, from 2 to 3, touches both.
        first.Transform.LocalScale = new Vector3(6);
        second.Transform.LocalScale = new Vector3(6);
        host.Step();
        second.SetActive(true);
        host.Step();
        // second reports nothing in the step that switched it off and both its enters once it is
        // back. Its absence leaves no exit entry.
        Assert.Equal(["first>second", "first>player", "second>first", "second>player"], log);
    }

    [Fact]
    public void LargeAndSmallCollidersMeetAcrossGridCells()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var ground = Box("ground", new Vector3(0, -1, 0), trigger: true, log);
        // Covers y from -1.5 to -0.5, so zone and straddler, whose undersides lie at -0.5, only
        // just touch it; touching counts as overlap. The box at height 50 is above the ground but
        // clear of it.
        ground.Transform.LocalScale = new Vector3(1000, 1, 1000);
        // Spans x 3.4 to 4.4 and z 7.4 to 8.4, across multiples of the cell size of 4.
        Box("edge", new Vector3(3.9f, -0.2f, 7.9f));
        Box("away", new Vector3(0, 50, 0));
        var zone = Box("zone", new Vector3(-8, 0, -8), trigger: true, log);
        zone.Transform.LocalScale = new Vector3(9, 1, 9);
        Box("straddler", new Vector3(-4.1f, 0, -4.1f));
        host.Step();
        Assert.Equal(["ground>edge", "ground>zone", "ground>straddler", "zone>ground", "zone>straddler"], log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryFrameReportsExactlyTheOverlapsThatTestingEveryPairFinds(int seed)
    {
        // Boxes from a tenth of a cell to three cells wide, some spheres, on both sides of the origin and across cell
        // edges, a third of them moving each frame: the grid's shortcuts must agree with the plain all-pairs test.
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The seed fixes sizes, places and moves, so a failing case can be repeated.
        var random = new Random(seed);
        float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
        var colliders = new List<Collider>();
        for (var i = 0; i < 150; i++)
        {
            var obj = new GameObject($"c{i}");
            obj.Transform.Position = new Vector3(Next(-20, 20), Next(-6, 6), Next(-20, 20));
            // Every fourth collider is a trigger, 38 of the 150, and every seventh is a sphere;
            // number 24 is both.
            var trigger = i % 4 == 0;
            colliders.Add(i % 7 == 3
                ? obj.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (Next(0.2f, 3f), trigger))
                : obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(Next(0.4f, 12f), Next(0.4f, 12f), Next(0.4f, 12f)), trigger)));
            if (trigger)
            {
                obj.AddComponent<TriggerLog>(t => t.Log = log);
            }
        }

        var before = new HashSet<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            // Frame 0 moves colliders 0, 3, 6 and so on, frame 1 moves 1, 4, 7: 50 each time,
            // while the others keep their overlaps.
            foreach (var c in colliders.Where((_, i) => i % 3 == frame % 3))
            {
                c.Transform.Position += new Vector3(Next(-2, 2), Next(-1, 1), Next(-2, 2));
            }

            log.Clear();
            host.Step();
            // The slow but plain answer: each trigger tested against every other collider. It is
            // taken after the step, at the positions the step has used.
            var now = colliders.Where(t => t.IsTrigger)
                .SelectMany(t => colliders.Where(o => o != t && t.Overlaps(o)).Select(o => $"{t.Name}>{o.Name}"))
                .ToHashSet();
            // New pairs are enters and vanished pairs are exits, with the sign turned round. In
            // frame 0 nothing came before, so every overlap is an enter.
            var expected = now.Except(before).Concat(before.Except(now).Select(p => p.Replace('>', '<')));
            // Both sides are sorted because order is not the point here; a missing or doubled
            // event still shows.
            Assert.Equal(expected.Order(StringComparer.Ordinal), log.Order(StringComparer.Ordinal));
            before = now;
        }
    }

    /// <summary>
    /// Distances run to the surface: from z = -10 to the box face at -0.5 is 9.5, and from 30 down
    /// to the sphere's top at 21 is 9. A ray starting inside the box skips it and meets the sphere
    /// at 19. The turned cube has sides of 2, so its corner points at the ray, the square root of 2
    /// from its centre. An empty name means no hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, float> Rays() => new()
    {
        { "straight at a box", new Vector3(0, 0, -10), Vector3.UnitZ, "box", 9.5f },
        { "misses to the side", new Vector3(5, 0, -10), Vector3.UnitZ, "", 0f },
        { "nearest of two", new Vector3(0, 0, 30), -Vector3.UnitZ, "sphere", 9f },
        { "through the trigger", new Vector3(-20, 0, 0), Vector3.UnitX, "box", 19.5f },
        { "from inside the box", new Vector3(0, 0, 0), Vector3.UnitZ, "sphere", 19f },
        { "turned box corner", new Vector3(40, 0, -10), Vector3.UnitZ, "turned", 10f - MathF.Sqrt(2f) },
        { "beyond the range", new Vector3(0, 0, -200), Vector3.UnitZ, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysHitTheNearestSolidCollider(string what, Vector3 origin, Vector3 direction, string expected, float distance)
    {
        using var host = new HeadlessHost();
        Box("box", Vector3.Zero);
        var sphere = new GameObject("sphere");
        sphere.Transform.Position = new Vector3(0, 0, 20);
        sphere.AddComponent<SphereCollider>(s => s.Radius = 1f);
        var zone = Box("zone", new Vector3(-10, 0, 0), trigger: true);
        zone.Transform.LocalScale = new Vector3(4);
        var turned = Box("turned", new Vector3(40, 0, 0));
        turned.Transform.LocalScale = new Vector3(2);
        turned.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        var hit = Physics.Raycast(origin, direction, 100f, out var info);
        Assert.Equal(expected, hit ? info.Collider.Name : "");
        if (hit)
        {
            Assert.Equal(distance, info.Distance, 3);
            Assert.Equal(origin + (direction * distance), info.Point, new Vec3Tolerance());
        }

        // With triggers included, the same ray that reaches the box in the table stops at the
        // zone, whose near face is at x = -12.
        Assert.True(Physics.Raycast(new Vector3(-20, 0, 0), Vector3.UnitX, 100f, out var viaTrigger, includeTriggers: true), what);
        Assert.Equal("zone", viaTrigger.Collider.Name);
        // The filter rejects the box, and the sphere behind it, 29 away, is beyond the range of
        // 15.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 15f, out _, c => c.Name != "box"));
    }

    [Fact]
    public void OverlapQueriesFindSolidShapesOnly()
    {
        using var host = new HeadlessHost();
        Box("box", Vector3.Zero);
        Box("zone", new Vector3(3, 0, 0), trigger: true);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 0, 3);
        ball.AddComponent<SphereCollider>(s => s.Radius = 1f);

        // Inside the ball's bounding box corner, but outside the ball itself.
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.1f, 0, 4.1f), 0.3f));
        // The centres are 1.2 apart, less than the radii's sum of 1.3.
        Assert.Equal(["ball"], Physics.OverlapSphere(new Vector3(0, 0, 4.2f), 0.3f).Select(c => c.Name));
        // The zone is nearer than the box, 0.5 against 1.5, and is left out only for being a
        // trigger. The ball's centre is about 3.6 away, more than the 3 needed.
        Assert.Equal(["box"], Physics.OverlapSphere(new Vector3(2, 0, 0), 2f).Select(c => c.Name));
        Assert.Equal(["box", "zone"], Physics.OverlapSphere(new Vector3(2, 0, 0), 2f, includeTriggers: true).Select(c => c.Name));
        // The bounds are given as two corners; they reach z = 2.5, into the ball that begins at 2.
        Assert.Equal(["box", "ball"], Physics.OverlapBox(new Bounds(new Vector3(-1, -1, -1), new Vector3(1, 1, 2.5f))).Select(c => c.Name));
    }

    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
