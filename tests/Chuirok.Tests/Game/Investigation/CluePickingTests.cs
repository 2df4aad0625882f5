/*
 * Checks how a tap on an object in a room becomes a clue text. A popupclick component writes the
 * slot number of the object hit to the static touchTarget and raises touchState; a ClueTextClass
 * component then opens the popup with its text for that number and lowers the state. The first
 * tests hold the text classes and the game's scenes against StoryRooms.All, the rows of the story
 * page. The later ones build a small ClueRoom, in which clues take slots 1, 2, 3 and so on in the
 * order they are added, and send it mouse or touch input.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Engine;
using GameContent = Chuirok.Tests.Game.GameFlow.GameContent;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>Tapping objects in a room: the pointer pick, the slot match, the two class-level fields and the clue tables.</summary>
[Collection("GameState")]
public sealed class CluePickingTests
{
    /// <summary>
    /// The three texts are those PopupMsg2 gives for slots 1, 2 and 3, so tests that expect them
    /// must add Knives, Bottle and Hat in this order.
    /// </summary>
    private const string Knives = "春이라고 써진 칼 두 자루가 있다.";
    private const string Bottle = "빈 술병일 뿐 아무 단서가 되지 않는다.";
    private const string Hat = "개장수가 쓰고 다니는 삿갓인 것 같다.";

    /// <summary>
    /// The tap fields are static and outlive a world; xUnit makes a new instance for each case, so
    /// no case sees the tap of the one before.
    /// </summary>
    public CluePickingTests()
    {
        popupclick.ResetStatics();
        ClueNotebook.ResetStatics();
    }

    /// <summary>Every clue-text class of the game, each with the story page's texts by slot; a slot the page does not list has none.</summary>
    public static TheoryData<string, int> EveryClassAndNumber()
    {
        // Numbers 0 to 8 are tried for each class, so that 0 and the slots without a row are also
        // shown to open nothing.
        var data = new TheoryData<string, int>();
        foreach (var type in TextClasses())
            for (int n = 0; n <= 8; n++) data.Add(type.Name, n);
        return data;
    }

    /// <summary>
    /// Sorted by ordinal name because the comparison with the story page's class names goes element
    /// by element.
    /// </summary>
    private static IEnumerable<Type> TextClasses() =>
        typeof(ClueTextClass).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(ClueTextClass)) && !t.IsAbstract).OrderBy(t => t.Name, StringComparer.Ordinal);

    [Fact]
    public void The_story_page_lists_each_text_class_s_slots_once_and_only_classes_the_game_has()
    {
        // Two rows for slot 2 of PopupMsg2 would leave "PopupMsg2 2" in this list, and so in the
        // failure message.
        var listed = StoryRooms.All.GroupBy(o => (o.TextClass, o.Slot)).Where(g => g.Count() > 1).Select(g => $"{g.Key.TextClass} {g.Key.Slot}");
        Assert.Empty(listed);
        // Equality works both ways: a class without any row fails, and so does a row that names a
        // class the game does not have.
        Assert.Equal(TextClasses().Select(t => t.Name), StoryRooms.All.Select(o => o.TextClass).Distinct().Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> Scenes() => new(GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal));

    /// <summary>A clue object added to a room but not to the story page fails here, and so does one in another slot than the page says.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_object_with_a_picker_stands_on_the_story_page_under_its_room_and_slot(string scene)
    {
        var world = new World();
        GameContent.Catalog.Scenes[scene].Build(world);
        // Reflection promises no field order, so the fields are sorted by name to make the index
        // follow the slot number. This holds for single digits only: a Bobj10 would sort before
        // Bobj2.
        var slots = typeof(popupclick).GetFields().Where(f => f.Name.StartsWith("Bobj", StringComparison.Ordinal)).OrderBy(f => f.Name, StringComparer.Ordinal).ToList();

        foreach (var picker in world.Objects.SelectMany(go => go.Components.OfType<popupclick>()))
        {
            string path = PathOf(picker.GameObject);
            // An object found in Bobj3 has index 2 and so slot 3; one that is in none of its own
            // picker's slots gets -1 + 1 = 0.
            int slot = slots.FindIndex(f => f.GetValue(picker) == picker.GameObject) + 1;
            var listed = StoryRooms.All.Where(o => o.Room == scene && o.Path == path).ToList();
            Assert.True(listed.Count == 1, $"docs/STORY.md lists {listed.Count} rows for {path} of \"{scene}\" under \"Rooms and clue objects\" (one is needed)");
            // The path stands on both sides only so that a failure names the object as well as the
            // two slots.
            Assert.Equal((path, slot), (path, listed[0].Slot));
        }
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, which gives the same "Parent/Child"
    /// form as the story page's paths.
    /// </summary>
    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + go.Name : go.Name;

    [Theory]
    [MemberData(nameof(EveryClassAndNumber))]
    public void Each_class_shows_exactly_its_text_for_a_number_and_nothing_for_a_number_without_one(string className, int number)
    {
        // Null here means that the page has no text for this number. Two rows for the same class
        // and slot would throw.
        string? expected = StoryRooms.All.SingleOrDefault(o => o.TextClass == className && o.Slot == number)?.Text;
        var world = new World();
        var popup = world.CreateObject("Popup");
        popup.SetActive(false);
        var label = world.CreateObject("Text").AddComponent<Label>();
        // The lookup is tied to this namespace: a text class placed in another one would be listed
        // by TextClasses but not found here.
        var type = typeof(ClueTextClass).Assembly.GetType($"Chuirok.Game.Investigation.{className}")!;
        var texts = (ClueTextClass)world.CreateObject("Texts").AddComponent(type);
        texts.pop1 = popup;
        texts.pop1txt = label.GameObject;
        world.Step(WorldBuilder.Frame);

        // The tap is raised by hand, without a picker or a ray, and only after the text class
        // exists, because adding that component lowers any tap already raised.
        popupclick.touchTarget = number;
        popupclick.touchState = true;
        world.Step(WorldBuilder.Frame);

        Assert.Equal(expected != null, popup.ActiveSelf);
        Assert.Equal(expected ?? "", label.Text);
        // The tap must be used up even when the number has no text; otherwise it would stay raised
        // for a later number.
        Assert.False(popupclick.touchState);
    }

    [Fact]
    public void A_click_picks_the_nearest_collider_on_the_ray_and_shows_its_clue()
    {
        var room = new ClueRoom();
        // Both objects share x and y and differ only in depth, 4 against 8, so the click's ray
        // meets both and slot 1 must win.
        var near = room.Clue("Knives", new Vector3(0, 0, 4));
        room.Clue("Bottle", new Vector3(0, 0, 8));
        room.Texts<PopupMsg2>();

        room.Click(near);

        Assert.Equal(1, popupclick.touchTarget);
        Assert.True(room.Popup.ActiveSelf);
        Assert.Equal(Knives, room.Text.Text);
        Assert.Contains("ddd", room.World.Log.Lines);
    }

    [Fact]
    public void A_click_on_empty_space_matches_no_slot_even_with_empty_slots()
    {
        var room = new ClueRoom();
        room.Clue("Knives", new Vector3(-2, 0, 6));
        // Only two slots are filled. A miss hits no object and an empty slot holds none, so
        // comparing the two carelessly would take the miss for slot 3.
        room.Clue("Bottle", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();
        // Starting from 2 instead of 0 shows that a miss leaves the number alone and does not
        // reset it.
        popupclick.touchTarget = 2;

        room.Click(new Vector2(640, 700));

        Assert.Equal(2, popupclick.touchTarget);
        Assert.False(popupclick.touchState);
        Assert.False(room.Popup.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_slotted_object_without_a_picker_numbers_it_but_raises_nothing()
    {
        var room = new ClueRoom();
        room.Clue("Knives", new Vector3(-2, 0, 6));
        // The object fills slot 2 but has no popupclick of its own. The picker on Knives still
        // finds its number, yet no tap is raised for it.
        var bare = room.Clue("Bottle", new Vector3(2, 0, 6), picker: false);
        room.Texts<PopupMsg2>();

        room.Click(bare);

        Assert.Equal(2, popupclick.touchTarget);
        Assert.False(room.Popup.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_button_over_a_clue_object_does_not_pick_the_object()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(0, 0, 6));
        room.Texts<PopupMsg2>();
        var close = room.World.CreateObject("Close", room.World.FindByPath("Canvas")!.Transform);
        var rect = close.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(200, 100);
        close.AddComponent<Image>();
        close.AddComponent<Button>();
        room.World.Step(WorldBuilder.Frame);
        // Makes sure that the button really covers the clue's screen point; without this the test
        // could pass because the click went elsewhere.
        Assert.Equal(room.ScreenPointOf(knives), rect.ScreenRect.Center);

        room.Click(knives);

        Assert.Equal(0, popupclick.touchTarget);
        Assert.False(room.Popup.ActiveSelf);
    }

    [Fact]
    public void A_number_without_text_is_dropped_so_a_finger_passing_over_a_clue_later_opens_nothing()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(-2, 0, 6));
        // Bottle and Hat only fill slots 2 and 3, far above and below the finger's path, so that
        // Bowl gets slot 4, for which PopupMsg2 has no text.
        room.Clue("Bottle", new Vector3(0, 10, 6));
        room.Clue("Hat", new Vector3(0, -10, 6));
        var nothing = room.Clue("Bowl", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();

        room.Touches(new Touch(0, room.ScreenPointOf(nothing), TouchPhase.Began));
        room.Touches(new Touch(0, room.ScreenPointOf(nothing), TouchPhase.Stationary));
        // The number stays at 4 while the tap is lowered, so nothing is left waiting for a number
        // that does have a text.
        Assert.Equal(4, popupclick.touchTarget);
        Assert.False(popupclick.touchState);
        // The same finger slides onto Knives without a new Began: the number follows it to 1, but
        // no tap is raised and the popup stays closed.
        room.Touches(new Touch(0, room.ScreenPointOf(knives), TouchPhase.Moved));
        room.Touches(new Touch(0, room.ScreenPointOf(knives), TouchPhase.Stationary));

        Assert.Equal(1, popupclick.touchTarget);
        Assert.False(room.Popup.ActiveSelf);
    }

    [Fact]
    public void With_two_fingers_the_first_touch_that_began_decides_and_each_picks_at_its_own_position()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(-2, 0, 6));
        var bottle = room.Clue("Bottle", new Vector3(2, 0, 6));
        var hat = room.Clue("Hat", new Vector3(0, 2, 6));
        room.Texts<PopupMsg2>();
        // The pointer rests on Hat, slot 3, so a pick made at the pointer instead of at each
        // touch's own position would give the wrong number.
        room.World.Input.SetPointer(room.ScreenPointOf(hat));

        // Touch 0 comes first but did not begin in this frame, and touch 2 began but comes after
        // touch 1, so touch 1 on Bottle decides and the number is 2.
        room.Touches(
            new Touch(0, room.ScreenPointOf(knives), TouchPhase.Stationary),
            new Touch(1, room.ScreenPointOf(bottle), TouchPhase.Began),
            new Touch(2, room.ScreenPointOf(hat), TouchPhase.Began));
        room.NoTouches();

        Assert.True(room.Popup.ActiveSelf);
        Assert.Equal(Bottle, room.Text.Text);
        Assert.Equal(2, popupclick.touchTarget);
    }

    [Fact]
    public void An_object_in_two_slots_is_numbered_by_the_first()
    {
        var room = new ClueRoom();
        room.Clue("Knives", new Vector3(-2, 0, 6));
        var bottle = room.Clue("Bottle", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();
        // Bottle is now in slots 2 and 5 of every picker, and the lower slot must give the number.
        foreach (var picker in room.World.FindObjectsOfType<popupclick>()) picker.Bobj5 = bottle;

        room.Click(bottle);

        Assert.Equal(2, popupclick.touchTarget);
        Assert.Equal(Bottle, room.Text.Text);
    }

    [Fact]
    public void While_a_finger_is_down_the_mouse_picks_nothing()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(-2, 0, 6));
        room.Texts<PopupMsg2>();
        // This finger lands where no clue stands and is held through the whole test, so any pick
        // could only come from the mouse.
        var floor = new Touch(0, new Vector2(640, 700), TouchPhase.Began);
        room.Touches(floor);

        room.World.Input.SetPointer(room.ScreenPointOf(knives));
        room.World.Input.SetMouseButton(MouseButton.Primary, true);
        // The press and the release each get a frame of their own, so neither may pick while the
        // finger is down.
        room.Touches(floor with { Phase = TouchPhase.Stationary });
        room.World.Input.SetMouseButton(MouseButton.Primary, false);
        room.Touches(floor with { Phase = TouchPhase.Stationary });

        Assert.Equal(0, popupclick.touchTarget);
        Assert.False(popupclick.touchState);
        Assert.False(room.Popup.ActiveSelf);
        Assert.DoesNotContain("ddd", room.World.Log.Lines);
    }

    [Fact]
    public void A_second_tap_replaces_the_text_in_the_open_popup()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(-2, 0, 6));
        // Bottle is out of the way and only takes slot 2, so that Hat gets slot 3 and its own
        // text.
        room.Clue("Bottle", new Vector3(0, 10, 6));
        var hat = room.Clue("Hat", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();

        room.Click(knives);
        room.Click(hat);

        Assert.True(room.Popup.ActiveSelf);
        Assert.Equal(Hat, room.Text.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_room_being_made_lowers_a_tap_left_raised_in_the_scene_before(bool pickerFirst)
    {
        // Stands for a tap raised in one scene and not yet used when the next scene is made.
        popupclick.touchState = true;
        popupclick.touchTarget = 3;
        var world = new World();
        var popup = world.CreateObject("Popup");
        popup.SetActive(false);
        var label = world.CreateObject("Text").AddComponent<Label>();
        // Either component must lower the tap by itself, since each case creates only one of the
        // two.
        if (pickerFirst) world.CreateObject("Hat").AddComponent<popupclick>();
        else
        {
            var texts = world.CreateObject("Texts").AddComponent<PopupMsg2>();
            texts.pop1 = popup;
            texts.pop1txt = label.GameObject;
        }
        // No frame has run yet, so the reset has to happen while the component is being added.
        Assert.False(popupclick.touchState);
        Assert.Equal(0, popupclick.touchTarget);
    }

    [Fact]
    public void Holding_the_mouse_button_repeats_nothing_and_each_press_logs_once()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(0, 0, 6));
        room.Texts<PopupMsg2>();
        room.World.Input.SetPointer(room.ScreenPointOf(knives));
        room.World.Input.SetMouseButton(MouseButton.Primary, true);
        // The button stays down for five frames, yet the line is logged once: the picker acts on
        // the press, not on the held state.
        room.World.Frames(5);

        Assert.Single(room.World.Log.Lines, l => l == "ddd");
    }

    [Fact]
    public void The_close_button_operation_and_Escape_close_the_popup()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(0, 0, 6));
        var close = room.Popup.AddComponent<CluePopup>();
        room.Texts<PopupMsg2>();

        room.Click(knives);
        // Calls the operation directly instead of clicking a button, so only the closing itself is
        // tested.
        close.Close();
        Assert.False(room.Popup.ActiveSelf);

        // The popup has to be open again, or the Escape check below would pass without the key
        // doing anything.
        room.Click(knives);
        room.World.Input.SetKey(Key.Escape, true);
        room.World.Step(WorldBuilder.Frame);
        Assert.False(room.Popup.ActiveSelf);
    }
}
