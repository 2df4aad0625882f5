/*
 * Supplies the fixed clue texts of ten rooms, one table per class, keyed by the number a picked
 * object sends. The work happens in the inherited Update: once popupclick.touchState is raised, it
 * looks popupclick.touchTarget up in the class's Texts, opens the popup with the text found and
 * records it in the notebook. A number therefore has meaning only within its own room's table and
 * must agree with the number that room's pickers send.
 */
namespace Chuirok.Game.Investigation;

/// <summary>The clue texts of the brush seller's room.</summary>
public sealed class PopupMsg : ClueTextClass
{
    /// <summary>
    /// Built once and shared by all instances. With this indexer form, a number written twice
    /// silently keeps the later text instead of throwing. Entry 5 says the object is no clue, yet
    /// it is recorded like the rest and adds one to the notebook's clue count.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "그리다 도중에 멈춘 것 같다. 붓장수의 도장이 찍혀 있다.",
        [2] = "그림마다 찍혀 있던 도장이다!",
        [3] = "붓장수의 붓이다.",
        [4] = "붓장수가 그려 뒀던 그림들인 것 같다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
    };

    /// <summary>
    /// Hands out the shared table itself, without copying, on each lookup.
    /// </summary>
    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the dog seller's room.</summary>
public sealed class PopupMsg2 : ClueTextClass
{
    /// <summary>
    /// There is no entry 4: a pick that sends 4 fails TryGetValue, so touchState is lowered but no
    /// popup opens and nothing is noted.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "春이라고 써진 칼 두 자루가 있다.",
        [2] = "빈 술병일 뿐 아무 단서가 되지 않는다.",
        [3] = "개장수가 쓰고 다니는 삿갓인 것 같다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of Han Sanha's room.</summary>
public sealed class PopupMsg3 : ClueTextClass
{
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "고가의 목걸이 같다. 구슬이 하나 비어 보인다.",
        [2] = "그저 장식품인 것 같다.",
        [3] = "경대 위에 화장품들이 놓여 있다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of Seorang's room, the scene of the crime.</summary>
public sealed class PopupMsg4 : ClueTextClass
{
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "피가 묻은 칼이다. 칼에 春 문장이 있다.",
        [2] = "밥상이 뒤집혀 있다. 몸부림의 흔적이다.",
        [3] = "누군가 서랑이를 그려 준 그림 같다. 도장이 찍혀 있다.",
        [4] = "알 수 없는 구슬 하나가 떨어져 있다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the servant's room.</summary>
public sealed class PopupMsg5 : ClueTextClass
{
    /// <summary>
    /// Entries 3 to 5 repeat those of PopupMsg4 word for word. The notebook drops repeats only
    /// within one room, so a text read in both rooms is noted under each.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "향긋한 향이 난다. 빨아 둔 옷인 것 같다.",
        [2] = "퀴퀴한 냄새가 나는 옷이다.",
        [3] = "누군가 서랑이를 그려 준 그림 같다. 도장이 찍혀 있다.",
        [4] = "알 수 없는 구슬 하나가 떨어져 있다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the peddler's room.</summary>
public sealed class buminMsg : ClueTextClass
{
    /// <summary>
    /// The no-clue text is number 7 here, while 5 is a real clue, the one that the last problem of
    /// Quiz2 rests on.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "주막에서 파는 술이 아니다. 술병이 비어 있다.",
        [2] = "주막에서 파는 술이 아니다. 술이 가득 차 있다.",
        [3] = "비단장수의 비단이다.",
        [4] = "돈주머니이다. 춘이라는 글자가 쓰여 있다.",
        [5] = "음식을 먹은 흔적이 없다.",
        [6] = "주막에서 파는 술이다. 술이 비어 있다.",
        [7] = "단서가 되지 않는 물건인 것 같다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the dog seller's room in the second case.</summary>
public sealed class dog2Msg : ClueTextClass
{
    /// <summary>
    /// Entry 3 gives the letter that Quiz2 asks about, so the two must change together.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "개장수의 갓이다.",
        [2] = "춘이라 써진 칼이다!",
        [3] = "ㅅ이라는 글자가 쓰여 있다. 칼로 긁은 것 같다.",
        [4] = "주막에서 파는 술이다. 가득 차 있다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
        [6] = "음식을 다 먹은 듯하다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the tavern kitchen.</summary>
public sealed class foodMsg : ClueTextClass
{
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "주막에서 파는 술이다.",
        [2] = "식재료다. 별문제 없어 보인다.",
        [3] = "술이 한가득 들어 있는 항아리다.",
        [4] = "음식이 나가는 접시들이다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
        [6] = "솥에 열기가 남아 있다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the tavern yard.</summary>
public sealed class juMsg : ClueTextClass
{
    /// <summary>
    /// Entry 5 is worded unlike the other rooms' no-clue texts, which is harmless because lookup
    /// goes by number.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "백상이 울타리를 고치던 연장인 것 같다.",
        [2] = "새끼줄을 꼬아 놨다.",
        [3] = "장독들이다. 아무것도 들어 있지 않다.",
        [4] = "울타리를 고친 흔적이 있다.",
        [5] = "단서가 되지 않는다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}

/// <summary>The clue texts of the ginseng digger's room.</summary>
public sealed class simMsg : ClueTextClass
{
    /// <summary>
    /// Entry 4 has the same text as entry 6 of dog2Msg.
    /// </summary>
    private static readonly Dictionary<int, string> s_Texts = new()
    {
        [1] = "말린 약초 더미다.",
        [2] = "약이 지어져 있다. 따뜻하다.",
        [3] = "주막에서 파는 술이다. 반쯤 비어 있다.",
        [4] = "음식을 다 먹은 듯하다.",
        [5] = "단서가 되지 않는 물건인 것 같다.",
        [6] = "약초가 들어 있던 바구니 같다. 지금은 비어 있다.",
        [7] = "심마니가 약초를 캐던 낫이다.",
    };

    public override IReadOnlyDictionary<int, string> Texts => s_Texts;
}
