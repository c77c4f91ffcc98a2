using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A vehicle's own sounds, on a child object of the vehicle: its engine loop, whose pitch and volume follow the
/// wheels, its hydraulic whine while a tool or the winch moves, and a clunk whenever its grab or hook takes or
/// lets go of an item. Everything pauses with the game.
/// </summary>
public sealed class VehicleSoundsC : Behaviour
{
    public const string ObjectName = "VehicleSounds";

    public IDrivingState State = null!;
    public AudioSource Engine = null!;
    public AudioSource Hydraulic = null!;
    VehicleBodyState? bodies;
    bool held;

    /// <summary>Gives a vehicle its sounds; the state comes from the vehicle itself when it tells it, else from its bodies.</summary>
    public static VehicleSoundsC Attach(BaseCarScriptC vehicle)
    {
        if (vehicle is IDrivingState own) return Attach(vehicle.GameObject, own);
        var bodies = new VehicleBodyState(vehicle);
        var sounds = Attach(vehicle.GameObject, bodies);
        sounds.bodies = bodies;
        return sounds;
    }

    /// <summary>Sounds under an object that follow the given state.</summary>
    public static VehicleSoundsC Attach(GameObject vehicle, IDrivingState state)
    {
        var go = new GameObject(ObjectName, vehicle.Transform);
        var sounds = go.AddComponent<VehicleSoundsC>();
        sounds.State = state;
        sounds.Engine = Loop(go, "EngineSound", EffectNames.EngineLoop);
        sounds.Hydraulic = Loop(go, "HydraulicSound", EffectNames.HydraulicLoop);
        sounds.held = state.HoldsItem;
        return sounds;
    }

    static AudioSource Loop(GameObject parent, string name, string clip)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        return source;
    }

    protected override void Update() => Follow(Time.DeltaTime);

    /// <summary>One frame of the vehicle's sounds.</summary>
    internal void Follow(float deltaTime)
    {
        bodies?.Refresh(deltaTime);
        var bank = EffectBank.Of(Runtime);
        float effects = bank.Levels.Effects;
        bool paused = Time.TimeScale == 0;
        Follow(Engine, SoundMixer.Engine(State, effects, paused));
        Follow(Hydraulic, SoundMixer.Hydraulic(State, effects, paused));
        if (State.HoldsItem != held)
        {
            held = State.HoldsItem;
            bank.PlayEffect(Effect.Clunk);
        }
    }

    protected override void OnDisable()
    {
        Engine.Stop();
        Hydraulic.Stop();
    }

    static void Follow(AudioSource source, LoopLevel level)
    {
        if (!level.Audible)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        source.Volume = level.Volume;
        source.Pitch = level.Pitch;
        if (!source.IsPlaying) source.Play();
    }
}
