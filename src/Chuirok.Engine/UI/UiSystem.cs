using Chuirok.Engine.Core;

namespace Chuirok.Engine.UI;

/// <summary>The world's UI: hands pointer and keys to canvases before the 3D world sees them, and runs the GUI pass.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    public Gui Gui { get; } = new();

    internal void ProcessInput() { }
}
