namespace Chuirok.Engine.Devices;

/// <summary>The drawing surface in pixels. Screen points run from the bottom-left corner (0, 0), y up.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}
