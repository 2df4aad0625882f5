/*
 * Supplies the second case's five problems to QuizBase, in the same row layout as Quiz.
 */
namespace Chuirok.Game.Investigation;

/// <summary>The deduction quiz of the second case.</summary>
public sealed class Quiz2 : QuizBase
{
    /// <summary>
    /// The answer's place among the four choices varies: fourth in the first row, second in the
    /// next, where "5병" follows "4병".
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string>[] s_Problems =
    [
        Problem("개장수 방에 음식을 가져다준 사람은?", "농부", "개장수가 직접", "심마니", "주모", "농부"),
        Problem("봇짐장수 방에 술이 든 병의 수는?", "5병", "4병", "5병", "6병", "7병"),
        Problem("개장수 방에 있던 글자는?", "ㅅ", "ㅅ", "ㅈ", "ㅁ", "없음"),
        Problem("봇짐장수가 만났던 사람은?", "비단장수", "붓장수", "비단장수", "없음", "포졸"),
        Problem("음식을 먹지 않았던 손님은?", "봇짐장수", "개장수", "심마니", "봇짐장수", "없음"),
    ];

    public override IReadOnlyList<IReadOnlyDictionary<string, string>> problems => s_Problems;
}
