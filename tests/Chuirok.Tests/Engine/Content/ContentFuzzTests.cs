using System.Text;
using Chuirok.Desktop.Cli;
using Chuirok.Engine.Content;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Engine.Content;

/// <summary>
/// Mutated copies of the game's own scene files, made from a fixed seed: each must load cleanly or give content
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
    public void Mutated_scene_files_load_or_give_content_errors_and_nothing_else()
    {
        var random = new Random(Seed);
        string[] scenes = Directory.GetFiles(Path.Combine(GameContent.ContentDirectory, "scenes"), "*.yaml").Order(StringComparer.Ordinal).ToArray();
        using var folder = new ContentFolder(GameContent.Title);
        foreach (var template in Directory.GetFiles(Path.Combine(GameContent.ContentDirectory, "templates"), "*.yaml", SearchOption.AllDirectories))
            folder.Write(Path.GetRelativePath(GameContent.ContentDirectory, template), File.ReadAllText(template));
        // Every other scene is a bare stub of its name, so that the scenes code opens exist and each load stays quick.
        var stubs = scenes.ToDictionary(file => file, file => File.ReadLines(file).First() + "\n");
        foreach (var (file, stub) in stubs) folder.Write(Path.GetRelativePath(GameContent.ContentDirectory, file), stub);

        int loaded = 0, refused = 0;
        for (int copy = 0; copy < Copies; copy++)
        {
            string file = scenes[random.Next(scenes.Length)];
            string relative = Path.GetRelativePath(GameContent.ContentDirectory, file);
            string original = File.ReadAllText(file);
            string mutant = Mutate(original, random);
            folder.WriteBytes(relative, Bytes(mutant, random));

            var errors = new List<ContentException>();
            var exception = Record.Exception(() => GameBoot.LoadContent(folder.Root, errors));
            Assert.True(exception == null, $"copy {copy} of {relative} threw {exception}\n--- mutant ---\n{mutant}");
            if (errors.Count == 0) loaded++; else refused++;
            folder.Write(relative, stubs[file]);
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
