/*
 * Checks SceneRenderer.PixelLights against a table: forward rendering gives the scene's pixel
 * light count capped at 8, while deferred lighting gives the number of lights and ignores that
 * count.
 */
using Chuirok.Desktop.Rendering;
using Chuirok.Engine.Rendering;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>A camera's rendering path decides how many lights are worked out per pixel.</summary>
public sealed class RenderingPathTests
{
    /// <summary>
    /// The row asking for 20 expects 8 with only 6 lights, so the forward result does not depend on
    /// how many lights there are.
    /// </summary>
    [Theory]
    [InlineData(RenderingPath.Forward, 4, 6, 4)]
    [InlineData(RenderingPath.Forward, 0, 6, 0)]
    [InlineData(RenderingPath.Forward, 20, 6, 8)]
    [InlineData(RenderingPath.DeferredLighting, 4, 6, 6)]
    [InlineData(RenderingPath.DeferredLighting, 0, 3, 3)]
    public void Forward_lights_the_scenes_pixel_light_count_per_pixel_and_deferred_lights_every_one(
        RenderingPath path, int pixelLightCount, int lights, int expected) =>
        Assert.Equal(expected, SceneRenderer.PixelLights(pixelLightCount, path, lights));
}
