/*
 * Plays its level with one timed step, which holds keys in turn and writes positions to standard
 * error about twice a second.
 */
namespace HaulYard.Game;

public sealed class Autopilot2_2 : LevelAutopilot
{
    const string Machine = "Excavator";
    protected override void Plan()
    {
        Step("probe", () => { var m = Telescope(Machine); if (((int)(Runtime.Time.Time*60))%30==0) System.Console.Error.WriteLine($"t={Runtime.Time.Time:0.00} body={PositionOf(m.GameObject)} tip={PositionOf(m.WireStartPosition)} hook={PositionOf(m.Grab)} ang={m.Arm1Joint.JointAngle:0.0} s2={m.Slide2.JointTranslation:0.00} wire={m.DJ2D.Distance:0.00} bed={BedTopOf("Truck"):0.00} truck={PositionOf(Vehicle("Truck").GameObject)}");
          // From 12 s to just past 13 no key is held.
          if (StepTime < 6) Hold("right"); else if (StepTime < 9) Hold("s"); else if (StepTime<12) Hold("w"); return StepTime>13; });
    }
}
