using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The special crate: explodes when it first touches something faster than 4.5 m/s, so it must be set down gently.
/// An object tagged "hook" never sets it off, nor does anything once the level is won.
/// </summary>
public class ExplodingScriptForCrateSpecialC : BaseItemScriptC
{
    public const string HookTag = "hook";
    /// <summary>Relative speed, m/s, above which a contact explodes the crate.</summary>
    public const float ExplosionSpeed = 4.5f;

    public LapTimeManagerScriptC LapTimeManager = null!;
    public ParticleBurst explosionFire = null!;
    /// <summary>On the item's own object; may be absent.</summary>
    public AudioSource? ExplosionSoundAudioSource;
    public bool ItemIsDestroyed;
    public bool isSfxOn;

    protected override void Awake()
    {
        base.Awake();
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        isSfxOn = ExplosiveItems.SoundAllowed(Prefs);
        explosionFire = GameObject.FindChild(ExplosiveItems.FireChild)!.GetComponent<ParticleBurst>()!;
        ExplosionSoundAudioSource = GetComponent<AudioSource>();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == HookTag || LapTimeManager.TouchManager.LevelCompleted) return;
        if (collision.RelativeVelocity.Length() <= ExplosionSpeed || ItemIsDestroyed) return;
        ItemIsDestroyed = true;
        ExplosiveItems.Blow(this, explosionFire, ExplosionSoundAudioSource, isSfxOn, LapTimeManager);
    }
}
