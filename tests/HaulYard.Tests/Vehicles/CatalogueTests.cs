/*
 * Holds the vehicle catalogue against everything that has to agree with it: the controllers that
 * get built, the ids, the button icons and the table in the level files' readme. The first test
 * takes its cases from the catalogue itself, so a new kind is covered as soon as it is listed. The
 * others compare whole lists or try a name that must be refused.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class CatalogueTests
{
    /// <summary>
    /// Gives two cases per kind, plain and mirrored, even where both share one id.
    /// </summary>
    public static TheoryData<string, bool> EveryKindAndVariant()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in VehicleCatalogue.Kinds)
        {
            data.Add(kind.Name, false);
            data.Add(kind.Name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindAndVariant))]
    public void Each_kind_builds_with_the_controller_class_and_id_its_entry_names(string name, bool mirrored)
    {
        var kind = VehicleCatalogue.Named(name);
        // Filled in by the scene callback, which runs while Open builds the scene.
        GameObject built = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(TruckKind.Name, x: -60f); // the scene's first drivable vehicle, for a trailer on its own
            built = s.Vehicle(name, mirrored, x: 10f);
        });
        var controller = built.GetComponent<BaseCarScriptC>()!;
        Assert.Equal(kind.ControllerFor(mirrored), controller.GetType());
        Assert.Equal(kind.IdFor(mirrored), controller.Id);
        // One second lets the vehicle settle on the ground before its height is read.
        scene.Seconds(1);
        // Standing where the catalogue says it stands: its origin the clearance above the ground, at rest.
        Assert.InRange(built.Transform.Position.Y, kind.GroundClearanceM - 0.1f, kind.GroundClearanceM + 0.05f);
        // Trailers are left out, having no vehicle button whose icon could be compared.
        if (kind.Drivable) Assert.Equal(PlayScreenIcons.Vehicle(controller.Id), kind.IconFor(mirrored));
    }

    [Fact]
    public void Ids_names_and_icons_are_each_taken_once_and_every_button_has_a_drawn_icon()
    {
        // A kind whose mirrored form keeps the same id is counted once; listing it twice would
        // look like a clash.
        var ids = VehicleCatalogue.Kinds.SelectMany(k => k.MirroredId == k.Id ? new[] { k.Id } : [k.Id, k.MirroredId]).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(VehicleCatalogue.Kinds.Count, VehicleCatalogue.Names.Distinct().Count());
        // An id may have a planned icon or a kind in the catalogue, not both. A kind added for a
        // planned id must lose its planned entry.
        Assert.DoesNotContain(VehicleCatalogue.Kinds, k => VehicleIconArt.Planned.ContainsKey(k.Id));
        for (int id = 0; id < VehicleControlTable.VehicleKindCount; id++) Assert.True(Icons.Contains(PlayScreenIcons.Vehicle(id)), $"id {id}");
        // The error for an unknown name has to list the known ones, so that the writer of a level
        // file can find the right spelling.
        var unknown = Assert.Throws<ArgumentException>(() => VehicleCatalogue.Named("Tank"));
        Assert.Contains("CraneWithHook", unknown.Message);
    }

    [Fact]
    public void The_level_file_readme_lists_the_kinds_as_the_catalogue_has_them()
    {
        // Line endings are made equal first, so a checkout with Windows endings still matches the
        // generated table.
        string readme = File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "README.md")).ReplaceLineEndings("\n");
        string table = VehicleCatalogue.KindTable();
        Assert.True(readme.Contains(table, StringComparison.Ordinal), "Put this table into content/levels/README.md:\n" + table);
    }

    [Fact]
    public void An_icon_name_cannot_be_taken_by_a_second_drawing()
    {
        // Registers the real drawings first, so the name is taken whichever test runs before this
        // one.
        VehicleIconArt.RegisterAll();
        Icons.Register("vehicle-truck", TruckKind.Kind.DrawIcon); // the same drawing again is harmless
        Assert.Throws<InvalidOperationException>(() => Icons.Register("vehicle-truck", static (in IconPen p) => p.Circle(50, 50, 10, p.Ink)));
    }
}
