using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

/// <summary>
/// A world with one root canvas at the reference size, where elements are placed by their bottom-left corner in
/// screen pixels, and the mouse is moved, pressed and released one frame at a time.
/// </summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; } = new();
    public Canvas Canvas { get; }

    /// <summary>An object with a rectangle anchored at its parent's bottom-left corner and a component of type T.</summary>
    public T Add<T>(string name, float x, float y, float width, float height, Component? parent = null) where T : Component, new()
    {
        var go = World.CreateObject(name, (parent ?? Canvas).Transform);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor = "bottom-left";
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return go.AddComponent<T>();
    }

    public void MoveTo(float x, float y) => Frame(x, y, held: World.Input.GetMouseButton(MouseButton.Primary));
    public void Press(float x, float y) => Frame(x, y, held: true);
    public void Release(float x, float y) => Frame(x, y, held: false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>A press and its release both written before one frame, as a quick touchpad tap arrives; then a quiet frame.</summary>
    public void QuickTap(float x, float y)
    {
        World.Input.SetPointer(new Vector2(x, y));
        World.Input.SetMouseButton(MouseButton.Primary, true);
        World.Input.SetMouseButton(MouseButton.Primary, false);
        World.Step(WorldBuilder.Frame);
        World.Step(WorldBuilder.Frame);
    }

    public void Type(string text)
    {
        World.Input.AddTypedText(text);
        World.Step(WorldBuilder.Frame);
    }

    public void Tap(Key key)
    {
        World.Input.SetKey(key, true);
        World.Step(WorldBuilder.Frame);
        World.Input.SetKey(key, false);
        World.Step(WorldBuilder.Frame);
    }

    private void Frame(float x, float y, bool held)
    {
        World.Input.SetPointer(new Vector2(x, y));
        World.Input.SetMouseButton(MouseButton.Primary, held);
        World.Step(WorldBuilder.Frame);
    }
}

/// <summary>A binding target that records what it was asked to do.</summary>
public sealed class Door : Component
{
    public readonly List<string> Calls = new();
    public void Open() => Calls.Add("Open");
    public void Say(string line) => Calls.Add("Say " + line);
}
