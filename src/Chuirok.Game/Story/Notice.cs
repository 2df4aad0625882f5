using System.Collections;
using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>Shows a notice object for one second.</summary>
/// <remarks>Every press runs its own second: a second press while the notice is up does not keep it longer, so the
/// notice goes one second after the first press and the later hide finds it hidden already.</remarks>
public sealed class Notice : Component
{
    /// <summary>Button operation; the notice to show is bound in the scene.</summary>
    public void notice1(GameObject noticeObject)
    {
        noticeObject.SetActive(true);
        StartSequence(nameof(NoticeInOut), noticeObject);
    }

    private IEnumerator NoticeInOut(GameObject noticeObject)
    {
        yield return new WaitSeconds(1f);
        noticeObject.SetActive(false);
    }
}
