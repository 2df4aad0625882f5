/*
 * Checks that the character set made for the font atlas is complete. GlyphSet.From is first tried
 * on two short texts, then compared with characters read straight from the content files and the
 * game's source. Each comparison gathers what is missing, so that one failure names the characters
 * together with their files.
 */
using System.Text;
using System.Text.RegularExpressions;
using Chuirok.Desktop.Cli;
using Chuirok.Desktop.Text;
using Chuirok.Engine.Content;
using Chuirok.Tests.Cli;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Text;

public class GlyphSetTests
{
    [Fact]
    public void The_set_holds_every_character_of_the_texts_and_what_a_player_may_type()
    {
        var set = GlyphSet.From(["조선 추리록\n한양", "\U0001F600…"]);

        foreach (int c in "조선추리록한양 …".Select(c => (int)c).Append(0x1F600)) Assert.Contains(c, set);
        // None of these occur in the two texts, so From has to add them itself.
        foreach (int c in "ㄱㅅㅎㅏㅘㅣAz09?!~.") Assert.Contains(c, set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('닭', set);
    }

    public static TheoryData<string> ContentFolders() => [GameContent.ContentDirectory, CliRun.Fixture];

    /// <summary>Reads the files themselves rather than trusting the catalog's list of texts.</summary>
    [Theory]
    [MemberData(nameof(ContentFolders))]
    public void Every_character_written_in_a_content_file_is_in_the_atlas(string folder)
    {
        var errors = new List<ContentException>();
        var catalog = GameBoot.LoadContent(folder, errors);
        Assert.Empty(errors);
        var set = GlyphSet.From(catalog.Texts.Concat(CodeTexts.All));

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Lines that start with # are skipped, but a comment after a value is still checked. Runes
        // keep a character beyond U+FFFF whole.
        foreach (string file in Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories))
            foreach (string line in File.ReadAllLines(file).Where(l => !l.TrimStart().StartsWith('#')))
                foreach (var rune in line.EnumerateRunes())
                    if (!Rune.IsControl(rune) && !set.Contains(rune.Value)) missing.Add($"{rune} in {Path.GetFileName(file)}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_Korean_character_of_a_string_literal_in_the_game_source_is_in_the_atlas()
    {
        // No catalog texts here: they could hide a syllable that CodeTexts failed to find.
        var set = GlyphSet.From(CodeTexts.All);
        // An escaped quote does not end the match: "a\"b" is one literal.
        var literal = new Regex("\"(?:[^\"\\\\]|\\\\.)*\"");
        string sources = Path.Combine(GameContent.RepositoryRoot, "src", "Chuirok.Game");

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        int korean = 0;
        foreach (string file in Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")))
            foreach (string line in File.ReadAllLines(file).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)))
                foreach (Match m in literal.Matches(line))
                    foreach (char c in m.Value.Where(c => c is >= '가' and <= '힣'))
                    {
                        korean++;
                        if (!set.Contains(c)) missing.Add($"{c} in {Path.GetFileName(file)}");
                    }
        // Without this count the test would also pass when no file or literal matched.
        Assert.True(korean > 0, "the game source has no Korean string literal to check");
        Assert.Empty(missing);
    }
}
