using Chuirok.Engine.Core;
using Chuirok.Game.GameFlow;

namespace Chuirok.Game.Investigation;

/// <summary>The quiz's own scene change: its replay button opens the mini-game again.</summary>
public sealed class QuizHandOvers : ISceneHandOver
{
    public string? Opens(Component component, string operation) =>
        component is QuizBase && operation == nameof(QuizBase.Replay) ? QuizBase.k_ReplayScene : null;
}
