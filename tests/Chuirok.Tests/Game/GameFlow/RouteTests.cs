using System.Reflection;
using Chuirok.Engine.Audio;
using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The routers' button operations: each opens the scene of its route, with the few that do more.</summary>
[Collection("GameState")]
public sealed class RouteTests
{
    public RouteTests() => GameStatics.Reset();

    public static TheoryData<string, string, string> EveryRoute()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (operation, scene) in NextScene.Routes) data.Add(nameof(NextScene), operation, scene);
        foreach (var (operation, scene) in NextScene2.Routes) data.Add(nameof(NextScene2), operation, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRoute))]
    public void Each_route_opens_its_scene_at_the_end_of_the_frame(string router, string operation, string scene)
    {
        var world = RouterWorld(router, out var component);
        AudioManager.ValEnd = 1;

        CallByName.Invoke(component, operation, null);
        Assert.Equal("Start", world.Scenes.ActiveSceneName);
        world.Step(GameContent.Frame);

        Assert.Equal(scene, world.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(typeof(NextScene))]
    [InlineData(typeof(NextScene2))]
    public void Every_operation_without_an_argument_is_a_route_except_quitting_and_the_toggle_hook(Type router)
    {
        var routes = (IReadOnlyDictionary<string, string>)router.GetField("Routes")!.GetValue(null)!;
        var operations = router.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsSpecialName)
            .Select(m => m.Name)
            .Except(["Quit", "CangeToggle"])
            .Order(StringComparer.Ordinal);

        Assert.Equal(routes.Keys.Order(StringComparer.Ordinal), operations);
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
        AudioManager.ValEnd = valEnd;

        CallByName.Invoke(component, "Next2", null);
        world.Step(GameContent.Frame);

        Assert.Equal(expected ?? "Start", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_good_endings_in_one_run_leave_the_counter_at_three()
    {
        var world = GameContent.Start(GameContent.Title);
        world.Frames(1);
        Assert.Equal(1, AudioManager.ValEnd);

        world.GoTo("06-6. Ending");
        world.Router<NextScene>().Ending1();
        world.Frames(1);
        Assert.Equal("07. goodEnd", world.Scenes.ActiveSceneName);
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
        for (int frame = 0; frame < 7; frame++)
        {
            if (routeAfter is { } at && frame * 0.05f >= at - 1e-4f) { router.Story2(); routeAfter = null; }
            world.Step(0.05f);
        }
        Assert.Equal(0, source.PlayCount);
        world.Frames(3, 0.05f);

        Assert.Equal(expectedPlays, source.PlayCount);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        var world = RouterWorld(nameof(NextScene2), out var router);

        ((NextScene2)router).Quit();

        Assert.True(world.Time.QuitRequested);
    }

    /// <summary>A world in a scene "Start" holding one router, with an empty scene registered for every route.</summary>
    private static World RouterWorld(string router, out Component component)
    {
        var world = new World();
        var targets = NextScene.Routes.Values.Concat(NextScene2.Routes.Values).Append("00-4. Story").Distinct();
        foreach (var scene in targets) world.Scenes.Register(new CodeScene(scene));
        world.Scenes.Register(router == nameof(NextScene)
            ? CodeScene.WithRouter<NextScene>("Start", 2)
            : CodeScene.WithRouter<NextScene2>("Start", 2));
        world.Scenes.LoadSceneNow("Start");
        component = world.FindByPath("Router")!.GetComponent(router)!;
        return world;
    }
}
