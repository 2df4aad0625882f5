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
}
