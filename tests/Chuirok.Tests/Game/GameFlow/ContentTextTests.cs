using System.Text.RegularExpressions;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Game.GameFlow;

/// <summary>The texts the scenes show: Korean particles that agree with the word before them, button labels that fit.</summary>
public sealed partial class ContentTextTests
{
    /// <summary>Room between a button's label and each of its side edges, in reference pixels.</summary>
    private const float LabelMargin = 20f;

    /// <summary>Words that end in 을 themselves, where 을 is no particle.</summary>
    private static readonly string[] WordsEndingInEul = ["마을", "가을", "고을"];

    public static TheoryData<string> Scenes() => new(GameContent.Catalog.Scenes.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [InlineData("붓장수의 방를 살핀다.", "방를")]
    [InlineData("주막 뒤뜰를 살핀다.", "뜰를")]
    [InlineData("서랑의 방을 살핀다.", null)]
    [InlineData("주막 부엌을 살핀다.", null)]
    [InlineData("다섯 개의 문이 이어진다. 모두 살펴본 뒤", null)]
    [InlineData("단서를 찾아보자.", null)]
    [InlineData("단서을 찾아보자.", "서을")]
    [InlineData("마을 어귀", null)]
    public void The_object_particle_check_knows_a_wrong_particle_from_a_right_one(string text, string? wrong)
    {
        Assert.Equal(wrong, WrongObjectParticles(text).FirstOrDefault());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_object_particle_agrees_with_the_last_syllable_before_it(string scene)
    {
        var wrong = Labels(scene).SelectMany(label => WrongObjectParticles(label.Text).Select(w => $"'{w}' in \"{label.Text}\"")).ToList();

        Assert.True(wrong.Count == 0, $"{scene}: 을 follows a final consonant, 를 a vowel: {string.Join("; ", wrong)}");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_label_fits_on_one_line_with_room_at_both_sides(string scene)
    {
        var tight = new List<string>();
        foreach (var label in Labels(scene))
        {
            if (ButtonAround(label) is not { } button || label.Text.Contains('\n')) continue;
            float room = button.ScreenRect.Width - 2 * LabelMargin;
            float width = WidestLineEstimate(label.Text, label.FontSize);
            if (width > room) tight.Add($"\"{label.Text}\" needs about {width:F0} px, the button leaves {room:F0}");
        }

        Assert.True(tight.Count == 0, $"{scene}: {string.Join("; ", tight)}");
    }

    /// <summary>
    /// The words whose object particle is wrong: 을 after a syllable without a final consonant, 를 after one with it
    /// (a Hangul syllable has a final consonant when (code − 0xAC00) mod 28 is not 0).
    /// </summary>
    private static IEnumerable<string> WrongObjectParticles(string text)
    {
        foreach (Match m in ObjectParticle().Matches(text))
        {
            string word = m.Groups["word"].Value;
            char last = word[^1];
            bool finalConsonant = (last - 0xAC00) % 28 != 0;
            bool eul = m.Groups["particle"].Value == "을";
            if (eul && WordsEndingInEul.Any(w => (word + "을").EndsWith(w, StringComparison.Ordinal))) continue;
            if (eul != finalConsonant) yield return last + m.Groups["particle"].Value;
        }
    }

    /// <summary>
    /// An upper bound of a label's width on one line: a Hangul syllable is at most one em wide in the shipped faces,
    /// anything else at most half an em.
    /// </summary>
    private static float WidestLineEstimate(string text, float size) =>
        text.Sum(c => c is >= '\uAC00' and <= '\uD7A3' ? 1f : 0.5f) * size;

    private static Button? ButtonAround(Label label)
    {
        for (var t = label.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button) return button;
        return null;
    }

    private static IEnumerable<Label> Labels(string scene)
    {
        var world = new World();
        GameContent.Catalog.Scenes[scene].Build(world);
        return world.Objects.SelectMany(go => go.Components.OfType<Label>()).ToList();
    }

    [GeneratedRegex(@"(?<word>[가-힣]+)(?<particle>을|를)(?=[\s.,!?…]|$)")]
    private static partial Regex ObjectParticle();
}
