/*
 * Supplies the first case's five problems to QuizBase through one shared table.
 */
namespace Chuirok.Game.Investigation;

/// <summary>The deduction quiz of the first case.</summary>
public sealed class Quiz : QuizBase
{
    /// <summary>
    /// Each row gives the question, the answer, then four choices; the answer recurs exactly among
    /// them, as "옷" does in third place in the last row.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string>[] s_Problems =
    [
        Problem("서랑의 목을 조른 범행 도구가 있던 방은?", "한산하 방", "한산하 방", "개장수 방", "몸종 방", "붓장수 방"),
        Problem("서랑이를 좋아했던 사람은?", "붓장수", "붓장수", "남자 몸종", "한산하", "포졸"),
        Problem("붓장수 방에 있던 그림은 어떤 그림인가?", "미완성 그림", "암행어사 그림", "서랑이 그림", "미완성 그림", "빈 그림"),
        Problem("사건 날 술에 취한 사람은 누구인가?", "개장수", "붓장수", "남자 몸종", "화월이", "개장수"),
        Problem("몸종 방에 있던 물건은?", "옷", "진주 구슬", "삿갓", "옷", "춘이 써진 칼"),
    ];

    public override IReadOnlyList<IReadOnlyDictionary<string, string>> problems => s_Problems;
}
