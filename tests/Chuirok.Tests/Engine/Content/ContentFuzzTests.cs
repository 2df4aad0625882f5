using System.Text;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Engine.Content;

/// <summary>
/// Mutated copies of the game's own scene, template and settings files, made from a fixed seed: each must load cleanly or give content
/// errors through the game's real loader, never another exception and never a hang.
/// </summary>
public class ContentFuzzTests
{
    private const int Seed = 20261224;
    private const int Copies = 240;

    /// <summary>Characters that change YAML's structure, and words that are numbers only to .NET.</summary>
    private static readonly string[] Pieces =
        ["{", "}", "[", "]", ":", ",", "- ", "&a ", "*a", "!x ", "? ", "|", ">", "\"", "'", "#", "\t", "\n", "  ", "~",
         "NaN", "-Infinity", "1e39", "-1", "99", "0x10", "\u00ff", "가", "ref", "template", "null"];

    [Fact]
    public void Mutated_content_files_load_or_give_content_errors_and_nothing_else()
    {
        var random = new Random(Seed);
        string root = GameContent.ContentDirectory;
        string[] scenes = Directory.GetFiles(Path.Combine(root, "scenes"), "*.yaml").Order(StringComparer.Ordinal).ToArray();
        string[] others = Directory.GetFiles(Path.Combine(root, "templates"), "*.yaml", SearchOption.AllDirectories)
            .Append(Path.Combine(root, ContentCatalog.SettingsFile)).Order(StringComparer.Ordinal).ToArray();
        using var folder = new ContentFolder(GameContent.Title);
        // What a file holds between mutants: every scene a bare stub of its name, so that the scenes code opens exist
        // and each load stays quick; the templates and the settings as they are.
        var resting = scenes.ToDictionary(file => file, file => File.ReadLines(file).First() + "\n");
        foreach (var file in others) resting[file] = File.ReadAllText(file);
        foreach (var (file, text) in resting) folder.Write(Path.GetRelativePath(root, file), text);

        int loaded = 0, refused = 0;
        for (int copy = 0; copy < Copies; copy++)
        {
            // Scenes three times in four; templates and the settings file otherwise.
            string file = random.Next(4) > 0 ? scenes[random.Next(scenes.Length)] : others[random.Next(others.Length)];
            string relative = Path.GetRelativePath(root, file);
            string mutant = Mutate(File.ReadAllText(file), random);
            folder.WriteBytes(relative, Bytes(mutant, random));

            var errors = new List<ContentException>();
            var exception = Record.Exception(() => GameBoot.LoadContent(folder.Root, errors));
            Assert.True(exception == null, $"copy {copy} of {relative} threw {exception}\n--- mutant ---\n{mutant}");
            if (errors.Count == 0) loaded++; else refused++;
            folder.Write(relative, resting[file]);
        }
        // The mutations must reach both outcomes, or the test guards nothing.
        Assert.True(loaded > 0 && refused > Copies / 2, $"{loaded} loaded, {refused} refused");
    }

    /// <summary>One to four edits: a piece inserted, a span deleted, a line doubled or two lines swapped.</summary>
    private static string Mutate(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        for (int edits = random.Next(1, 5); edits > 0; edits--)
        {
            int at = random.Next(lines.Count);
            switch (random.Next(4))
            {
                case 0:
                    string line = lines[at];
                    lines[at] = line.Insert(random.Next(line.Length + 1), Pieces[random.Next(Pieces.Length)]);
                    break;
                case 1:
                    if (lines[at].Length > 0)
                    {
                        int start = random.Next(lines[at].Length);
                        lines[at] = lines[at].Remove(start, random.Next(1, lines[at].Length - start + 1));
                    }
                    break;
                case 2: lines.Insert(at, lines[at]); break;
                case 3:
                    int other = random.Next(lines.Count);
                    (lines[at], lines[other]) = (lines[other], lines[at]);
                    break;
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>The mutant as UTF-8, one time in ten with a stray byte that is not UTF-8.</summary>
    private static byte[] Bytes(string text, Random random)
    {
        var bytes = Encoding.UTF8.GetBytes(text).ToList();
        if (random.Next(10) == 0) bytes.Insert(random.Next(bytes.Count + 1), 0xB0);
        return bytes.ToArray();
    }
}

/// <summary>
/// Numbers of the AR, portal, camera, physics and quiz components set to extremes, and templates made to place one
/// another across files (chains, rings, fan-outs), in copies of the game's content: each copy is refused with content
/// errors, or it loads and its scene plays a second without a failing step.
/// </summary>
[Collection("GameState")]
public class ContentNumberFuzzTests
{
    private const int Seed = 20270101;
    private const int Copies = 45;

    private static readonly string[] Extremes = ["0", "-1", "-60", "1e-30", "99", "180", "100000", "1e10", "1e30"];

    /// <summary>A field a scene may set, and how a value is put in: a regex over its value, or a line after a component.</summary>
    private static readonly (string File, string Pattern, string Replacement)[] Numbers =
    [
        ("scenes/HelloAR.yaml", @"      - ArSession\n", "      - ArSession: { SessionConfig: { FeatureSamplesPerSecond: {0} } }\n"),
        ("scenes/04_Potal.yaml", @"m_TextureSize: \d+", "m_TextureSize: {0}"),
        ("scenes/04_Potal.yaml", @"FieldOfView: \d+", "FieldOfView: {0}"),
        ("scenes/04_Potal.yaml", @"NearClipPlane: [\d.]+", "NearClipPlane: {0}"),
        ("scenes/04_Potal.yaml", @"Radius: [\d.]+", "Radius: {0}"),
        ("scenes/04_Potal.yaml", @"cam: \{ ref: ""Player/Head"" \}", "cam: { ref: \"Player/Head\" }, mouseLook: { MinimumX: {0} }"),
        ("scenes/05-1_Quiz.yaml", @"      - Quiz:\n", "      - Quiz:\n          problemNumber: {0}\n"),
        ("scenes/HelloAR.yaml", @"FieldOfView: \d+", "FieldOfView: {0}"),
        ("scenes/HelloAR.yaml", @"Radius: [\d.]+", "Radius: {0}"),
    ];

    [Fact]
    public void Extreme_numbers_and_templates_placing_templates_are_refused_or_play()
    {
        var random = new Random(Seed);
        string root = GameContent.ContentDirectory;
        var templates = Directory.GetFiles(Path.Combine(root, "templates"), "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
        int loaded = 0, refused = 0;
        var played = new HashSet<string>();
        for (int copy = 0; copy < Copies; copy++)
        {
            using var folder = ContentFolder.CopyOfGame();
            string scene = copy % 3 == 2 ? TemplatesPlaceEachOther(folder, templates, random) : ExtremeNumber(folder, random);

            var errors = new List<ContentException>();
            ContentCatalog? catalog = null;
            var exception = Record.Exception(() => catalog = GameBoot.LoadContent(folder.Root, errors));
            Assert.True(exception == null, $"copy {copy} threw while loading: {exception}");
            if (errors.Count > 0)
            {
                refused++;
                continue;
            }
            loaded++;
            GameStatics.Reset();
            var world = new World();
            catalog!.RegisterScenes(world);
            var play = Record.Exception(() =>
            {
                world.Scenes.LoadSceneNow(scene);
                for (int i = 0; i < 60; i++) world.Step(1f / 60f, new CameraPasses());
            });
            Assert.True(play == null, $"copy {copy} loaded cleanly but '{scene}' failed: {play}");
            played.Add(scene);
        }
        Assert.True(loaded > 0 && refused > 0, $"{loaded} loaded, {refused} refused");
        Assert.True(played.Count > 1, $"only {string.Join(", ", played)} played");
    }

    private static string ExtremeNumber(ContentFolder folder, Random random)
    {
        var (file, pattern, replacement) = Numbers[random.Next(Numbers.Length)];
        string value = Extremes[random.Next(Extremes.Length)];
        string text = File.ReadAllText(folder.PathOf(file));
        var match = System.Text.RegularExpressions.Regex.Match(text, pattern);
        Assert.True(match.Success, $"{file} no longer holds {pattern}");
        folder.Write(file, text[..match.Index] + replacement.Replace("{0}", value) + text[(match.Index + match.Length)..]);
        return SceneOf(File.ReadLines(folder.PathOf(file)).First());
    }

    /// <summary>One template places another (perhaps itself, or one that places it back), once or ten times.</summary>
    private static string TemplatesPlaceEachOther(ContentFolder folder, string[] templates, Random random)
    {
        for (int edits = random.Next(1, 4); edits > 0; edits--)
        {
            string outer = templates[random.Next(templates.Length)], inner = templates[random.Next(templates.Length)];
            string id = inner["templates/".Length..^".yaml".Length];
            int copies = random.Next(2) == 0 ? 1 : 10;
            var placements = new StringBuilder();
            for (int k = 0; k < copies; k++) placements.Append($"    - use: \"{id}\"\n      name: \"Fuzz{edits}_{k}\"\n");
            string text = File.ReadAllText(folder.PathOf(outer));
            // As the root object's first children: a children list is opened under the root, or the new ones go first in it.
            int children = text.IndexOf("\n  children:\n", StringComparison.Ordinal);
            text = children >= 0
                ? text.Insert(children + "\n  children:\n".Length, placements.ToString())
                : text.TrimEnd('\n') + "\n  children:\n" + placements;
            folder.Write(outer, text);
        }
        return "HelloAR";
    }

    private static string SceneOf(string firstLine) => firstLine["scene:".Length..].Trim().Trim('"');
}
