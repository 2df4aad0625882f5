/*
 * Steps small worlds at sixty frames a second to check how the ghost rises and how slimes chase
 * the player. The slime tests share Cave, which builds a floor with a navigation surface and a
 * tagged player, makes slimes, and lets seconds pass. A SlimeController obeys the static
 * GameManagers.GameGO, so the tests set it by hand, while a plain Slime walks regardless of it.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Physics.Navigation;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The ghost's one rise, and slimes that walk after the player on a navigation surface.</summary>
[Collection("GameState")]
public sealed class GhostAndSlimeTests
{
    private const float Frame = 1f / 60f;

    public GhostAndSlimeTests() => GameManagers.ResetStatics();

    [Fact]
    public void The_ghost_rises_five_units_in_one_second_once_and_lands_exactly_on_the_top()
    {
        var world = new World();
        // The controller sits on another object and finds the ghost by this name.
        var ghost = world.CreateObject(BatController.k_GhostName);
        ghost.Transform.Position = new Vector3(1f, -4f, 2f);
        world.CreateObject("Rise").AddComponent<BatController>();
        world.Step(Frame);
        for (var i = 0; i < 30; i++) world.Step(Frame);
        // Half a second into a rise from -4 to 1 the ghost should be near -1.5.
        Assert.InRange(ghost.Transform.Position.Y, -2f, -1f);
        for (var i = 0; i < 40; i++) world.Step(Frame);
        Assert.Equal(new Vector3(1f, 1f, 2f), ghost.Transform.Position);
        // Three more seconds show that the rise neither repeats nor drifts.
        for (var i = 0; i < 180; i++) world.Step(Frame);
        Assert.Equal(new Vector3(1f, 1f, 2f), ghost.Transform.Position);
    }

    private sealed class Cave
    {
        public World World { get; } = new();
        public GameObject Player { get; }

        public Cave()
        {
            var floor = World.CreateObject("Floor");
            floor.AddComponent<NavMeshSurface>();
            // A floor 1 unit thick centred at -0.5 has its top at height 0, where the player and
            // the slimes stand.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
            Player = World.CreateObject("Player");
            Player.Tag = SlimeChase.k_PlayerTag;
            Player.Transform.Position = new Vector3(8, 0, 0);
        }

        public T Slime<T>(Vector3 at, float speed = 4f) where T : SlimeChase, new()
        {
            var go = World.CreateObject("Slime");
            // Kept inactive until the place and speed are set, because the slime hands runSpeed to
            // its agent only once.
            go.SetActive(false);
            go.Transform.Position = at;
            go.AddComponent<NavMeshAgent>();
            var slime = go.AddComponent<T>();
            slime.runSpeed = speed;
            go.SetActive(true);
            return slime;
        }

        public void Seconds(float s)
        {
            // The cast drops any part of a frame, so 0.5 seconds gives 30 steps.
            for (var i = 0; i < (int)(s * 60); i++) World.Step(Frame);
        }
    }

    [Fact]
    public void Before_a_hunt_a_hunt_slime_stays_still_while_a_plain_slime_sets_off_at_once()
    {
        var cave = new Cave();
        var waiting = cave.Slime<SlimeController>(new Vector3(-8, 0, 4));
        var eager = cave.Slime<Slime>(new Vector3(-8, 0, -4));
        cave.Seconds(2f);

        Assert.Equal(new Vector3(-8, 0, 4), waiting.Transform.Position);
        // At speed 4 the slime can cover at most 8 units in 2 seconds, so passing -3, 5 units on,
        // leaves room for a slow start.
        Assert.True(eager.Transform.Position.X > -3f, $"the plain slime walked: {eager.Transform.Position}");
        Assert.Equal(4f, eager.nav!.Speed);
    }

    [Fact]
    public void While_the_hunt_runs_a_hunt_slime_follows_the_player_where_they_go()
    {
        var cave = new Cave();
        var slime = cave.Slime<SlimeController>(new Vector3(-8, 0, 0));
        GameManagers.GameGO = GameManagers.k_Running;
        cave.Seconds(1f);
        // The player moves in mid-chase, so arriving here requires the slime to renew its target
        // while the hunt runs.
        cave.Player.Transform.Position = new Vector3(0, 0, 10);
        cave.Seconds(8f);

        var p = slime.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0, 10)) < 1f, $"the slime reached the player: {p}");
    }

    [Theory]
    [InlineData(GameManagers.k_Success)]
    [InlineData(GameManagers.k_Failure)]
    public void When_the_hunt_ends_a_hunt_slime_walks_on_to_the_players_last_place_and_stops(int end)
    {
        var cave = new Cave();
        var slime = cave.Slime<SlimeController>(new Vector3(-8, 0, 0), speed: 2f);
        GameManagers.GameGO = GameManagers.k_Running;
        cave.Seconds(1f);
        GameManagers.GameGO = end;
        cave.Player.Transform.Position = new Vector3(-8, 0, 10);
        // About 14 units remain at speed 2, some 7 seconds, so 10 are enough to arrive. The player
        // moved away only after the end, so a slime still following would miss the old place.
        cave.Seconds(10f);

        var p = slime.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(8, 0)) < 0.6f, $"the slime stopped where the player stood: {p}");
    }

    [Fact]
    public void A_change_of_speed_after_the_slime_was_made_is_not_passed_on()
    {
        var cave = new Cave();
        var slime = cave.Slime<Slime>(new Vector3(-8, 0, 0), speed: 3f);
        slime.runSpeed = 9f;
        cave.Seconds(0.5f);
        // The agent keeps the 3 it received when the slime became active, and the later 9 does not
        // reach it.
        Assert.Equal(3f, slime.nav!.Speed);
    }
}
