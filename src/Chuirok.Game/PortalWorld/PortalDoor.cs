using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.UI;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// A door in the walkable portal scenes: while the player's body stands in the door's trigger volume, the prompt
/// names where it leads, and E or a click goes through (runs <see cref="OnEnter"/>, such as a router's room route).
/// </summary>
public sealed class PortalDoor : Component, IContentCheck
{
    /// <summary>The prompt label, shown while the player stands at a door; doors share it.</summary>
    public Label? Prompt { get; set; }
    /// <summary>The prompt's text at this door, as it stands: "E 또는 클릭: 서랑의 방으로 들어가기".</summary>
    public string PromptText { get; set; } = "";
    public List<Binding> OnEnter { get; set; } = [];

    private bool m_PlayerAtDoor;

    /// <summary>Whether the player stands at this door now.</summary>
    public bool PlayerAtDoor => m_PlayerAtDoor;

    public string? CheckContent() => (Prompt, PromptText, OnEnter.Count) switch
    {
        (null, _, _) => "Prompt must be set",
        (_, "", _) => "PromptText must be set",
        (_, _, 0) => "OnEnter must hold at least one binding",
        _ => null,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        m_PlayerAtDoor = true;
        if (Prompt == null) return;
        Prompt.Text = PromptText;
        Prompt.GameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        m_PlayerAtDoor = false;
        Prompt?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_PlayerAtDoor) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.E) || input.GetMouseButtonDown(MouseButton.Primary)) Enter();
    }

    /// <summary>Whether the player has gone through this door in this run (see <see cref="RoomVisits"/>).</summary>
    public bool Visited => RoomVisits.Visited(World.Scenes.ActiveSceneName ?? "", Transform.Path);

    /// <summary>Goes through the door: notes the visit and runs <see cref="OnEnter"/>. Scripts call it to skip the walk to the door.</summary>
    public void Enter()
    {
        RoomVisits.Note(World.Scenes.ActiveSceneName ?? "", Transform.Path);
        foreach (var binding in OnEnter) binding.Invoke(World);
    }

    private static bool IsPlayer(Collider other) => other.GetComponent<PortalableFirstPersonController>() != null;
}
