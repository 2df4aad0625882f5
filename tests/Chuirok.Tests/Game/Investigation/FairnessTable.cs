using System.Text.RegularExpressions;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// The fairness tables of docs/STORY.md: for every quiz question each of its four options, and for every accusation
/// each suspect, with the texts shown to the player that support it (the right option, the culprit) or rule it out.
/// </summary>
/// <remarks>
/// A quiz row reads <c>| `Quiz` | "question" | "option" | right | "text"; "text" |</c> (verdict <c>right</c> or
/// <c>ruled out</c>); an accusation row <c>| `06-1-2. Ending` | "suspect" | culprit | "text" |</c> (verdict
/// <c>culprit</c> or <c>ruled out</c>). Rows may stand anywhere on the page.
/// </remarks>
public static partial class FairnessTable
{
    public sealed record Row(string Table, string? Question, string Option, string Verdict, IReadOnlyList<string> Texts, int Line);

    public static List<Row> Parse(string markdown)
    {
        var rows = new List<Row>();
        string[] lines = markdown.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (QuizRow().Match(line) is { Success: true } quiz)
                rows.Add(new Row(quiz.Groups[1].Value, quiz.Groups[2].Value, quiz.Groups[3].Value, quiz.Groups[4].Value, Texts(quiz.Groups[5].Value), i + 1));
            else if (AccusationRow().Match(line) is { Success: true } accusation)
                rows.Add(new Row(accusation.Groups[1].Value, null, accusation.Groups[2].Value, accusation.Groups[3].Value, Texts(accusation.Groups[4].Value), i + 1));
        }
        return rows;
    }

    private static List<string> Texts(string cell) => Quoted().Matches(cell).Select(m => m.Groups[1].Value).ToList();

    [GeneratedRegex("^\\| `(Quiz\\d*)` \\| \"([^\"]+)\" \\| \"([^\"]+)\" \\| (right|ruled out) \\| (.*) \\|$")]
    private static partial Regex QuizRow();

    [GeneratedRegex("^\\| `([^`]+ Ending\\d*)` \\| \"([^\"]+)\" \\| (culprit|ruled out) \\| (.*) \\|$")]
    private static partial Regex AccusationRow();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex Quoted();
}

/// <summary>
/// What the fairness tables must show: every option of every question and every suspect listed once, each with at
/// least one text, and every text one the player has been shown before the question or the accusation.
/// </summary>
public static class FairnessCheck
{
    public sealed record Question(string Text, string Answer, IReadOnlyList<string> Options);

    /// <summary>A quiz, the texts shown before it, and its questions.</summary>
    public sealed record Quiz(string Name, IReadOnlyList<Question> Questions, IReadOnlySet<string> Shown);

    /// <summary>An accusation scene, the texts shown before it, its suspects and the culprit among them.</summary>
    public sealed record Accusation(string Scene, IReadOnlyList<string> Suspects, string Culprit, IReadOnlySet<string> Shown);

    public static List<string> Problems(IReadOnlyList<FairnessTable.Row> rows, IEnumerable<Quiz> quizzes, IEnumerable<Accusation> accusations)
    {
        var problems = new List<string>();
        foreach (var quiz in quizzes)
            foreach (var question in quiz.Questions)
                foreach (string option in question.Options)
                {
                    var listed = rows.Where(r => r.Table == quiz.Name && r.Question == question.Text && r.Option == option).ToList();
                    string verdict = option == question.Answer ? "right" : "ruled out";
                    Check(problems, listed, $"{quiz.Name} \"{question.Text}\" option \"{option}\"", verdict, quiz.Shown);
                }
        foreach (var accusation in accusations)
            foreach (string suspect in accusation.Suspects)
            {
                var listed = rows.Where(r => r.Table == accusation.Scene && r.Option == suspect).ToList();
                string verdict = suspect == accusation.Culprit ? "culprit" : "ruled out";
                Check(problems, listed, $"{accusation.Scene} suspect \"{suspect}\"", verdict, accusation.Shown);
            }
        return problems;
    }

    private static void Check(List<string> problems, List<FairnessTable.Row> listed, string what, string verdict, IReadOnlySet<string> shown)
    {
        if (listed.Count != 1)
        {
            problems.Add($"{what}: listed {listed.Count} times in the fairness tables, not once");
            return;
        }
        var row = listed[0];
        if (row.Verdict != verdict) problems.Add($"line {row.Line}: {what} is marked '{row.Verdict}', but it is {verdict}");
        if (row.Texts.Count == 0) problems.Add($"line {row.Line}: {what} cites no text that {(verdict == "ruled out" ? "rules it out" : "supports it")}");
        foreach (string text in row.Texts.Where(t => !shown.Contains(t)))
            problems.Add($"line {row.Line}: {what} cites \"{text}\", which the player is not shown before it");
    }
}
