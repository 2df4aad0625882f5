using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>
/// Beside the name entry (<see cref="InputName"/>) on the same object: <see cref="Keep"/> hands the name it accepted to
/// the dialogue (<see cref="InvestigatorName"/>). The name entry's own steps stay as they are.
/// </summary>
public sealed class EnteredName : Component, IContentCheck
{
    /// <summary>Operation, called once the name entry has accepted a name (by what it shows then): keeps that name for the dialogue.</summary>
    public void Keep() => InvestigatorName.Enter(GetComponent<InputName>()!.name);

    public string? CheckContent() =>
        GetComponent<InputName>() == null ? "the entered name is read from an InputName on the same object, and there is none" : null;
}
