namespace HaulYard.Game;

/// <summary>How loud and how high a looping sound should be this frame; a silent one is not played at all.</summary>
public readonly record struct LoopLevel(float Volume, float Pitch)
{
    public static readonly LoopLevel Silent = new(0, 1);
    public bool Audible => Volume > 0;
}

/// <summary>
/// The sound decisions of play, apart from any device: which loop sounds, at what volume and pitch, from a vehicle's
/// driving state, and how loud an impact is. Every figure is scaled by the effects volume; nothing sounds at 0.
/// </summary>
public static class SoundMixer
{
    /// <summary>Wheel spin (degrees per second) heard as the engine at full revs; drive torque stops at 1200.</summary>
    public const float FullRevsWheelSpin = 900f;
    const float IdlePitch = 0.75f;
    const float RevsPitchRange = 1.1f;
    const float IdleVolume = 0.25f;
    const float RevsVolume = 0.45f;
    /// <summary>A vehicle without the controls is heard only while its wheels still turn faster than this share of full revs.</summary>
    const float CoastingThreshold = 0.05f;
    const float ToolThreshold = 0.08f;
    /// <summary>Contacts slower than this (m/s) make no sound: things resting, sliding or nudged.</summary>
    public const float QuietestImpact = 1.5f;
    const float LoudestImpact = 9.5f;

    /// <summary>The engine loop: it idles while the vehicle has the controls and revs up with its wheels.</summary>
    public static LoopLevel Engine(IDrivingState state, float effectsVolume, bool paused)
    {
        if (paused || effectsVolume <= 0) return LoopLevel.Silent;
        float revs = Math.Clamp(state.WheelSpin / FullRevsWheelSpin, 0f, 1f);
        if (!state.HasControls && revs < CoastingThreshold) return LoopLevel.Silent;
        float level = state.HasControls ? IdleVolume + RevsVolume * revs : (IdleVolume + RevsVolume) * revs;
        return new LoopLevel(effectsVolume * level, IdlePitch + RevsPitchRange * revs);
    }

    /// <summary>The hydraulic whine: only while a tool, the loader bed or the winch is moving, higher as it moves faster.</summary>
    public static LoopLevel Hydraulic(IDrivingState state, float effectsVolume, bool paused)
    {
        if (paused || effectsVolume <= 0) return LoopLevel.Silent;
        float motion = Math.Clamp(state.ToolMotion, 0f, 1f);
        if (motion < ToolThreshold) return LoopLevel.Silent;
        return new LoopLevel(effectsVolume * (0.18f + 0.32f * motion), 0.9f + 0.3f * motion);
    }

    /// <summary>An impact's volume from the speed the two bodies met at: 0 below the quietest, full at the loudest.</summary>
    public static float ImpactVolume(float speed, float effectsVolume)
    {
        if (speed < QuietestImpact || effectsVolume <= 0) return 0;
        float loudness = 0.15f + 0.85f * Math.Clamp((speed - QuietestImpact) / (LoudestImpact - QuietestImpact), 0f, 1f);
        return effectsVolume * loudness;
    }
}
