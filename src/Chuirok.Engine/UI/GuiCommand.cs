namespace Chuirok.Engine.UI;

/// <summary>The kinds of GUI control the host draws.</summary>
public enum GuiCommandKind { Label, HorizontalSlider, Toggle }

/// <summary>
/// One control drawn by the GUI pass, for the host to paint in the order given.
/// </summary>
/// <param name="Kind">Which control it is.</param>
/// <param name="Rect">Where, in GUI points from the top-left corner of the screen, y down.</param>
/// <param name="Text">The label's or toggle's text; empty for a slider.</param>
/// <param name="Value">The slider's value (within Min..Max), or 1 for a toggle that is on and 0 for one that is off.</param>
/// <param name="Min">The slider's minimum; 0 for the other kinds.</param>
/// <param name="Max">The slider's maximum; 1 for the other kinds.</param>
/// <param name="Style">The control's style (its track, for a slider).</param>
/// <param name="Thumb">The slider's handle style; null for the other kinds.</param>
public sealed record GuiCommand(GuiCommandKind Kind, GuiRect Rect, string Text, float Value, float Min, float Max, GuiStyle Style, GuiStyle? Thumb);
