using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>The "next" marker of a dialogue box: it blinks while the current line is complete and waits for a tap, and is hidden otherwise.</summary>
public sealed class NextMarker : Component, IContentCheck
{
    /// <summary>The dialogue whose lines it waits on.</summary>
    public TypeWriter? Dialogue;
    /// <summary>The marker shown and hidden.</summary>
    public GameObject? Marker;
    /// <summary>Seconds it is shown, then hidden, in turn.</summary>
    public float BlinkSeconds = 0.5f;

    protected override void Update()
    {
        bool on = (int)(World.Time.Time / BlinkSeconds) % 2 == 0;
        Marker!.SetActive(Dialogue!.text_full && on);
    }

    public string? CheckContent()
    {
        if (Dialogue == null || Marker == null) return "Dialogue and Marker must name the dialogue and its marker";
        return BlinkSeconds > 0 ? null : $"BlinkSeconds must be above 0 (is {BlinkSeconds})";
    }
}
