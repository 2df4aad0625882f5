using System.Text;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Game.Endings;
using Chuirok.Game.GameFlow;
using Chuirok.Game.Investigation;
using Chuirok.Game.Story;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Text;

/// <summary>
/// Every text of the story scenes fits the label that shows it in windows from 800×600 to 2560×1440, laid out as the window lays
/// it out (its line breaking, its fonts' widths and line heights), and every character of every text has a glyph
/// in one of the shipped faces.
/// </summary>
[Collection("GameState")]
public sealed class StoryTextFitTests
{
    private static readonly Lazy<IReadOnlyDictionary<FontFace, FaceMetrics>> s_metrics =
        new(() => ShippedFaceMetrics.Load(GameContent.ContentDirectory, GameContent.Catalog.Texts.Concat(CodeTexts.All)));

    /// <summary>
    /// Matched as ordinal prefixes: "03-" takes a whole family, while "02." does not reach "02-1.",
    /// which needs its own entry.
    /// </summary>
    private static readonly string[] StoryScenePrefixes =
        ["00-2.", "00-3.", "00-4.", "00-5.", "01-", "02.", "02-1.", "03-", "04-2.", "05. Numeral", "06-", "07."];

    /// <summary>Each story scene at the smallest window, the usual one and the largest: the boxes and the text scale alike, so the text fits at every size between.</summary>
    public static TheoryData<string, int, int> StoryScenes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string scene in StorySceneNames())
            foreach (var (width, height) in new[] { (800, 600), (1280, 720), (2560, 1440) })
                data.Add(scene, width, height);
        return data;
    }

    private static IEnumerable<string> StorySceneNames() =>
        GameContent.Catalog.Scenes.Keys.Where(IsStoryScene).Order(StringComparer.Ordinal);

    private static bool IsStoryScene(string scene) => StoryScenePrefixes.Any(p => scene.StartsWith(p, StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void Every_text_of_a_story_scene_fits_its_label_at_every_window_size(string scene, int width, int height)
    {
        GameStatics.Reset();
        var world = GameContent.Start(scene);
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.Frames(2);

        var overflows = new List<string>();
        foreach (var (label, text) in ShownTexts(world))
            if (Overflow(label, text) is { } why) overflows.Add($"{label.GameObject.Name}: \"{text}\" {why}");

        Assert.True(overflows.Count == 0, $"{scene} at {width}×{height}:\n" + string.Join("\n", overflows));
    }

    /// <summary>
    /// Each room of the first case noted with every clue text of the game, and every interview line as a statement,
    /// so that many columns are filled to the notebook's line budget with the texts' real shapes: each column of each
    /// page fits its label.
    /// </summary>
    [Fact]
    public void Every_page_of_a_full_notebook_fits_its_columns_at_1280_by_720()
    {
        GameStatics.Reset();
        var texts = new List<string>();
        foreach (string room in "SeorangMab DogMap MomMap BMap HanMap juMap dog2Map foodMap buminMap simMap".Split(' '))
        {
            var roomWorld = GameContent.Start(room);
            texts.AddRange(roomWorld.FindObjectOfType<ClueTextClass>()!.Texts.Values);
        }
        foreach (string room in "SeorangMab DogMap MomMap BMap HanMap".Split(' '))
            foreach (string text in texts) ClueNotebook.Record(1, room, text);
        // And every spoken line of the interviews as a statement, the longest lines the notebook may be given.
        foreach (string scene in GameContent.Catalog.Scenes.Keys.Where(n => n.StartsWith("03-", StringComparison.Ordinal)))
        {
            var interview = GameContent.Start(scene).FindByPath("Dialogue/Box/Text")!;
            var dialogue = interview.GetComponent<TypeWriter>()!;
            var speakers = interview.GetComponent<SpeakerCues>()!.Speakers;
            for (int i = 0; i < dialogue.dialog_cnt && i < speakers.Count; i++)
                if (speakers[i].Name.Length > 0) Testimony.Record(1, speakers[i].Name, dialogue.fulltext[i]);
            if (interview.GetComponent<Interview>() is { } questions)
                foreach (var line in questions.Questions.SelectMany(q => q.Lines.Concat(q.Press.SelectMany(p => p.Lines))))
                    if (line.Speaker.Length > 0) Testimony.Record(1, line.Speaker, line.Text);
        }
        var world = GameContent.Start("HanMap");
        world.Frames(2);
        var page = world.FindByPath("Notebook/Page")!;
        page.SetActive(true);
        var notebook = page.GetComponent<ClueNotebookPanel>()!;

        var overflows = new List<string>();
        for (int i = 0; i < notebook.Pages.Count; i++, notebook.NextPage())
            foreach (string side in new[] { "Left", "Right" })
            {
                var label = world.FindByPath("Notebook/Page/Sheet/" + side)!.GetComponent<Label>()!;
                if (Overflow(label, label.Text) is { } why) overflows.Add($"page {i + 1} {side}: {why}\n{label.Text}");
            }

        Assert.True(overflows.Count == 0, string.Join("\n", overflows));
        Assert.True(notebook.Pages.Count(p => p.Section == ClueNotebookPanel.k_Clues) >= 5, $"the clues took only {notebook.Pages.Count} pages");
        Assert.True(notebook.Pages.Count(p => p.Section == ClueNotebookPanel.k_Testimony) >= 5, $"the statements took only {notebook.Pages.Count} pages");
    }

    [Fact]
    public void The_story_scenes_hold_dialogue_to_check()
    {
        // With no lines found, the fit test could pass without checking any dialogue. Objects
        // without a typewriter count as 0.
        int lines = 0;
        foreach (string scene in StorySceneNames())
        {
            GameStatics.Reset();
            var world = GameContent.Start(scene);
            lines += world.Objects.Select(o => o.GetComponent<TypeWriter>()).Sum(t => t?.dialog_cnt ?? 0);
        }

        Assert.True(lines > 200, $"only {lines} dialogue lines found in the story scenes");
    }

    [Fact]
    public void Every_character_of_every_text_has_a_glyph_in_a_shipped_face()
    {
        var metrics = s_metrics.Value[FontFace.Gothic];
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string text in GameContent.Catalog.Texts.Concat(CodeTexts.All))
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && metrics.Source(rune.Value) == null)
                    missing.Add($"U+{rune.Value:X4} {rune} in \"{text}\"");

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// In Gothic a line at 40px is 46px tall (1.15 em). The first text wraps, and two lines already
    /// take 92px, over 60; the last wraps too, but up to six lines (276px) fit in 300.
    /// </summary>
    [Theory]
    [InlineData("가나다라 마바사아 자차카타 파하", 40f, 200f, 60f, false)]
    [InlineData("가나다", 40f, 200f, 60f, true)]
    [InlineData("가나다라마바사아자차카타파하", 40f, 200f, 300f, true)]
    public void A_text_fits_only_when_its_lines_stay_inside_the_box(string text, float size, float width, float height, bool fits)
    {
        var metrics = s_metrics.Value[FontFace.Gothic];

        bool fitted = Fits(text, size, new Vector2Size(width, height), wrap: true, lineSpacing: 1f, metrics);

        Assert.Equal(fits, fitted);
    }

    /// <summary>
    /// The longest name the name entry takes (as many syllables as its field's limit), for the texts that hold the
    /// investigator's name: a limit raised past what the name plate and the lines can hold fails here.
    /// </summary>
    private static readonly string Name = LongestName();

    private static string LongestName()
    {
        var world = new World();
        GameContent.Catalog.Scenes["00-5. Name"].Build(world);
        int limit = world.Objects.SelectMany(o => o.Components.OfType<InputField>()).Single().CharacterLimit;
        Assert.InRange(limit, 1, 100);
        return string.Concat(Enumerable.Repeat("홍길동", limit))[..limit];
    }

    /// <summary>
    /// Each label with the texts it may show (the investigator's name filled in): its own text now, every line a
    /// typewriter on its object types into it, every speaker's name on the name plate, and an interview's lines,
    /// speakers, prompt and choices (on a choice's row, which the interview lays out once its opening is over).
    /// </summary>
    private static IEnumerable<(Label Label, string Text)> ShownTexts(World world)
    {
        foreach (var go in world.Objects.Where(o => !o.IsDestroyed).ToList())
        {
            foreach (var label in go.GetComponents<Label>())
            {
                if (label.Text.Length > 0) yield return (label, label.Text);
                if (go.GetComponent<TypeWriter>() is { } dialogue)
                    foreach (string line in dialogue.fulltext.Take(dialogue.dialog_cnt))
                        yield return (label, NameTokens.Fill(line, Name));
            }
            if (go.GetComponent<SpeakerCues>() is { NameLabel: { } plate } cues)
                foreach (var speaker in cues.Speakers.Where(s => s.Name.Length > 0))
                    yield return (plate, NameTokens.Fill(speaker.Name, Name));
            if (go.GetComponent<Interview>() is { Questions.Count: > 0 } interview)
                foreach (var shown in InterviewTexts(world, interview))
                    yield return shown;
            // The lines a bad ending plays for the suspect named, and the lines the good ending chooses from.
            if (go.GetComponent<AccusedEnding>() is { } accused && go.GetComponent<Label>() is { } typed)
                foreach (var line in accused.Endings.SelectMany(e => e.Lines))
                {
                    yield return (typed, NameTokens.Fill(line.Text, Name));
                    if (line.Speaker.Length > 0 && go.GetComponent<SpeakerCues>() is { NameLabel: { } namePlate }) yield return (namePlate, NameTokens.Fill(line.Speaker, Name));
                }
            if (go.GetComponent<SolvedLine>() is { Dialogue: { } chosenIn } solved)
                foreach (var choice in solved.Choices) yield return (chosenIn.GetComponent<Label>()!, NameTokens.Fill(choice.Text, Name));
            // The accusation's evidence: the prompt, each option as numbered on its button, each reply of the chief.
            if (go.GetComponent<EvidenceChoice>() is { PromptLabel: { } prompt, Option: { } option, ReplyLabel: { } reply } evidence)
            {
                yield return (prompt, evidence.Prompt);
                var optionLabel = option.GetComponentInChildren<Label>(includeInactive: true)!;
                for (int i = 0; i < evidence.Options.Count; i++)
                {
                    yield return (optionLabel, $"{i + 1}. {evidence.Options[i].Text}");
                    if (evidence.Options[i].Reply.Length > 0) yield return (reply, evidence.Options[i].Reply);
                }
            }
        }
    }

    private static IEnumerable<(Label Label, string Text)> InterviewTexts(World world, Interview interview)
    {
        var box = interview.GetComponent<Label>()!;
        var plate = interview.GetComponent<SpeakerCues>()!.NameLabel!;
        var exchanges = interview.Questions.SelectMany(q => q.Press.Prepend<InterviewExchange>(q)).ToList();
        foreach (var line in exchanges.SelectMany(e => e.Lines).Concat(interview.Closing))
        {
            yield return (box, NameTokens.Fill(line.Text, Name));
            if (line.Speaker.Length > 0) yield return (plate, NameTokens.Fill(line.Speaker, Name));
        }
        yield return (box, interview.Prompt);
        // The opening cut short: the choices are laid out as they are after it, every row as wide as the first.
        interview.GetComponent<TypeWriter>()!.Get_Typing(0, []);
        world.Frames(2);
        var row = interview.Choices!.Transform.Children.First();
        var text = row.Find("Text")!.GameObject.GetComponent<Label>()!;
        foreach (string ask in interview.Questions.Select(q => q.Ask).Append(interview.Leave))
            yield return (text, NameTokens.Fill(ask, Name));
        // A follow-up's row stands in from its question's (each text is measured as it is handed out).
        var rect = row.GameObject.GetComponent<UiRect>()!;
        rect.SizeDelta = rect.SizeDelta with { X = -interview.PressIndent };
        foreach (var press in interview.Questions.SelectMany(q => q.Press))
            yield return (text, NameTokens.Fill(press.Ask, Name));
    }

    private static string? Overflow(Label label, string text)
    {
        var rect = label.ScreenRect;
        float size = label.FontSize * label.CanvasScale;
        var metrics = s_metrics.Value[label.Font];
        if (Fits(text, size, new Vector2Size(rect.Width, rect.Height), label.Wrap, label.LineSpacing, metrics)) return null;
        var block = TextBlock.Lay(text, size, label.Wrap ? rect.Width : null, metrics);
        return $"needs {block.Lines.Count} line(s) {block.Width:0}px wide at {size:0}px in a {rect.Width:0}×{rect.Height:0} box";
    }

    /// <summary>The window's test: lines as it breaks them, as tall as it stacks them (the last line its glyph height).</summary>
    private static bool Fits(string text, float size, Vector2Size box, bool wrap, float lineSpacing, FaceMetrics metrics)
    {
        var block = TextBlock.Lay(text, size, wrap ? box.Width : null, metrics);
        float height = (block.Lines.Count - 1) * metrics.LineHeight(size) * lineSpacing + size * metrics.File.DrawHeightPerEm;
        return height <= box.Height + 0.5f && block.Width <= box.Width + 0.5f;
    }

    private readonly record struct Vector2Size(float Width, float Height);
}
