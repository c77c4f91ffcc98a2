namespace HaulYard.Game;

/// <summary>2-7: the big truck reverses to the dock's kerb and tips both crates into the van below; the van drives left to the goal.</summary>
public sealed class Autopilot2_7 : LevelAutopilot
{
    const float AtTheKerb = 1.5f;

    protected override void Plan()
    {
        DriveTo("BigTruck", AtTheKerb, tolerance: 0.4f, topSpeed: 3f);
        Step("tip the load into the van", () =>
        {
            if (StepTime > 3f) return true;
            Hold(VehicleKeys.Up);
            return false;
        });
        Wait("crates settle", 1f);
        Select("Van");
        DriveThrough("Van", GoalX - 2f);
    }
}
