using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// One concrete block of a wall. Only its wrecking ball counts: a medium hit (above 9 m/s) cracks an intact block and
/// breaks a cracked one, a hard hit (above 14 m/s) breaks it at once; a broken block leaves a puff of dust and is gone.
/// Breaking a block does not end the attempt. A cracked block that the ball keeps pressing on for
/// <see cref="GrindSeconds"/> in all gives way too: the lowest block lies where no swing reaches full speed, and a
/// block the truck cannot pass must always be breakable.
/// </summary>
public class BetoniHarkkoExplodingScriptC : Behaviour
{
    /// <summary>Relative speed, m/s, above which a hit of the ball is a medium one.</summary>
    public const float CrackSpeed = 9f;
    /// <summary>Relative speed, m/s, above which a hit of the ball is a hard one.</summary>
    public const float BreakSpeed = 14f;
    public const string SmokeChild = "explSmoke";
    /// <summary>The child drawn over the block once it is cracked.</summary>
    public const string CracksChild = "cracks";
    public const int SmokeParticles = 70;
    /// <summary>Seconds of the ball resting or grinding on a cracked block, in all, that break it.</summary>
    public const float GrindSeconds = 2f;

    float groundFor;

    public bool ItemIsDestroyed;
    /// <summary>Scene-set: the ball that can break this block (see <see cref="WreckingBallMark"/>).</summary>
    public GameObject WreckingBall = null!;
    public ParticleBurst explosionFire = null!;
    /// <summary>Scene-set: the cracked look.</summary>
    public SpriteLook sprite2 = null!;
    public SpriteShape imageRenderer = null!;
    /// <summary>Cracked.</summary>
    public bool Phase1;
    /// <summary>Broken.</summary>
    public bool Phase2;

    protected override void Awake()
    {
        imageRenderer = GetComponent<SpriteShape>()!;
        explosionFire = GameObject.FindChild(SmokeChild)!.GetComponent<ParticleBurst>()!;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsWreckingBall(collision)) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed > BreakSpeed)
        {
            Phase1 = true;
            Phase2 = true;
            if (!ItemIsDestroyed) Break();
        }
        else if (speed > CrackSpeed)
        {
            if (!Phase1)
            {
                Phase1 = true;
                Crack();
            }
            else if (!Phase2)
            {
                Phase2 = true;
                if (!ItemIsDestroyed) Break();
            }
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (!Phase1 || Phase2 || !IsWreckingBall(collision)) return;
        groundFor += Time.FixedDeltaTime;
        if (groundFor < GrindSeconds) return;
        Phase2 = true;
        if (!ItemIsDestroyed) Break();
    }

    // The ball's collider may sit on the ball's own object or on a child of its body.
    bool IsWreckingBall(Collision2D collision) =>
        collision.GameObject == WreckingBall || collision.Rigidbody?.GameObject == WreckingBall;

    void Crack()
    {
        sprite2.ApplyTo(imageRenderer);
        GameObject.FindChild(CracksChild)?.SetActive(true);
    }

    void Break()
    {
        explosionFire.Emit(SmokeParticles);
        foreach (var image in GameObject.GetComponentsInChildren<SpriteShape>()) image.Enabled = false;
        GetComponent<Collider2D>()!.Enabled = false;
        // With nothing left to touch, the body would fall for ever.
        GetComponent<Rigidbody2D>()!.Simulated = false;
        ItemIsDestroyed = true;
    }
}
