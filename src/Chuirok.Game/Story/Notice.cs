using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>Shows a notice object for one second.</summary>
/// <remarks>A second press while the notice is up starts its second again, so it never goes early.</remarks>
public sealed class Notice : Component
{
    private readonly Dictionary<GameObject, Sequence> _showing = new();

    /// <summary>Button operation; the notice to show is bound in the scene.</summary>
    public void notice1(GameObject noticeObject)
    {
        if (_showing.TryGetValue(noticeObject, out var running)) StopSequence(running);
        noticeObject.SetActive(true);
        _showing[noticeObject] = StartSequence(nameof(NoticeInOut), noticeObject);
    }

    private IEnumerator NoticeInOut(GameObject noticeObject)
    {
        yield return new WaitSeconds(1f);
        noticeObject.SetActive(false);
        _showing.Remove(noticeObject);
    }
}
