using HaulYard.Engine;

namespace HaulYard.Game;

// The moves of a telescopic excavator: the boom is swung once to an angle, then run out or in to put its hook over a
// place (the machine standing still, as a crane's trolley runs), and the wire lowers and lifts the hook.
public abstract partial class LevelAutopilot
{
    const string ExtendKeyOfRightFacing = VehicleKeys.ArrowRight;
    const string ExtendKeyOfLeftFacing = VehicleKeys.ArrowLeft;

    protected TelescopicExcavatorScriptC Telescope(string name) =>
        Vehicle(name) as TelescopicExcavatorScriptC ?? throw new InvalidOperationException($"The vehicle \"{name}\" is no telescopic excavator.");

    static bool FacesLeft(TelescopicExcavatorScriptC machine) =>
        machine.Id == ExcavatorWithTelescopeKind.Kind.MirroredId || machine.Id == ExcavatorWithWreckingBallKind.Kind.MirroredId;

    /// <summary>Swings the boom until arm 1's joint angle is within a degree of <paramref name="degrees"/>.</summary>
    protected void BoomTo(string name, float degrees)
    {
        Step($"boom of {name} to {degrees:0}°", () =>
        {
            var machine = Telescope(name);
            float angle = machine.Arm1Joint.JointAngle;
            if (MathF.Abs(angle - degrees) < 1f) return true;
            // Raising turns the joint towards the side the machine faces' upper limit.
            bool raise = FacesLeft(machine) ? angle < degrees : angle > degrees;
            Hold(raise ? VehicleKeys.Up : VehicleKeys.Down);
            return false;
        });
    }

    /// <summary>
    /// Runs the slides out or in, the machine standing still, until the boom's tip is over x; then waits for the hook
    /// to hang still. The slides stop the moment the key is let go.
    /// </summary>
    protected void ReachOver(string name, Func<float> x)
    {
        Step($"boom of {name} reaches over x", () =>
        {
            var machine = Telescope(name);
            float tip = PositionOf(machine.WireStartPosition).X, error = x() - tip;
            if (MathF.Abs(error) < 0.06f) return true;
            bool outwards = FacesLeft(machine) ? error < 0 : error > 0;
            bool atEnd = outwards ? machine.Slide2.JointTranslation <= 0.01f : machine.Slide2.JointTranslation >= TelescopicExcavatorScriptC.FullTravel2 - 0.01f;
            if (atEnd) return true;
            string extend = FacesLeft(machine) ? ExtendKeyOfLeftFacing : ExtendKeyOfRightFacing;
            string retract = FacesLeft(machine) ? ExtendKeyOfRightFacing : ExtendKeyOfLeftFacing;
            Hold(outwards ? extend : retract);
            return false;
        });
        HookHangsStill(name);
    }

    /// <summary>Hauls the wire in or pays it out until the hook is at height y (or the wire is at its shortest).</summary>
    protected void TelescopeHookTo(string name, float y)
    {
        Step($"hook of {name} to y {y:0.#}", () =>
        {
            var machine = Telescope(name);
            float at = PositionOf(machine.Grab).Y;
            if (MathF.Abs(y - at) < 0.1f) return true;
            if (at < y && machine.DJ2D.Distance <= TelescopicExcavatorScriptC.ShortestWire + 0.01f) return true;
            if (at > y && machine.DJ2D.Distance >= TelescopicExcavatorScriptC.LongestWire - 0.01f) return true;
            Hold(at < y ? VehicleKeys.SecondUp : VehicleKeys.SecondDown);
            return false;
        });
    }

    // The hook has hung still for a moment (a held item may keep it off the plumb line, so its speed is what counts).
    void HookHangsStill(string name)
    {
        float stillSince = float.PositiveInfinity;
        Step($"hook of {name} hangs still", () =>
        {
            var hook = Telescope(name).Grab;
            if (VelocityOf(hook).Length() > 0.08f) stillSince = float.PositiveInfinity;
            else if (float.IsPositiveInfinity(stillSince)) stillSince = Runtime.Time.Time;
            return Runtime.Time.Time - stillSince > 0.3f || StepTime > 5f;
        });
    }

    /// <summary>Lowers the hook with the grab button held until it has taken an item; a miss starts over from <paramref name="retryFrom"/>.</summary>
    protected void TelescopeLowerAndGrab(string name, int retryFrom)
    {
        Step($"{name} hooks", () =>
        {
            var machine = Telescope(name);
            if (machine.ItemIsGrabbed) return true;
            if (StepTime > GrabGiveUpSeconds)
            {
                RetryFrom(retryFrom);
                return false;
            }
            Hold(GrabKey);
            Hold(VehicleKeys.SecondDown);
            return false;
        });
    }

    /// <summary>Lowers the held item until its lowest point is at height y, or it rests on something on the way.</summary>
    protected void TelescopeLowerItemTo(string name, string itemName, Func<float> height)
    {
        Step($"{name} sets {itemName} down", () =>
        {
            var item = Item(itemName);
            float bottom = LowestPoint(item), y = height();
            bool resting = StepTime > 0.3f && MathF.Abs(VelocityOf(item).Y) < 0.02f && bottom < y + 0.3f;
            if (bottom <= y + 0.03f || resting) return true;
            Hold(VehicleKeys.SecondDown);
            return false;
        });
    }

    /// <summary>Presses the grab button again until the hook lets go.</summary>
    protected void TelescopeRelease(string name)
    {
        Step($"{name} lets go", () =>
        {
            if (!Telescope(name).ItemIsGrabbed) return true;
            if (StepTime < 0.1f) Hold(GrabKey);
            else if (StepTime > 0.3f) return ReleaseAgain();
            return false;
        });
    }

    /// <summary>Hooks an item and sets it down with its lowest point at height y, centred over x, the hook travelling at <paramref name="travelHeight"/>.</summary>
    protected void TelescopeCarry(string name, string itemName, Func<float> x, Func<float> y, float travelHeight)
    {
        int start = StepCount;
        TelescopeHookTo(name, travelHeight);
        ReachOver(name, () => PositionOf(Item(itemName)).X);
        TelescopeLowerAndGrab(name, start);
        TelescopeHookTo(name, travelHeight);
        ReachOver(name, () => x() + PositionOf(Telescope(name).Grab).X - PositionOf(Item(itemName)).X);
        TelescopeLowerItemTo(name, itemName, y);
        TelescopeRelease(name);
        TelescopeHookTo(name, travelHeight);
    }

    /// <summary>Hooks an item into its outline; if it has not landed wholly inside, has another go.</summary>
    protected void TelescopeIntoOutline(string name, string itemName, float travelHeight)
    {
        var outline = Runtime.Find("outline_" + itemName)
            ?? throw new InvalidOperationException($"No outline for the item \"{itemName}\" in the level.");
        float surface = PositionOf(outline).Y - OutlineBuilder.CornerSpan(Item(itemName)).Y / 2 - ItemPrefabs.MarkerInset;
        int start = StepCount;
        TelescopeCarry(name, itemName, () => PositionOf(outline).X, () => surface, travelHeight);
        Step($"{itemName} inside its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (Item(itemName).GetComponent<BaseItemScriptC>()!.IsInside) return true;
            RetryFrom(start);
            return false;
        });
    }

    /// <summary>
    /// Shares the work of two telescopic excavators whose reaches meet only over a resting place: the giver sets each
    /// item down on its spot there (its lowest point at <paramref name="placeTop"/>), then the taker lifts each on into
    /// its outline. The giver's hook is empty and its boom drawn in before the taker starts, so both hooks are empty at
    /// the end.
    /// </summary>
    protected void TelescopeHandOver(string giver, string taker, IReadOnlyList<(string Item, float X)> spots, float placeTop,
        (float Giver, float Taker) boomDegrees, float travelHeight)
    {
        Select(giver);
        BoomTo(giver, boomDegrees.Giver);
        foreach (var (item, x) in spots) TelescopeCarry(giver, item, () => x, () => placeTop, travelHeight);
        // The booms meet over the resting place: the giver's comes in all the way before the taker's goes out.
        ReachOver(giver, () => StartOf(giver).X);
        Select(taker);
        BoomTo(taker, boomDegrees.Taker);
        foreach (var (item, _) in spots) TelescopeIntoOutline(taker, item, travelHeight);
    }
}
