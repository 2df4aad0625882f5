using System.Collections;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>
/// Opens a story scene by itself: a text fades out (2 s), then an image (1 s from whatever opacity it has), then,
/// half a second later, <see cref="fadeObject"/> is swapped for <see cref="fadeObject2"/>, and three seconds after
/// that <see cref="skipText"/> is shown.
/// </summary>
/// <remarks>The text fades from fully opaque whatever it showed before; an image that is already clear is skipped.</remarks>
public sealed class StoryController : Component, IContentCheck
{
    /// <summary>Hidden after both fades.</summary>
    public GameObject? fadeObject;
    /// <summary>Shown after both fades.</summary>
    public GameObject? fadeObject2;
    /// <summary>Shown 3 seconds after the swap.</summary>
    public GameObject? skipText;
    /// <summary>Carries the text label that fades first.</summary>
    public GameObject? fadeText;
    /// <summary>Carries the image that fades second.</summary>
    public GameObject? fadeImage;
    /// <summary>The image on <see cref="fadeImage"/>, found when the component is created.</summary>
    public Image? fadeImg;
    /// <summary>The text label on <see cref="fadeText"/>, found when the component is created.</summary>
    public Label? fadeTextColor;
    /// <summary>Opacity at the start of the running fade.</summary>
    public float start;
    /// <summary>Opacity at its end (always 0).</summary>
    public float end;
    /// <summary>Fraction of the running fade done.</summary>
    public float time;

    protected override void Awake()
    {
        fadeImg = fadeImage!.GetComponent<Image>();
        fadeTextColor = fadeText!.GetComponent<Label>();
        StartSequence(nameof(Fadeout));
    }

    private IEnumerator Fadeout()
    {
        time = 0f;
        start = 1f;
        end = 0f;
        var textColour = fadeTextColor!.Color;
        float alpha = Conventions.Lerp(start, end, 0f);
        while (alpha > 0f)
        {
            time += 0.5f * World.Time.FrameDeltaTime;
            alpha = Conventions.Lerp(start, end, time);
            fadeTextColor.Color = textColour with { A = alpha };
            yield return null;
        }

        end = 0f;
        time = 0f;
        var imageColour = fadeImg!.Color;
        start = imageColour.A;
        alpha = start;
        while (alpha > 0f)
        {
            time += World.Time.FrameDeltaTime;
            alpha = Conventions.Lerp(start, 0f, time);
            fadeImg.Color = imageColour with { A = alpha };
            yield return null;
        }

        yield return new WaitSeconds(0.5f);
        fadeObject!.SetActive(false);
        fadeObject2!.SetActive(true);
        yield return new WaitSeconds(3f);
        skipText!.SetActive(true);
    }

    public string? CheckContent()
    {
        if (fadeObject == null || fadeObject2 == null || skipText == null || fadeText == null || fadeImage == null)
            return "fadeObject, fadeObject2, skipText, fadeText and fadeImage must all name objects of the scene";
        if (fadeText.GetComponent<Label>() == null) return "fadeText must carry the Label that fades first";
        return fadeImage.GetComponent<Image>() == null ? "fadeImage must carry the Image that fades second" : null;
    }
}
