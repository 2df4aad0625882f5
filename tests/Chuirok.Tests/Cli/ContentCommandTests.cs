/*
 * Runs the content checks of the command line through CliRun.Run and compares exit code, stdout
 * and stderr with what an author of scene files gets to read. The usual path is a disposable
 * CliRun that supplies a copy of the small fixture or of the game's content, one change to that
 * copy, and a validate run over it. Exit code 0 stands for valid content, 1 for errors in the
 * content and 2 for a content folder that is not there. Error lines begin with file and line,
 * followed by object and field where known, so tests match the start of a line for the place and
 * its remainder for the reason. Tests that change files work on a copy, because CliRun.Fixture is
 * shared with the other tests.
 */
namespace Chuirok.Tests.Cli;

public class ContentCommandTests
{
    [Fact]
    public void Validate_passes_clean_content_and_says_what_it_checked()
    {
        var (code, stdout, stderr) = CliRun.Run("validate", "--content", CliRun.Fixture);

        Assert.Equal(0, code);
        // The expected text uses \n, so the output's line endings are brought to that form first.
        // The counts also pin the wording: 2 gives "scenes", 1 gives "template" without an s.
        Assert.Equal("the content is valid: 2 scenes, 1 template\n", stdout.ReplaceLineEndings("\n"));
        Assert.Equal("", stderr);
    }

    [Theory]
    [InlineData("shaders/mesh.vs", "#version 330\n#include \"/dev/zero\"\n", "shaders/mesh.vs:0", "must name a file of the shader folder itself")]
    [InlineData("shaders/standard.fs", "#version 330\n#include \"nothing.glsl\"\n", "shaders/standard.fs:0", "there is no file there")]
    public void Validate_reads_the_content_s_shader_files(string file, string text, string where, string what) =>
        ValidateBreaks(Chuirok.Desktop.Rendering.ShaderSources.OwnDirectory, "shaders", file, text, where, what);

    /// <summary>
    /// A file with the wrong bytes and a file of zero bytes get different reasons: the first is
    /// read and found to be no font, the second is turned down for being empty.
    /// </summary>
    [Theory]
    [InlineData("fonts/NanumGothicBold.ttf", "not a font at all", "fonts/NanumGothicBold.ttf:0", "not a TrueType or OpenType font")]
    [InlineData("fonts/NanumBrush.ttf", "", "fonts/NanumBrush.ttf:0", "it is empty or not a regular file")]
    public void Validate_reads_the_content_s_fonts(string file, string text, string where, string what) =>
        ValidateBreaks(Chuirok.Desktop.Text.FontSource.OwnDirectory, "fonts", file, text, where, what);

    /// <summary>A copy of the fixture with a copy of the program's own <paramref name="folder"/> passes; with one file broken, validate names it.</summary>
    private static void ValidateBreaks(string own, string folder, string file, string text, string where, string what)
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        string copy = Path.Combine(content, folder);
        Directory.CreateDirectory(copy);
        // GetFiles does not descend into subfolders, so just the top level is copied. File.Copy
        // without the overwrite flag throws if the fixture already holds a file of the same name.
        foreach (var ownFile in Directory.GetFiles(own))
            File.Copy(ownFile, Path.Combine(copy, Path.GetFileName(ownFile)));
        // The complete copy has to pass before anything is broken. Otherwise a fault in the copied
        // folder could be mistaken for the one planted on the next line.
        Assert.Equal(0, CliRun.Run("validate", "--content", content).Code);
        File.WriteAllText(Path.Combine(content, file), text);

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        // Place and reason must meet on the same line, but that line may stand anywhere in the
        // output, so further errors caused by the broken file do not fail the test.
        Assert.Contains(stdout.ReplaceLineEndings("\n").Split('\n'), l => l.StartsWith(where) && l.Contains(what));
    }

    [Theory]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Canvas\n    components:\n      - Canvass\n",
        "scenes/broken.yaml:5: object 'Canvas'", "Canvass")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Canvas\n    components:\n      - Canvas\n    children:\n      - name: Sign\n        components:\n          - Label: { Text: \"간판\", FontSize: big }\n",
        "scenes/broken.yaml:9: object 'Canvas/Sign', field 'FontSize'", "big")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Canvas\n    components:\n      - Canvas\n      - Button:\n          OnClick:\n            - { target: \"Canvas/Missing\", call: SetActive, arg: true }\n",
        "scenes/broken.yaml:8: object 'Canvas'", "Canvas/Missing")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Canvas\n    components:\n      - Canvas\n      - UiRect: { Anchor: middle }\n",
        "scenes/broken.yaml:6: object 'Canvas'", "Anchor 'middle'")]
    [InlineData("game.yaml", "title: \"시험\"\nentryScene: \"Prologue\"\n", "game.yaml:1", "Prologue")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Router\n    components:\n      - Button:\n          OnClick:\n            - { target: \"Router\", component: \"NextScene\", call: \"Village\"\n",
        "scenes/broken.yaml:8", "inside the '{' opened on line 7")]
    [InlineData("game.yaml", "title: \"시험\"\n? { a: 1 }\n: 2\n", "game.yaml:2", "a key must be a single name")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nx: &x [1, *x]\n", "scenes/broken.yaml:2", "holds it")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjcets:\n  - name: Canvas\n", "scenes/broken.yaml:2, field 'objcets'", "unknown key")]
    [InlineData("scenes/broken.yaml", "scene: \"Broken\"\nobjects:\n  - name: Options\n  - name: Options\n", "scenes/broken.yaml:4: object 'Options'", "the other is on line 3")]
    public void Validate_fails_broken_content_naming_file_line_object_and_field(string file, string text, string where, string what)
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        // Depending on the case this adds a third scene beside the fixture's two or replaces the
        // settings in game.yaml.
        File.WriteAllText(Path.Combine(content, file), text);

        var (code, stdout, stderr) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        var lines = stdout.ReplaceLineEndings("\n").TrimEnd().Split('\n');
        // One mistake must give exactly one error line plus the count. A follow-on error from the
        // same mistake would make three lines and fail here.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(where, lines[0]);
        Assert.Contains(what, lines[0]);
        Assert.Equal("the content has 1 error", lines[1]);
        // Said once, with the errors, not again on stderr.
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// Each case swaps one piece of text in a copy that is valid beforehand, as
    /// A_copy_of_the_game_content_is_valid shows. The slider must end at exactly 1: a MaxValue of 2
    /// and one of 0.5 are both refused. A place that ends in a bare colon leaves the line number
    /// open, while the others pin it and must be updated when lines are added above that spot in
    /// the game's file.
    /// </summary>
    [Theory]
    [InlineData("scenes/02-1_NumeralPopup.yaml", "MaxValue: 1", "MaxValue: 2", "scenes/02-1_NumeralPopup.yaml:9: object 'Reveal'",
        "Loading_between_scenes: the slider's range (0 to 2) never reads exactly 1")]
    [InlineData("scenes/02-1_NumeralPopup2.yaml", "MaxValue: 1", "MaxValue: 0.5", "scenes/02-1_NumeralPopup2.yaml:9: object 'Reveal'", "never reads exactly 1")]
    [InlineData("scenes/02-1_NumeralPopup.yaml", "slider: { ref: \"Canvas/Bar\" }", "slider: null", "scenes/02-1_NumeralPopup.yaml:9: object 'Reveal'",
        "Loading_between_scenes: slider must name the bar that fills")]
    [InlineData("scenes/00-1_Title.yaml", "Credit: { ref: \"Credits\" }", "", "scenes/00-1_Title.yaml:22: object 'Menu'",
        "OptionManager: Credit must name the credits panel")]
    [InlineData("scenes/LoadingScene.yaml", "progressBar: { ref: ", "other: { ref: ", "scenes/LoadingScene.yaml:", "LoadingSceneManager has no field 'other'")]
    [InlineData("templates/menu/PauseMenu.yaml", "Panel: { ref: \"PauseMenu/Panel\" }", "Panel: null", "templates/menu/PauseMenu.yaml:9: object 'PauseMenu'",
        "PauseMenu: Panel must name the pause panel")]
    [InlineData("scenes/00-1_Title.yaml", "Entry: { ref: \"DevScenes/Panel/Entry\" }", "Entry: { ref: \"DevScenes/Panel\" }", "scenes/00-1_Title.yaml:577: object 'DevScenes'",
        "DeveloperScenes: the entry pattern 'Panel' needs a UiRect, a Button and a Label")]
    [InlineData("scenes/00-1_Title.yaml", "FontSize: 44", "FontSize: NaN", "scenes/00-1_Title.yaml:82: object 'Options/Window/Heading', field 'FontSize'", "expected a finite number")]
    [InlineData("scenes/HelloAR.yaml", "pOb: { ref: \"Point Cloud\" }", "pOb: null", "scenes/HelloAR.yaml:", "pOb must name the object carrying the ArPointCloud")]
    [InlineData("scenes/potalTs.yaml", "Portal: { ref: \"Test Gate\" }", "Portal: null", "scenes/potalTs.yaml:", "Portal must name the portal object")]
    [InlineData("scenes/potalTs.yaml", "m_SnackBarText: { ref: \"Canvas/StatusBar/Text\" }", "m_SnackBarText: null", "scenes/potalTs.yaml:", "m_SnackBarText must name")]
    [InlineData("templates/ar/WoodGate.yaml", "Oject2: { ref: \"WoodGate/Mask Sides\" }, ", "", "templates/ar/WoodGate.yaml:13: object 'WoodGate/Threshold'", "Sponza, Oject1, Oject2 and Oject3 must name")]
    [InlineData("templates/ar/PlaneGrid.yaml", "    - MeshRenderer: { Material: { Shader: \"AR/PlaneGrid\", Color: \"#ffffff\" } }\n", "", "templates/ar/PlaneGrid.yaml:", "needs a MeshRenderer")]
    public void Validate_refuses_a_copy_of_the_game_broken_in_one_place(string file, string from, string to, string where, string what)
    {
        using var run = new CliRun();
        string content = run.CopyOfGameContent();
        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        // Replace returns the text unchanged when it finds no match. Without this check, a game
        // file edited since would leave the copy valid, and the test would fail on the exit code
        // without showing that the case itself is out of date.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        // Replace changes each occurrence of the text, and one change can lead to several errors,
        // so the test judges the first line and ignores what follows.
        var first = stdout.ReplaceLineEndings("\n").Split('\n')[0];
        Assert.StartsWith(where, first);
        Assert.Contains(what, first);
    }

    /// <summary>
    /// The deleted scene is still named by a route in a template or by a constant in the code, and
    /// validate must find both kinds. Village appears twice because two routers lead there and each
    /// must report its own route.
    /// </summary>
    [Theory]
    [InlineData("scenes/00-3_Village.yaml", "templates/routers/NextScene.yaml:5: object 'NextScene': NextScene.Routes[Village] opens the scene '00-3. Village', which has no scene file")]
    [InlineData("scenes/00-3_Village.yaml", "templates/routers/NextScene2.yaml:5: object 'NextScene2': NextScene2.Routes[Village] opens the scene '00-3. Village', which has no scene file")]
    [InlineData("scenes/LoadingScene.yaml", "LoadingSceneManager.k_LoadingScene opens the scene 'LoadingScene', which has no scene file")]
    [InlineData("scenes/00-4_Story.yaml", "NextScene2.k_StoryWithoutHolder opens the scene '00-4. Story', which has no scene file")]
    [InlineData("scenes/00-4_StorySel.yaml", "LoadingSceneManager.k_WithoutNextScene opens the scene '00-4. StorySel', which has no scene file")]
    [InlineData("scenes/HelloAR.yaml", "SceneChange.k_Scene opens the scene 'HelloAR', which has no scene file")]
    [InlineData("scenes/TestScene2.yaml", "TestCode.k_Scene opens the scene 'TestScene2', which has no scene file")]
    public void Validate_refuses_the_game_content_without_a_scene_its_code_opens(string removed, string error)
    {
        using var run = new CliRun();
        string content = run.CopyOfGameContent();
        File.Delete(Path.Combine(content, removed));

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        // EndsWith leaves the front of the line open. The route cases spell out their file and
        // line in the expected text, while the constant cases expect just the name of the constant
        // and the missing scene.
        Assert.Contains(stdout.ReplaceLineEndings("\n").Split('\n'), line => line.EndsWith(error));
    }

    [Fact]
    public void A_stand_in_route_to_a_scene_without_a_file_is_an_error_at_its_line()
    {
        using var run = new CliRun();
        string content = run.CopyOfGameContent();
        string path = Path.Combine(content, "scenes/HelloAR.yaml");
        string scene = File.ReadAllText(path).ReplaceLineEndings("\n");
        // The block appended below puts Scene on its fourth line. If the file has 100 lines, each
        // ended by a newline, the name lands on 101 and Scene on 104. This relies on the file
        // ending in a newline and on its last section being the objects list, which the block
        // continues at the same indentation.
        int sceneLine = scene.Count(c => c == '\n') + 4;
        File.WriteAllText(path, scene + "  - name: \"HandOver\"\n    components:\n      - StandInRoute:\n          Scene: \"potalTz\"\n");

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        // The whole output is compared, so the bad route must be the sole error and must be placed
        // on the Scene line, not on the object's first line.
        Assert.Equal($"scenes/HelloAR.yaml:{sceneLine}: object 'HandOver', field 'Scene': StandInRoute.Scene names the scene 'potalTz', which has no scene file\nthe content has 1 error\n",
            stdout.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The same broken copy goes through the validate command and through a game start, and both
    /// must report it in the same way.
    /// </summary>
    [Theory]
    [InlineData("validate")]
    [InlineData("--headless", "--frames", "1")]
    public void Validate_and_the_game_start_refuse_broken_content_alike(params string[] command)
    {
        using var run = new CliRun();
        string content = run.CopyOfGameContent();
        File.WriteAllText(Path.Combine(content, "scenes/00-2_Prolog.yaml"), "scene: \"00-2. Prolog\"\nobjects:\n  - name: Router\n    components:\n      - NextScene: { BgId_ex: [1\n");

        var (code, stdout, stderr) = CliRun.Run([.. command, "--content", content]);

        Assert.Equal(1, code);
        Assert.StartsWith("scenes/00-2_Prolog.yaml:6: YAML syntax: ", stdout);
        Assert.Contains("the content has", stdout);
        // The errors and their count belong to stdout, so the count must not be repeated on
        // stderr. The next check joins both streams, so an exception's name showing up in either
        // one fails the test.
        Assert.DoesNotContain("the content has", stderr);
        Assert.DoesNotContain("Exception", stdout + stderr);
    }

    [Fact]
    public void A_copy_of_the_game_content_is_valid()
    {
        using var run = new CliRun();
        var (code, stdout, _) = CliRun.Run("validate", "--content", run.CopyOfGameContent());

        Assert.Equal(0, code);
        // The expected number is counted from the game's own scenes folder, one scene for each
        // .yaml file, so adding a scene needs no change here. The number of templates is left open
        // by StartsWith.
        int scenes = Directory.GetFiles(Path.Combine(Game.GameFlow.GameContent.ContentDirectory, "scenes"), "*.yaml").Length;
        Assert.StartsWith($"the content is valid: {scenes} scenes", stdout);
    }

    [Fact]
    public void A_pipe_among_the_scenes_is_reported_and_read_no_further()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        // mkfifo returns 0 on success. The mode gives the owner read and write and everyone else
        // read. Opening a pipe for reading normally waits for a writer, and none ever comes here,
        // so a validate that simply opened the file would hang instead of reporting it.
        Assert.Equal(0, mkfifo(Path.Combine(content, "scenes/pipe.yaml"), 0b110_100_100));

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        Assert.StartsWith("scenes/pipe.yaml:0: cannot read scenes/pipe.yaml: it is empty or not a regular file", stdout);
    }

    /// <summary>
    /// Binds the C library's call, so the test that uses it needs a Unix-like system. The process's
    /// umask can take bits away from the mode passed in.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void Validate_lists_every_broken_file()
    {
        using var run = new CliRun();
        string content = run.CopyOfFixture();
        File.WriteAllText(Path.Combine(content, "scenes/a.yaml"), "scene: \"A\"\nobjects:\n  - name: X\n    colour: red\n");
        File.WriteAllText(Path.Combine(content, "scenes/b.yaml"), "scene: \"B\"\nobjects:\n  - name: Y\n    components:\n      - Nothing\n");

        var (code, stdout, _) = CliRun.Run("validate", "--content", content);

        Assert.Equal(1, code);
        Assert.Contains("scenes/a.yaml:4:", stdout);
        Assert.Contains("scenes/b.yaml:5:", stdout);
        Assert.Contains("the content has 2 errors", stdout);
    }

    [Fact]
    public void List_scenes_prints_the_registered_names_sorted()
    {
        var (code, stdout, _) = CliRun.Run("--list-scenes", "--content", CliRun.Fixture);

        Assert.Equal(0, code);
        // The names printed are those given inside the scene files, not the file names, which are
        // written in lower case with an extension.
        Assert.Equal("Study\nTitle\n", stdout.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_content_folder_that_does_not_exist_is_a_usage_error()
    {
        var (code, _, stderr) = CliRun.Run("validate", "--content", "/nowhere/content");

        // Code 2 keeps a wrong call apart from content that was read and found invalid, which ends
        // with 1.
        Assert.Equal(2, code);
        Assert.Equal("chuirok: there is no content folder at /nowhere/content", stderr.Trim());
    }
}
