using System.Globalization;
using Chuirok.Art.Pictures;
using Chuirok.Desktop.Generated;
using Chuirok.Engine.Diagnostics;

namespace Chuirok.Desktop.Ui;

/// <summary>
/// Keeps the backdrops sharp when the framebuffer grows (full screen, or a window dragged larger): those already
/// textures are painted again at the larger scale on background threads, and each texture is swapped for its new
/// picture once that is ready, the old one drawn meanwhile; backdrops painted later get the larger scale. A
/// framebuffer made smaller keeps the sharper pictures.
/// </summary>
public sealed class BackdropRepaint
{
    private readonly SpriteLibrary _sprites;
    private readonly List<string> _waiting = [];
    private BackgroundMaker<Picture>? _painting;
    private float _paintingScale;
    private (int Width, int Height, int Textures) _seen;
    private string _finished = "";

    internal BackdropRepaint(SpriteLibrary sprites) => _sprites = sprites;

    /// <summary>
    /// What to paint for a framebuffer of <paramref name="width"/> × <paramref name="height"/>: its backdrop scale,
    /// and the backdrops among <paramref name="textured"/> (each with the scale it was painted at) painted below it;
    /// null when none is.
    /// </summary>
    public static (float Scale, IReadOnlyList<string> Names)? Plan(int width, int height, IEnumerable<KeyValuePair<string, float>> textured)
    {
        float scale = SpritePictures.BackdropScale(width, height);
        var names = textured.Where(backdrop => backdrop.Value < scale).Select(backdrop => backdrop.Key).ToList();
        return names.Count == 0 ? null : (scale, names);
    }

    /// <summary>Once a frame: starts painting again what a grown framebuffer needs, and swaps in each new picture that is ready.</summary>
    public void Follow(int width, int height, Log log)
    {
        // Only a new size or a new texture can call for painting; while a window is dragged larger one repaint runs
        // at a time, and the size reached by the time it is swapped in is looked at then.
        var seen = (width, height, _sprites.TextureCount);
        if (seen != _seen && _painting == null)
        {
            _seen = seen;
            // Backdrops painted from now on are painted for the largest framebuffer seen.
            _sprites.BackdropScale = MathF.Max(_sprites.BackdropScale, SpritePictures.BackdropScale(width, height));
            if (Plan(width, height, _sprites.TexturedBackdrops) is (float scale, IReadOnlyList<string> names)) Start(scale, names, $"{width}×{height}");
        }
        if (_painting == null) return;
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (!_painting.IsMade(_waiting[i])) continue;
            if (_painting.Take(_waiting[i], log) is { } picture) _sprites.Replace(_waiting[i], picture, _paintingScale);
            _waiting.RemoveAt(i);
        }
        if (_waiting.Count > 0) return;
        _painting = null;
        _seen = default;
        log.Write(_finished);
    }

    private void Start(float scale, IReadOnlyList<string> names, string size)
    {
        _painting = new BackgroundMaker<Picture>(names, name => SpritePictures.Make(name, scale), "picture");
        _paintingScale = scale;
        _painting.Start(names);
        _waiting.AddRange(names);
        _finished = $"backdrops repainted at scale {scale.ToString("0.##", CultureInfo.InvariantCulture)} for {size}";
    }
}
