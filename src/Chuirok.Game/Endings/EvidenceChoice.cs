using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Endings;

/// <summary>
/// After the culprit is named, the deciding evidence: the options are listed under the prompt and picked by a
/// click, by Up/Down and Enter (or Space), or by their number key. A wrong one shows the chief's reply and leaves
/// the options to try again (the tried ones drawn dimmer); the right one hides the choice and shows
/// <see cref="Onward"/>, whose calls lead on.
/// </summary>
public sealed class EvidenceChoice : Component, IContentCheck, IReadsKeys
{
    public bool ReadsKeys => true;

    public const int k_MinOptions = 3;
    public const int k_MaxOptions = 4;

    public string Prompt = "";
    public List<EvidenceOption> Options = [];

    /// <summary>The label that shows <see cref="Prompt"/>.</summary>
    public Label? PromptLabel;
    /// <summary>The pattern of one option (a button with a label child), hidden; each option gets a copy, one under another.</summary>
    public GameObject? Option;
    /// <summary>From one option's place to the next one's, in reference pixels.</summary>
    public Vector2 Spacing = new(0, -78);
    /// <summary>The chief's reply, hidden until a wrong option is picked.</summary>
    public GameObject? Reply;
    /// <summary>The label in <see cref="Reply"/> that shows the reply.</summary>
    public Label? ReplyLabel;
    /// <summary>Shown once the right option is picked.</summary>
    public GameObject? Onward;

    /// <summary>The label colour of an option not yet tried, of the one the keys point at, and of a tried wrong one.</summary>
    public Color TextColor = new(0.95f, 0.90f, 0.79f);
    public Color HighlightColor = new(1f, 0.84f, 0.37f);
    public Color TriedColor = new(0.62f, 0.58f, 0.52f);

    private readonly List<Button> _buttons = [];
    private readonly HashSet<int> _tried = [];
    private int _highlight;

    /// <summary>The index of the option the keys point at.</summary>
    public int Highlighted => _highlight;

    /// <summary>Whether the wrong option at <paramref name="index"/> has been tried.</summary>
    public bool Tried(int index) => _tried.Contains(index);

    protected override void Start()
    {
        PromptLabel!.Text = Prompt;
        for (int i = 0; i < Options.Count; i++) _buttons.Add(AddOption(i));
        ShowHighlight();
    }

    protected override void Update()
    {
        if (World.Ui.FocusedField != null) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Up)) MoveHighlight(-1);
        else if (input.GetKeyDown(Key.Down)) MoveHighlight(1);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Pick(_highlight);
        else
            for (int i = 0; i < Options.Count; i++)
                if (input.GetKeyDown(Key.Alpha1 + i))
                {
                    Pick(i);
                    return;
                }
    }

    /// <summary>Offers the option at <paramref name="index"/>, as its button and keys do.</summary>
    public void Pick(int index)
    {
        if (index < 0 || index >= Options.Count) return;
        _highlight = index;
        if (Options[index].Right)
        {
            GameObject.SetActive(false);
            Onward!.SetActive(true);
            return;
        }
        _tried.Add(index);
        ReplyLabel!.Text = Options[index].Reply;
        Reply!.SetActive(true);
        ShowHighlight();
    }

    private Button AddOption(int index)
    {
        var copy = World.Instantiate(Option!, parent: Option!.Transform.Parent);
        copy.Name = "Option " + (index + 1);
        copy.GetComponent<UiRect>()!.AnchoredPosition += Spacing * index;
        copy.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"{index + 1}. {Options[index].Text}";
        var button = copy.GetComponent<Button>()!;
        button.OnClick = [new Binding { Target = GameObject, Component = nameof(EvidenceChoice), Operation = nameof(Pick), Argument = index }];
        copy.SetActive(true);
        return button;
    }

    private void MoveHighlight(int step)
    {
        _highlight = (_highlight + step + Options.Count) % Options.Count;
        ShowHighlight();
    }

    private void ShowHighlight()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            var label = _buttons[i].GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
            label.Color = i == _highlight ? HighlightColor : _tried.Contains(i) ? TriedColor : TextColor;
            _buttons[i].NormalColor = i == _highlight ? _buttons[i].HoverColor : Color.White;
        }
    }

    /// <remarks>The template leaves the prompt, the options and the way on to each placement, which must set them.</remarks>
    public string? CheckContent()
    {
        if (PromptLabel == null) return "PromptLabel must name the prompt's Label";
        if (Option?.GetComponent<Button>() == null || Option.GetComponent<UiRect>() == null
            || Option.GetComponentInChildren<Label>(includeInactive: true) == null)
            return "Option must name the pattern of an option: a button with a UiRect and a Label child";
        if (Reply == null || ReplyLabel == null) return "Reply and ReplyLabel must name the chief's reply and its Label";
        if (GameObject.IsTemplate) return null;
        if (string.IsNullOrWhiteSpace(Prompt)) return "Prompt is empty: say what the evidence must show";
        if (Options.Count is < k_MinOptions or > k_MaxOptions)
            return $"there are {Options.Count} Options; offer {k_MinOptions} to {k_MaxOptions}";
        for (int i = 0; i < Options.Count; i++)
        {
            var option = Options[i];
            if (option == null) return $"Options[{i}] is empty (null)";
            if (string.IsNullOrWhiteSpace(option.Text)) return $"Options[{i}]: Text is empty";
            if (!option.Right && string.IsNullOrWhiteSpace(option.Reply)) return $"Options[{i}] ('{option.Text}') is wrong and has no Reply for the chief";
        }
        int right = Options.Count(o => o.Right);
        if (right != 1) return $"{right} Options are marked Right; exactly one must be";
        if (Onward == null) return "Onward must name what is shown once the right evidence is picked";
        return null;
    }
}
