using System.Runtime.CompilerServices;
using Chuirok.Art.Pictures;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Core;
using Chuirok.Engine.Diagnostics;
using Chuirok.Engine.UI;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Draws the world's UI as the engine models it: every element of <see cref="UiSystem.DrawList"/> in order (later on
/// top), then the immediate-mode GUI commands of the frame. Call between Raylib's BeginDrawing and EndDrawing, after
/// the world's step, with the window open (the painter uploads textures).
/// </summary>
/// <remarks>
/// Layout sizes come scaled already (the canvases' scale factor is in every screen rectangle); font sizes are
/// multiplied by <see cref="UiElement.CanvasScale"/> here. A button draws nothing itself: the image on its object
/// shows its state through the tint, and everything that belongs to a control shows its state as
/// <see cref="ControlLook"/> says. A label's lines are laid out again only when its text, size, width or font changes.
/// </remarks>
/// <param name="sprites">The generated pictures, which the painter takes over (it disposes them).</param>
internal sealed class UiPainter(FontLibrary fonts, SpriteLibrary sprites) : IDisposable
{
    private readonly SpriteLibrary _sprites = sprites;
    private readonly List<UiElement> _elements = [];
    private readonly ConditionalWeakTable<Label, TextBlock> _blocks = new();

    public void Draw(World world)
    {
        int screenHeight = world.Screen.Height;
        world.Ui.FillDrawList(_elements);
        foreach (var element in _elements)
        {
            var box = UiCoordinates.ToRaylib(element.ScreenRect, screenHeight);
            var state = ControlLook.StateOf(element);
            float sink = ControlLook.Sink(state, element.CanvasScale);
            if (sink != 0)
            {
                Draw2D.PushMatrix();
                Draw2D.Translate(0, sink);
            }
            switch (element)
            {
                case Image image:
                    ImagePainter.Draw(image, state, screenHeight, _sprites, world.Log);
                    break;
                case Label label:
                    DrawLabel(label, box, state);
                    break;
                case Toggle toggle:
                    ControlPainter.DrawToggle(toggle, box);
                    break;
                case Slider slider:
                    ControlPainter.DrawSlider(slider, box);
                    break;
                case InputField field:
                    InputFieldPainter.Draw(field, box, fonts[field.Font], world.Time.Time);
                    break;
            }
            if (element is Selectable && state == SelectionState.Hovered) ControlLook.DrawOutline(box, element.CanvasScale);
            if (sink != 0) Draw2D.PopMatrix();
        }
        _elements.Clear();
        if (world.Ui.Keys.Focused is { } focused)
            ControlLook.DrawFocusRing(UiCoordinates.ToRaylib(focused.ScreenRect, screenHeight), focused.CanvasScale);
        GuiPainter.Draw(world.Ui.Gui.Commands, fonts);
    }

    private void DrawLabel(Label label, Raylib_cs.Rectangle box, SelectionState state)
    {
        float size = label.FontSize * label.CanvasScale;
        var colour = RaylibConversions.ToRaylib(ControlLook.Shown(label.Color, state));
        if (label.Text.Length == 0 || size <= 0 || colour.A == 0) return;
        var font = fonts[label.Font];
        float? width = label.Wrap ? box.Width : null;
        if (!_blocks.TryGetValue(label, out var block) || !block.Fits(label.Text, size, width, font))
        {
            block = TextBlock.Lay(label.Text, size, width, font);
            _blocks.AddOrUpdate(label, block);
        }
        if (label.Backing.A > 0) DrawBacking(TextPainter.Bounds(font, block, box, label.Alignment, label.LineSpacing), size, label.Backing);
        TextPainter.Draw(font, block, box, label.Alignment, label.LineSpacing, colour);
    }

    /// <summary>The plate behind a label's lines: their bounds grown by the margin, with softly rounded corners.</summary>
    private static void DrawBacking(Raylib_cs.Rectangle text, float size, Color backing)
    {
        float margin = size * Label.BackingMargin;
        var plate = new Raylib_cs.Rectangle(text.X - margin, text.Y - margin * 0.6f, text.Width + 2 * margin, text.Height + 1.2f * margin);
        Draw2D.RoundedRectangle(plate, 0.35f, 6, RaylibConversions.ToRaylib(backing));
    }

    /// <summary>Whether the picture of a sprite name has no see-through pixel (false for an unknown name).</summary>
    public bool IsOpaque(string sprite, Log log) => _sprites.Get(sprite, log) is { Opaque: true };

    public void Dispose() => _sprites.Dispose();
}
