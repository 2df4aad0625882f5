using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>
/// Who says a line of dialogue and the standing figure shown while they do; an empty name is narration, an empty
/// figure shows none. A line marked <see cref="Key"/> is a statement that matters.
/// </summary>
[SceneRecord]
public sealed class Speaker
{
    /// <summary>The name on the name plate.</summary>
    public string Name = "";
    /// <summary>The picture of the speaker's standing figure, by its name.</summary>
    [PictureName]
    public string Figure = "";
    /// <summary>The line is a statement that matters: once read, it goes into the case's <see cref="Testimony"/>.</summary>
    public bool Key;
}
