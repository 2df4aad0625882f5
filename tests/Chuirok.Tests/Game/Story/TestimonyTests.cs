/*
 * Works the static Testimony store through Record and Of, with no world behind it. The store
 * outlives a test, so the constructor resets the game's statics before each one; otherwise
 * statements from an earlier test would upset the exact lists.
 */
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>The store of statements that matter: per case, in the order read, each once.</summary>
[Collection("GameState")]
public class TestimonyTests
{
    public TestimonyTests() => GameStatics.Reset();

    [Fact]
    public void Statements_are_kept_per_case_in_the_order_read_and_a_repeat_is_ignored()
    {
        Testimony.Record(1, "정우", "제 방에서 밤새 그림을 그렸습니다.");
        Testimony.Record(2, "만복", "술은 입에도 대지 않았소.");
        Testimony.Record(1, "화월", "아씨 목에 목걸이가 걸려 있었어요.");
        // Case, speaker and words all match the first record, so it is dropped and the first keeps
        // its place.
        Testimony.Record(1, "정우", "제 방에서 밤새 그림을 그렸습니다.");

        Assert.Equal([new Statement("정우", "제 방에서 밤새 그림을 그렸습니다."), new Statement("화월", "아씨 목에 목걸이가 걸려 있었어요.")], Testimony.Of(1));
        Assert.Equal([new Statement("만복", "술은 입에도 대지 않았소.")], Testimony.Of(2));
    }

    [Fact]
    public void The_same_words_from_another_speaker_are_another_statement()
    {
        Testimony.Record(1, "정우", "모릅니다.");
        Testimony.Record(1, "화월", "모릅니다.");
        Assert.Equal(2, Testimony.Of(1).Count);
    }

    [Fact]
    public void The_opening_records_nothing()
    {
        Testimony.Record(0, "포도대장", "어서 가 보게.");
        Assert.Empty(Testimony.Of(0));
        // Case 1 is read too, to show the line was not filed under the first real case.
        Assert.Empty(Testimony.Of(1));
    }
}
