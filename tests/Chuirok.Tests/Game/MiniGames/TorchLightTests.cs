/*
 * Checks how a torch's level becomes light intensity, colour and particle emission, first by
 * calling TorchLightStep directly and then through components in a stepped world. Torchelight
 * holds its level in range and drives its light and flames; Torchslider2 hands its level to tagged
 * torches and chooses the camera's rendering path; TorchSlider sets the level from a pointer
 * press. The Torch helper builds a complete torch, into a new world or one that already holds
 * another.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Game.MiniGames;

namespace Chuirok.Tests.Game.MiniGames;

/// <summary>The light step's flicker, colour and emission, and the torch flicker that keeps its level in range.</summary>
public sealed class TorchLightTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The cosine is taken of 30 times the time. At level 2 and time π/90 that is cos(π/3) = 0.5,
    /// so the flicker is 1.9 + 0.2 · 0.5 = 2.0 and the sum 1 + 2.0 = 3.0. At level 0 the low end is
    /// −0.1: the result itself is not held at zero.
    /// </summary>
    [Theory]
    // Level 2: 0.5·2 = 1, plus a flicker between 1.9 (cosine 0 or less) and 2.1 (cosine 1).
    [InlineData(2f, 0f, 3.1f)]
    [InlineData(2f, MathF.PI / 90f, 3.0f)]     // cos(π/3) = 0.5
    [InlineData(2f, MathF.PI / 60f, 2.9f)]     // cos(π/2) = 0
    [InlineData(2f, MathF.PI / 30f, 2.9f)]     // cos(π) = −1, clamped to the low end
    [InlineData(0f, 0f, 0.1f)]
    [InlineData(0f, MathF.PI / 30f, -0.1f)]
    public void The_intensity_flickers_between_one_and_a_half_times_the_level_less_and_plus_a_tenth(float level, float time, float expected) =>
        Assert.Equal(expected, TorchLightStep.Intensity(level, time), 4);

    /// <summary>
    /// Red is the level over 1.5 and green the level over 2, while blue passes through as given.
    /// Level 0.75 gives 0.5 and 0.375; level 3 would give 2 and 1.5, so both are capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.5f, 0.5f, 0.375f, 0.5f)]
    [InlineData(3f, 0f, 1f, 1f, 0f)]
    [InlineData(1.5f, 0.5f, 1f, 0.75f, 0.5f)]
    public void The_colour_warms_with_the_level_and_caps_each_channel_at_one(float level, float blue, float r, float g, float b)
    {
        var colour = TorchLightStep.Colour(level, blue);
        Assert.Equal(r, colour.R, 4);
        Assert.Equal(g, colour.G, 4);
        Assert.Equal(b, colour.B, 4);
        Assert.Equal(1f, colour.A);
    }

    /// <summary>
    /// At level 2 the rates come to 20, 15, 7 and 12 per unit of level. All four differ, so mixing
    /// up the order of the systems would fail the comparison.
    /// </summary>
    [Fact]
    public void Emission_grows_with_the_level_for_each_of_the_four_systems()
    {
        var world = new World();
        var systems = Enumerable.Range(0, 4).Select(i => world.CreateObject($"p{i}").AddComponent<ParticleSystem>()).ToArray();
        TorchLightStep.Emission(2f, systems[0].GameObject, systems[1].GameObject, systems[2].GameObject, systems[3].GameObject);
        Assert.Equal(new[] { 40f, 30f, 14f, 24f }, systems.Select(s => s.EmissionRate));
    }

    /// <summary>
    /// At level 1 and time 0 the cosine is 1, so the intensity is 0.5 + 1.1 = 1.6. The expected red
    /// is written as a division, which lets it round as the level over 1.5 does.
    /// </summary>
    [Fact]
    public void The_step_lights_every_light_given_alike()
    {
        var world = new World();
        var a = world.CreateObject("a").AddComponent<Light>();
        var b = world.CreateObject("b").AddComponent<Light>();
        TorchLightStep.Light(1f, 0.5f, 0f, a.GameObject, b.GameObject);
        foreach (var light in new[] { a, b })
        {
            Assert.Equal(1.6f, light.Intensity, 4);
            Assert.Equal(new Color(1f / 1.5f, 0.5f, 0.5f), light.Color);
        }
    }

    /// <summary>
    /// A level of −1 is raised to 0, 7 is cut to 5 and 3 is left alone; the corrected value is also
    /// written back to IntensityLight.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, 0f)]
    [InlineData(7f, 5f, 5f)]
    [InlineData(3f, 5f, 3f)]
    public void A_torch_keeps_its_level_between_zero_and_its_maximum(float start, float maximum, float expected)
    {
        var (world, torch, light) = Torch(start, maximum);
        world.Step(Frame);
        Assert.Equal(expected, torch.IntensityLight);
        // The flicker's phase after one step is not pinned down here, so the light is checked
        // against the whole band of 1.5 times the level, 0.1 either way, with 0.0001 to spare for
        // float rounding.
        Assert.InRange(light.Intensity, 1.5f * expected - 0.1f - 1e-4f, 1.5f * expected + 0.1f + 1e-4f);
        Assert.Equal(20f * expected, torch.MainFlame!.GetComponent<ParticleSystem>()!.EmissionRate, 4);
    }

    /// <summary>
    /// Two torches share one world and differ in their tag, so the untagged one staying at 0 shows
    /// that the slider goes by the tag and does not reach every torch.
    /// </summary>
    [Fact]
    public void Torches_tagged_for_the_slider_follow_its_level_and_the_toggle_switches_the_cameras_rendering_path()
    {
        var (world, torch, _) = Torch(0f, 4f);
        torch.GameObject.Tag = Torchslider2.k_TorchTag;
        var (_, other, _) = Torch(0f, 4f, world);
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        var slider = world.CreateObject("Sliders").AddComponent<Torchslider2>();
        slider.TorcheObj = torch.GameObject;
        slider.MainCamera = camera;
        slider.Intensity_Light = 2.5f;
        slider.CameraRendering = true;
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(2.5f, torch.IntensityLight);
        Assert.Equal(0f, other.IntensityLight);
        Assert.Equal(RenderingPath.DeferredLighting, camera.RenderingPath);
        // Clearing the toggle must take effect within a single step, which shows that the path is
        // set again while running and not just at the start.
        slider.CameraRendering = false;
        world.Step(Frame);
        Assert.Equal(RenderingPath.Forward, camera.RenderingPath);
    }

    /// <summary>
    /// GUI y runs down from the top and pointer y up from the bottom, hence the subtraction from
    /// the screen height. Three quarters of the maximum of 4 gives the expected level of 3.
    /// </summary>
    [Fact]
    public void Dragging_the_torch_slider_sets_the_level_across_its_range()
    {
        var (world, torch, _) = Torch(0f, 4f);
        var slider = world.CreateObject("Slider").AddComponent<TorchSlider>();
        slider.TorcheObj = torch.GameObject;
        world.Step(Frame);
        // The slider spans GUI x 25 to 175 at GUI y 50 to 80; a press at x 137.5, y 65 is three quarters along.
        world.Input.SetPointer(new System.Numerics.Vector2(137.5f, world.Screen.Height - 65f));
        world.Input.SetMouseButton(Chuirok.Engine.Devices.MouseButton.Primary, true);
        world.Step(Frame);
        Assert.Equal(3f, torch.IntensityLight, 3);
        // The label must be the first GUI command of the frame, so drawing anything ahead of it
        // breaks this check.
        var label = world.Ui.Gui.Commands[0];
        Assert.Equal("Light Intensity", label.Text);
    }

    /// <summary>
    /// Passing a world adds a second torch to it. The objects then bear the same names, so tests
    /// must use the returned references and not look torches up by name. The level is stored
    /// unclamped, and it is the first step that brings it into range.
    /// </summary>
    private static (World World, Torchelight Torch, Light Light) Torch(float level, float maximum, World? into = null)
    {
        var world = into ?? new World();
        var go = world.CreateObject("Torch");
        var light = world.CreateObject("Light", go.Transform).AddComponent<Light>();
        var torch = go.AddComponent<Torchelight>();
        torch.TorchLight = light.GameObject;
        torch.MainFlame = world.CreateObject("Main", go.Transform).AddComponent<ParticleSystem>().GameObject;
        torch.BaseFlame = world.CreateObject("Base", go.Transform).AddComponent<ParticleSystem>().GameObject;
        torch.Etincelles = world.CreateObject("Sparks", go.Transform).AddComponent<ParticleSystem>().GameObject;
        torch.Fumee = world.CreateObject("Smoke", go.Transform).AddComponent<ParticleSystem>().GameObject;
        torch.IntensityLight = level;
        torch.MaxLightIntensity = maximum;
        return (world, torch, light);
    }
}
