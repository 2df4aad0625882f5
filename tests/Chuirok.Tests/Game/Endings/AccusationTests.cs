using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.Endings;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Endings;

/// <summary>
/// The accusation scenes of the real content played as a player plays them: the suspect named is noted, a wrong one
/// leads to a bad ending that plays that suspect's own lines, and the culprit asks for the deciding evidence first.
/// </summary>
[Collection("GameState")]
public sealed class AccusationTests
{
    public AccusationTests() => GameStatics.Reset();

    private static TypeWriter Dialogue(World world) => world.FindByPath("Dialogue/Box/Text")!.GetComponent<TypeWriter>()!;

    private static string Plate(World world) => world.FindByPath("Dialogue/Box/NamePlate/Name")!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData("06-1-2. Ending", "붓장수 정우", "07. badEnd", "정우", "뒷문에서 기다렸을 뿐입니다...")]
    [InlineData("06-1-2. Ending", "개장수 춘삼", "07. badEnd", "춘삼", "나리, 소인은 자고 있었습니다요!")]
    [InlineData("06-1-2. Ending", "몸종 돌쇠", "07. badEnd", "돌쇠", "나리, 소인은 문도 열지 못했사옵니다!")]
    [InlineData("06-1-2. Ending2", "봇짐장수 만복", "07. badEnd2", "만복", "나리, 그 돈주머니는 춘복이")]
    [InlineData("06-1-2. Ending2", "농부 백상", "07. badEnd2", "백상", "상을 나른 건 지가 맞시유.")]
    [InlineData("06-1-2. Ending2", "주모 용인댁", "07. badEnd2", "주모", "아이고, 나리!")]
    public void A_wrong_suspect_leads_to_a_bad_ending_that_plays_the_lines_written_for_them(
        string accusation, string suspect, string badEnding, string speaker, string theirWords)
    {
        var world = AccusationScene.WithSuspectsShown(accusation);

        world.ClickText(suspect);
        world.Frames(2);

        Assert.Equal(badEnding, world.Scenes.ActiveSceneName);
        var dialogue = Dialogue(world);
        Assert.True(dialogue.dialog_cnt >= 8, $"{suspect}'s ending has {dialogue.dialog_cnt} lines");
        // The accused speaks the second line, in their own defence, with their name on the plate.
        world.TapKey(Key.Space);
        for (int i = 0; i < 100 && dialogue.cnt < 1; i++) world.TapKey(Key.Space);
        Assert.StartsWith(theirWords, dialogue.fulltext[1]);
        world.Frames(1);
        Assert.Equal(speaker, Plate(world));
    }

    [Fact]
    public void Each_wrong_suspect_gets_lines_of_their_own()
    {
        var firsts = new List<string>();
        foreach (var (accusation, suspect) in new[]
                 {
                     ("06-1-2. Ending", "붓장수 정우"), ("06-1-2. Ending", "개장수 춘삼"), ("06-1-2. Ending", "몸종 돌쇠"),
                     ("06-1-2. Ending2", "봇짐장수 만복"), ("06-1-2. Ending2", "농부 백상"), ("06-1-2. Ending2", "주모 용인댁"),
                 })
        {
            var world = AccusationScene.WithSuspectsShown(accusation);
            world.ClickText(suspect);
            world.Frames(2);
            firsts.Add(string.Join("\n", Dialogue(world).fulltext));
        }
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
    }

    [Theory]
    [InlineData("07. badEnd", "엉뚱한 사람이 포승에 묶여 끌려간다. 참판 댁 안채의 불은 밤늦도록 꺼지지 않는다.")]
    [InlineData("07. badEnd2", "엉뚱한 사람이 포승에 묶여 끌려간다. 주막 마당에 밤이 내려앉는다.")]
    public void A_bad_ending_reached_by_a_failed_quiz_plays_its_own_lines_even_after_an_earlier_accusation(string badEnding, string ownFirstLine)
    {
        // An earlier play named a suspect whose bad ending was then played: the naming is used up.
        Verdicts.Accuse("붓장수 정우");
        var first = GameContent.Start("07. badEnd");
        first.Frames(2);
        Assert.NotEqual("엉뚱한 사람이 포승에 묶여 끌려간다. 참판 댁 안채의 불은 밤늦도록 꺼지지 않는다.", Dialogue(first).fulltext[0]);

        var world = GameContent.Start(badEnding);
        world.Frames(2);

        Assert.Equal(ownFirstLine, Dialogue(world).fulltext[0]);
    }
}
