using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Desktop.Ui.Pictures;
using Chuirok.Engine.Core;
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
/// shows its state through the tint.
/// </remarks>
public sealed class UiPainter(FontLibrary fonts) : IDisposable
{
    private readonly SpriteLibrary _sprites = new();

    public void Draw(World world)
    {
        int screenHeight = world.Screen.Height;
        foreach (var element in world.Ui.DrawList())
        {
            var box = UiCoordinates.ToRaylib(element.ScreenRect, screenHeight);
            switch (element)
            {
                case Image image:
                    ImagePainter.Draw(image, screenHeight, _sprites, world.Log);
                    break;
                case Label label:
                    TextPainter.Draw(fonts[label.Font], label.Text, box, label.FontSize * label.CanvasScale, label.Alignment,
                        label.Wrap, label.LineSpacing, RaylibConversions.ToRaylib(label.Color));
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
        }
        GuiPainter.Draw(world.Ui.Gui.Commands, fonts);
    }

    public void Dispose() => _sprites.Dispose();
}
