using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Chuirok.Game.Investigation;
using Chuirok.Tests.Engine;

namespace Chuirok.Tests.Game.Investigation;

/// <summary>
/// A small room made in code: a main camera at the origin looking along +z, tappable boxes placed in front of it,
/// each with a picker whose slots hold the boxes in the order added (the rest empty), and one clue-text class with
/// its popup and label. Taps and clicks go through the engine's input one frame at a time.
/// </summary>
internal sealed class ClueRoom
{
    private readonly List<GameObject> _clues = new();

    public ClueRoom()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        Camera = camera.AddComponent<Camera>();
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Popup = World.CreateObject("Popup", canvas.Transform);
        Popup.SetActive(false);
        Text = World.CreateObject("Text", Popup.Transform).AddComponent<Label>();
    }

    public World World { get; } = new();
    public Camera Camera { get; }
    public GameObject Popup { get; }
    public Label Text { get; }

    /// <summary>A box of side 1 at a point, with a collider and, unless told otherwise, a picker; it fills the next slot.</summary>
    public GameObject Clue(string name, Vector3 position, bool picker = true)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        if (picker) go.AddComponent<popupclick>();
        _clues.Add(go);
        return go;
    }

    /// <summary>Fills every picker's slots with the clues in the order added and puts the clue-text class T in the room.</summary>
    public T Texts<T>() where T : ClueTextClass, new()
    {
        foreach (var picker in World.FindObjectsOfType<popupclick>())
        {
            var slots = typeof(popupclick).GetFields().Where(f => f.Name.StartsWith("Bobj", StringComparison.Ordinal)).OrderBy(f => f.Name).ToList();
            for (int i = 0; i < _clues.Count; i++) slots[i].SetValue(picker, _clues[i]);
        }
        var texts = World.CreateObject("Texts").AddComponent<T>();
        texts.pop1 = Popup;
        texts.pop1txt = Text.GameObject;
        World.Step(WorldBuilder.Frame);
        return texts;
    }

    public Vector2 ScreenPointOf(GameObject go)
    {
        var p = Camera.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A mouse press at a point in one frame and its release in the next.</summary>
    public void Click(Vector2 point)
    {
        World.Input.SetPointer(point);
        World.Input.SetMouseButton(MouseButton.Primary, true);
        World.Step(WorldBuilder.Frame);
        World.Input.SetMouseButton(MouseButton.Primary, false);
        World.Step(WorldBuilder.Frame);
    }

    public void Click(GameObject go) => Click(ScreenPointOf(go));

    /// <summary>One frame with these fingers down.</summary>
    public void Touches(params Touch[] touches)
    {
        World.Input.SetTouches(touches);
        World.Step(WorldBuilder.Frame);
    }

    public void NoTouches() => Touches();
}
