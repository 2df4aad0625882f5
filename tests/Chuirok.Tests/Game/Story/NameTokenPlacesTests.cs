using Chuirok.Game.Endings;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Game.Story;

/// <summary>
/// No text of the content reaches the player with braces in it: only dialogue fills in the investigator's name, so
/// name tokens stand only in what the dialogue shows, and anything else in braces is a slip.
/// </summary>
[Collection("GameState")]
public class NameTokenPlacesTests
{
    [Fact]
    public void Every_text_of_the_content_holds_no_braces_but_name_tokens()
    {
        var problems = GameContent.Catalog.Texts.Select(t => (Text: t, Problem: NameTokens.Problem(t))).Where(p => p.Problem != null).Select(p => $"\"{p.Text}\": {p.Problem}");
        Assert.Empty(problems);
    }

    [Fact]
    public void Name_tokens_stand_only_in_texts_the_dialogue_shows()
    {
        var dialogue = DialogueTexts();
        Assert.Contains(dialogue, t => t.Contains("{name", StringComparison.Ordinal));

        var elsewhere = GameContent.Catalog.Texts.Where(t => t.Contains("{name", StringComparison.Ordinal) && !dialogue.Contains(t));
        Assert.Empty(elsewhere);
    }

    /// <summary>Every text of every scene that goes through the typewriter or onto the name plate: lines, speakers, interviews, the lines of each wrong accusation.</summary>
    private static HashSet<string> DialogueTexts()
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (string scene in GameContent.Catalog.Scenes.Keys)
        {
            GameStatics.Reset();
            var world = GameContent.Start(scene);
            foreach (var go in world.Objects)
            {
                if (go.GetComponent<TypeWriter>() is { } writer) texts.UnionWith(writer.fulltext);
                if (go.GetComponent<SpeakerCues>() is { } cues) texts.UnionWith(cues.Speakers.Select(s => s.Name));
                if (go.GetComponent<AccusedEnding>() is { } ending)
                    texts.UnionWith(ending.Endings.SelectMany(e => e.Lines).SelectMany(l => new[] { l.Speaker, l.Text }));
                if (go.GetComponent<Interview>() is { } interview)
                {
                    var exchanges = interview.Questions.SelectMany(q => q.Press.Prepend<InterviewExchange>(q)).ToList();
                    texts.UnionWith(exchanges.Select(e => e.Ask).Append(interview.Prompt).Append(interview.Leave));
                    texts.UnionWith(exchanges.SelectMany(e => e.Lines).Concat(interview.Closing).SelectMany(l => new[] { l.Speaker, l.Text }));
                }
            }
        }
        return texts;
    }
}
