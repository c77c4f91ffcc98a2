/*
 * Checks that opening a shipped level in the editor and saving it as a copy changes nothing that
 * is compared here. The shipped file and the copy are both read back; rules, vehicles and items
 * are compared as values, and then both levels are built into scenes whose bodies, joints and
 * colliders are compared as sorted lines of text. The second test moves one item slightly and
 * expects a difference, which shows that the comparison is not blind.
 */
using System.Globalization;
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.Editor;

public class EditorRoundTripTests
{
    public static TheoryData<string> ShippedLevels() => LevelFileSceneTests.LevelFiles();

    // What a built scene is made of: every body where it stands and how it moves, and every joint between which bodies.
    static List<string> SceneOf(LevelFile level)
    {
        // Every build gets its own runtime and preferences, so nothing left by the first scene can
        // colour the second.
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt(PrefKeys.WorldNumber, level.World);
        runtime.Prefs.SetInt(PrefKeys.LevelNumber, level.Level);
        runtime.SetService<IGhostStore>(new GhostMemoryStore());
        runtime.MakeCurrent();
        using (runtime.BeginBatch()) LevelSceneBuilder.Build(runtime, level);
        var parts = new List<string>();
        // Positions are rounded to three decimals and angles to two: a shift of 0.05 shows, while
        // tiny float noise mostly does not. The invariant culture keeps the text the same on any
        // machine.
        foreach (var body in runtime.FindAll<Rigidbody2D>(includeInactive: true))
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"body {Path(body.GameObject)} {body.BodyType} at {body.Transform.Position.X:0.###},{body.Transform.Position.Y:0.###} turned {body.Transform.Rotation:0.##}"));
        foreach (var joint in runtime.FindAll<Joint2D>(includeInactive: true))
            parts.Add($"joint {joint.GetType().Name} {Path(joint.GameObject)} to {(joint.ConnectedBody is { } other ? Path(other.GameObject) : "world")}");
        foreach (var collider in runtime.FindAll<Collider2D>(includeInactive: true))
            parts.Add($"collider {collider.GetType().Name} {Path(collider.GameObject)} trigger {collider.IsTrigger}");
        // Sorting makes the result independent of the order in which objects are found; duplicates
        // stay, so a lost twin is still noticed.
        parts.Sort(StringComparer.Ordinal);
        return parts;
    }

    /// <summary>
    /// Names the object from its root down, as "root/child". It hides System.IO.Path in this class,
    /// which is why that one is written out in full below.
    /// </summary>
    static string Path(GameObject go) => go.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + go.Name : go.Name;

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_opened_and_saved_unchanged_builds_the_same_scene(string scene)
    {
        using var bench = new EditorBench();
        Assert.Null(EditorScenes.EditWhat(bench.Runtime, scene, load: false));
        var session = bench.Session;
        Assert.Null(session.Error);
        Assert.Null(session.Name); // a shipped level is only ever saved as a copy
        // The copy needs a free name because the store refuses the name of a shipped level.
        string copy = bench.Store.FreeName(scene);
        Assert.Null(session.Save(bench.Store, copy));

        var shipped = LevelFileReader.ReadFile(System.IO.Path.Combine(LevelScenes.DefaultFolder, scene + ".json"));
        var saved = bench.Store.Read(copy);
        Assert.Equal((shipped.World, shipped.Level), (saved.World, saved.Level));
        Assert.Equal(shipped.Rules, saved.Rules);
        Assert.Equal(shipped.Vehicles, saved.Vehicles);
        Assert.Equal(shipped.Items, saved.Items);
        Assert.Equal(SceneOf(shipped), SceneOf(saved));
        Assert.True(File.Exists(System.IO.Path.Combine(LevelScenes.DefaultFolder, scene + ".json")));
    }

    [Fact]
    public void The_scene_comparison_sees_an_item_moved_by_a_few_centimetres()
    {
        using var bench = new EditorBench();
        Assert.Null(EditorScenes.EditWhat(bench.Runtime, "1-2", load: false));
        EditorShapes.Move(bench.Session.Document, new EditorTarget("items", 1), new Vector2(0.05f, 0));
        // Move changes the document alone; Commit has to take the change into the session before
        // it is saved.
        Assert.True(bench.Session.Commit());
        Assert.Null(bench.Session.Save(bench.Store, "moved"));
        var shipped = LevelFileReader.ReadFile(System.IO.Path.Combine(LevelScenes.DefaultFolder, "1-2.json"));
        Assert.NotEqual(SceneOf(shipped), SceneOf(bench.Store.Read("moved")));
    }
}
