using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The "MechanismYard" scene: every kind of mechanism at work side by side, built from content/yards/MechanismYard.json
/// (a file in the level format) with the level's play screen, under a camera that stands still over the whole yard.
/// </summary>
public static class MechanismYard
{
    public const string Name = "MechanismYard";

    public static string File => Path.Combine(AppContext.BaseDirectory, "content", "yards", Name + ".json");

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Runtime runtime)
    {
        var yard = LevelFileReader.ReadYard(File);
        LevelSceneBuilder.Build(runtime, yard);
        var keeper = new GameObject("YardKeeper", null, runtime).AddComponent<YardKeeper>();
        keeper.World = yard.World;
        keeper.Level = yard.Level;
        keeper.CameraAt = yard.Camera.Position;
    }
}

/// <summary>
/// Lets the yard play by its file's level rules without touching the stored world and level, and holds the camera
/// over the whole yard with the play screen put away.
/// </summary>
public sealed class YardKeeper : Behaviour
{
    public int World;
    public int Level;
    public System.Numerics.Vector2 CameraAt;
    LapTimeManagerScriptC manager = null!;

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
    }
}
