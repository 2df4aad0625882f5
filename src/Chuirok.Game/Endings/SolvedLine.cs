using Chuirok.Engine.Core;
using Chuirok.Game.Story;

namespace Chuirok.Game.Endings;

/// <summary>A line said when exactly the cases in <see cref="Solved"/> have been solved in this run.</summary>
[SceneRecord]
public sealed class SolvedChoice
{
    public List<int> Solved = [];
    public string Text = "";
}

/// <summary>
/// Chooses one line of a dialogue by what has been solved in this run: when the scene is made, line
/// <see cref="Line"/> of <see cref="Dialogue"/> becomes the text of the choice whose cases are the ones solved. With
/// no choice for them (no case solved) the dialogue keeps its own line.
/// </summary>
public sealed class SolvedLine : Component, IContentCheck
{
    public TypeWriter? Dialogue;
    /// <summary>The index, from 0, of the line chosen.</summary>
    public int Line;
    public List<SolvedChoice> Choices = [];

    protected override void Awake()
    {
        if (Choices.Find(c => c.Solved.Order().SequenceEqual(Verdicts.Solved)) is not { } choice) return;
        var lines = (string[])Dialogue!.fulltext.Clone();
        lines[Line] = choice.Text;
        Dialogue.fulltext = lines;
    }

    public string? CheckContent()
    {
        if (Dialogue == null) return "Dialogue must name the typewriter whose line is chosen";
        if (Line < 0 || Line >= Dialogue.dialog_cnt) return $"Line is {Line}, but the dialogue shows lines 0 to {Dialogue.dialog_cnt - 1}";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Choices.Count; i++)
        {
            var choice = Choices[i];
            if (choice == null) return $"Choices[{i}] is empty (null)";
            if (choice.Solved.Count == 0 || choice.Solved.Any(c => c is not (1 or 2)))
                return $"Choices[{i}]: Solved must list the cases solved, 1 and/or 2";
            if (!seen.Add(string.Join(",", choice.Solved.Distinct().Order())))
                return $"Choices[{i}]: a second choice for the cases {string.Join(", ", choice.Solved)}";
            if (string.IsNullOrWhiteSpace(choice.Text)) return $"Choices[{i}]: Text is empty";
            if (choice.Text.Length > TypeWriter.MaxLineLength)
                return $"Choices[{i}]: Text is {choice.Text.Length} characters long; a line that fits the box holds at most {TypeWriter.MaxLineLength}";
        }
        return null;
    }
}
