using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Investigation;

/// <summary>
/// The picker on every tappable object of a room. On every touch and every mouse press it picks the object under
/// the pointer, numbers it by its seven clue slots into <see cref="touchTarget"/>, and when the tap began on its own
/// object raises <see cref="touchState"/>; the room's clue-text class then shows that number's text.
/// </summary>
/// <remarks>
/// A pick that hits nothing, and an empty slot, match nothing, so a tap on empty floor never shows the clue of an
/// unfilled slot. A touch picks at its own position. Both class-level fields are reset when a room's scene is made,
/// so a tap left unanswered in one room never opens a popup by itself in the next.
/// </remarks>
public sealed class popupclick : Component, IContentCheck
{
    /// <summary>Raised by the picker whose own object a tap began on; lowered by the clue-text class that showed a text.</summary>
    public static bool touchState;

    /// <summary>The slot number, 1 to 7, that the most recent matching pick found.</summary>
    public static int touchTarget;

    private Camera? _mainCam;
    private Touch tempTouchs;

    /// <summary>The object found by the most recent pick, or none.</summary>
    public GameObject? target;

    public GameObject? Bobj1;
    public GameObject? Bobj2;
    public GameObject? Bobj3;
    public GameObject? Bobj4;
    public GameObject? Bobj5;
    public GameObject? Bobj6;
    public GameObject? Bobj7;

    /// <summary>Puts both class-level fields back to their start: called when a room's scene is made, and by tests.</summary>
    public static void ResetStatics()
    {
        touchState = false;
        touchTarget = 0;
    }

    protected override void Awake() => ResetStatics();

    protected override void Start() => _mainCam = World.MainCamera;

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                tempTouchs = input.GetTouch(i);
                target = PointerPick.ObjectAt(World, _mainCam, tempTouchs.Position);
                MatchSlots();
                if (tempTouchs.Phase != TouchPhase.Began) continue;
                RaiseIfOwnObject();
                return;
            }
        }
        else if (input.GetMouseButtonDown(MouseButton.Primary))
        {
            World.Log.Write("ddd");
            target = GetClickedObject();
            MatchSlots();
            RaiseIfOwnObject();
        }
    }

    /// <summary>The pointer pick at the mouse position: the object under it, or none.</summary>
    public GameObject? GetClickedObject() => PointerPick.ObjectAt(World, _mainCam ?? World.MainCamera, World.Input.MousePosition);

    /// <summary>The clue slot, 1 to 7, of the picker's own object (0 when none of the slots names it).</summary>
    public int Slot => Array.IndexOf(Slots(), GameObject) + 1;

    /// <summary>Picks the picker's own object as a tap on it does (the keyboard's Enter on a lit clue): its clue's text is shown.</summary>
    public void Pick()
    {
        target = GameObject;
        MatchSlots();
        RaiseIfOwnObject();
    }

    /// <summary>Hides the object that carries this picker (a bat that has been hit).</summary>
    public void deleteBat() => GameObject.SetActive(false);

    private void MatchSlots()
    {
        if (target == null) return;
        var slots = Slots();
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != target) continue;
            touchTarget = i + 1;
            return;
        }
    }

    private void RaiseIfOwnObject()
    {
        if (target != null && target == GameObject) touchState = true;
    }

    private GameObject?[] Slots() => [Bobj1, Bobj2, Bobj3, Bobj4, Bobj5, Bobj6, Bobj7];

    public string? CheckContent()
    {
        if (World.MainCamera == null) return "the scene has no main camera (an enabled Camera on an object tagged MainCamera) to pick from";
        if (Array.IndexOf(Slots(), GameObject) < 0) return $"none of Bobj1 … Bobj7 names this picker's own object '{GameObject.Name}', so tapping it shows nothing";
        if (GameObject.GetComponent<Engine.Physics.Collider>() == null) return $"'{GameObject.Name}' has no collider, so the pointer pick never finds it";
        if (World.FindObjectOfType<ClueTextClass>() == null)
            return "the scene has no clue-text class (the room's table of texts), so a tapped clue shows nothing";
        return null;
    }
}
