using System.Text;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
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
