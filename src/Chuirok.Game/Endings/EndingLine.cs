using Chuirok.Engine.Core;

namespace Chuirok.Game.Endings;

/// <summary>One line of an ending: who says it (empty for narration), the standing figure shown, and the text.</summary>
[SceneRecord]
public sealed class EndingLine
{
    public string Speaker = "";
    [PictureName]
    public string Figure = "";
    public string Text = "";
}

/// <summary>The lines an ending plays when <see cref="Accused"/> was the suspect named.</summary>
[SceneRecord]
public sealed class AccusedLines
{
    /// <summary>The suspect as the accusation's button names them.</summary>
    public string Accused = "";
    public List<EndingLine> Lines = [];
}
