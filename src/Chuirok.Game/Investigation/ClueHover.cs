using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Investigation;

/// <summary>
/// Shows what can be examined: the object under the mouse that carries a picker glows softly and the pointer
/// becomes a hand. Sits on the room's main camera; nothing under the UI counts, as the pick sees through no UI.
/// The same objects are the keyboard focus's stops in the room, in the order of their clue slots: the one the focus
/// is at glows the same way (while the pointer lights no other), and Enter opens it as a tap would.
/// </summary>
public sealed class ClueHover : Component, IFocusStops
{
    /// <summary>The glow added to a hovered object's colour.</summary>
    public Color Glow = new(0.22f, 0.17f, 0.08f);

    private GameObject? _hovered;
    private popupclick? _keyLit;
    private readonly List<(Material Material, Color Emission)> _lit = new();
    private readonly List<popupclick> _roomClues = new();
    private readonly List<popupclick> _clues = new();

    public int StopCount
    {
        get
        {
            FillClues();
            return _clues.Count;
        }
    }

    public void Light(int stop) => _keyLit = stop >= 0 && stop < _clues.Count ? _clues[stop] : null;

    public void Open(int stop)
    {
        if (stop >= 0 && stop < _clues.Count) _clues[stop].Pick();
    }

    protected override void Update()
    {
        var input = World.Input;
        var at = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var hit = PointerPick.ObjectAt(World, GetComponent<Camera>(), at);
        if (hit?.GetComponent<popupclick>() == null) hit = null;
        var shown = hit ?? (_keyLit is { IsActiveAndEnabled: true } ? _keyLit.GameObject : null);
        if (shown != _hovered) Highlight(shown);
        input.CursorShape = hit != null ? CursorShape.Hand : CursorShape.Arrow;
    }

    protected override void Start()
    {
        foreach (var clue in World.FindObjectsOfType<popupclick>())
            if (clue.Slot > 0) _roomClues.Add(clue);
        _roomClues.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
    }

    /// <summary>The room's clue objects shown now, by clue slot (looked at every frame, so walked without a new list).</summary>
    private void FillClues()
    {
        _clues.Clear();
        for (int i = 0; i < _roomClues.Count; i++)
            if (_roomClues[i].IsActiveAndEnabled) _clues.Add(_roomClues[i]);
    }

    protected override void OnDisable()
    {
        Highlight(null);
        World.Input.CursorShape = CursorShape.Arrow;
    }

    private void Highlight(GameObject? target)
    {
        foreach (var (material, emission) in _lit) material.SetColor("_EmissionColor", emission);
        _lit.Clear();
        _hovered = target;
        if (target == null) return;
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            var material = renderer.GetOwnMaterial();
            var emission = material.GetColor("_EmissionColor");
            _lit.Add((material, emission));
            material.SetColor("_EmissionColor", new Color(emission.R + Glow.R, emission.G + Glow.G, emission.B + Glow.B, 1));
        }
    }
}
