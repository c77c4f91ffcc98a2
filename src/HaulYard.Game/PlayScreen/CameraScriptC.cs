using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The follow camera on "Main Camera C". After every frame it eases its x, its y and its zoom toward the framing the
/// control panel set for the vehicle with the controls. A lost level makes it shake for 0.6 s of game time; then it
/// returns to where the shake began, stops following and asks for the fail dialog.
/// </summary>
public class CameraScriptC : Behaviour
{
    public const string ObjectName = "Main Camera C";
    public const int CraneId = 3;
    public const int CraneFlippedId = 16;
    public static readonly int DroneId = DroneKind.Kind.Id;
    public static readonly int WreckingBallFlippedId = ExcavatorWithWreckingBallKind.Kind.MirroredId;
    public const float DefaultCraneFloor = 8f;

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>What the camera follows: the camera target of the vehicle with the controls; null until the first framing.</summary>
    public GameObject? Target;
    /// <summary>Zoom goal: half the visible height, metres.</summary>
    public float OrthographicSize;
    /// <summary>Horizontal offset from the target, metres.</summary>
    public float DistanceX;
    /// <summary>Vertical offset from the target, metres.</summary>
    public float DistanceY;
    /// <summary>Horizontal easing rate, per second.</summary>
    public float xDistanceDamping;
    /// <summary>Vertical and zoom easing rate, per second.</summary>
    public float heightDamping;
    /// <summary>A shake has started; it stays set for the rest of the level.</summary>
    public bool CameraIsShaking;
    /// <summary>Remaining shake budget, run down by <see cref="DecreaseFactor"/> per second.</summary>
    public float ShakeTime;
    /// <summary>Radius of each shake step, metres.</summary>
    public float ShakeAmount;
    public float DecreaseFactor;
    /// <summary>The camera's local position when the shake started.</summary>
    public Vector2 OriginalPos;

    /// <summary>Seconds the opening view rests on the goal before it travels back to the start vehicle.</summary>
    public const float OpeningPanRestSeconds = 1.2f;
    /// <summary>The opening view ends once it is this close (metres) to the start vehicle's framing.</summary>
    const float OpeningPanArrivedWithin = 1f;

    /// <summary>
    /// Half the width (metres) of the band the crane's trolley may move in before the camera follows it across. The
    /// camera follows a crane's trolley there rather than its swinging hook, so the world does not sway with the load.
    /// </summary>
    public const float TrolleyDeadZone = 1.5f;
    HookCraneScriptC? followedCrane;
    float trolleyFollowX;

    /// <summary>The level opens on its goal and travels back to the start vehicle; any input skips it.</summary>
    public bool OpeningPanActive;
    float openingPanRest;

    Camera view = null!;
    readonly Random shakeRandom = new();
    float craneFloor;
    CameraRule rule;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        view = GetComponent<Camera>()!;
    }

    protected override void Start()
    {
        xDistanceDamping = 2.5f;
        heightDamping = 1.5f;
        craneFloor = LapTimeManager.Rules.CameraFloor;
        rule = LapTimeManager.Rules.CameraRule;
        StartOpeningPan();
    }

    // Only a drive-in goal (the one drawn) out of the first view is worth showing; the framing is the start
    // vehicle's, set just before.
    void StartOpeningPan()
    {
        if (Target is null || !LapTimeManager.Rules.Objective.IsDriveIn()) return;
        if (GameObject.Find(LevelSceneBuilder.GoalObjectName) is not { } goal) return;
        Vector2 start = FollowGoal();
        float halfWidth = view.OrthographicSize * Runtime.ScreenSize.X / MathF.Max(Runtime.ScreenSize.Y, 1);
        if (MathF.Abs(goal.Transform.Position.X - start.X) < halfWidth) return;
        Transform.Position = new Vector2(goal.Transform.Position.X, MathF.Max(start.Y, goal.Transform.Position.Y));
        OpeningPanActive = true;
        openingPanRest = OpeningPanRestSeconds;
    }

    /// <summary>Ends the opening view at once: the camera stands where it would have arrived.</summary>
    public void SkipOpeningPan()
    {
        if (!OpeningPanActive) return;
        OpeningPanActive = false;
        Transform.Position = FollowGoal();
        view.OrthographicSize = OrthographicSize;
    }

    public void SetCamera(GameObject target, float size, float distX, float distY)
    {
        Target = target;
        OrthographicSize = size;
        DistanceX = distX;
        DistanceY = distY;
    }

    /// <summary>Jumps horizontally to the vehicle; y stays.</summary>
    public void InitCamera(GameObject car) =>
        Transform.Position = new Vector2(car.Transform.Position.X, Transform.Position.Y);

    public void Shake()
    {
        CameraIsShaking = true;
        ShakeTime = 0.3f;
        ShakeAmount = 0.5f;
        DecreaseFactor = 0.5f;
        OriginalPos = Transform.LocalPosition;
    }

    // After the frame's other steps, so it sees where the vehicles are this frame.
    protected override void LateUpdate()
    {
        if (Target is null) return;
        float dt = Time.DeltaTime;
        if (CameraIsShaking)
        {
            StepShake(dt);
            return;
        }
        if (OpeningPanActive && !StepOpeningPan(dt)) return;
        Follow(dt);
    }

    // False while the view still rests on the goal; then the usual easing carries it back.
    bool StepOpeningPan(float dt)
    {
        if (openingPanRest > 0)
        {
            openingPanRest -= dt;
            return false;
        }
        // Across only: a crane's floor may hold the camera above its framing.
        if (MathF.Abs(Transform.Position.X - FollowGoal().X) < OpeningPanArrivedWithin) OpeningPanActive = false;
        return true;
    }

    // The trolley's x, held still while the trolley stays within the dead zone around where the camera last followed it.
    float TrolleyX(HookCraneScriptC crane)
    {
        float x = crane.Arm3.Transform.Position.X;
        if (followedCrane != crane)
        {
            followedCrane = crane;
            trolleyFollowX = x;
        }
        trolleyFollowX = Math.Clamp(trolleyFollowX, x - TrolleyDeadZone, x + TrolleyDeadZone);
        return trolleyFollowX;
    }

    // Where the framing puts the camera, before any easing or floor.
    Vector2 FollowGoal() => Target!.Transform.Position + new Vector2(DistanceX, DistanceY);

    void StepShake(float dt)
    {
        if (ShakeTime > 0)
        {
            // While paused (dt 0) the shake holds still and keeps its budget.
            if (dt <= 0) return;
            Transform.LocalPosition += RandomPointInUnitSphereXY() * ShakeAmount;
            ShakeTime -= dt * DecreaseFactor;
            return;
        }
        ShakeTime = 0;
        Transform.LocalPosition = OriginalPos;
        LapTimeManager.TouchManager.LoadFailDlg();
    }

    void Follow(float dt)
    {
        Vector2 camera = Transform.Position;
        Vector2 target = Target!.Transform.Position;
        var vehicle = LapTimeManager.CurrentlyActiveAndInputEnabledCarScript;
        int id = vehicle.Id;

        float goalX = (vehicle is HookCraneScriptC crane ? TrolleyX(crane) : target.X) + DistanceX;
        if (rule == CameraRule.WreckingBallLeft && id == WreckingBallFlippedId) goalX -= 0.75f;
        float x = Lerp(camera.X, goalX, xDistanceDamping * dt);

        view.OrthographicSize = Lerp(view.OrthographicSize, OrthographicSize, heightDamping * dt);

        float shift = FreeAreaShift();
        float goalY = target.Y + DistanceY + shift;
        if (id is CraneId or CraneFlippedId)
        {
            // The floor holds the camera up while the hook hangs low; a hook framed above the camera is followed.
            if (camera.Y <= craneFloor && goalY < craneFloor) goalY = craneFloor;
        }
        else if (id == DroneId && rule == CameraRule.DroneCeiling14)
        {
            goalY = target.Y + shift;
            if (camera.Y > 14f && target.Y > 14f) goalY = 14f;
        }
        float y = Lerp(camera.Y, goalY, heightDamping * dt);

        Transform.Position = new Vector2(x, y);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    // With the pads put away the framing aims at the part of the window the top bar and the key strip leave free, not
    // at its centre: the camera stands higher by half the difference of the two, in metres at the size it is eased
    // towards. The pads' own framing is the level's, which leaves them the bottom corners.
    float FreeAreaShift()
    {
        var screen = LapTimeManager.TouchManager;
        if (screen.PadsShown) return 0;
        var (top, bottom) = screen.ScreenInsets();
        float screenHeight = MathF.Max(Runtime.ScreenSize.Y, 1);
        return (top - bottom) / 2 * (2 * OrthographicSize / screenHeight);
    }

    // The x and y of a uniform point in the unit ball: the shake's offset before scaling (depth plays no part in 2D).
    Vector2 RandomPointInUnitSphereXY()
    {
        while (true)
        {
            float x = shakeRandom.NextSingle() * 2f - 1f;
            float y = shakeRandom.NextSingle() * 2f - 1f;
            float z = shakeRandom.NextSingle() * 2f - 1f;
            if (x * x + y * y + z * z <= 1f) return new Vector2(x, y);
        }
    }

    internal readonly record struct LevelFloor(LevelRef Level, float Height)
    {
        public LevelFloor(int world, int level, float height) : this(new LevelRef(world, level), height) { }
    }

    /// <summary>The shipped levels' camera rules beyond the usual.</summary>
    internal static readonly (LevelRef Level, CameraRule Rule)[] Rules =
        [(new(6, 7), CameraRule.WreckingBallLeft), (new(7, 2), CameraRule.DroneCeiling14)];

    /// <summary>Height below which the crane's camera does not follow its hook, in the shipped levels where it is not the usual.</summary>
    internal static readonly LevelFloor[] CraneFloors =
    [
        new(1, 11, 5f),
        new(3, 10, 9f),
        new(4, 5, 7f),
        new(5, 5, 11f), new(5, 9, 11f),
        new(6, 5, 4.5f), new(6, 12, 4.5f),
        new(7, 4, 6.5f), new(7, 6, 6f), new(7, 9, 4f), new(7, 11, 4f),
        new(8, 7, 4.5f), new(8, 11, 3f),
        new(9, 10, 14f),
    ];
}
