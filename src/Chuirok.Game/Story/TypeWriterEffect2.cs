namespace Chuirok.Game.Story;

/// <summary>
/// Typewriter dialogue whose per-frame step, once every line has been shown, hides the dialogue's own object and
/// <see cref="TypeWriter.other1"/> and shows <see cref="TypeWriter.other2"/> (the scene's onward buttons). An
/// <see cref="Interview"/> with questions on the same object holds that end back until it is over.
/// </summary>
public sealed class TypeWriterEffect2 : TypeWriter
{
    private Interview? _interview;

    /// <summary>The dialogue has ended: raised once, in the step that hides it.</summary>
    public event Action? Ended;

    protected override void Awake()
    {
        base.Awake();
        _interview = GetComponent<Interview>();
    }

    protected override void Update()
    {
        if (!text_exit || _interview is { HoldsTheEnd: true }) return;
        Ended?.Invoke();
        GameObject.SetActive(false);
        other1?.SetActive(false);
        other2?.SetActive(true);
    }
}
