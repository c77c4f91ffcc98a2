/*
 * Pins down how the engine runs objects and scenes: the order of behaviour callbacks, scene
 * changes and their failures, coroutine waits, fixed steps, copying and fault handling. A
 * HeadlessRunner advances a runtime frame by frame on the test's own thread, and small private
 * behaviours record what was called. The runner or runtime has to exist before the first
 * GameObject, since objects made without a runtime argument join the one in use. LoadScene takes
 * effect at the end of a frame, so tests call it, step, and then look.
 */
using System.Collections;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Set by the scene builder after AddComponent returns, so Awake must not run before the
        /// builder has finished; if it did, this would still be null and Add would throw.
        /// </summary>
        public List<string> Lines = null!;
        public string Id = "";
        public int Order;
        public override int ExecutionOrder => Order;
        protected override void Awake() => Lines.Add(Id + ".Awake");
        protected override void OnEnable() => Lines.Add(Id + ".OnEnable");
        protected override void Start() => Lines.Add(Id + ".Start");
        protected internal override void FixedUpdate() => Lines.Add(Id + ".FixedUpdate");
        protected internal override void Update() => Lines.Add(Id + ".Update");
        protected internal override void LateUpdate() => Lines.Add(Id + ".LateUpdate");
        protected override void OnDisable() => Lines.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Lines.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Opens scene "S" with one Recorder per pair, created in the given order and writing to one
    /// shared list, so that the list shows the order between objects as well. Frames last 0.02 s,
    /// which gives one FixedUpdate per step.
    /// </summary>
    static (HeadlessRunner runner, List<string> log) SceneWith(params (string id, int order)[] recorders)
    {
        var runner = new HeadlessRunner(new Runtime(), frameSeconds: 0.02f);
        var log = new List<string>();
        runner.Runtime.Scenes.Register("S", _ =>
        {
            foreach (var (id, order) in recorders)
            {
                var r = new GameObject(id).AddComponent<Recorder>();
                r.Lines = log; r.Id = id; r.Order = order;
            }
        });
        Assert.True(runner.Open("S"));
        return (runner, log);
    }

    [Fact]
    public void Steps_run_in_the_pinned_order_and_an_earlier_place_goes_first()
    {
        // "b" is built first but "a" has the lower order, so sorting by order must beat creation.
        // Awake and OnEnable come as a pair per object, while Start and the later phases finish
        // for both objects before the next begins.
        var (runner, log) = SceneWith(("b", 0), ("a", -10));
        runner.Step(1);
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate",
             "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log);
        log.Clear();
        // Destroy takes effect at the end of the frame: "b" still gets its three updates, then
        // OnDisable and OnDestroy.
        runner.Find("b")!.Destroy();
        runner.Step(1);
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy"], log);
        log.Clear();
        runner.Step(1);
        Assert.DoesNotContain(log, l => l.StartsWith('b'));
    }

    [Fact]
    public void Deactivating_an_object_stops_its_steps_and_reactivating_resumes_without_a_second_awake()
    {
        var (runner, log) = SceneWith(("a", 0));
        runner.Step(1);
        log.Clear();
        var go = runner.Find("a")!;
        go.SetActive(false);
        Assert.Null(runner.Find("a"));
        runner.Step(2);
        Assert.Equal(["a.OnDisable"], log);
        log.Clear();
        go.SetActive(true);
        runner.Step(1);
        Assert.Equal(["a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void Scene_load_happens_at_frame_end_and_persistent_objects_survive()
    {
        var (runner, log) = SceneWith(("a", 0));
        var keeper = new GameObject("Keeper");
        keeper.DontDestroyOnLoad();
        runner.Runtime.Scenes.Register("T", _ => new GameObject("fromT"));
        runner.Runtime.Scenes.LoadScene("T");
        // LoadScene has only queued the change, so "a" is still there until the step ends the
        // frame.
        Assert.NotNull(runner.Find("a"));
        runner.Step(1);
        Assert.Null(runner.Find("a"));
        Assert.NotNull(runner.Find("fromT"));
        Assert.NotNull(runner.Find("Keeper"));
        Assert.Equal("T", runner.Runtime.Scenes.ActiveSceneName);
        Assert.Contains("a.OnDestroy", log);
    }

    [Fact]
    public void A_failing_scene_builder_leaves_the_previous_scene_open_and_logs_the_reason()
    {
        var (runner, _) = SceneWith(("a", 0));
        runner.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("level file 9-9.json: line 3: bad vehicle kind"));
        Assert.False(runner.Open("Broken"));
        Assert.Equal("S", runner.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(runner.Find("a"));
        Assert.True(runner.Runtime.Log.Contains("bad vehicle kind"));
    }

    [Fact]
    public void Children_are_found_by_path_and_world_transforms_compose()
    {
        var runner = new HeadlessRunner();
        var root = new GameObject("excavator");
        root.Transform.Position = new(10, 0);
        root.Transform.Rotation = 90;
        var arm1 = new GameObject("arm1", root.Transform);
        arm1.Transform.LocalPosition = new(2, 0);
        var grab = new GameObject("grab", new GameObject("arm2", arm1.Transform).Transform);
        Assert.Same(grab, root.FindChild("arm1/arm2/grab"));
        Assert.Same(grab, runner.Find("excavator/arm1/arm2/grab"));
        Assert.Null(root.FindChild("arm1/grab"));
        // Turned 90 degrees, the local offset (2, 0) becomes (0, 2), and adding the root's (10, 0)
        // gives (10, 2).
        Assert.Equal(10, arm1.Transform.Position.X, 4);
        Assert.Equal(2, arm1.Transform.Position.Y, 4);
        // Detaching keeps the world position and rewrites the local one; had the local (2, 0) been
        // kept, Y would now be 0.
        arm1.Transform.SetParent(null);
        Assert.Equal(2, arm1.Transform.Position.Y, 4);
    }

    sealed class Waiter : Behaviour
    {
        public List<float> Resumed = [];
        public TaskCompletionSource<int> Reply = new();
        public int ResumedOnThread;
        public IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            Resumed.Add(Time.Time);
            yield return new WaitForTask(Reply.Task);
            Resumed.Add(Reply.Task.Result);
            ResumedOnThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Waits_use_game_time_and_stand_still_while_paused()
    {
        var runner = new HeadlessRunner(new Runtime(), frameSeconds: 0.1f);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        runner.Step(1);
        // One frame has put the clock at 0.1 s, so a wait of 0.5 s is due at 0.6 s, and one more
        // frame is tolerated. The 20 paused frames would otherwise add 2 s and end the wait early.
        waiter.StartCoroutine(waiter.Routine());
        runner.Runtime.Time.TimeScale = 0;
        runner.Step(20);
        Assert.Empty(waiter.Resumed);
        runner.Runtime.Time.TimeScale = 1;
        Assert.True(runner.RunUntil(() => waiter.Resumed.Count == 1, 30));
        Assert.InRange(waiter.Resumed[0], 0.6f - 0.001f, 0.7f + 0.001f);
        runner.Step(5);
        Assert.Single(waiter.Resumed);
        int mainThread = Environment.CurrentManagedThreadId;
        var replier = new Thread(() => waiter.Reply.SetResult(42));
        replier.Start();
        // Join makes sure the reply is set before the next step; the step, and not SetResult, then
        // has to resume the routine.
        replier.Join();
        runner.Step(1);
        Assert.Equal(mainThread, waiter.ResumedOnThread);
        Assert.Equal(42, waiter.Resumed[1]);
    }

    /// <summary>
    /// Each case covers one second, hence 50 steps of 0.02 s. Frames of 1/60 s sometimes bring no
    /// step, and frames of 0.05 s bring two or three, 2.5 on average, while Update runs once per
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Physics_steps_come_from_an_accumulator_at_a_fixed_step(float frame, int frames, int expectedSteps)
    {
        var (runner, log) = SceneWith(("a", 0));
        var r = new HeadlessRunner(runner.Runtime, frame);
        r.Step(frames);
        Assert.Equal(expectedSteps, log.Count(l => l == "a.FixedUpdate"));
        Assert.Equal(frames, log.Count(l => l == "a.Update"));
    }
}

public class SceneResolverTests
{
    [Fact]
    public void A_resolver_that_rejects_broken_content_keeps_the_open_scene_and_reports_why()
    {
        var runner = new HeadlessRunner();
        runner.Runtime.Scenes.Register("Menu", _ => new GameObject("menuThing"));
        // The resolver has two negative answers: null says the name is unknown, an exception says
        // the content exists but is broken. Exists therefore holds for "1-1" and not for "1-2".
        runner.Runtime.Scenes.AddResolver(name => name == "1-1" ? throw new InvalidOperationException("1-1.json: goal: is missing") : null);
        string? failure = null;
        runner.Runtime.Scenes.SceneLoadFailed += (_, message) => failure = message;
        Assert.True(runner.Open("Menu"));
        var menuThing = runner.Find("menuThing");
        Assert.True(runner.Runtime.Scenes.Exists("1-1"));
        Assert.False(runner.Runtime.Scenes.Exists("1-2"));
        runner.Runtime.Scenes.LoadScene("1-1");
        runner.Step(1);
        Assert.Equal("1-1.json: goal: is missing", failure);
        // The same instance, not a rebuilt one: the resolver failed before the open scene was torn
        // down.
        Assert.Same(menuThing, runner.Find("menuThing"));
        Assert.Equal("Menu", runner.Runtime.Scenes.ActiveSceneName);
    }
}

public class SceneBuildFailureTests
{
    sealed class Probe : Behaviour
    {
        public int Awakes, Destroys;
        protected override void Awake() => Awakes++;
        protected override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_builder_that_throws_wakes_nothing_it_made_and_the_previous_scene_comes_back()
    {
        var runner = new HeadlessRunner();
        Probe? halfBuilt = null;
        runner.Runtime.Scenes.Register("Menu", _ => new GameObject("menuThing"));
        // Here the failure comes after building has begun, so the open scene is already gone and
        // its builder runs a second time to restore it.
        runner.Runtime.Scenes.Register("Level", _ =>
        {
            halfBuilt = new GameObject("truck").AddComponent<Probe>();
            throw new InvalidOperationException("no wheels");
        });
        Assert.True(runner.Open("Menu"));
        runner.Runtime.Scenes.LoadScene("Level");
        runner.Step(1);
        Assert.NotNull(halfBuilt);
        // The unfinished object is destroyed, but having never woken it gets no OnDestroy either.
        Assert.Equal((0, 0), (halfBuilt.Awakes, halfBuilt.Destroys));
        Assert.True(halfBuilt.IsDestroyed);
        Assert.NotNull(runner.Find("menuThing"));
        Assert.Equal("Menu", runner.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void When_the_previous_scene_cannot_be_built_again_the_failure_is_reported_not_thrown()
    {
        var runner = new HeadlessRunner();
        // Captured by the Menu builder: false for the first opening, then true so that the attempt
        // to restore Menu fails as well.
        bool menuBreaks = false;
        var failed = new List<string>();
        runner.Runtime.Scenes.Register("Menu", _ => { if (menuBreaks) throw new InvalidOperationException("menu gone"); new GameObject("menuThing"); });
        runner.Runtime.Scenes.Register("Level", _ => throw new InvalidOperationException("no wheels"));
        runner.Runtime.Scenes.SceneLoadFailed += (name, _) => failed.Add(name);
        Assert.True(runner.Open("Menu"));
        menuBreaks = true;
        runner.Runtime.Scenes.LoadScene("Level");
        runner.Step(1);
        // One report per failed build, in order: the requested scene, then the fallback. The step
        // itself returns normally, and no menu object is left.
        Assert.Equal(["Level", "Menu"], failed);
        Assert.Null(runner.Find("menuThing"));
    }
}

public class InstantiateTests
{
    /// <summary>
    /// Holds the field kinds a copy must treat differently: a reference into the object's own tree,
    /// a list of such references, a list of plain values and a counter.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public GameObject? Part;
        public List<int> Record = [];
        public List<GameObject> Parts = [];
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void A_copy_wakes_again_and_points_at_its_own_parts_and_lists()
    {
        var runner = new HeadlessRunner();
        var original = new GameObject("crate");
        var part = new GameObject("collider1", original.Transform);
        var holder = original.AddComponent<Holder>();
        holder.Part = part;
        holder.Parts.Add(part);
        holder.Record.Add(-1);
        runner.Step(1);

        // The first step has already woken the original, so its counter is 1 when copied and the
        // copy reaches 2.
        var copy = original.Instantiate(new System.Numerics.Vector2(5, 0), 0);
        runner.Step(1);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Equal(holder.Awakes + 1, copied.Awakes); // the counter was copied too; the copy woke once more
        Assert.Same(copy.FindChild("collider1"), copied.Part);
        Assert.Same(copy.FindChild("collider1"), copied.Parts[0]);
        copied.Record[0] = 7;
        Assert.Equal(-1, holder.Record[0]);
        Assert.Equal(5, copy.Transform.Position.X, 4);
    }
}

public class FaultContainmentTests
{
    sealed class Faulty : Behaviour
    {
        public int Updates;
        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("wheel joint missing");
        }
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void In_the_window_a_failing_behaviour_is_logged_and_switched_off_while_the_rest_plays_on()
    {
        var runner = new HeadlessRunner();
        // With containment on, the first exception disables the behaviour: one update for it in
        // five frames, five for the counter.
        runner.Runtime.ContainFaults = true;
        var faulty = new GameObject("truck").AddComponent<Faulty>();
        var counter = new GameObject("clock").AddComponent<Counter>();
        runner.Step(5);
        Assert.Equal(1, faulty.Updates);
        Assert.False(faulty.Enabled);
        Assert.Equal(5, counter.Updates);
        Assert.Contains(runner.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Faulty on \"truck\" failed") && e.Message.Contains("wheel joint missing"));
    }

    sealed class FaultyLanding : Behaviour
    {
        public int Enters;
        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            Enters++;
            throw new InvalidOperationException("crate script broken");
        }
    }

    [Fact]
    public void In_the_window_a_failing_collision_handler_is_switched_off_and_the_other_side_still_hears_the_impact_once()
    {
        var f = new PhysicsFixture();
        f.Runtime.ContainFaults = true;
        var faulty = f.Ground().AddComponent<FaultyLanding>(); // the ground is told first
        var boxLog = f.Box("box", new Vector2(0, 1.5f)).AddComponent<MessageLog>();
        f.Seconds(2f);
        Assert.Equal(1, faulty.Enters);
        Assert.False(faulty.Enabled);
        Assert.Equal(1, boxLog.Count("CollisionEnter"));
        // The contact must outlive the failed handler, with stays for the box going on after the
        // one enter. The bound is loose because the 2 s include the fall.
        Assert.True(boxLog.Count("CollisionStay") > 40);
        Assert.Contains(f.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("FaultyLanding on \"ground\" failed"));
    }

    [Fact]
    public void In_tests_a_failing_behaviour_fails_loudly()
    {
        var runner = new HeadlessRunner();
        new GameObject("truck").AddComponent<Faulty>();
        // Containment is off unless asked for, so the exception passes through Step to the caller.
        Assert.Throws<InvalidOperationException>(() => runner.Step(1));
    }
}
