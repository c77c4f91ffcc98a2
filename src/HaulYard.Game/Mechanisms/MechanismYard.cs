using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The "MechanismYard" scene: every kind of mechanism at work side by side, built from content/yards/MechanismYard.json
/// (a file in the level format) with the level's play screen, under a camera that stands still over the whole yard.
/// </summary>
public static class MechanismYard
{
    public const string Name = "MechanismYard";

    // The wall stands on the ground at the right, under the shelf; the ball hangs so that it meets the lowest block's
    // left face at the bottom of its swing.
    static readonly Vector2 WallAt = new(16.5f, 0);
    const float WallRope = 5f;
    static readonly Vector2 WallPivot = new(WallAt.X - 0.5f - YardPendulum.BallRadius - 0.05f, 0.5f + WallRope);

    public static string File => Path.Combine(AppContext.BaseDirectory, "content", "yards", Name + ".json");

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Runtime runtime)
    {
        var yard = LevelFileReader.ReadYard(File);
        LevelSceneBuilder.Build(runtime, yard);
        var ball = YardPendulum.Build(runtime, WallPivot, WallRope);
        MechanismBuilder.ConcreteWall(runtime, new ConcreteWallPlacement("wall", WallAt, Vector2.One, MechanismBuilder.BlockMass, "yard"), ball);
        var keeper = new GameObject("YardKeeper", null, runtime).AddComponent<YardKeeper>();
        keeper.World = yard.World;
        keeper.Level = yard.Level;
        keeper.CameraAt = yard.Camera.Position;
        keeper.HalfHeight = yard.Camera.OrthographicSize;
    }
}

/// <summary>
/// Lets the yard play by its file's level rules without touching the stored world and level, and holds the camera
/// over the whole yard with the play screen put away: the file's view of a 16:9 window, widened for narrower ones.
/// </summary>
public sealed class YardKeeper : Behaviour
{
    const float WideAspect = 16f / 9f;

    public int World;
    public int Level;
    public Vector2 CameraAt;
    /// <summary>Half the view's height in a 16:9 window, metres.</summary>
    public float HalfHeight;
    LapTimeManagerScriptC manager = null!;
    Camera view = null!;

    // Right after the level manager, which reads the stored numbers as it wakes and frames the start vehicle as it starts.
    public override int ExecutionOrder => -99;

    protected override void Awake()
    {
        manager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        manager.WorldNumber = World;
        manager.LevelNumber = Level;
    }

    // The level's start has framed the start vehicle and opened the objective; the yard wants neither.
    protected override void Start()
    {
        manager.ScriptForCamera.Target = null;
        manager.ScriptForCamera.Transform.Position = CameraAt;
        manager.TouchManager.GetComponent<Canvas>()!.Enabled = false;
        view = manager.ScriptForCamera.GetComponent<Camera>()!;
    }

    protected override void LateUpdate()
    {
        Vector2 screen = Runtime.ScreenSize;
        float aspect = screen.Y > 0 ? screen.X / screen.Y : WideAspect;
        view.OrthographicSize = HalfHeight * MathF.Max(1f, WideAspect / aspect);
    }
}

/// <summary>
/// The yard's stand-in for a wrecking ball: a heavy ball on a rope that is let go from level with its pivot every few
/// seconds, so it meets the wall at the bottom of its swing at about 10 m/s, a medium hit.
/// </summary>
public sealed class YardPendulum : Behaviour
{
    public const float BallRadius = 0.45f;
    const float BallMass = 60f;
    const float Period = 3f;

    public Vector2 Pivot;
    public float Rope;
    Rigidbody2D ball = null!;
    LineRenderer rope = null!;
    float nextSwing;

    public static GameObject Build(Runtime runtime, Vector2 pivot, float length)
    {
        var holder = new GameObject("yardPendulum", null, runtime);
        holder.Transform.Position = pivot;
        MechanismLooks.Decor(holder, "pivot", Vector2.Zero, new(0.3f), MechanismLooks.RailStop, kind: ShapeKind.Circle, outlined: true);
        var ballObject = new GameObject("yardBall", null, runtime);
        ballObject.Transform.Position = pivot - new Vector2(length, 0);
        var body = new BodyDef { MassKg = BallMass, AngularDragPerS = 0.2f }.AddTo(ballObject);
        body.IsBullet = true;
        new CircleShapeDef(BallRadius) { Friction = 0.5f }.AddTo(ballObject);
        MechanismLooks.Body(ballObject, new Vector2(BallRadius * 2), MechanismLooks.HazardDark, kind: ShapeKind.Circle);
        MechanismLooks.Decor(ballObject, "shine", new(-BallRadius * 0.35f, BallRadius * 0.35f), new(BallRadius * 0.4f), MechanismLooks.Rail, kind: ShapeKind.Circle);
        ballObject.AddComponent<WreckingBallMark>();
        new WireDef { ConnectedAnchorM = pivot, LengthM = length }.AddTo(ballObject);
        var line = holder.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        line.Color = MechanismLooks.Ink;
        line.SortingOrder = MechanismLooks.RailOrder + 3;
        var swing = holder.AddComponent<YardPendulum>();
        (swing.Pivot, swing.Rope, swing.ball, swing.rope) = (pivot, length, body, line);
        return ballObject;
    }

    protected override void Update()
    {
        rope.SetPosition(0, Pivot);
        rope.SetPosition(1, ball.Transform.Position);
        if (Time.Time < nextSwing) return;
        nextSwing = Time.Time + Period;
        ball.Position = Pivot - new Vector2(Rope, 0);
        ball.Velocity = Vector2.Zero;
        ball.AngularVelocity = 0;
    }
}
