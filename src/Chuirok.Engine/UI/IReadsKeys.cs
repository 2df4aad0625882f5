namespace Chuirok.Engine.UI;

/// <summary>
/// A component that reads the navigation keys (Tab, the arrows, Enter, Space) itself, as a dialogue box or an
/// interview's question list does. While one on an active object says it reads them, the keyboard focus stands
/// aside (no ring, no keys), so a key the scene already uses does one thing only.
/// </summary>
public interface IReadsKeys
{
    /// <summary>Whether the component takes the navigation keys this frame.</summary>
    bool ReadsKeys { get; }

    /// <summary>
    /// Whether it is part of a scene's play that takes the keys and hands them back at moments (a dialogue, a list
    /// of questions), rather than a panel that is always there: a scene holding one, even not yet shown, starts
    /// with the focus waiting for a move key, so that Space tapped before its first line presses nothing.
    /// </summary>
    bool TakesTurnsWithTheFocus => true;
}
