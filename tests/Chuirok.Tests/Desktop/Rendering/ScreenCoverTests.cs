/*
 * Builds small UI scenes, takes their draw list and checks which entry ScreenCover.TopmostCover
 * picks as hiding the whole 1280×720 screen. The result is an index into that draw list, or -1
 * when nothing covers. Opaque is handed in as the callback that says which sprites let nothing
 * show through.
 */
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;
using Chuirok.Tests.Engine.UI;

namespace Chuirok.Tests.Desktop.Rendering;

/// <summary>Which UI picture hides the 3D scene and everything drawn before it, on a 1280×720 screen.</summary>
public class ScreenCoverTests
{
    /// <summary>
    /// Only "mountains" counts as opaque, so the "seal" row is refused for its sprite although its
    /// size and alpha would do.
    /// </summary>
    private static bool Opaque(string sprite) => sprite == "mountains";

    /// <summary>
    /// Overhang is allowed: from -20 a width of 1320 reaches 1300, past the right edge. A gap of
    /// one unit at an edge or an alpha of 0.98 is enough to refuse the picture.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 1f, "", true)]
    [InlineData(-20f, -10f, 1320f, 740f, 1f, "mountains", true)]
    [InlineData(0f, 0f, 1280f, 720f, 0.98f, "", false)]
    [InlineData(0f, 0f, 1280f, 720f, 1f, "seal", false)]
    [InlineData(1f, 0f, 1279f, 720f, 1f, "", false)]
    [InlineData(0f, 0f, 1280f, 719f, 1f, "", false)]
    public void A_picture_hides_the_scene_only_if_it_covers_the_whole_screen_and_nothing_shows_through(
        float x, float y, float width, float height, float alpha, string sprite, bool hides)
    {
        var scene = new UiScene();
        var background = scene.Add<Image>("Background", x, y, width, height);
        background.Color = new Color(0.4f, 0.4f, 0.5f, alpha);
        background.Sprite = sprite;

        // The background is the only thing in the scene, so a cover has index 0.
        Assert.Equal(hides ? 0 : -1, ScreenCover.TopmostCover(scene.World.Ui.DrawList(), 1280, 720, Opaque));
    }

    [Fact]
    public void The_topmost_of_several_covers_counts_and_a_partly_filled_one_does_not()
    {
        // Bar is added last and spans the screen, but filled to 0.5 it leaves half uncovered, so
        // the search must go on down to Front and stop before Back.
        var scene = new UiScene();
        scene.Add<Image>("Back", 0, 0, 1280, 720);
        scene.Add<Label>("Words", 100, 100, 300, 50).Text = "아래 글";
        scene.Add<Image>("Front", 0, 0, 1280, 720);
        var bar = scene.Add<Image>("Bar", 0, 0, 1280, 720);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        scene.Add<Label>("Caption", 100, 100, 300, 50).Text = "위 글";

        var drawn = scene.World.Ui.DrawList();

        Assert.Equal("Front", drawn[ScreenCover.TopmostCover(drawn, 1280, 720, Opaque)].GameObject.Name);
    }

    [Fact]
    public void A_hidden_picture_hides_nothing()
    {
        var scene = new UiScene();
        scene.Add<Image>("Background", 0, 0, 1280, 720).GameObject.SetActive(false);

        Assert.Equal(-1, ScreenCover.TopmostCover(scene.World.Ui.DrawList(), 1280, 720, Opaque));
    }
}
