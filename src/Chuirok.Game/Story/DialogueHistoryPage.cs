using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Story;

/// <summary>
/// The dialogue box's history page, on the panel it shows: the lines kept in <see cref="DialogueHistory"/> for the
/// case being played, newest at the bottom. The box's "기록" button (and H) calls <see cref="Toggle"/>. While the page is
/// open the dialogue waits (<see cref="TypeWriter.Held"/>); the wheel, a drag of the pointer, Up/Down and Page Up/Page
/// Down scroll it; Escape or a right click closes it. The wheel turned up over the box opens it too (<see cref="HistoryWheel"/>).
/// </summary>
/// <remarks>
/// The page has a fixed number of rows, made once from <see cref="Row"/>, and writes only the entries they show, so a
/// frame costs the same however many lines are kept.
/// </remarks>
public sealed class DialogueHistoryPage : Component, IReadsEscape, IContentCheck
{
    /// <summary>The dialogue that waits while the page is open.</summary>
    public TypeWriter? Dialogue;
    /// <summary>What one row is made from: an object with the labels "Speaker" and "Text".</summary>
    public GameObject? Row;
    /// <summary>Rows shown at once.</summary>
    public int Rows = 7;
    /// <summary>Height of a row, in reference units, from the top of the page's first row.</summary>
    public float RowPitch = 70;
    /// <summary>Where the first row's top sits below the page's top.</summary>
    public float Top = 80;
    /// <summary>The colour of a question the player asked.</summary>
    public Color AskedColor = new(0.95f, 0.82f, 0.48f);

    private readonly List<GameObject> _rows = new();
    /// <summary>How many entries below the bottom row are hidden (0: the newest line is in view).</summary>
    private int _scrolledUp;
    private int _shownFrom = -1;
    private int _shownCount = -1;
    /// <summary>The frame the page opened in: the wheel notch or key that opened it does not also scroll it.</summary>
    private int _openedIn = -1;
    /// <summary>Where a drag began (screen y) and how far the page was scrolled then; null while no drag runs.</summary>
    private (float Y, int ScrolledUp)? _drag;

    /// <summary>Entries scrolled by one notch of the wheel.</summary>
    private const int WheelStep = 1;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Button operation of the box's "기록" button and of H: opens the page, or closes it when open.</summary>
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        _scrolledUp = 0;
        _shownFrom = -1;
        _drag = null;
        _openedIn = World.Time.FrameCount;
        GameObject.SetActive(true);
        Dialogue!.Held = true;
        Show();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Dialogue!.Held = false;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (World.Time.FrameCount == _openedIn) return;
        if (input.GetKeyDown(Key.Escape) || input.GetMouseButtonDown(MouseButton.Secondary))
        {
            Close();
            return;
        }
        Drag(input);
        int step = 0;
        if (input.GetKeyDown(Key.Up)) step++;
        if (input.GetKeyDown(Key.Down)) step--;
        if (input.GetKeyDown(Key.PageUp)) step += Rows;
        if (input.GetKeyDown(Key.PageDown)) step -= Rows;
        if (input.ScrollDelta > 0) step += WheelStep;
        if (input.ScrollDelta < 0) step -= WheelStep;
        _scrolledUp += step;
        Show();
    }

    /// <summary>
    /// The pointer (the mouse, or a finger) held down on the page drags the rows with it: pulled down by a row's height, it shows one older
    /// entry; pushed up, one newer.
    /// </summary>
    private void Drag(Input input)
    {
        // The first finger on the screen drags as the mouse does, as the interface follows that one pointer too.
        bool touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        float y = touching ? touch.Position.Y : input.MousePosition.Y;
        bool wentDown = touching ? touch.Phase == TouchPhase.Began : input.GetMouseButtonDown(MouseButton.Primary);
        bool held = touching ? touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : input.GetMouseButton(MouseButton.Primary);
        if (wentDown) _drag = (y, _scrolledUp);
        else if (!held) _drag = null;
        if (_drag is not { } drag) return;
        float pitch = RowPitch * GetComponent<Image>()!.CanvasScale;
        _scrolledUp = drag.ScrolledUp + (int)MathF.Round((drag.Y - y) / pitch);
    }

    /// <summary>The entries kept for the case being played.</summary>
    private IReadOnlyList<HistoryLine> Kept => DialogueHistory.Of(PlayedCase.Of(World));

    /// <summary>The first entry the top row shows, kept within the entries.</summary>
    public int FirstShown
    {
        get
        {
            int count = Kept.Count;
            _scrolledUp = Math.Clamp(_scrolledUp, 0, Math.Max(0, count - Rows));
            return Math.Max(0, count - Rows - _scrolledUp);
        }
    }

    private void Show()
    {
        var kept = Kept;
        int first = FirstShown;
        MakeRows();
        if (first == _shownFrom && kept.Count == _shownCount) return;
        _shownFrom = first;
        _shownCount = kept.Count;
        for (int i = 0; i < _rows.Count; i++)
        {
            int entry = first + i;
            var row = _rows[i];
            row.SetActive(entry < kept.Count);
            if (entry >= kept.Count) continue;
            var line = kept[entry];
            Part(row, "Speaker").Text = line.Asked ? "물음" : line.Speaker;
            var text = Part(row, "Text");
            text.Text = line.Text;
            text.Color = line.Asked ? AskedColor : Part(Row!, "Text").Color;
        }
    }

    private void MakeRows()
    {
        while (_rows.Count < Rows)
        {
            var row = World.Instantiate(Row!, parent: Transform);
            row.GetComponent<UiRect>()!.AnchoredPosition = new(0, -Top - _rows.Count * RowPitch);
            _rows.Add(row);
        }
    }

    /// <summary>The texts the rows show now, top to bottom (speaker, text); for tests and the log.</summary>
    public IEnumerable<(string Speaker, string Text)> ShownRows =>
        _rows.Where(r => r.ActiveSelf).Select(r => (Part(r, "Speaker").Text, Part(r, "Text").Text));

    private static Label Part(GameObject row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Label>()!;

    public string? CheckContent()
    {
        if (GetComponent<Image>() == null) return "the page is an Image (its shade) that the pointer drags on, and there is none";
        if (Dialogue == null || Row == null) return "Dialogue and Row must name the dialogue that waits and the row to copy (ui/DialogueBox sets them)";
        if (Row.Transform.Find("Speaker")?.GameObject.GetComponent<Label>() == null || Row.Transform.Find("Text")?.GameObject.GetComponent<Label>() == null || Row.GetComponent<UiRect>() == null)
            return "the row must have a UiRect and the labels \"Speaker\" and \"Text\"";
        if (Rows < 1) return $"Rows must be at least 1 (is {Rows})";
        return RowPitch > 0 ? null : $"RowPitch must be above 0 (is {RowPitch})";
    }
}
