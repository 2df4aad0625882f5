using System.Numerics;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.UI;

/// <summary>
/// The immediate-mode GUI of the GUI pass: OnGUI code calls a control each frame with its rectangle and current
/// value and gets the new value back; each call records a <see cref="GuiCommand"/> for the host to draw.
/// </summary>
/// <remarks>
/// Rectangles and the pointer are in GUI points from the TOP-left corner of the screen, y down (a GUI y is the
/// screen height minus the engine's y). The pointer is the first touch when fingers are down, else the mouse with
/// its primary button. Controls are told apart by the order of the calls within a pass, so a control that the
/// pointer went down on keeps following it while the same calls are made each frame.
/// </remarks>
public sealed class Gui
{
    private const int NoControl = -1;

    private readonly List<GuiCommand> _commands = new();
    private Pointer _pointer;
    private int _nextControl;
    private int _heldControl = NoControl;

    /// <summary>The styles of calls that pass none.</summary>
    public GuiSkin Skin { get; set; } = new();

    /// <summary>What this frame's GUI pass drew so far, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>The pointer in GUI points (top-left origin, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Starts a pass: forgets the last frame's commands and reads the pointer of this frame.</summary>
    internal void BeginPass(Input input, Screen screen)
    {
        _commands.Clear();
        _nextControl = 0;
        _pointer = Pointer.Read(input);
        PointerPosition = new Vector2(_pointer.Position.X, screen.Height - _pointer.Position.Y);
        if (!_pointer.Held && !_pointer.WentUp) _heldControl = NoControl;
    }

    /// <summary>Draws text in a rectangle (GUI points, top-left origin, y down).</summary>
    public void Label(GuiRect rect, string text, GuiStyle? style = null) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, 0, 0, 1, style ?? Skin.Label, null));

    /// <summary>
    /// A horizontal slider in a rectangle (GUI points, top-left origin, y down). Pressing inside it and dragging sets the
    /// value from the pointer's x across the rectangle (left edge = <paramref name="min"/>, right edge = <paramref name="max"/>).
    /// </summary>
    /// <returns>The new value, clamped to the range.</returns>
    public float HorizontalSlider(GuiRect rect, float value, float min, float max, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        int id = _nextControl++;
        if (_pointer.WentDown && rect.Contains(PointerPosition)) _heldControl = id;
        if (_heldControl == id)
        {
            float t = rect.Width > 0 ? Math.Clamp((PointerPosition.X - rect.X) / rect.Width, 0f, 1f) : 0f;
            value = min + t * (max - min);
            if (!_pointer.Held) _heldControl = NoControl;
        }
        value = Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
        _commands.Add(new GuiCommand(GuiCommandKind.HorizontalSlider, rect, "", value, min, max,
            slider ?? Skin.HorizontalSlider, thumb ?? Skin.HorizontalSliderThumb));
        return value;
    }

    /// <summary>A check box with text in a rectangle (GUI points, top-left origin, y down); a click inside flips it.</summary>
    /// <returns>The new value.</returns>
    public bool Toggle(GuiRect rect, bool value, string text, GuiStyle? style = null)
    {
        int id = _nextControl++;
        bool inside = rect.Contains(PointerPosition);
        if (_pointer.WentDown && inside) _heldControl = id;
        if (_heldControl == id && !_pointer.Held)
        {
            if (_pointer.WentUp && inside) value = !value;
            _heldControl = NoControl;
        }
        _commands.Add(new GuiCommand(GuiCommandKind.Toggle, rect, text, value ? 1 : 0, 0, 1, style ?? Skin.Toggle, null));
        return value;
    }
}
