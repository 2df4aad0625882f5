using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>
/// Questions inside a dialogue, on the object of its <see cref="TypeWriterEffect2"/>: once the opening lines (the
/// typewriter's own) have been read, the player picks among the questions; each plays its exchange, then the
/// questions come back, the asked ones marked. A follow-up that presses a statement is offered once that line has
/// been read. The dialogue ends (the typewriter shows its onward control) once every needed question and follow-up
/// has been asked and the closing lines have been played. With no questions the dialogue is as it would be without.
/// </summary>
public sealed class Interview : Component, IValueCheck
{
    /// <summary>Number keys 1 to 9 pick the choices, so a list holds no more.</summary>
    public const int MostChoices = 9;

    /// <summary>The questions, in the order offered.</summary>
    public List<InterviewQuestion> Questions = new();
    /// <summary>Lines played after the last question, before the onward control appears.</summary>
    public List<InterviewLine> Closing = new();

    public ValueProblem? CheckValues()
    {
        if (GetComponent<TypeWriterEffect2>() == null) return new("Questions", "an Interview goes on the object of a TypeWriterEffect2 (Box/Text of ui/DialogueBox), and there is none here");
        if (Questions.Count == 0)
            return Closing.Count == 0 ? null : new("Closing", "closing lines follow the questions, and there are no Questions");
        int choices = Questions.Sum(q => 1 + (q?.Press.Count ?? 0)) + 1;
        if (choices > MostChoices)
            return new("Questions", $"{choices - 1} questions and follow-ups and the way out make {choices} choices; at most {MostChoices} fit the number keys");
        for (int i = 0; i < Questions.Count; i++)
        {
            string at = $"Questions[{i}]";
            if (Questions[i] is not { } question) return new(at, "the question is empty (null)");
            if (ExchangeProblem(question, at) is { } problem) return problem;
            for (int p = 0; p < question.Press.Count; p++)
            {
                string pressAt = $"{at}.Press[{p}]";
                if (question.Press[p] is not { } press) return new(pressAt, "the follow-up is empty (null)");
                if (press.Line < 0 || press.Line >= question.Lines.Count)
                    return new(pressAt + ".Line", $"Line is {press.Line}, but the question has {question.Lines.Count} lines (0 to {question.Lines.Count - 1})");
                if (ExchangeProblem(press, pressAt) is { } pressProblem) return pressProblem;
            }
        }
        return LinesProblem(Closing, "Closing");
    }

    private static ValueProblem? ExchangeProblem(InterviewExchange exchange, string at)
    {
        if (string.IsNullOrWhiteSpace(exchange.Ask)) return new(at + ".Ask", "Ask is empty; write the question the player picks");
        if (NameTokens.Problem(exchange.Ask) is { } token) return new(at + ".Ask", token);
        if (exchange.Lines.Count == 0) return new(at + ".Lines", "the question has no Lines; write the exchange it plays");
        return LinesProblem(exchange.Lines, at + ".Lines");
    }

    private static ValueProblem? LinesProblem(List<InterviewLine> lines, string at)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            string lineAt = $"{at}[{i}]";
            if (lines[i] is not { } line) return new(lineAt, "the line is empty (null)");
            if (string.IsNullOrWhiteSpace(line.Text)) return new(lineAt + ".Text", "Text is empty; write what is said");
            if (NameTokens.Problem(line.Text) is { } token) return new(lineAt + ".Text", token);
            if (NameTokens.Problem(line.Speaker) is { } nameToken) return new(lineAt + ".Speaker", nameToken);
        }
        return null;
    }
}
