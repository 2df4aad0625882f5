using Chuirok.Engine.Core;

namespace Chuirok.Game.Endings;

/// <summary>One piece of evidence offered at the accusation: the right one, or a wrong one with the chief's reply.</summary>
[SceneRecord]
public sealed class EvidenceOption
{
    public string Text = "";
    public bool Right;
    /// <summary>What the chief says when this wrong evidence is offered.</summary>
    public string Reply = "";
}
