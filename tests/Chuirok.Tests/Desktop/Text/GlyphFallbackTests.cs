/*
 * Checks which face a character is drawn from when the face a text is set in may lack it.
 * GlyphFallback.Choose settles one character against an ordered list of faces; GlyphPlan does so
 * for several faces at once, giving each its own fallback order and summing up the gaps in a
 * start-up line. Most tests describe a face by a string of the characters it covers, and the last
 * two use the shipped font files. A GlyphSource pairs a face index with the code point to draw,
 * which differs from the one asked for when a compatibility form steps in.
 */
using Chuirok.Desktop.Text;
using Chuirok.Engine.UI;
using Chuirok.Tests.Game.GameFlow;

namespace Chuirok.Tests.Desktop.Text;

public class GlyphFallbackTests
{
    /// <summary>Faces written as the characters each covers; the first is the face the text is set in.</summary>
    private static Func<int, bool>[] Faces(params string[] covered) =>
        covered.Select(chars => (Func<int, bool>)(c => chars.EnumerateRunes().Any(r => r.Value == c))).ToArray();

    /// <summary>
    /// The rows show two passes: all faces are asked for the character itself before any is asked
    /// for its compatibility form. So 'µ' with faces "μ" and "µ" comes from face 1, although face 0
    /// has the form.
    /// </summary>
    [Theory]
    [InlineData("春", new[] { "가春", "春" }, 0, "春")]              // the text's own face first
    [InlineData("春", new[] { "가", "", "春", "春" }, 2, "春")]       // else the first other face that has it
    [InlineData("µ", new[] { "μ", "µ" }, 1, "µ")]                   // the character itself anywhere beats its compatibility form
    [InlineData("µ", new[] { "μ", "가" }, 0, "μ")]                  // no face has the micro sign: the Greek mu is the same letter
    [InlineData("µ", new[] { "가", "μ" }, 1, "μ")]
    [InlineData("Ａ", new[] { "가", "A" }, 1, "A")]                  // full-width letters fall back to plain ones
    [InlineData("①", new[] { "1", "①" }, 1, "①")]                   // ① keeps its circle while some face has it
    [InlineData("①", new[] { "1" }, 0, "1")]
    public void A_character_comes_from_the_first_face_that_has_it_else_the_first_that_has_its_compatibility_form(
        string character, string[] covered, int face, string drawnAs)
    {
        var source = GlyphFallback.Choose(char.ConvertToUtf32(character, 0), Faces(covered));

        Assert.Equal(new GlyphSource(face, char.ConvertToUtf32(drawnAs, 0)), source);
    }

    [Theory]
    [InlineData("春")]
    [InlineData("…")] // its compatibility form is three characters: never a stand-in
    public void A_character_no_face_has_in_any_form_has_no_source(string character)
    {
        // The second face covers '.', so '…' would find a source here if its three-character form
        // were accepted.
        Assert.Null(GlyphFallback.Choose(char.ConvertToUtf32(character, 0), Faces("가", "...", "μ")));
    }

    [Fact]
    public void The_start_up_line_says_when_no_face_lacks_anything()
    {
        // Both faces claim every character, so the summary has no face to list.
        var plan = GlyphPlan.For(Wanted("가나"), [new("A", _ => true), new("B", _ => true)]);

        Assert.Equal("2 characters wanted, none missing from any face", plan.Summary());
    }

    [Fact]
    public void The_start_up_line_names_what_each_face_lacks_and_where_it_is_drawn_from()
    {
        var plan = GlyphPlan.For(Wanted("가春µ😀"), [new("Gothic", Covers("가春μ")), new("Myeongjo", Covers("가μ")), new("Brush", Covers("가春"))]);

        // Gaps appear in code point order within a face. A form the face has itself is given
        // without "from", as for Gothic's 'μ', while Brush has to name Gothic as well.
        Assert.Equal("4 characters wanted"
            + "; Gothic lacks 'µ' U+00B5 (as 'μ' U+03BC), '😀' U+1F600 (no face has it: drawn as a box)"
            + "; Myeongjo lacks 'µ' U+00B5 (as 'μ' U+03BC), '春' U+6625 (from Gothic), '😀' U+1F600 (no face has it: drawn as a box)"
            + "; Brush lacks 'µ' U+00B5 (as 'μ' U+03BC from Gothic), '😀' U+1F600 (no face has it: drawn as a box)",
            plan.Summary());
    }

    [Fact]
    public void Each_face_draws_its_own_characters_and_takes_what_it_lacks_from_the_first_other_face_that_has_it()
    {
        var plan = GlyphPlan.For(Wanted("가春µ"), [new("Gothic", Covers("가春μ")), new("Myeongjo", Covers("가")), new("Brush", Covers("가春"))]);

        Assert.Equal(new GlyphSource(0, '春'), plan.Source(0, '春'));
        Assert.Equal(new GlyphSource(0, 'μ'), plan.Source(0, 'µ'));
        Assert.Equal(new GlyphSource(1, '가'), plan.Source(1, '가'));
        // The index counts faces in the plan's list, not steps along the fallback order: Myeongjo
        // is face 1 and borrows from face 0.
        Assert.Equal(new GlyphSource(0, '春'), plan.Source(1, '春'));
        Assert.Equal(new GlyphSource(2, '春'), plan.Source(2, '春'));
        Assert.Equal(new GlyphSource(0, 'μ'), plan.Source(2, 'µ'));
        // The emoji was not among the wanted characters and no face covers it, so the answer is
        // null.
        Assert.Null(plan.Source(1, 0x1F600));
    }

    [Fact]
    public void A_serif_face_takes_what_it_lacks_from_another_serif_face_first_and_a_lending_face_is_not_reported()
    {
        // The fourth face has SetsText false: it only lends glyphs. It lacks '가', yet the summary
        // below does not mention it.
        var plan = GlyphPlan.For(Wanted("가春"),
            [new("Gothic", Covers("가春")), new("Myeongjo", Covers("가"), Serif: true), new("Brush", Covers("가")), new("Serif", Covers("春"), Serif: true, SetsText: false)]);

        // A face comes first in its own order. Serif Myeongjo then goes to the other serif face,
        // 3, ahead of 0 and 2; for Brush the rest follow in list order.
        Assert.Equal([1, 3, 0, 2], plan.FallbackOrder(1));
        Assert.Equal([2, 0, 1, 3], plan.FallbackOrder(2));
        Assert.Equal("2 characters wanted; Myeongjo lacks '春' U+6625 (from Serif); Brush lacks '春' U+6625 (from Gothic)", plan.Summary());
        Assert.Equal(new GlyphSource(3, '春'), plan.Source(1, '春'));
        Assert.Equal(new GlyphSource(0, '春'), plan.Source(2, '春'));
    }

    [Fact]
    public void With_the_shipped_faces_Myeongjo_draws_the_spring_character_from_the_serif_Hanja_face_and_Brush_from_Gothic()
    {
        var plan = GlyphPlan.For(Wanted("春가"), ShippedCoverages());

        // NanumMyeongjo has no Hanja; NanumBrush maps them to empty glyphs.
        Assert.Equal("2 characters wanted; NanumMyeongjo lacks '春' U+6625 (from HanjaSerif); NanumBrush lacks '春' U+6625 (from NanumGothicBold)", plan.Summary());
    }

    [Fact]
    public void Every_Hanja_of_the_games_texts_is_drawn_from_a_serif_face_in_serif_lines()
    {
        // Texts come from the content catalog and from string literals in the code, so a new Hanja
        // in either place is tested.
        var texts = GameContent.Catalog.Texts.Concat(CodeTexts.All).ToList();
        var hanja = Hanja.In(texts);
        var faces = ShippedCoverages();
        var plan = GlyphPlan.For(GlyphSet.From(texts), faces);
        // The position in FaceFiles serves as the face index, because ShippedCoverages builds its
        // array in that same order.
        int myeongjo = FontLibrary.FaceFiles.ToList().IndexOf(FontLibrary.Files[FontFace.Myeongjo]);
        var chain = plan.FallbackOrder(myeongjo);

        // Guards the loop below, which would pass without checking anything if no Hanja were
        // found.
        Assert.Contains('春', hanja);
        foreach (int c in hanja)
        {
            // Choose sees the faces in chain order, so the index it returns counts along the chain
            // and must go through chain[...] to reach the face.
            var source = GlyphFallback.Choose(c, chain.Select(i => faces[i].Covers).ToArray());
            // Three conditions hold together: a source exists, its face is a serif one, and it
            // draws the character itself, not a compatibility form.
            Assert.True(source is { } s && faces[chain[s.Face]].Serif && s.CodePoint == c,
                $"'{char.ConvertFromUtf32(c)}' U+{c:X4} in a Myeongjo line is drawn from {(source is { } f ? faces[chain[f.Face]].Name : "no face")}: "
                + $"cut {FontLibrary.HanjaSerifFile} again with tools/FontSubset (see content/fonts/README.md)");
        }
    }

    private static FaceCoverage[] ShippedCoverages()
    {
        // Paths and font infos are handed over as parallel arrays, so both must keep the order of
        // FaceFiles.
        var paths = FontLibrary.FaceFiles.Select(file => Path.Combine(GameContent.ContentDirectory, "fonts", file)).ToArray();
        return FontLibrary.Coverages(paths, paths.Select(path => FontFileInfo.Read(File.ReadAllBytes(path))).ToArray());
    }

    /// <summary>
    /// Enumerates runes, not chars, so that '😀' counts as one character and not as two surrogates.
    /// The result is sorted by code point.
    /// </summary>
    private static int[] Wanted(string text) => text.EnumerateRunes().Select(r => r.Value).Order().ToArray();

    private static Func<int, bool> Covers(string chars) => c => chars.EnumerateRunes().Any(r => r.Value == c);
}
