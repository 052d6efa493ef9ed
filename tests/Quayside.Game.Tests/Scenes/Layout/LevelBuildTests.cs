/*
 * Loads the port scene from small level files and checks what comes of them: a bad entry fails the
 * load with its field named, and a good one becomes an object on the LevelStage or ground that
 * physics can hit. Each test writes its level and data files before loading, because the load
 * reads them from the fixture's content folder. Load steps the headless host until the operation
 * is done, whether it succeeded or not; LoadFailing builds on it and returns the ContentException.
 */
using System.Numerics;
using Quayside.Game.Scenes;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.Physics;

namespace Quayside.Game.Tests.Scenes.Layout;

public sealed class LevelBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files, scenes or log.
    /// </summary>
    private readonly LevelBuildFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void An_unknown_template_fails_the_load_naming_the_entry_and_leaves_no_scene_behind()
    {
        _f.WritePlacements("""{ "id": "Box", "template": "Crat", "position": [0, 0, 0] }""");

        var e = _f.LoadFailing();

        Assert.Equal(PortLevel.LAYOUT_FILE, e.File);
        Assert.Equal("placements[0].template", e.Field);
        Assert.Contains("\"Crat\"", e.Message);
        // A half-built scene left here would still be found under its name after the failure.
        Assert.Null(_f.World.FindScene(PortLevel.SCENE_NAME));

        // Once the file is mended the level loads.
        _f.WritePlacements("""{ "id": "Box", "template": "Crate", "position": [0, 0, 0] }""");
        // The same runtime loads again, so the failed attempt must neither block the scene name
        // nor keep the old layout.
        Assert.False(_f.Load().Task.IsFaulted);
    }

    [Fact]
    public void A_malformed_file_fails_the_load_with_the_readers_message()
    {
        _f.WritePlacements("""{ "id": "Box", "template": "Crate", "position": "here" }""");

        var e = _f.LoadFailing();

        Assert.Equal("placements[0].position", e.Field);
        // The failure must reach the log as well as the operation's task.
        Assert.Contains(_f.Log.Texts, t => t.Contains("loading scene 'Port' failed") && t.Contains("placements[0].position"));
    }

    /// <summary>
    /// The first case names data that exists but gives it to a template that takes none; the second
    /// uses a template that takes data but misspells the name.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "Box", "template": "Crate", "data": "ProbeNumbers", "position": [0, 0, 0] }""", "takes no data asset")]
    [InlineData("""{ "id": "Probe", "template": "Probe", "data": "ProbeNumbrs", "position": [0, 0, 0] }""", "\"ProbeNumbrs\", which has no file")]
    public void Data_a_template_cannot_take_fails_the_load_naming_the_entry(string placement, string problem)
    {
        // Written for both cases, so the first can't fail merely because its file is missing.
        _f.WriteData("ProbeNumbers", """{ "catchSize": 3 }""");
        _f.WritePlacements(placement);

        var e = _f.LoadFailing();

        Assert.Equal("placements[0].data", e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Each step is a known one with a valid priority; what fails is its pairing with a plain
    /// crate, so the error points at the step field.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "Box", "template": "Crate", "position": [0, 0, 0], "tutorial": { "step": "FishingRod", "priority": 3 } }""", "goes on a fishing rod; \"Box\" is not one")]
    [InlineData("""{ "id": "Box", "template": "Crate", "position": [0, 0, 0], "tutorial": { "step": "DockPoint", "priority": 3 } }""", "goes on a dock")]
    [InlineData("""{ "id": "Box", "template": "Crate", "position": [0, 0, 0], "tutorial": { "step": "Unlock", "priority": 3 } }""", "goes on an entry of \"unlocks\"")]
    public void A_tutorial_step_on_what_it_does_not_fit_fails_the_load_naming_the_entry(string placement, string problem)
    {
        _f.WritePlacements(placement);

        var e = _f.LoadFailing();

        Assert.Equal("placements[0].tutorial.step", e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_placed_template_gets_its_data_before_it_is_created_and_every_entry_is_findable_on_the_stage()
    {
        _f.WriteData("ProbeNumbers", """{ "catchSize": 3 }""");
        // Dock1 has no template and becomes a marker. Its data name has no file, yet the load
        // succeeds because a marker only keeps the name as text.
        _f.WriteLayout("""
            {
              "description": "test", "sea": { "level": -1 }, "cameraTarget": "Probe",
              "placements": [
                { "id": "Probe", "template": "Probe", "data": "ProbeNumbers", "position": [2, 0, 3], "rotation": 90 },
                { "id": "Dock1", "position": [0, 0, 17], "data": "Unused" }
              ]
            }
            """);

        Assert.False(_f.Load().Task.IsFaulted);

        var stage = _f.World.FindObjectOfType<LevelStage>()!;
        Assert.Equal(LevelStage.STAGE_NAME, stage.Name);
        Assert.Equal(PortLevel.SCENE_NAME, stage.SceneObject.Scene.Name);
        var probe = stage.Find("Probe")!;
        var receiver = probe.GetComponent<ProbeReceiver>()!;
        Assert.True(receiver.Created);
        // The receiver sets this when the data arrives while OnCreate has not run yet, so it fails
        // if the builder creates the object first.
        Assert.True(receiver.DataBeforeCreation);
        Assert.Equal(3, receiver.Data!.catchSize);
        Assert.Equal("Probe", probe.template);
        Assert.Equal(new Vector3(2f, 0f, 3f), probe.Transform.Position);
        // Turning the forward axis by 90 degrees leaves small float errors, hence a distance
        // rather than equality.
        Assert.True(Vector3.Distance(Vector3.UnitX, probe.Transform.Forward) < 1e-4f, "rotation 90 faces +X");
        Assert.Same(probe.Transform, stage.CameraTarget);

        var dock = stage.Find("Dock1")!;
        Assert.True(dock.IsMarker);
        Assert.Equal("Unused", dock.data);
        Assert.Equal("Dock1", dock.Name);
        Assert.Null(stage.Find("Nothing"));
    }

    [Fact]
    public void Walkable_ground_is_on_layer_3_and_scenery_ground_is_not()
    {
        _f.WriteLayout("""
            {
              "description": "test", "sea": { "level": -1 },
              "quays": [ { "id": "Open", "center": [0, 0, -5], "size": [10, 10] },
                         { "id": "Closed", "center": [10, 0, -5], "size": [10, 10], "walkable": false } ],
              "piers": [ { "id": "Pier", "position": [0, 0, 0], "length": 10, "width": 4 } ]
            }
            """);
        Assert.False(_f.Load().Task.IsFaulted);
        var physics = _f.Runtime.Module<PhysicsWorld>();

        // The ray runs from y = 2 down to y = -3, past the sea level of -1, and sees only the
        // ground layer, so a miss over water means there is no ground.
        bool Ground(float x, float z) => physics.Raycast(new Vector3(x, 2f, z), -Vector3.UnitY, 5f, 1 << LevelBuilder.GROUND_LAYER, out _);

        // The open quay spans x -5 to 5 and z -10 to 0; the pier continues from z 0 to 10 with x
        // from -2 to 2. The points lie just inside or outside these borders: 1.9 hits and 2.2
        // misses at the side, 9.8 hits and 10.3 misses at the end.
        Assert.True(Ground(0f, -5f));
        Assert.True(Ground(0f, 9.8f));
        Assert.True(Ground(1.9f, 0.1f), "the pier meets the quay without a gap");
        Assert.False(Ground(10f, -5f), "a closed quay is scenery");
        Assert.False(Ground(2.2f, 5f), "beside the pier is water");
        Assert.False(Ground(0f, 10.3f), "beyond the pier's end is water");
    }
}
