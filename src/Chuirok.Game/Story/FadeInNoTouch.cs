namespace Chuirok.Game.Story;

/// <summary>Fades its image from opaque to clear by itself as soon as it is created: a scene's way in from black.</summary>
public sealed class FadeInNoTouch : ImageFade
{
    protected override void Awake()
    {
        base.Awake();
        InStartFadeAnim();
    }
}
