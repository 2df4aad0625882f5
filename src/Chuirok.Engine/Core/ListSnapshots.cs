namespace Chuirok.Engine.Core;

/// <summary>
/// Copies of lists that may change while they are walked (a wake call adds a component, a disable call hides a
/// child), taken into lists that are handed back and reused, so that walking allocates nothing once warm: objects
/// are shown and hidden in many frames (a blinking marker).
/// </summary>
internal sealed class ListSnapshots<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Take(IReadOnlyList<T> items)
    {
        var copy = _free.Count > 0 ? _free.Pop() : new List<T>();
        for (int i = 0; i < items.Count; i++) copy.Add(items[i]);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
