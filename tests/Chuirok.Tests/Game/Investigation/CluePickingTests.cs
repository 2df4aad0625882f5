using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>Tapping objects in a room: the pointer pick, the slot match, the two class-level fields and the clue tables.</summary>
[Collection("GameState")]
public sealed class CluePickingTests
{
    private const string Knives = "春이라고 써진 칼 2자루가 있다.";
    private const string Bottle = "빈 술병일 뿐 아무 단서가 되지 않는다.";
    private const string Hat = "개장수가 쓰고 다니는 삿갓인 것 같다.";

    public CluePickingTests()
    {
        popupclick.ResetStatics();
        ClueNotebook.ResetStatics();
    }

    /// <summary>Every clue text of the ten rooms' classes; a number not listed has none.</summary>
    private static readonly (string Class, int Number, string? Text)[] s_Tables =
    [
        ("PopupMsg", 1, "그리다 도중에 멈춘 것 같다. 붓장수의 도장이 찍혀 있다."),
        ("PopupMsg", 2, "그림마다 찍혀 있던 도장이다!"),
        ("PopupMsg", 3, "붓장수의 붓이다."),
        ("PopupMsg", 4, "붓장수가 그려 뒀던 그림들인 것 같다."),
        ("PopupMsg", 5, "단서가 되지 않는 물건인 것 같다."),
        ("PopupMsg2", 1, "春이라고 써진 칼 2자루가 있다."),
        ("PopupMsg2", 2, "빈 술병일 뿐 아무 단서가 되지 않는다."),
        ("PopupMsg2", 3, "개장수가 쓰고 다니는 삿갓인 것 같다."),
        ("PopupMsg2", 4, null),
        ("PopupMsg2", 5, "단서가 되지 않는 물건인 것 같다."),
        ("PopupMsg3", 1, "고가의 목걸이 같다. 구슬이 하나 비어 보인다."),
        ("PopupMsg3", 2, "그저 장식품인 것 같다."),
        ("PopupMsg3", 3, "경대 위에 화장품들이 놓여 있다."),
        ("PopupMsg3", 4, null),
        ("PopupMsg3", 5, "단서가 되지 않는 물건인 것 같다."),
        ("PopupMsg4", 1, "피가 묻은 칼이다. 칼에 春 문장이 있다."),
        ("PopupMsg4", 2, "밥상이 뒤집혀 있다. 몸부림의 흔적이다."),
        ("PopupMsg4", 3, "누군가 서랑이를 그려 준 그림 같다. 도장이 찍혀 있다."),
        ("PopupMsg4", 4, "알 수 없는 구슬 하나가 떨어져 있다."),
        ("PopupMsg4", 5, "단서가 되지 않는 물건인 것 같다."),
        ("PopupMsg5", 1, "향긋한 향이 난다. 빨아진 옷인 것 같다."),
        ("PopupMsg5", 2, "퀴퀴한 냄새가 나는 옷이다."),
        ("PopupMsg5", 3, "누군가 서랑이를 그려 준 그림 같다. 도장이 찍혀 있다."),
        ("PopupMsg5", 4, "알 수 없는 구슬 하나가 떨어져 있다."),
        ("PopupMsg5", 5, "단서가 되지 않는 물건인 것 같다."),
        ("buminMsg", 1, "주막에서 파는 술이 아니다. 술병이 비어 있다."),
        ("buminMsg", 2, "주막에서 파는 술이 아니다. 술이 가득 차 있다."),
        ("buminMsg", 3, "비단장수의 비단이다."),
        ("buminMsg", 4, "돈주머니이다. 춘이라는 글자가 쓰여 있다."),
        ("buminMsg", 5, "음식을 먹은 흔적이 없다."),
        ("buminMsg", 6, "주막에서 파는 술이다. 술이 비어 있다."),
        ("buminMsg", 7, "단서가 되지 않는 물건인 것 같다."),
        ("dog2Msg", 1, "개장수의 갓이다."),
        ("dog2Msg", 2, "춘이라 써진 칼이다!"),
        ("dog2Msg", 3, "ㅅ이라는 글자가 쓰여 있다. 칼로 긁은 것 같다."),
        ("dog2Msg", 4, "주막에서 파는 술이다. 가득 차 있다."),
        ("dog2Msg", 5, "단서가 되지 않는 물건인 것 같다."),
        ("dog2Msg", 6, "음식을 다 먹은 듯하다."),
        ("foodMsg", 1, "주막에서 파는 술이다."),
        ("foodMsg", 2, "식재료다. 별문제 없어 보인다."),
        ("foodMsg", 3, "술이 한가득 들어 있는 항아리다."),
        ("foodMsg", 4, "음식이 나가는 접시들이다."),
        ("foodMsg", 5, "단서가 되지 않는 물건인 것 같다."),
        ("foodMsg", 6, "솥에 열기가 남아 있다."),
        ("juMsg", 1, "백상이 울타리를 고치던 연장인 것 같다."),
        ("juMsg", 2, "새끼줄을 꼬아 놨다."),
        ("juMsg", 3, "장독들이다. 아무것도 들어 있지 않다."),
        ("juMsg", 4, "울타리를 고친 흔적이 있다."),
        ("juMsg", 5, "단서가 되지 않는다."),
        ("simMsg", 1, "말린 약초 더미다."),
        ("simMsg", 2, "약이 지어져 있다. 따뜻하다."),
        ("simMsg", 3, "주막에서 파는 술이다. 반쯤 비어 있다."),
        ("simMsg", 4, "음식을 다 먹은 듯하다."),
        ("simMsg", 5, "단서가 되지 않는 물건인 것 같다."),
        ("simMsg", 6, "약초가 들어 있던 바구니 같다. 지금은 비어 있다."),
        ("simMsg", 7, "심마니가 약초를 캐던 낫이다."),    ];

    public static TheoryData<string, int> EveryClassAndNumber()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in s_Tables.Select(r => r.Class).Distinct())
            for (int n = 0; n <= 8; n++) data.Add(name, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryClassAndNumber))]
    public void Each_class_shows_exactly_its_text_for_a_number_and_nothing_for_a_number_without_one(string className, int number)
    {
        string? expected = s_Tables.SingleOrDefault(r => r.Class == className && r.Number == number).Text;
        var world = new World();
        var popup = world.CreateObject("Popup");
        popup.SetActive(false);
        var label = world.CreateObject("Text").AddComponent<Label>();
        var type = typeof(ClueTextClass).Assembly.GetType($"Chuirok.Game.Investigation.{className}")!;
        var texts = (ClueTextClass)world.CreateObject("Texts").AddComponent(type);
        texts.pop1 = popup;
        texts.pop1txt = label.GameObject;
        world.Step(WorldBuilder.Frame);

        popupclick.touchTarget = number;
        popupclick.touchState = true;
        world.Step(WorldBuilder.Frame);

        Assert.Equal(expected != null, popup.ActiveSelf);
        Assert.Equal(expected ?? "", label.Text);
        Assert.False(popupclick.touchState);
    }

    [Fact]
    public void A_click_picks_the_nearest_collider_on_the_ray_and_shows_its_clue()
    {
        var room = new ClueRoom();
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
        room.Clue("Bottle", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();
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
        room.Clue("Bottle", new Vector3(0, 10, 6));
        room.Clue("Hat", new Vector3(0, -10, 6));
        var nothing = room.Clue("Bowl", new Vector3(2, 0, 6));
        room.Texts<PopupMsg2>();

        room.Touches(new Touch(0, room.ScreenPointOf(nothing), TouchPhase.Began));
        room.Touches(new Touch(0, room.ScreenPointOf(nothing), TouchPhase.Stationary));
        Assert.Equal(4, popupclick.touchTarget);
        Assert.False(popupclick.touchState);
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
        room.World.Input.SetPointer(room.ScreenPointOf(hat));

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
    public void A_second_tap_replaces_the_text_in_the_open_popup()
    {
        var room = new ClueRoom();
        var knives = room.Clue("Knives", new Vector3(-2, 0, 6));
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
        popupclick.touchState = true;
        popupclick.touchTarget = 3;
        var world = new World();
        var popup = world.CreateObject("Popup");
        popup.SetActive(false);
        var label = world.CreateObject("Text").AddComponent<Label>();
        if (pickerFirst) world.CreateObject("Hat").AddComponent<popupclick>();
        else
        {
            var texts = world.CreateObject("Texts").AddComponent<PopupMsg2>();
            texts.pop1 = popup;
            texts.pop1txt = label.GameObject;
        }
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
        close.Close();
        Assert.False(room.Popup.ActiveSelf);

        room.Click(knives);
        room.World.Input.SetKey(Key.Escape, true);
        room.World.Step(WorldBuilder.Frame);
        Assert.False(room.Popup.ActiveSelf);
    }
}
