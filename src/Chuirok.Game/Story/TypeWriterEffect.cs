namespace Chuirok.Game.Story;

/// <summary>Typewriter dialogue whose per-frame step, once a line is complete, hides <see cref="TypeWriter.other1"/> and shows <see cref="TypeWriter.other2"/> for good.</summary>
/// <remarks>Nothing is undone when the next line starts, so from the first complete line on the two stay so.</remarks>
public sealed class TypeWriterEffect : TypeWriter
{
    protected override void Update()
    {
        if (!text_full) return;
        other1?.SetActive(false);
        other2?.SetActive(true);
    }
}
