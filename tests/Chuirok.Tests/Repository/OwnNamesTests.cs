using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Repository;

/// <summary>
/// The game speaks in its own names: no word of the tree names another product, platform or engine. The words are
/// kept as the first 16 hex digits of their SHA-256 (lower case), so this file does not name them either.
/// </summary>
public partial class OwnNamesTests
{
    private static readonly HashSet<string> ForeignNameHashes =
    [
        "54a284f406264eb2", "77ec32e79ebf9a53", "f60ed56a9c827589", "a5790b06f63b7c16", "2e1903f6c5651f2c",
        "bbdefa2950f49882", "3a7bd3e2360a3d29", "28c9483d0805aa42", "c629695bba3cbb3a", "241c1e30ed886aa4",
        "de0ba1b766697343", "d6c0f03aecce5738", "b4aec87d38464540", "bb1e854a11b8312c", "eb18605900b2a684",
        "5b439cbf449ba363", "535d6bd165da408d", "9133cef75d0f779f", "ec2df8b0c57f1073", "aa9bfc6a1553651a",
        "e745d36c29e6e184",
    ];

    private static readonly string[] TextExtensions = [".cs", ".yaml", ".md", ".txt", ".vs", ".fs", ".glsl", ".props", ".csproj", ".slnx", ".json"];

    /// <summary>The font licence names the fonts' own makers, as the licence requires.</summary>
    private static readonly string[] Exempt = ["content/fonts/OFL.txt", "content/fonts/README.md"];

    [GeneratedRegex("[A-Za-z]+")]
    private static partial Regex Word();

    public static string Hash(string word) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(word.ToLowerInvariant())))[..16];

    /// <summary>The words of a text whose hash is in the set; words are split at case changes too.</summary>
    public static IEnumerable<string> WordsHashedIn(string text, IReadOnlySet<string> hashes) =>
        Word().Matches(text).SelectMany(m => Parts(m.Value)).Where(w => hashes.Contains(Hash(w)));

    private static IEnumerable<string> Parts(string word)
    {
        // A name ending in one axis letter (UnitY) is read as its parts only.
        if (!Regex.IsMatch(word, "[a-z][XYZW]$")) yield return word;
        foreach (Match part in Regex.Matches(word, "[A-Z]?[a-z]+|[A-Z]+(?![a-z])")) if (part.Value != word) yield return part.Value;
    }

    [Theory]
    [InlineData("gate", "SessionObjectName: \"Gate Device\"", "Gate")]
    [InlineData("gate", "void _ShowGateToastMessage()", "Gate")]
    [InlineData("gate", "the GATE of the house", "GATE")]
    [InlineData("gate", "a gatekeeper", null)]
    [InlineData("gatey", "Vector3.GateY", null)]
    public void A_listed_word_is_found_inside_names_and_in_any_case(string listed, string line, string? expected)
    {
        var found = WordsHashedIn(line, new HashSet<string> { Hash(listed) }).ToList();
        if (expected == null) Assert.Empty(found);
        else Assert.Contains(expected, found);
    }

    [Fact]
    public void No_file_of_the_tree_names_another_product()
    {
        var root = GameContent.RepositoryRoot;
        var found = new List<string>();
        foreach (var top in new[] { "src", "content", "tests", "docs", ".ci" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, top), "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/bin/") || relative.Contains("/obj/") || Exempt.Contains(relative)) continue;
                if (!TextExtensions.Contains(Path.GetExtension(file))) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    foreach (var word in WordsHashedIn(lines[i], ForeignNameHashes))
                        found.Add($"{relative}:{i + 1}: {word}");
            }
        foreach (var file in Directory.EnumerateFiles(root, "*.md")) found.AddRange(File.ReadAllLines(file).SelectMany(l => WordsHashedIn(l, ForeignNameHashes)).Select(w => $"{Path.GetFileName(file)}: {w}"));
        Assert.True(found.Count == 0, "names of other products:\n" + string.Join("\n", found));
    }
}
