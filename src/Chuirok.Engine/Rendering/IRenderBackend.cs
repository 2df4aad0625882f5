namespace Chuirok.Engine.Rendering;

/// <summary>What the engine asks of whoever draws: render one camera now, into its target texture or the screen.</summary>
public interface IRenderBackend
{
    void Render(Camera camera);
}
