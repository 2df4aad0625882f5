/*
 * Checks the two routers, NextScene for the first case and NextScene2 for the second, against
 * tables that pair each operation with the scene it opens. Most tests build a small world with
 * RouterWorld, where a scene "Start" holds one router and the targets are empty scenes, then call
 * an operation by name and step the world so the scene change happens. The counter
 * AudioManager.ValEnd is static and steers Next2, so tests that depend on it set it first or start
 * from the title.
 */
using System.Reflection;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The routers' button operations: each opens the scene of its route, with the few that do more.</summary>
[Collection("GameState")]
public sealed class RouteTests
{
    /// <summary>
    /// AudioManager.ValEnd is static and outlives a world, so without the reset one test's counter
    /// would steer the next test's routes.
    /// </summary>
    public RouteTests() => GameStatics.Reset();

    /// <summary>The first case's routes: each operation and the scene it opens.</summary>
    private static readonly (string Operation, string Scene)[] FirstCase =
    [
        ("Opening", "00-2. Prolog"),
        ("Village", "00-3. Village"),
        ("StorySel1", "00-4. StorySel"),
        ("Next2", "00-4. StorySel"),
        ("Story", "01-1. Story"),
        ("Next3", "01-1. Story"),
        ("Story2", "01-2. Story"),
        ("Numeral", "02. Numeral"),
        ("Numeral1", "02-1. NumeralPopup"),
        ("Conversation", "03-1. Conversation"),
        ("Conversation2", "03-2. Conversation"),
        ("Conversation3", "03-3. Conversation"),
        ("Conversation4", "03-4. Conversation"),
        ("Conversation5", "03-5. Conversation"),
        ("Conversation6", "03-6. Conversation"),
        ("Potal", "04. Potal"),
        ("Guide", "04-2. PotalGuide"),
        ("Potal1", "SeorangMab"),
        ("Potal2", "DogMap"),
        ("Potal3", "MomMap"),
        ("Potal4", "BMap"),
        ("Potal5", "HanMap"),
        ("Numeral2", "05. Numeral"),
        ("Quiz", "05-1. Quiz"),
        ("bestEnding", "06-1-2. Ending"),
        ("end2", "06-2. Ending"),
        ("end3", "06-3. Ending"),
        ("end4", "06-4. Ending"),
        ("end5", "06-5. Ending"),
        ("end6", "06-6. Ending"),
        ("Ending1", "07. goodEnd"),
        ("Ending2", "07. badEnd"),
    ];

    /// <summary>The second case's routes: no Conversation5/6 or end5/6, and its end2 … end4 one ending scene higher.</summary>
    private static readonly (string Operation, string Scene)[] SecondCase =
    [
        ("Opening", "00-2. Prolog"),
        ("Village", "00-3. Village"),
        ("StorySel1", "00-4. StorySel"),
        ("Next2", "00-4. StorySel"),
        ("Story", "01-1. Story2"),
        ("Next3", "01-1. Story2"),
        ("Story2", "01-2. Story2"),
        ("Numeral", "02. Numeral2"),
        ("Numeral1", "02-1. NumeralPopup2"),
        ("Conversation", "03-1. Conversation2"),
        ("Conversation2", "03-2. Conversation2"),
        ("Conversation3", "03-3. Conversation2"),
        ("Conversation4", "03-4. Conversation2"),
        ("Potal", "04. Potal2"),
        ("Guide", "04-2. PotalGuide2"),
        ("Potal1", "juMap"),
        ("Potal2", "dog2Map"),
        ("Potal3", "foodMap"),
        ("Potal4", "buminMap"),
        ("Potal5", "simMap"),
        ("Numeral2", "05. Numeral2"),
        ("Quiz", "05-1. Quiz2"),
        ("bestEnding", "06-1-2. Ending2"),
        ("end2", "06-3. Ending2"),
        ("end3", "06-4. Ending2"),
        ("end4", "06-5. Ending2"),
        ("Ending1", "07. goodEnd"),
        ("Ending2", "07. badEnd2"),
    ];

    public static TheoryData<string, string, string> EveryRoute()
    {
        var data = new TheoryData<string, string, string>();
        // The router's name goes in as text because RouterWorld chooses and finds the component by
        // it. The two tables give 32 and 28 rows, 60 cases in all.
        foreach (var (operation, scene) in FirstCase) data.Add(nameof(NextScene), operation, scene);
        foreach (var (operation, scene) in SecondCase) data.Add(nameof(NextScene2), operation, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRoute))]
    public void Each_route_opens_its_scene_at_the_end_of_the_frame(string router, string operation, string scene)
    {
        var world = RouterWorld(router, out var component);
        // Next2 depends on this counter. At 1 both routers open the case selection, as the tables
        // say; at 0 the second would open another scene, and at -1 neither would open any.
        AudioManager.ValEnd = 1;

        CallByName.Invoke(component, operation, null);
        // The operation only requests the scene. The active one must not change until the step
        // ends the frame, so code that runs later in the same frame still finds the old scene.
        Assert.Equal("Start", world.Scenes.ActiveSceneName);
        world.Step(GameContent.Frame);

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(typeof(NextScene))]
    [InlineData(typeof(NextScene2))]
    public void A_router_offers_exactly_its_routes_quitting_the_sound_hook_and_the_toggle_hook(Type router)
    {
        var table = router == typeof(NextScene) ? FirstCase : SecondCase;
        // Keeps the public methods a router adds itself. The filter drops those declared by
        // object, by Component or by a type Component derives from, and the special-name check
        // drops property accessors.
        var operations = router.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.DeclaringType != typeof(object) && !typeof(Component).IsAssignableTo(m.DeclaringType) && !m.IsSpecialName)
            .Select(m => m.Name)
            .Order(StringComparer.Ordinal);

        // The comparison works both ways: a route missing from the router fails, and so does a new
        // public method that no table lists.
        Assert.Equal(table.Select(r => r.Operation).Concat(["Quit", "Die", "CangeToggle"]).Order(StringComparer.Ordinal), operations);
    }

    [Theory]
    [InlineData(nameof(NextScene), 0, "00-4. StorySel")]
    [InlineData(nameof(NextScene), 1, "00-4. StorySel")]
    [InlineData(nameof(NextScene), -1, null)]
    [InlineData(nameof(NextScene2), 0, "00-4. Story")]
    [InlineData(nameof(NextScene2), 1, "00-4. StorySel")]
    [InlineData(nameof(NextScene2), 3, "00-4. StorySel")]
    [InlineData(nameof(NextScene2), -1, null)]
    public void Next2_goes_by_the_good_ending_counter(string router, int valEnd, string? expected)
    {
        var world = RouterWorld(router, out var component);
        // Only zero separates the routers: the first opens "00-4. StorySel" and the second "00-4.
        // Story". Above zero both open the selection.
        AudioManager.ValEnd = valEnd;

        CallByName.Invoke(component, "Next2", null);
        world.Step(GameContent.Frame);

        // A null expectation means that nothing was opened and the world is still in "Start".
        Assert.Equal(expected ?? "Start", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_good_endings_in_one_run_leave_the_counter_at_three()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        // The title leaves the counter at 1, and the two Ending1 calls below, one on each router,
        // bring it to 3.
        Assert.Equal(1, AudioManager.ValEnd);

        world.GoTo("06-6. Ending");
        world.Router<NextScene>().Ending1();
        world.Frames(1);
        Assert.Equal("07. goodEnd", world.Scenes.ActiveSceneName);
        // The same world goes on into the second case, because the counter has to carry over from
        // one case to the other.
        world.GoTo("06-5. Ending2");
        world.Router<NextScene2>().Ending1();
        world.Frames(1);

        Assert.Equal("07. goodEnd", world.Scenes.ActiveSceneName);
        Assert.Equal(3, AudioManager.ValEnd);
    }

    [Theory]
    [InlineData("end2", "06-3. Ending2")]
    [InlineData("end3", "06-4. Ending2")]
    [InlineData("end4", "06-5. Ending2")]
    public void The_second_case_ending_routes_open_the_scene_one_number_higher(string operation, string expected)
    {
        var world = RouterWorld(nameof(NextScene2), out var router);

        CallByName.Invoke(router, operation, null);
        world.Step(GameContent.Frame);

        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0.2f, 0)]
    public void Die_plays_its_sound_four_tenths_of_a_second_later_unless_a_route_replaces_the_scene_first(float? routeAfter, int expectedPlays)
    {
        var world = RouterWorld(nameof(NextScene), out var component);
        var router = (NextScene)component;
        // The sound survives the route, so only the end of the router's sequence can keep it silent.
        var blood = world.CreateObject("Blood");
        world.DontDestroyOnLoad(blood);
        var source = blood.AddComponent<AudioSource>();
        source.Clip = "scream";

        router.Die(source);
        // Seven steps of 0.05 s make 0.35 s, just short of the 0.4 s delay, so nothing may have
        // played yet. The three frames after the loop reach 0.5 s, past it.
        for (int frame = 0; frame < 7; frame++)
        {
            // With 0.2 the route is called at frame 4, since 4 × 0.05 is 0.2; the small tolerance
            // absorbs float rounding. Setting routeAfter to null makes it happen once, and a null
            // from the start never matches the pattern.
            if (routeAfter is { } at && frame * 0.05f >= at - 1e-4f) { router.Story2(); routeAfter = null; }
            world.Step(0.05f);
        }
        Assert.Equal(0, source.PlayCount);
        world.Frames(3, 0.05f);

        Assert.Equal(expectedPlays, source.PlayCount);
    }

    [Fact]
    public void Quit_in_a_run_without_the_title_s_quit_question_asks_the_host_to_end_the_run_at_once()
    {
        // RouterWorld creates no quit question, so there is nothing to ask and Quit must request
        // the end directly.
        var world = RouterWorld(nameof(NextScene2), out var router);

        ((NextScene2)router).Quit();

        Assert.True(world.Time.QuitRequested);
    }

    /// <summary>A world in a scene "Start" holding one router, with an empty scene registered for every route.</summary>
    private static World RouterWorld(string router, out Component component)
    {
        var world = new World();
        // "00-4. Story" stands in neither table, yet the second router's Next2 opens it at zero,
        // so it is added here. Distinct is needed because the cases share scenes such as "00-2.
        // Prolog".
        var targets = FirstCase.Concat(SecondCase).Select(r => r.Scene).Append("00-4. Story").Distinct();
        foreach (var scene in targets) world.Scenes.Register(new CodeScene(scene));
        world.Scenes.Register(router == nameof(NextScene)
            ? CodeScene.WithRouter<NextScene>("Start", 2)
            : CodeScene.WithRouter<NextScene2>("Start", 2));
        // Loads at once instead of at the end of a frame, so the router can be looked up on the
        // next line without a step.
        world.Scenes.LoadSceneNow("Start");
        component = world.FindByPath("Router")!.GetComponent(router)!;
        return world;
    }
}
