using Chuirok.Desktop.Text;

namespace Chuirok.Tests.Desktop.Text;

public class CodeTextsTests
{
    private const string Constant = "상수로 둔 글";
    private static readonly string Field = "정적 필드의 글";

    [Fact]
    public void The_game_assemblys_literals_include_its_Korean_texts()
    {
        Assert.Contains("nextScene 없음", CodeTexts.In(Chuirok.Game.GameAssembly.Assembly));
        Assert.Contains("nextScene 없음", CodeTexts.All);
    }

    /// <summary>The texts this test expects are written backwards, so that its own literals are not what the reader finds.</summary>
    [Fact]
    public void Constants_static_fields_interpolated_parts_and_literals_after_a_switch_are_all_found()
    {
        var found = CodeTexts.In(typeof(CodeTextsTests).Assembly);

        Assert.Contains(Backwards("글 둔 로수상"), found);
        Assert.Contains(Backwards("글 의드필 적정"), found);
        Assert.Contains(Backwards("오시오 서어 ,님"), found);
        Assert.Contains(Backwards("글 의뒤 길림갈"), found);
        Assert.Equal(found.Count, found.Distinct().Count());
        Assert.Equal(Backwards("오시오 서어 ,님동길c글 의드필 적정글 둔 로수상"), Greeting("길동", 2));
    }

    private static string Backwards(string text) => new(text.Reverse().ToArray());

    private static string Greeting(string name, int choice) => Constant + Field + Letter(choice) + $"{name}님, 어서 오시오";

    // The switch compiles to a jump table, whose operand is longer than any other instruction's: a reader that
    // skipped it wrongly would lose its place and miss the literals after it.
    private static string Letter(int choice)
    {
        switch (choice)
        {
            case 0: return "a";
            case 1: return "b";
            case 2: return "c";
            case 3: return "d";
            case 4: return "e";
            default: return "갈림길 뒤의 글";
        }
    }
}
