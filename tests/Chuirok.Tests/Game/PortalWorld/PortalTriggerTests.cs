/*
 * Drops balls through a trigger zone and checks what the component on that zone does when they
 * enter. The constructor builds the bare zone, and each test first calls LinkerOnZone or
 * SwitchOnZone to attach the behaviour it needs, then lets balls fall from above with DropThrough,
 * or with Ball and FallThrough when something must happen in between. Results are read from the
 * portals' partners, the objects' active state, the counter and the world's log. xUnit constructs
 * the class anew for each test, so the world, zone and drop position are never shared between
 * tests.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Game.PortalWorld;
using Chuirok.Tests.Engine.Physics;

namespace Chuirok.Tests.Game.PortalWorld;

/// <summary>The two trigger switches of the portal scenes: the linker that pairs two portals, and the one-time switch of four objects.</summary>
public sealed class PortalTriggerTests
{
    private readonly World _world = new();
    private readonly BoxCollider _zone;
    /// <summary>
    /// X position of the next ball; it moves on by 2 per ball, so the first falls at 0 and the
    /// second at 2, where a waiting or fallen ball is not in the way.
    /// </summary>
    private float _dropX;

    public PortalTriggerTests()
    {
        _zone = PhysicsScene.Box(_world, "Zone", new Vector3(0, 5, 0), new Vector3(40, 2, 40));
        _zone.IsTrigger = true;
    }

    /// <summary>A ball above the zone, beside the last one, that falls through it when the world steps.</summary>
    private GameObject Ball(string name, string tag = "Untagged")
    {
        var ball = PhysicsScene.Ball(_world, new Vector3(_dropX, 8, 0), name: name);
        _dropX += 2;
        ball.GameObject.Tag = tag;
        return ball.GameObject;
    }

    /// <summary>Lets a ball fall through the zone and out below it.</summary>
    private void FallThrough(GameObject ball)
    {
        // Steps the whole world, so every other ball that is free to fall moves too.
        _world.Steps(100);
        Assert.True(ball.Transform.Position.Y < 4f, $"{ball.Name} fell through the zone");
    }

    private void DropThrough(string name, string tag = "Untagged") => FallThrough(Ball(name, tag));

    private (Linker Linker, portal First, portal Second) LinkerOnZone()
    {
        var linker = _zone.GameObject.AddComponent<Linker>();
        var first = _world.CreateObject("Portal1").AddComponent<portal>();
        var second = _world.CreateObject("Portal2").AddComponent<portal>();
        // Far to the side of the falling balls, so the portals themselves take no part in the
        // drop.
        first.Transform.Position = second.Transform.Position = new Vector3(100, 0, 0);
        linker.Portal1 = first.GameObject;
        linker.Portal2 = second.GameObject;
        return (linker, first, second);
    }

    [Fact]
    public void A_linker_listening_for_one_object_pairs_the_portals_when_that_object_enters_and_for_no_other()
    {
        var (linker, first, second) = LinkerOnZone();
        var player = Ball("Player");
        var stone = Ball("Stone");
        linker.ListenFor = player;
        // Kinematic, the player hangs above the zone while the stone falls; otherwise both would
        // enter during the same steps and the null checks below could not tell them apart.
        player.GetComponent<Rigidbody>()!.IsKinematic = true;

        FallThrough(stone);
        Assert.Null(first.partner);
        Assert.Null(second.partner);

        player.GetComponent<Rigidbody>()!.IsKinematic = false;
        FallThrough(player);
        Assert.Same(second.GameObject, first.partner);
        Assert.Same(first.GameObject, second.partner);
    }

    [Fact]
    public void A_linker_listening_for_nothing_pairs_the_portals_again_on_every_entry()
    {
        var (_, first, second) = LinkerOnZone();

        DropThrough("Stone");
        Assert.Same(second.GameObject, first.partner);
        // Cleared so that the checks after the second drop can only pass if the linker pairs the
        // portals again.
        first.partner = second.partner = null;

        DropThrough("Leaf");
        Assert.Same(second.GameObject, first.partner);
        Assert.Same(first.GameObject, second.partner);
    }

    private (testCollider Switch, GameObject[] Shown, GameObject Hidden) SwitchOnZone()
    {
        var sw = _zone.GameObject.AddComponent<testCollider>();
        var shown = new[] { "g1", "g2", "g3" }.Select(n => _world.CreateObject(n)).ToArray();
        // The three start hidden and the fourth visible, the reverse of the switched state, so a
        // switch shows up on all four.
        foreach (var go in shown) go.SetActive(false);
        var hidden = _world.CreateObject("g4");
        (sw.g1, sw.g2, sw.g3, sw.g4) = (shown[0], shown[1], shown[2], hidden);
        return (sw, shown, hidden);
    }

    private int Checks() => _world.Log.Lines.Count(l => l == "Check");

    [Fact]
    public void The_switch_ignores_an_object_not_tagged_as_the_main_camera()
    {
        var (sw, shown, hidden) = SwitchOnZone();

        // The entry must leave no trace at all: neither the counter nor the log may change, as
        // well as the objects.
        DropThrough("Stone", tag: "Player");

        Assert.All(shown, go => Assert.False(go.ActiveSelf));
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(0, sw.checkCount);
        Assert.Equal(0, Checks());
    }

    [Fact]
    public void The_switch_shows_three_and_hides_one_on_the_main_camera_s_first_entry_only_and_counts_every_entry()
    {
        var (sw, shown, hidden) = SwitchOnZone();

        DropThrough("Head", tag: testCollider.MainCameraTag);
        Assert.All(shown, go => Assert.True(go.ActiveSelf));
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(1, sw.checkCount);

        // Put back by hand: a second entry logs and counts but switches nothing again.
        shown[0].SetActive(false);
        hidden.SetActive(true);
        // A new ball is needed for a second entry, since the first already lies below the zone.
        DropThrough("Head again", tag: testCollider.MainCameraTag);

        Assert.False(shown[0].ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(2, sw.checkCount);
        Assert.Equal(2, Checks());
    }
}
