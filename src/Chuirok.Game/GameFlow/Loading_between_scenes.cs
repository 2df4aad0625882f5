using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.GameFlow;

/// <summary>A bar that fills with the seconds since its first frame and shows <see cref="other1"/> once it is full.</summary>
/// <remarks>With the slider's range of 0 to 1, <see cref="other1"/> appears in the first frame by which one second has been counted.</remarks>
public sealed class Loading_between_scenes : Component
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
}
