using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The animation controller of a hint arrow placed in a level: named boolean parameters set by the arrow's script.
/// While "isActive" is true the arrow's shapes blink to draw the eye; otherwise they stay hidden.
/// </summary>
public class HintArrowAnimator : Behaviour
{
    public const string IsActive = "isActive";

    /// <summary>Blinks per second while active.</summary>
    public float BlinkRate = 2f;

    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    List<SpriteShape> shapes = [];

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool value) && value;

    protected override void Awake() => shapes = GameObject.GetComponentsInChildren<SpriteShape>(includeInactive: true);

    protected override void LateUpdate()
    {
        bool visible = GetBool(IsActive) && Time.Time * BlinkRate % 1f < 0.5f;
        foreach (var shape in shapes) shape.Enabled = visible;
    }
}
