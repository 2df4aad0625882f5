using Chuirok.Game.Story;

namespace Chuirok.Tests.Game.Story;

/// <summary>The investigator's name in dialogue: tokens filled in with the particle the name's last syllable wants.</summary>
public class NameTokensTests
{
    [Theory]
    // A final consonant keeps the written form.
    [InlineData("윤", "윤은 윤이 윤을 윤과 윤아 윤으로")]
    [InlineData("홍길동", "홍길동은 홍길동이 홍길동을 홍길동과 홍길동아 홍길동으로")]
    // No final consonant: the form after a vowel.
    [InlineData("이", "이는 이가 이를 이와 이야 이로")]
    [InlineData("하나", "하나는 하나가 하나를 하나와 하나야 하나로")]
    // A final ㄹ takes 로, and the consonant forms otherwise.
    [InlineData("철", "철은 철이 철을 철과 철아 철로")]
    // No Hangul syllable to go by: both forms.
    [InlineData("Kim", "Kim은(는) Kim이(가) Kim을(를) Kim과(와) Kim아(야) Kim(으)로")]
    public void Particles_follow_the_last_syllable(string name, string expected) =>
        Assert.Equal(expected, NameTokens.Fill("{name:은} {name:이} {name:을} {name:과} {name:아} {name:으로}", name));

    [Fact]
    public void The_name_alone_and_text_without_tokens()
    {
        Assert.Equal("윤 종사관 나리", NameTokens.Fill("{name} 종사관 나리", "윤"));
        Assert.Equal("그밖에 {없소}", NameTokens.Fill("그밖에 {없소}", "윤"));
        Assert.Equal("괄호 없는 말", NameTokens.Fill("괄호 없는 말", "윤"));
    }

    [Fact]
    public void The_same_text_filled_again_follows_the_name_and_the_text_given()
    {
        Assert.Equal("윤은 왔소", NameTokens.Fill("{name:은} 왔소", "윤"));
        Assert.Equal("윤은 왔소", NameTokens.Fill("{name:은} 왔소", "윤"));
        Assert.Equal("이는 왔소", NameTokens.Fill("{name:은} 왔소", "이"));
        Assert.Equal("이는 갔소", NameTokens.Fill("{name:은} 갔소", "이"));
        Assert.Equal("윤은 왔소", NameTokens.Fill("{name:은} 왔소", "윤"));
    }

    [Theory]
    [InlineData("{name} 종사관, {name:으로}", null)]
    [InlineData("{nmae} 종사관", "{nmae}")]
    [InlineData("{name:는} 종사관", "{name:는}")]
    [InlineData("{name:} 종사관", "{name:}")]
    [InlineData("{name 종사관", "{name 종사관")]
    [InlineData("{} 종사관", "{}")]
    public void Only_name_tokens_may_stand_in_braces(string text, string? unknown)
    {
        string? problem = NameTokens.Problem(text);
        if (unknown == null) Assert.Null(problem);
        else Assert.StartsWith($"'{unknown}' is no name token", problem);
    }
}

/// <summary>The name the player entered, as dialogue shows it.</summary>
[Collection("GameState")]
public class InvestigatorNameTests
{
    public InvestigatorNameTests() => Chuirok.Tests.Game.GameFlow.GameStatics.Reset();

    [Theory]
    [InlineData("홍길동", "홍길동")]
    [InlineData("  이 ", "이")]
    [InlineData(" ", "윤")]
    [InlineData("", "윤")]
    public void An_entered_name_is_trimmed_and_a_blank_one_reads_as_the_default(string entered, string shown)
    {
        InvestigatorName.Enter(entered);
        Assert.Equal(shown, InvestigatorName.Shown);
        Assert.Equal($"{shown} 종사관", InvestigatorName.Fill("{name} 종사관"));
    }
}
