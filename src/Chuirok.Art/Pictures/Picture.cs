namespace Chuirok.Art.Pictures;

/// <summary>A generated picture: RGBA bytes, rows from the top.</summary>
/// <param name="Border">For a frame drawn as a nine-patch: how many pixels at each edge keep their size when stretched; 0 for a picture stretched whole.</param>
public sealed record Picture(string Name, int Width, int Height, byte[] Rgba, int Border = 0);
