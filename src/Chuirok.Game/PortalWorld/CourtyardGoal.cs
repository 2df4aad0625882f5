using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// The goal line of a portal scene: how many of its room doors the player has not yet gone through in this run, and
/// where the deduction door stands ("남은 방: 3 · 추리의 문은 뒤뜰에"). The count is taken when the scene starts,
/// which is every time the player comes back from a room.
/// </summary>
public sealed class CourtyardGoal : Component, IContentCheck
{
    public Label? Line;
    /// <summary>The doors to the rooms to visit.</summary>
    public List<PortalDoor> Rooms = [];
    /// <summary>Where the deduction door stands, as the line names it: "뒤뜰".</summary>
    public string DeductionDoorPlace = "";

    /// <summary>The rooms whose doors the player has not gone through yet.</summary>
    public int RoomsLeft => Rooms.Count(door => !door.Visited);

    protected override void Start() => Line!.Text = Text(RoomsLeft, DeductionDoorPlace);

    /// <summary>The line for <paramref name="roomsLeft"/> rooms still to visit.</summary>
    public static string Text(int roomsLeft, string deductionDoorPlace)
    {
        var rooms = roomsLeft > 0 ? $"남은 방: {roomsLeft}" : "방을 모두 살폈다";
        return $"{rooms} · 추리의 문은 {deductionDoorPlace}에";
    }

    public string? CheckContent() => (Line, Rooms.Count, DeductionDoorPlace) switch
    {
        (null, _, _) => "Line must name the goal line's Label",
        (_, 0, _) => "Rooms must list the doors to the rooms",
        (_, _, "") => "DeductionDoorPlace must be set",
        _ => null,
    };
}
