namespace Chuirok.Tests.Game.Story;

/// <summary>Interviews and name tokens as content: a broken declaration is refused at the line and field of the value at fault.</summary>
public class InterviewContentTests
{
    /// <summary>A good interview; each case below replaces one line of it (the line holding its first text) to break it.</summary>
    private const string Scene = """
        scene: "Interview content test"
        objects:
          - name: "Onward"
            active: false
          - use: "ui/DialogueBox"
            name: "Dialogue"
            set:
              "Box/Text":
                TypeWriterEffect2:
                  dialog_cnt: 2
                  fulltext: ["서랑 아씨가... 정말 가셨단 말입니까.", "몇 가지 묻겠소."]
                  other2: { ref: "Onward" }
                SpeakerCues:
                  Speakers:
                    - { Name: "정우", Figure: "figure-jeongwoo" }
                    - { Name: "{name} 종사관", Figure: "figure-investigator" }
                Interview:
                  Questions:
                    - Ask: "간밤에 어디 있었소?"
                      Needed: true
                      Lines:
                        - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "제 방에서 밤새 그림을 그렸습니다.", Key: true }
                      Press:
                        - Line: 0
                          Ask: "밤새라 하였소? 보았다는 이가 있소?"
                          Lines:
                            - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "...아닙니다. 해시 말에 나갔습니다." }
                    - { Ask: "아씨와는 어떤 사이였소?", Lines: [{ Speaker: "정우", Figure: "figure-jeongwoo", Text: "{name:과} 나눌 말이 아닙니다." }] }
                  Closing:
                    - { Speaker: "정우", Figure: "figure-jeongwoo", Text: "부디 아씨의 원한을 풀어 주십시오." }
        """;

    private const string File = "zz_interview_content_test.yaml";

    [Fact]
    public void The_interview_as_written_is_good_content() => StoryFixture.LoadGood((File, Scene));

    [Theory]
    [InlineData("Ask: \"아씨와는 어떤 사이였소?\"", "Ask: \"  \"", "Interview.Questions[1].Ask", "Ask is empty")]
    [InlineData("Lines: [{ Speaker: \"정우\", Figure: \"figure-jeongwoo\", Text: \"{name:과} 나눌 말이 아닙니다.\" }]", "Lines: []", "Interview.Questions[1].Lines", "no Lines")]
    [InlineData("- Line: 0", "- Line: 1", "Interview.Questions[0].Press[0].Line", "Line is 1, but the question has 1 lines")]
    [InlineData("- Line: 0", "- Line: -1", "Interview.Questions[0].Press[0].Line", "Line is -1")]
    [InlineData("Text: \"...아닙니다.", "Text: \"...{nmae}아닙니다.", "Interview.Questions[0].Press[0].Lines[0].Text", "'{nmae}' is no name token")]
    [InlineData("Text: \"부디", "Text: \"{name:는} 부디", "Interview.Closing[0].Text", "'{name:는}' is no name token")]
    [InlineData("{ Name: \"{name} 종사관\"", "{ Name: \"{name 종사관\"", "SpeakerCues.Speakers[1].Name", "'{name 종사관' is no name token")]
    [InlineData("\"몇 가지 묻겠소.\"", "\"몇 가지 {묻겠소}.\"", "TypeWriterEffect2.fulltext[1]", "'{묻겠소}' is no name token")]
    public void A_broken_declaration_is_refused_at_its_line_and_field(string written, string broken, string field, string problem)
    {
        Assert.Contains(written, Scene);
        string text = Scene.Replace(written, broken);
        int line = text.Split('\n').ToList().FindIndex(l => l.Contains(broken)) + 1;

        var (_, errors) = StoryFixture.Load((File, text));

        var error = Assert.Single(errors);
        Assert.EndsWith(File, error.Location.File);
        Assert.Equal(line, error.Location.Line);
        Assert.Equal(field.Split('.', 2)[1], error.Location.Field);
        Assert.StartsWith(field.Split('.')[0] + ":", error.Problem);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void An_interview_needs_the_typewriter_on_its_object()
    {
        var (_, errors) = StoryFixture.Load((File, """
            scene: "Interview content test"
            objects:
              - name: "Alone"
                components:
                  - Interview:
                      Questions:                # line 6
                        - { Ask: "누구요?", Lines: [{ Text: "지나가는 사람이오." }] }
            """));

        var error = Assert.Single(errors);
        Assert.Equal(6, error.Location.Line);
        Assert.Contains("TypeWriterEffect2", error.Problem);
    }

    [Fact]
    public void More_choices_than_number_keys_are_refused()
    {
        string questions = string.Concat(Enumerable.Range(1, 9).Select(i => $"\n            - {{ Ask: \"물음 {i}\", Lines: [{{ Text: \"대답 {i}\" }}] }}"));
        var (_, errors) = StoryFixture.Load((File, $$"""
            scene: "Interview content test"
            objects:
              - use: "ui/DialogueBox"
                name: "Dialogue"
                set:
                  "Box/Text":
                    Interview:
                      Questions:{{questions.Replace("\n", "\n          ")}}
            """));

        var error = Assert.Single(errors);
        Assert.Equal(8, error.Location.Line);
        Assert.Contains("10 choices; at most 9", error.Problem);
    }
}
