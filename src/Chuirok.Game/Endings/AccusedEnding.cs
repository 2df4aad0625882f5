using Chuirok.Engine.Core;
using Chuirok.Game.Story;

namespace Chuirok.Game.Endings;

/// <summary>
/// Beside the dialogue of the scene that follows a wrong accusation: when the scene is made, the lines written for
/// the suspect just named replace the dialogue's own lines and speakers. When no one was named (the quiz was failed)
/// or no lines are written for the one named, the scene plays its own lines.
/// </summary>
/// <remarks>
/// Every dialogue box carries one, empty; only one with endings takes the suspect named, so the naming is used by the
/// scene it leads to and is not left for a later bad ending reached by a failed quiz.
/// </remarks>
public sealed class AccusedEnding : Component, IContentCheck
{
    public List<AccusedLines> Endings = [];

    protected override void Awake()
    {
        if (Endings.Count == 0) return;
        string? accused = Verdicts.TakeAccused();
        if (Endings.Find(e => e.Accused == accused) is not { } ending) return;
        var dialogue = GetComponent<TypeWriter>()!;
        dialogue.fulltext = ending.Lines.Select(l => l.Text).ToArray();
        dialogue.dialog_cnt = ending.Lines.Count;
        GetComponent<SpeakerCues>()!.Speakers = ending.Lines.Select(l => new Speaker { Name = l.Speaker, Figure = l.Figure }).ToList();
    }

    public string? CheckContent()
    {
        if (GetComponent<TypeWriter>() == null || GetComponent<SpeakerCues>() == null)
            return "AccusedEnding goes beside a TypeWriterEffect2 and its SpeakerCues on the same object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Endings.Count; i++)
        {
            var ending = Endings[i];
            if (ending == null) return $"Endings[{i}] is empty (null)";
            if (string.IsNullOrWhiteSpace(ending.Accused)) return $"Endings[{i}]: Accused must name the suspect";
            if (!seen.Add(ending.Accused)) return $"Endings[{i}]: a second ending for '{ending.Accused}'";
            if (ending.Lines.Count == 0) return $"Endings[{i}] ('{ending.Accused}') has no Lines";
            for (int j = 0; j < ending.Lines.Count; j++)
            {
                if (ending.Lines[j] == null) return $"Endings[{i}] ('{ending.Accused}') Lines[{j}] is empty (null)";
                if (string.IsNullOrWhiteSpace(ending.Lines[j].Text)) return $"Endings[{i}] ('{ending.Accused}') Lines[{j}]: Text is empty";
                if (ending.Lines[j].Text.Length > TypeWriter.MaxLineLength)
                    return $"Endings[{i}] ('{ending.Accused}') Lines[{j}]: Text is {ending.Lines[j].Text.Length} characters long; a line that fits the box holds at most {TypeWriter.MaxLineLength}";
            }
        }
        return null;
    }
}
