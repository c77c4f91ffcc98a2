using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Where the wave begins: at the object, or centred on it.</summary>
public enum Origins { Start = 0, Middle = 1 }

/// <summary>The kind of the small colliders laid along the wave.</summary>
public enum WaveColliders { Box = 0, Sphere = 1 }

/// <summary>
/// The wave road: a sine line (a wave of a length, a number of periods and an amplitude, optionally enveloped,
/// spiralled, centred or travelling) with copies of a small collider along it, so the wave can be driven on. The
/// line and the copies are worked out again every frame; the copies are kept from frame to frame and only moved, so
/// a frame allocates nothing once the wave has its copies. Vertices are in the object's space (x along the wave, y
/// across it, z the spiral's depth, which the flat world does not show).
/// </summary>
public class LineWaveCollider : Behaviour
{
    const float Pi = 3.1415927f;

    public float ampT;
    /// <summary>The line's colour.</summary>
    public Color traceMaterial = Color.Rgb(44, 38, 34);
    /// <summary>Line width at both ends, metres.</summary>
    public float traceWidth = 0.3f;
    /// <summary>Optional end point the wave is aimed at.</summary>
    public GameObject? targetOptional;
    /// <summary>Turn of the wave's plane about its own axis, degrees (with a target).</summary>
    public float altRotation;
    public Origins origin = Origins.Start;
    /// <summary>Number of vertices (at least 2).</summary>
    public int size = 300;
    /// <summary>Length of the wave along its axis, metres.</summary>
    public float lengh = 10;
    /// <summary>Number of periods along the wave.</summary>
    public float freq = 2.5f;
    /// <summary>Amplitude, metres.</summary>
    public float amp = 1;
    public bool ampByFreq;
    public bool centered = true;
    public bool centCrest = true;
    public bool warp = true;
    public bool warpInvert;
    /// <summary>Extra envelope periods (0 or more).</summary>
    public float warpRandom;
    /// <summary>Fixed phase offset, radians.</summary>
    public float walkManual;
    /// <summary>Phase speed, radians per second: the wave travels.</summary>
    public float walkAuto;
    public bool spiral;
    public float start;
    public float warpT;
    public float angle;
    public float sinAngle;
    public float sinAngleZ;
    public double walkShift;
    public Vector3 posVtx2;
    public Vector3 posVtxSizeMinusOne;
    public LineRenderer lrComp = null!;
    public List<Vector3> linePositions = [];
    public WaveColliders waveCollider = WaveColliders.Box;
    /// <summary>This frame's collider copies.</summary>
    public List<GameObject> colliders = [];
    public GameObject Colliders = null!;
    public GameObject colliderGO = null!;
    public WaveColliders colType = WaveColliders.Box;
    /// <summary>Uniform scale of the copies (a box of this side, a ball of this diameter).</summary>
    public float colliderSize = 0.2f;
    /// <summary>A copy at every this-many vertices (1 to 20).</summary>
    public int collidersGap = 5;
    /// <summary>Friction of the copies' surface.</summary>
    public float colliderFriction = 0.8f;

    // Every copy made so far, of the template's current kind; a frame uses the first few and keeps the rest inactive.
    readonly List<GameObject> copies = [];

    protected override void Awake()
    {
        lrComp = GetComponent<LineRenderer>()!;
        lrComp.Color = traceMaterial;
        linePositions = [];
        colliders = [];
        Colliders = new GameObject("Colliders", Transform);
        colliderGO = MakeTemplate(colType);
    }

    protected override void Update()
    {
        lrComp.Width = traceWidth;
        Transform.LocalScale = Vector2.One;
        AimAtTarget();
        if (warpRandom <= 0) warpRandom = 0;
        if (size <= 2) size = 2;
        lrComp.PositionCount = size;
        float b = ampByFreq ? MathF.Sin(freq * Pi) : 1;
        ampT = b * amp;
        if (warp && warpInvert) ampT *= 0.5f;
        colliders.Clear();
        linePositions.Clear();
        ComputeVertices();
        PlaceCopies();
        if (warpInvert)
        {
            lrComp.SetPosition(0, ToWorld(posVtx2));
            lrComp.SetPosition(size - 1, ToWorld(posVtxSizeMinusOne));
        }
    }

    void AimAtTarget()
    {
        if (targetOptional is null) return;
        origin = Origins.Start;
        Vector2 to = targetOptional.Transform.Position - Transform.Position;
        lengh = to.Length();
        Transform.Rotation = MathF.Atan2(to.Y, to.X) * 180 / Pi;
    }

    void ComputeVertices()
    {
        int n = size;
        double frameTime = Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            angle = 2 * Pi / n * i * freq;
            if (centered)
            {
                angle += freq * -Pi;
                if (centCrest) angle += -Pi / 2;
            }
            else centCrest = false;
            walkShift -= walkAuto / n * frameTime;
            angle += (float)walkShift - walkManual;
            sinAngle = MathF.Sin(angle);
            sinAngleZ = spiral ? MathF.Cos(angle) : 0;
            start = origin == Origins.Middle ? lengh * 0.5f : 0;
            float x = lengh / n * i - start;
            Vector3 vertex;
            if (warp)
            {
                warpT = MathF.Sin((warpRandom + 1) * ((float)(n - i) / n) * Pi);
                if (warpInvert) warpT = 1 / warpT;
                vertex = new Vector3(x, warpT * ampT * sinAngle, warpT * ampT * sinAngleZ);
            }
            else
            {
                vertex = new Vector3(x, ampT * sinAngle, ampT * sinAngleZ);
                warpInvert = false;
            }
            linePositions.Add(vertex);
            if (i == 1) posVtx2 = new Vector3(x, sinAngle * ampT * warpT, sinAngleZ * ampT * warpT);
            if (i == n - 1) posVtxSizeMinusOne = new Vector3(x, sinAngle * ampT * warpT, sinAngleZ * ampT * warpT);
        }
    }

    void PlaceCopies()
    {
        if (waveCollider is WaveColliders.Box or WaveColliders.Sphere) colType = waveCollider;
        SetTemplateKind(colType);
        colliderGO.Transform.LocalScale = new Vector2(colliderSize);
        collidersGap = Math.Clamp(collidersGap, 1, 20);
        int count = linePositions.Count;
        int used = 0;
        for (int k = 0; k < count; k++)
        {
            lrComp.SetPosition(k, ToWorld(linePositions[k]));
            if (k % collidersGap != 0) continue;
            var copy = Copy(used++);
            Vector3 v = linePositions[k];
            Vector2 at = targetOptional is null
                ? Transform.TransformPoint(Flat(v))
                : Transform.Position + (targetOptional.Transform.Position - Transform.Position) * Math.Clamp((float)k / count, 0, 1)
                  + Transform.TransformDirection(new Vector2(0, Flat(v).Y));
            copy.Transform.SetPositionAndRotation(at, Transform.Rotation);
            copy.Transform.LocalScale = colliderGO.Transform.LocalScale;
            colliders.Add(copy);
        }
        for (int k = used; k < copies.Count; k++)
            if (copies[k].ActiveSelf) copies[k].SetActive(false);
    }

    /// <summary>The copy for slot <paramref name="index"/>: one kept from earlier frames, or a new copy of the template.</summary>
    GameObject Copy(int index)
    {
        if (index == copies.Count)
        {
            colliderGO.SetActive(true);
            copies.Add(colliderGO.Instantiate(Colliders.Transform));
            colliderGO.SetActive(false);
        }
        var copy = copies[index];
        if (!copy.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// The template "col" (inactive, at this object) with one collider of the kind. A change of kind makes a new
    /// template, since a removed collider only goes at the end of the frame and the copies made now must not have it.
    /// </summary>
    GameObject MakeTemplate(WaveColliders kind)
    {
        var template = new GameObject("col", Colliders.Transform);
        template.Transform.Position = Transform.Position;
        Collider2D made = kind == WaveColliders.Box ? template.AddComponent<BoxCollider2D>() : template.AddComponent<CircleCollider2D>();
        made.Friction = colliderFriction;
        made.ContinuousCollision = false;
        template.SetActive(false);
        return template;
    }

    /// <summary>Gives the template a collider of the kind; copies of another kind are dropped, to be copied anew.</summary>
    void SetTemplateKind(WaveColliders kind)
    {
        var current = colliderGO.GetComponent<Collider2D>();
        if (kind == WaveColliders.Box ? current is BoxCollider2D : current is CircleCollider2D) return;
        colliderGO.Destroy();
        colliderGO = MakeTemplate(kind);
        foreach (var copy in copies) copy.Destroy();
        copies.Clear();
    }

    /// <summary>A vertex as the flat world sees it; with a target the wave's plane is turned by <see cref="altRotation"/> about its axis first.</summary>
    Vector2 Flat(Vector3 v)
    {
        if (targetOptional is null || altRotation == 0) return new Vector2(v.X, v.Y);
        float turn = altRotation * Pi / 180;
        return new Vector2(v.X, v.Y * MathF.Cos(turn) - v.Z * MathF.Sin(turn));
    }

    Vector2 ToWorld(Vector3 local) => Transform.TransformPoint(Flat(local));
}
