/*
 * Starts the real AR scenes through GameContent and plays them by clicking button texts and
 * holding keys, then checks the active scene, the components found and the texts shown. Each
 * GameContent.Start gives a world of its own, while the scenario number is static and shared, so
 * these tests sit in the GameState collection and reset the statics first.
 */
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Game.ArPortal;
using Chuirok.Game.GameFlow;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.ArPortal;

/// <summary>The two AR scenes as content: what they carry, where they lead, and what the coach says.</summary>
[Collection("GameState")]
public sealed class ArScenesTests
{
    /// <summary>
    /// Runs before each test case, including each row of a theory, so a scenario number set by one
    /// row is not what the next begins with.
    /// </summary>
    public ArScenesTests()
    {
        GameStatics.Reset();
        GridVisualiser.ResetStatics();
    }

    [Theory]
    [InlineData(0, "04. Potal")]
    [InlineData(1, "04. Potal")]
    [InlineData(2, "04. Potal2")]
    public void The_AR_scene_leads_on_to_the_portal_scene_of_the_case_being_played(int scenario, string expected)
    {
        // Scenarios 0 and 1 share one portal scene and 2 has its own; the number is set before the
        // scene starts, so it holds for the whole run.
        AudioManager.Valscenario = scenario;
        var world = GameContent.Start("HelloAR");

        world.ClickText("사건 속으로");

        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_a_developer_s_run_the_AR_scene_and_the_test_ground_lead_to_each_other()
    {
        var world = GameContent.Start("HelloAR", developer: true);
        world.ClickText("환문 시험장");
        Assert.Equal("potalTs", world.Scenes.ActiveSceneName);
        world.ClickText("AR 화면으로");
        Assert.Equal("HelloAR", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Between_them_the_two_scenes_carry_every_AR_controller()
    {
        var ar = GameContent.Start("HelloAR");
        Assert.NotNull(ar.FindObjectOfType<HelloARController>());
        Assert.NotNull(ar.FindObjectOfType<ArPlaneDisplays>());
        Assert.NotNull(ar.FindObjectOfType<ArPointCloud>());
        Assert.NotNull(ar.FindObjectOfType<ArCoach>());

        var test = GameContent.Start("potalTs");
        Assert.NotNull(test.FindObjectOfType<ARController>());
        Assert.NotNull(test.FindObjectOfType<Chuirok.Game.ArPortal.HelloAR.ARController>());
        Assert.NotNull(test.FindObjectOfType<NextPrefab>());
        // The gate's manager is looked up with inactive objects included, so the check does not
        // depend on the gate being switched on at the start.
        Assert.NotNull(test.FindByPath("Test Gate")!.GetComponentInChildren<PotalManager>(includeInactive: true));
    }

    [Fact]
    public void In_the_test_ground_the_lanterns_change_with_Z_and_X_and_the_toy_horse_walks_with_the_keys()
    {
        var world = GameContent.Start("potalTs");
        var name = world.FindByPath("Canvas/LanternName/Text")!.GetComponent<Chuirok.Engine.UI.Label>()!;
        var horse = world.FindByPath("Toy Horse")!.Transform;
        var start = horse.Position;
        world.Frames(2);
        Assert.Equal("청사초롱", name.Text);

        // One frame with the key down and one with it up lets the cycler see both edges of a
        // single press.
        world.Input.SetKey(Key.X, true);
        world.Frames(1);
        world.Input.SetKey(Key.X, false);
        world.Frames(1);
        Assert.Equal("청등", name.Text);

        world.Input.SetKey(Key.W, true);
        // Sixty frames are one second of walking; the start position was copied beforehand for
        // comparison.
        world.Frames(60);
        world.Input.SetKey(Key.W, false);
        Assert.True(System.Numerics.Vector3.Distance(start, horse.Position) > 0.2f, "the horse walked");
    }

    [Fact]
    public void The_coach_asks_to_find_the_floor_then_to_open_the_doorway()
    {
        var world = GameContent.Start("HelloAR");
        var coach = world.FindByPath("Canvas/Coach/Text")!.GetComponent<Chuirok.Engine.UI.Label>()!;
        world.Frames(5);
        Assert.Equal(ArCoach.k_Starting, coach.Text);

        // Looking up at the ceiling, where there is nothing to find.
        world.Input.SetKey(Key.Up, true);
        world.Frames(60);
        world.Input.SetKey(Key.Up, false);
        world.Frames(30);
        Assert.Equal(ArCoach.k_FindFloor, coach.Text);

        world.Input.SetKey(Key.Down, true);
        // Down is held 20 frames longer than Up was, to bring the view from the ceiling past its
        // starting pitch to the floor; the 120 frames after it give the session two seconds to
        // find a plane.
        world.Frames(80);
        world.Input.SetKey(Key.Down, false);
        world.Frames(120);
        // Just the opening sentence is compared, so the rest of the coach's text can change
        // freely.
        Assert.StartsWith("바닥을 찾았습니다.", coach.Text);
    }
}
