using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Coupling a trailer to the vehicle that tows it: the trailer's drawbar tip is pinned on a hinge at the tower's
/// rear hitch (<see cref="VehicleKind.TowHitchX"/>), at the height the drawbar has when both stand on level ground,
/// so a freshly hitched trailer stands level. A trailer may tow a second one from its own rear.
/// </summary>
public static class Towing
{
    /// <summary>How far inside the tower's rear end the hitch pin sits, m (the drawbar's tip overlaps the frame there).</summary>
    public const float HitchInset = 0.1f;

    /// <summary>
    /// How far the trailer may pitch against its tower either way, degrees: more than any change of slope a level
    /// has (a crest or a dip), less than would fold the trailer's headboard into the tower's rear.
    /// </summary>
    public const float MaxPitchDeg = 30f;

    /// <summary>Height of the drawbar's tip above level ground.</summary>
    static float DrawbarHeight => TrailerKind.Kind.GroundClearanceM + TrailerKind.HitchPoint.Y;

    public static bool CanTow(VehicleKind kind) => kind.TowHitchX is not null;

    /// <summary>The hitch on a towing vehicle, in its own frame.</summary>
    public static Vector2 HitchOn(VehicleKind tower, bool mirrored)
    {
        float x = tower.TowHitchX ?? throw new ArgumentException($"A {tower.Name} tows nothing.", nameof(tower));
        return new Vector2(mirrored ? -x : x, DrawbarHeight - tower.GroundClearanceM);
    }

    /// <summary>
    /// The ground point under a towed trailer, from the ground point under its tower: the drawbar's tip on the hitch,
    /// on the same ground height (the trailer is built level with its tower).
    /// </summary>
    public static Vector2 TrailerGroundPoint(VehicleKind tower, bool mirrored, Vector2 towerGroundPoint)
    {
        float side = mirrored ? -1f : 1f;
        return towerGroundPoint + new Vector2(HitchOn(tower, mirrored).X - side * TrailerKind.HitchPoint.X, 0f);
    }

    /// <summary>
    /// Couples a built trailer, standing with its drawbar's tip on the tower's hitch, to the tower: a hinge pinned
    /// where the tip lies, its pitch limited; the trailer's stand folds up and a bracket is drawn on the tower.
    /// </summary>
    public static void Hitch(GameObject trailer, GameObject tower)
    {
        bool mirrored = trailer.FindChild("drawbar")!.Transform.LocalPosition.X < 0;
        var tip = new Vector2(mirrored ? -TrailerKind.HitchPoint.X : TrailerKind.HitchPoint.X, TrailerKind.HitchPoint.Y);
        new HingeDef
        {
            AnchorM = tip,
            ConnectedTo = tower.GetComponent<Rigidbody2D>(),
            LimitsDeg = new JointRange(-MaxPitchDeg, MaxPitchDeg),
        }.AddTo(trailer);
        trailer.FindChild("stand")!.SetActive(false);
        var onTower = tower.Transform.InverseTransformPoint(trailer.Transform.TransformPoint(tip));
        DrawBracket(tower, onTower);
    }

    // A steel plate from the tower's frame down (or up) to the pin, and the pin's eye.
    static void DrawBracket(GameObject tower, Vector2 pin)
    {
        var look = new VehicleLook(false);
        float top = RoadVehiclePlan.ChassisHeight / 2 - 0.05f;
        float from = MathF.Min(pin.Y, top), to = MathF.Max(pin.Y, top);
        look.Decor(tower, "towBracket", pin.X, (from + to) / 2, 0.22f, to - from + 0.12f, VehicleLook.Steel, VehicleLook.BodyOrder - 1);
        look.Decor(tower, "towPin", pin.X, pin.Y, 0.14f, 0.14f, VehicleLook.Ink, VehicleLook.DetailOrder);
    }
}
