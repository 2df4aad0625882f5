/*
 * Loads scene files written as YAML and checks the UI that comes out, or the error that does. The
 * text goes into a ContentFolder, whose Load gives back a catalog and a list of errors. The first
 * test registers the catalog's scenes in a UiScene's world, loads one by name, looks its objects
 * up by path and clicks with the simulated mouse. The second stops at the error list and needs no
 * world.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Engine.UI;

/// <summary>UI written in a scene file: members in any order, references to other objects, and a close button without code.</summary>
public class UiContentTests
{
    /// <summary>
    /// Value stands before MaxValue, and the toggle refers to a Check object that is listed after
    /// it and starts inactive, so loading must cope with both orders.
    /// </summary>
    private const string Options = """
        scene: "Main"
        objects:
          - name: Canvas
            components:
              - Canvas: { SortOrder: 2 }
            children:
              - name: Options
                components:
                  - UiRect: { Anchor: "center", SizeDelta: [600, 400] }
                  - Image: { Color: "#20202080" }
                children:
                  - name: Volume
                    components:
                      - UiRect: { Anchor: "top", AnchoredPosition: [0, -40], SizeDelta: [400, 30] }
                      - Slider: { Value: 7, MaxValue: 10, WholeNumbers: true }
                  - name: Subtitles
                    components:
                      - UiRect: { Anchor: "left", SizeDelta: [40, 40] }
                      - Toggle: { IsOn: true, Checkmark: { ref: "Canvas/Options/Subtitles/Check" } }
                    children:
                      - name: Check
                        active: false
                  - name: Close
                    components:
                      - UiRect: { Anchor: "bottom-right", SizeDelta: [80, 40] }
                      - Image
                      - Label: { Text: "닫기", Font: Brush, Alignment: MiddleCenter }
                      - Button:
                          OnClick:
                            - { target: "Canvas/Options", call: SetActive, arg: false }
        """;

    [Fact]
    public void A_scene_file_builds_a_working_options_panel()
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", Options);
        var (catalog, errors) = folder.Load();
        // Checked before the scene is loaded, so that a content mistake is shown here and not as a
        // missing object further down.
        Assert.Empty(errors);
        var scene = new UiScene();
        var world = scene.World;
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Main");

        var options = world.FindByPath("Canvas/Options")!;
        Assert.Equal(7, world.FindByPath("Canvas/Options/Volume")!.GetComponent<Slider>()!.Value);
        // The file has Check inactive, so only the toggle's IsOn can have switched it on.
        Assert.True(world.FindByPath("Canvas/Options/Subtitles/Check")!.ActiveSelf);
        var close = world.FindByPath("Canvas/Options/Close")!.GetComponent<Button>()!;
        // The 600 by 400 panel is centred on 1280 by 720, so it spans x 340 to 940 and y 160 to
        // 560. The 80 by 40 button in its bottom-right corner therefore starts at (860, 160).
        Assert.Equal(new PixelRect(860, 160, 80, 40), close.ScreenRect);

        scene.Click(900, 180);
        Assert.False(options.ActiveSelf);
        Assert.Empty(world.Ui.DrawList());
    }

    [Fact]
    public void An_unknown_anchor_name_is_a_content_error_at_its_line()
    {
        const string bad = """
            scene: "Main"
            objects:
              - name: Canvas
                components:
                  - Canvas
                children:
                  - name: Box
                    components:
                      - UiRect: { Anchor: "middle" }
            """;
        using var folder = new ContentFolder().Write("scenes/main.yaml", bad);
        var error = Assert.Single(folder.Load().Errors);
        Assert.Equal(9, error.Location.Line);
        Assert.Contains("Anchor 'middle' is not one of", error.Message);
    }
}
