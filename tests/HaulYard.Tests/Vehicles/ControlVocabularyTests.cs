using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class ControlVocabularyTests
{
    public static TheoryData<int> DrivableIds()
    {
        var ids = new TheoryData<int>();
        foreach (var kind in VehicleCatalogue.Kinds.Where(k => k.Drivable))
            foreach (int id in new[] { kind.Id, kind.MirroredId }.Distinct()) ids.Add(id);
        return ids;
    }

    // Every button the panel shows for a kind works something of it, and every key of it has a button the panel
    // shows: a button bound to nothing is dead, a binding to a hidden button leaves a touch player without it.
    [Theory]
    [MemberData(nameof(DrivableIds))]
    public void A_kinds_bindings_cover_exactly_the_buttons_its_panel_shows(int id)
    {
        var (kind, mirrored) = VehicleCatalogue.ById(id)!.Value;
        var controls = kind.ControlsFor(mirrored);
        var bound = controls.Bindings.Aggregate(ControlButton.None, (all, b) => all | b.Button) & ~ControlButton.Handbrake;
        var shown = VehicleControlTable.For(id).Buttons & ~ControlButton.GrabItem;
        Assert.Equal(shown, bound);
        Assert.Equal(controls.Bindings.Count, controls.Bindings.Select(b => b.Intent).Distinct().Count());
        Assert.Equal(controls.Bindings.Count(b => b.Button != ControlButton.Handbrake),
            controls.Bindings.Where(b => b.Button != ControlButton.Handbrake).Select(b => b.Key).Distinct().Count());
    }
}
