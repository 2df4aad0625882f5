namespace Chuirok.Game.Story;

/// <summary>Typewriter dialogue whose per-frame step, once every line has been shown, hides the dialogue's own object and <see cref="TypeWriter.other1"/> and shows <see cref="TypeWriter.other2"/> (the scene's onward buttons).</summary>
public sealed class TypeWriterEffect2 : TypeWriter
{
    protected override void Update()
    {
        if (!text_exit) return;
        GameObject.SetActive(false);
        other1?.SetActive(false);
        other2?.SetActive(true);
    }
}
