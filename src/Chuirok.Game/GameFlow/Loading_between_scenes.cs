using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>A bar that fills with the seconds since its first frame and shows <see cref="other1"/> once it is full.</summary>
/// <remarks>With the slider's range of 0 to 1, <see cref="other1"/> appears in the first frame by which one second has been counted.</remarks>
public sealed class Loading_between_scenes : Component, IContentCheck
{
    /// <summary>The bar; its value is clamped to its range.</summary>
    public Slider? slider;
    /// <summary>Shown once the bar is full.</summary>
    public GameObject? other1;
    /// <summary>Seconds counted since the first frame.</summary>
    public float fTime;

    protected override void Update()
    {
        fTime += World.Time.FrameDeltaTime;
        slider!.Value = fTime;
        if (slider.Value == 1f) other1!.SetActive(true);
    }

    /// <remarks>
    /// The bar must be able to read exactly 1: fed the growing seconds and clamped to its range, it does so once a
    /// second has passed only when its top is 1; counting whole numbers it rounds to 1 whenever 1 is in its range.
    /// Any other range leaves <see cref="other1"/> hidden for ever.
    /// </remarks>
    public string? CheckContent()
    {
        if (slider == null) return "slider must name the bar that fills";
        if (other1 == null) return "other1 must name the object shown once the bar is full";
        bool readsOne = slider.MinValue <= 1f && (slider.WholeNumbers ? slider.MaxValue >= 1f : slider.MaxValue == 1f);
        return readsOne ? null
            : $"the slider's range ({slider.MinValue} to {slider.MaxValue}{(slider.WholeNumbers ? ", whole numbers" : "")}) never reads exactly 1, so other1 would never be shown; give it MaxValue 1";
    }
}
