/*
 * Feeds Latin keys of the two-set Korean keyboard to HangulComposer and checks the Hangul that
 * comes out. Feed returns the text that has become final, Composing holds the syllable still open,
 * and Flush ends that syllable and returns it. A caller therefore appends what Feed and Flush
 * return to its own field, and shortens that field itself when Backspace returns false.
 */
using System.Text;
using Chuirok.Desktop.Text;
using Xunit;

namespace Chuirok.Tests.Desktop;

public class HangulComposerTests
{
    /// <summary>
    /// This key never reaches Feed, so no test can type a literal '&lt;'.
    /// </summary>
    private const char BackspaceKey = '<';

    /// <summary>Types the keys into a field the way the game's input box does; '&lt;' is Backspace.</summary>
    private static string Type(string keys)
    {
        // Each call gets a fresh composer, as the open syllable is state carried from key to key.
        var composer = new HangulComposer();
        var field = new StringBuilder();
        foreach (char key in keys)
        {
            // The composer gets the first chance at a Backspace; the field loses a character only
            // when nothing is open. In "rksk<<<" the field holds 가 and 나 is open: the first two
            // take back ㅏ and ㄴ, the third deletes 가. The length check covers "<rk", where a
            // Backspace meets an empty field.
            if (key != BackspaceKey)
                field.Append(composer.Feed(key));
            else if (!composer.Backspace() && field.Length > 0)
                field.Length--;
        }
        // Without the flush the last syllable would be missing, since it is still open when the
        // keys run out.
        return field.Append(composer.Flush()).ToString();
    }

    [Theory]
    // words
    [InlineData("rkskek", "가나다")]
    [InlineData("dkssudgktpdy", "안녕하세요")]
    [InlineData("gksrmf", "한글")]
    [InlineData("gks rmf", "한 글")]
    [InlineData("GKS", "한")]
    // a final consonant moves into the next syllable when a vowel follows
    [InlineData("rks", "간")]
    [InlineData("rksk", "가나")]
    [InlineData("ekfr", "닭")]
    [InlineData("ekfrk", "달가")]
    [InlineData("ekfrdl", "닭이")]
    [InlineData("rkrtk", "각사")]
    [InlineData("RkTk", "까싸")]
    // compound vowels
    [InlineData("rhk", "과")]
    [InlineData("dho", "왜")]
    [InlineData("dhl", "외")]
    [InlineData("rnjs", "권")]
    [InlineData("dnp", "웨")]
    [InlineData("dnl", "위")]
    [InlineData("dml", "의")]
    [InlineData("rhkrk", "과가")]
    [InlineData("rhh", "고ㅗ")]
    // compound finals
    [InlineData("rkrt", "갃")]
    [InlineData("dkswdk", "앉아")]
    [InlineData("aksgdl", "많이")]
    [InlineData("dlfrdj", "읽어")]
    [InlineData("tkfa", "삶")]
    [InlineData("qkfqdk", "밟아")]
    [InlineData("ehfx", "돑")]
    [InlineData("dmfv", "읊")]
    [InlineData("rhft", "곬")]
    [InlineData("dlfg", "잃")]
    [InlineData("dlfs", "일ㄴ")]
    [InlineData("djqtek", "없다")]
    [InlineData("rksgk", "간하")]
    // shifted keys
    [InlineData("Qkd", "빵")]
    [InlineData("Ekf", "딸")]
    [InlineData("Wkd", "짱")]
    [InlineData("dO", "얘")]
    [InlineData("dP", "예")]
    [InlineData("rkE", "가ㄸ")]
    [InlineData("rkR", "갂")]
    // lone jamo
    [InlineData("t", "ㅅ")]
    [InlineData("tt", "ㅅㅅ")]
    [InlineData("rt", "ㄱㅅ")]
    [InlineData("k", "ㅏ")]
    [InlineData("hk", "ㅘ")]
    [InlineData("kk", "ㅏㅏ")]
    [InlineData("kr", "ㅏㄱ")]
    [InlineData("hkr", "ㅘㄱ")]
    [InlineData("kt", "ㅏㅅ")]
    // backspace takes back one jamo at a time, then committed characters
    [InlineData("rhk<", "고")]
    [InlineData("rhk<l", "괴")]
    [InlineData("ekfr<", "달")]
    [InlineData("ekfr<<", "다")]
    [InlineData("ekfr<<<", "ㄷ")]
    [InlineData("ekfr<k", "다라")]
    [InlineData("rk<<", "")]
    [InlineData("rksk<", "가ㄴ")]
    [InlineData("rksk<<", "가")]
    [InlineData("rksk<<<", "")]
    [InlineData("<rk", "가")]
    [InlineData("tt<", "ㅅ")]
    public void Typing_keys_yields_text(string keys, string expected)
    {
        // For "ekfr<k", 닭 loses ㄱ and becomes 달, then the vowel pulls ㄹ over to start a new
        // syllable: 다라.
        Assert.Equal(expected, Type(keys));
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("r", "", "ㄱ")]
    [InlineData("rk", "", "가")]
    [InlineData("rks", "", "간")]
    [InlineData("rksk", "가", "나")]
    [InlineData("ekfrk", "달", "가")]
    [InlineData("tt", "ㅅ", "ㅅ")]
    [InlineData("hk", "", "ㅘ")]
    [InlineData("rk ", "가 ", "")]
    public void Preedit_shows_the_syllable_being_composed(string keys, string committed, string composing)
    {
        var composer = new HangulComposer();
        var field = new StringBuilder();
        // There is no flush here, so the field and the open syllable can be checked apart. With
        // "ekfrk", 닭 splits when the vowel arrives: 달 is returned and 가 stays open.
        foreach (char key in keys)
            field.Append(composer.Feed(key));

        Assert.Equal(committed, field.ToString());
        Assert.Equal(composing, composer.Composing);
    }

    [Fact]
    public void Flush_commits_the_syllable_and_starts_afresh()
    {
        var composer = new HangulComposer();
        composer.Feed('r');
        composer.Feed('k');
        composer.Feed('s');

        Assert.Equal("간", composer.Flush());
        Assert.Equal("", composer.Composing);
        // Had ㄴ survived the flush, this vowel would join it as 나; instead it stands alone as ㅏ.
        Assert.Equal("", composer.Feed('k'));
        Assert.Equal("ㅏ", composer.Composing);
    }

    [Fact]
    public void Backspace_with_nothing_composed_leaves_it_to_the_field()
    {
        var composer = new HangulComposer();
        Assert.False(composer.Backspace());

        composer.Feed('r');
        // Taking back the only jamo still counts as handled; the next Backspace finds nothing open
        // and returns false.
        Assert.True(composer.Backspace());
        Assert.False(composer.Backspace());
    }
}
