using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// An item that explodes when it first touches something at a squared relative speed above 82.5 (about 9.08 m/s),
/// which loses the level. A crane's hook (layer "hook") never sets it off, nor does anything once the level is won.
/// </summary>
public class ExplodingScriptC : BaseItemScriptC
{
    public const string HookLayer = "hook";

    public LapTimeManagerScriptC LapTimeManager = null!;
    public ParticleBurst explosionFire = null!;
    /// <summary>On the item's own object; may be absent.</summary>
    public AudioSource? ExplosionSoundAudioSource;
    public bool ItemIsDestroyed;
    public bool isSfxOn;
    /// <summary>Squared relative speed, (m/s)², above which a contact explodes the item.</summary>
    public float explosionLimit;
    /// <summary>explosionLimit is 22 times this.</summary>
    public float explosionLimitMultiplier;
    public int layerHook;

    protected override void Awake()
    {
        base.Awake();
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        isSfxOn = ExplosiveItems.SoundAllowed(Prefs);
        layerHook = Layers.Define(HookLayer);
        explosionFire = GameObject.FindChild(ExplosiveItems.FireChild)!.GetComponent<ParticleBurst>()!;
        ExplosionSoundAudioSource = GetComponent<AudioSource>();
        explosionLimit = 82.5f;
        explosionLimitMultiplier = 3.75f;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Layer == layerHook || LapTimeManager.TouchManager.LevelCompleted) return;
        if (collision.RelativeVelocity.LengthSquared() <= explosionLimit || ItemIsDestroyed) return;
        ItemIsDestroyed = true;
        ExplosiveItems.Blow(this, explosionFire, ExplosionSoundAudioSource, isSfxOn, LapTimeManager);
    }
}
