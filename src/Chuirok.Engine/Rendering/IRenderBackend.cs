namespace Chuirok.Engine.Rendering;

/// <summary>What the engine asks of whoever draws: render one camera now, into its target texture or the screen.</summary>
public interface IRenderBackend
{
    /// <summary>
    /// Draws <paramref name="camera"/> now. Called only from <see cref="Camera.Render"/>, with
    /// <see cref="Camera.Current"/> set; the backend makes the about-to-be-rendered calls
    /// (<see cref="RenderVisibility.CollectVisible"/>) before it draws anything, so that a call may render another camera.
    /// </summary>
    void Render(Camera camera);
}
