using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Fades the UI image on the same object between clear and opaque over <see cref="FadeTime"/> seconds, keeping its
/// red, green and blue. The fades on request share this; what happens at the end of a fade is each class's own.
/// </summary>
/// <remarks>
/// A fade to clear always starts from fully opaque and a fade to opaque from fully clear, whatever the image showed
/// before; the end runs one frame after the image reached its final opacity. While the image is fully clear it lets
/// the pointer through to what lies under it, so a faded-in layer never swallows the clicks on the buttons below.
/// </remarks>
public abstract class ImageFade : Component, IContentCheck
{
    /// <summary>Seconds a full fade takes.</summary>
    public float FadeTime = 2f;
    /// <summary>The image on the same object, found when the object is created.</summary>
    public Image? fadeImg;
    /// <summary>Opacity at the start of the running fade.</summary>
    public float start;
    /// <summary>Opacity at its end.</summary>
    public float end;
    /// <summary>Fraction of the fade done, from 0; the interpolation clamps it to 1.</summary>
    public float time;
    /// <summary>A fade of this object is running.</summary>
    public bool isPlaying;

    protected override void Awake()
    {
        fadeImg = GetComponent<Image>();
        if (fadeImg != null) LetClicksThroughWhenClear(fadeImg.Color.A);
    }

    /// <summary>Button operation: fades the image from opaque to clear, unless a fade is running.</summary>
    public void InStartFadeAnim()
    {
        if (isPlaying) return;
        time = 0f;
        start = 1f;
        end = 0f;
        StartSequence(nameof(PlayFadeIn));
    }

    private IEnumerator PlayFadeIn()
    {
        yield return Fade(up: false);
    }

    /// <summary>The fade loop: <see cref="start"/> to <see cref="end"/>, one step a frame, until the opacity reaches 0 (down) or 1 (up).</summary>
    protected IEnumerator Fade(bool up)
    {
        isPlaying = true;
        var colour = fadeImg!.Color;
        time = 0f;
        float alpha = Conventions.Lerp(start, end, 0f);
        while (up ? alpha < 1f : alpha > 0f)
        {
            time += World.Time.FrameDeltaTime / FadeTime;
            alpha = Conventions.Lerp(start, end, time);
            fadeImg.Color = colour with { A = alpha };
            LetClicksThroughWhenClear(alpha);
            yield return null;
        }
        isPlaying = false;
    }

    private void LetClicksThroughWhenClear(float alpha) => fadeImg!.RaycastTarget = alpha > 0f;

    /// <remarks>A fade time of 0 or less would never reach its end (or divide by zero); it is refused at load.</remarks>
    public virtual string? CheckContent()
    {
        if (GetComponent<Image>() == null) return "the fade changes an Image on the same object, and there is none";
        return FadeTime > 0f ? null : $"FadeTime must be above 0 seconds (is {FadeTime}); a fade of no length never ends";
    }
}
