/*
 * Checks how ClipNames.Resolve turns the names the engine uses, "music/1" to "music/7" or an
 * effect's own name, into clips of a SoundBank, and that it answers null for names that come
 * close.
 */
using Chuirok.Art.Sound;

namespace Chuirok.Tests.Art.Sound;

public class ClipNamesTests
{
    private static readonly SoundBank Bank = new();

    [Theory]
    [InlineData("music/1", "title")]
    [InlineData("music/4", "portal")]
    [InlineData("music/7", "good_ending")]
    [InlineData("scream", "scream")]
    [InlineData("torch_whoosh", "torch_whoosh")]
    public void The_engines_clip_names_find_the_banks_clips(string name, string clip)
    {
        // With ?. a name that finds nothing shows up as a failed comparison, not as a null
        // reference.
        Assert.Equal(clip, ClipNames.Resolve(Bank, name)?.Name);
    }

    [Theory]
    [InlineData("music/0")]
    [InlineData("music/8")]
    [InlineData("music/")]
    [InlineData("music/ 1")]
    [InlineData("music/-1")]
    [InlineData("music/title")]
    [InlineData("Scream")]
    [InlineData("")]
    public void Other_names_find_nothing(string name)
    {
        Assert.Null(ClipNames.Resolve(Bank, name));
    }

    [Fact]
    public void Every_listed_name_finds_a_clip()
    {
        // Seven pieces of music and five effects make twelve.
        Assert.Equal(12, ClipNames.All.Count());
        Assert.All(ClipNames.All, name => Assert.NotNull(ClipNames.Resolve(Bank, name)));
    }
}
