using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Investigation;

/// <summary>
/// Shows what can be examined: the object under the mouse that carries a picker glows softly and the pointer
/// becomes a hand. Sits on the room's main camera; nothing under the UI counts, as the pick sees through no UI.
/// </summary>
public sealed class ClueHover : Component
{
    /// <summary>The glow added to a hovered object's colour.</summary>
    public Color Glow = new(0.22f, 0.17f, 0.08f);

    private GameObject? _hovered;
    private readonly List<(Material Material, Color Emission)> _lit = new();

    protected override void Update()
    {
        var input = World.Input;
        var at = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        var hit = PointerPick.ObjectAt(World, GetComponent<Camera>(), at);
        if (hit?.GetComponent<popupclick>() == null) hit = null;
        if (hit != _hovered) Highlight(hit);
        input.CursorShape = hit != null ? CursorShape.Hand : CursorShape.Arrow;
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
