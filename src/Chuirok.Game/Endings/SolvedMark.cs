using Chuirok.Engine.Core;

namespace Chuirok.Game.Endings;

/// <summary>On a case's button in the case selection: shows its mark when that case was solved in this run.</summary>
public sealed class SolvedMark : Component, IContentCheck
{
    public int Case;
    /// <summary>The mark shown over the button of a solved case.</summary>
    public GameObject? Mark;

    protected override void Awake() => Mark!.SetActive(Verdicts.IsSolved(Case));

    public string? CheckContent()
    {
        if (Case is not (1 or 2)) return $"Case must be 1 or 2 (is {Case})";
        return Mark == null ? "Mark must name the object shown over a solved case's button" : null;
    }
}
