/*
 * Checks how the content loader reports files it cannot use: broken or oversized YAML, bytes that
 * are not UTF-8, and paths that are links, pipes or devices. Each test fills a temporary
 * ContentFolder, calls Load and checks the file, line and wording of the errors. The folder's
 * default settings name "Main" as the entry scene, so a test that expects exactly one error
 * overall must also supply a valid "Main" scene. A few tests check the opposite, that unusual but
 * valid files load.
 */
using System.Runtime.InteropServices;
using System.Text;
using Chuirok.Engine.Content;

namespace Chuirok.Tests.Engine.Content;

/// <summary>Files that are not well-formed, bounded UTF-8 YAML give one located error and never crash or hang.</summary>
public class ContentFileTests
{
    private const string Head = "scene: \"Main\"\nobjects:\n";

    public static TheoryData<string, string, int, string> BrokenYaml => new()
    {
        { "an unclosed brace", Head + "  - name: A\n    components:\n      - Button:\n          OnClick:\n            - { target: \"A\", call: SetActive, arg: true\n", 8, "inside the '{' opened on line 7" },
        { "an unclosed bracket", Head + "  - name: A\n    components: [Sample\n", 5, "inside the '[' opened on line 4" },
        { "a mapping as a key", Head + "  - ? { a: 1 }\n    : 2\n", 3, "a key must be a single name" },
        { "a list as a key", "scene: \"Main\"\n? [a, b]\n: 1\n", 2, "a key must be a single name" },
        { "an alias as a key", "scene: &s \"Main\"\n*s : 1\n", 2, "a key must be written out, not an alias" },
        { "a self-referring alias", "scene: \"Main\"\nx: &x [1, *x]\n", 2, "'*x' refers to a list or mapping that holds it" },
        { "an unknown alias", Head + "  - name: A\n" + new string('\n', 15) + "    tag: *nope\n", 19, "unknown alias '*nope'" },
        { "a tab in the indentation", Head + "  - name: A\n" + new string('\n', 6) + "\tcomponents: []\n", 10, "tab character" },
        { "an unknown tag", Head + "  - name: A\n    layer: !evil 2\n", 4, "tags such as '!evil'" },
        { "100,000 nested brackets", Head + "  - " + new string('[', 100_000) + "\n", 3, $"nested deeper than {GuardedDepth} levels" },
        { "nested children past the depth limit", Head + DeepChildren(40), 3 + 2 * 31, $"nested deeper than {GuardedDepth} levels" },
        { "a billion laughs", BillionLaughs(), 7, "more than 100000 values once its aliases are expanded" },
        { "two documents", "scene: \"Main\"\n---\nscene: \"Main\"\n", 1, "one YAML mapping" },
        { "an unclosed bracket before the next item", Head + "  - name: A\n    components:\n      - UiRect:\n          SizeDelta: [0, 40\n      - Label\n", 6, "cannot be read on from here" },
        { "a lone colon", Head + "  - name: A\n    components:\n      - Image:\n:\n", 6, "a key or a value is missing here" },
        { "a duplicate key", Head + "  - name: A\n    tag: a\n    tag: b\n", 5, "Duplicate key" },
    };

    /// <summary>The nesting limit, stated here from the docs rather than read from the parser.</summary>
    private const int GuardedDepth = 64;

    [Theory]
    [MemberData(nameof(BrokenYaml))]
    public void Broken_yaml_is_one_error_at_its_line(string what, string text, int line, string problem)
    {
        using var folder = new ContentFolder().Write("scenes/broken.yaml", text);
        var (_, errors) = folder.Load();
        // Filtered by file because a scene file that fails to load never registers "Main", which
        // adds a second error about the missing entry scene.
        var error = Assert.Single(errors, e => e.Location.File == "scenes/broken.yaml");
        // Assert.True rather than Assert.Equal, so that a failure shows which row broke and the
        // message the loader gave.
        Assert.True(line == error.Location.Line, $"{what}: line {error.Location.Line}, not {line} ({error.Message})");
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("game.yaml", "title: \"시험\"\nentryScene: \"Main\"\n? { a: 1 }\n: 2\n", 3)]
    [InlineData("templates/props/Bat.yaml", "object:\n  name: Bat\n  ? [x]\n  : 1\n", 3)]
    public void A_collection_as_a_key_is_refused_in_settings_and_templates(string file, string text, int line)
    {
        // The valid scene comes first so that the bad key is the only error. For game.yaml the
        // second Write replaces the settings the constructor wrote.
        using var folder = new ContentFolder().Write("scenes/main.yaml", "scene: \"Main\"\n").Write(file, text);
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors);
        Assert.Equal((file, line), (error.Location.File, error.Location.Line));
        Assert.Contains("a key must be a single name", error.Message);
    }

    [Fact]
    public void Aliases_within_the_limit_still_work()
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml",
            "scene: \"Main\"\nobjects:\n  - name: &n \"종\"\n    tag: *n\n  - name: Other\n    tag: *n\n");
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        Assert.Contains("종", catalog.Texts);
        var world = new Chuirok.Engine.Core.World();
        catalog.RegisterScenes(world);
        // Building the scene shows that the alias reached the second object as a real value, not
        // just that the file parsed.
        world.Scenes.LoadSceneNow("Main");
        Assert.Equal("종", world.FindByPath("Other")!.Tag);
    }

    [Theory]
    [InlineData(new byte[] { 0xB0, 0xA1 }, "byte 0xB0")]          // "가" in EUC-KR
    [InlineData(new byte[] { 0xEA, 0xB0 }, "byte 0xEA")]          // a UTF-8 sequence cut short
    [InlineData(new byte[] { 0xC0, 0x80 }, "byte 0xC0")]          // an overlong NUL
    public void Text_that_is_not_utf8_is_an_error_at_its_line(byte[] bad, string problem)
    {
        byte[] before = Encoding.UTF8.GetBytes("scene: \"Main\"\nobjects:\n  - name: A\n\n    tag: \""), after = "\"\n"u8.ToArray();
        using var folder = new ContentFolder().WriteBytes("scenes/main.yaml", [.. before, .. bad, .. after]);
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors, e => e.Location.File == "scenes/main.yaml");
        Assert.Equal(5, error.Location.Line);
        // The message names the byte that starts the bad sequence: 0xEA, not 0xB0, for the pair EA
        // B0.
        Assert.Contains(problem, error.Message);
        Assert.Contains("not UTF-8", error.Message);
    }

    [Fact]
    public void A_title_in_euc_kr_is_an_error_at_its_line()
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", "scene: \"Main\"\n")
            .WriteBytes("game.yaml", [.. "entryScene: \"Main\"\ntitle: \""u8.ToArray(), 0xC1, 0xB6, 0xBC, 0xB1, .. "\"\n"u8.ToArray()]);
        var error = Assert.Single(folder.Load().Errors);
        Assert.Equal(("game.yaml", 2), (error.Location.File, error.Location.Line));
        Assert.Contains("not UTF-8", error.Message);
    }

    [Fact]
    public void A_byte_order_mark_is_allowed()
    {
        // This is the entry scene, so an empty error list also shows that "Main" was registered
        // despite the three leading bytes.
        using var folder = new ContentFolder().WriteBytes("scenes/main.yaml", [0xEF, 0xBB, 0xBF, .. "scene: \"Main\"\n"u8.ToArray()]);
        Assert.Empty(folder.Load().Errors);
    }

    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "dangling", "there is no file there" },
        { "pipe", "not a regular file" },
        { "device", "not a regular file" },
        { "empty", "empty" },
        { "loop", "cannot read" },
        { "huge", "larger than 1048576 bytes" },
        { "folder link", "it is a folder" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_file_that_cannot_be_read_is_reported_with_its_path(string kind, string problem)
    {
        // With a valid entry scene in place, the odd file must be the source of the only error.
        using var folder = new ContentFolder().Write("scenes/main.yaml", "scene: \"Main\"\n");
        string path = folder.PathOf("scenes/odd.yaml");
        switch (kind)
        {
            case "dangling": File.CreateSymbolicLink(path, folder.PathOf("nowhere.yaml")); break;
            // The mode is octal 644, written in binary as C# has no octal literals. Opening a pipe
            // for reading blocks until a writer appears, so a loader that opened it normally would
            // hang here.
            case "pipe": Assert.Equal(0, mkfifo(path, 0b110_100_100)); break;
            // Reading /dev/zero never reaches an end, so reading the whole file would not finish.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "loop": File.CreateSymbolicLink(path, path); break;
            // The link points back to the folder that holds it; a search that followed it would
            // meet main.yaml again.
            case "folder link": Directory.CreateSymbolicLink(path, folder.PathOf("scenes")); break;
            // 14 characters plus 1,048,576 make 1,048,590 bytes, just over the limit. The padding
            // is a YAML comment, so only the size is wrong.
            case "huge": File.WriteAllText(path, "scene: \"Big\"\n#" + new string('x', 1 << 20)); break;
        }
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors);
        Assert.Equal("scenes/odd.yaml", error.Location.File);
        Assert.StartsWith("scenes/odd.yaml:0: cannot read scenes/odd.yaml: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Files_in_sub_folders_are_read()
    {
        using var folder = new ContentFolder().Write("scenes/first case/main.yaml", "scene: \"Main\"\n");
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        Assert.Equal("scenes/first case/main.yaml", catalog.Scenes["Main"].File);
    }

    [Fact]
    public void A_scene_file_with_a_capital_extension_is_read()
    {
        using var folder = new ContentFolder().Write("scenes/main.YAML", "scene: \"Main\"\n");
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        Assert.Equal("scenes/main.YAML", catalog.Scenes["Main"].File);
    }

    private static string DeepChildren(int levels)
    {
        var text = new StringBuilder();
        for (int i = 0; i < levels; i++)
        {
            string indent = new(' ', 4 * i);
            text.Append(indent).Append("  - name: n\n").Append(indent).Append("    children:\n");
        }
        return text.ToString();
    }

    /// <summary>Ten levels of ten aliases each: 10^10 values once expanded, in under 600 bytes.</summary>
    private static string BillionLaughs()
    {
        var text = new StringBuilder("scene: \"Main\"\na0: &a0 [lol]\n");
        for (int i = 1; i <= 10; i++)
            text.Append($"a{i}: &a{i} [{string.Join(", ", Enumerable.Repeat($"*a{i - 1}", 10))}]\n");
        return text.ToString();
    }

    /// <summary>
    /// Called through libc, so the pipe case needs a Unix system. It returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
