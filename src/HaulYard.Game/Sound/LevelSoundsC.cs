using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The sounds of a level: once the level manager has its lists, every drivable vehicle gets its engine and tool
/// sounds and every vehicle and tracked item is heard when it hits something; the win jingle plays when the goal
/// dialog opens and the fail sound when the level is lost.
/// </summary>
public sealed class LevelSoundsC : Behaviour
{
    public const string ObjectName = "LevelSounds";

    LapTimeManagerScriptC manager = null!;
    bool wonHeard;
    bool lostHeard;

    // After the level manager, whose first frame builds the lists read here.
    public override int ExecutionOrder => -50;

    public static void Build(Runtime runtime) => new GameObject(ObjectName, null, runtime).AddComponent<LevelSoundsC>();

    protected override void Start()
    {
        manager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        EffectBank.Of(Runtime).Prepare();
        foreach (var vehicle in manager.ListOfActiveCarScripts)
        {
            VehicleSoundsC.Attach(vehicle);
            vehicle.GameObject.AddComponent<ImpactSoundC>();
        }
        foreach (var item in manager.ListOfActiveItemObjects) item.AddComponent<ImpactSoundC>();
    }

    protected override void Update()
    {
        var screen = manager.TouchManager;
        if (screen.LevelCompleted && !wonHeard)
        {
            wonHeard = true;
            EffectBank.Of(Runtime).PlayEffect(Effect.Win);
        }
        if (screen.LoadThisOnlyOnce1 && !lostHeard)
        {
            lostHeard = true;
            EffectBank.Of(Runtime).PlayEffect(Effect.Fail);
        }
    }
}
