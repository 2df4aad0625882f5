using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>One line of an interview's exchange: who says it, their standing figure, the text, and whether it is a statement that matters.</summary>
[SceneRecord]
public sealed class InterviewLine
{
    /// <summary>The name on the name plate; "" is narration. May hold name tokens (see <see cref="NameTokens"/>).</summary>
    public string Speaker = "";
    /// <summary>The picture of the speaker's standing figure, by its name; "" shows none.</summary>
    [PictureName]
    public string Figure = "";
    /// <summary>What is said. May hold name tokens.</summary>
    public string Text = "";
    /// <summary>A statement that matters: once read, it goes into the case's <see cref="Testimony"/>.</summary>
    public bool Key;

    /// <summary>The speaker as the dialogue's speaker cues show it.</summary>
    public Speaker AsSpeaker() => new() { Name = Speaker, Figure = Figure, Key = Key };
}

/// <summary>A choice of an interview and the exchange it plays: the question the player picks and the lines it leads to.</summary>
[SceneRecord]
public class InterviewExchange
{
    /// <summary>The text of the choice.</summary>
    public string Ask = "";
    /// <summary>The interview cannot end before this has been asked.</summary>
    public bool Needed;
    /// <summary>The lines the choice plays, in order.</summary>
    public List<InterviewLine> Lines = new();
}

/// <summary>A question of an interview, with the follow-ups that press its statements.</summary>
[SceneRecord]
public sealed class InterviewQuestion : InterviewExchange
{
    /// <summary>Follow-ups, each offered once the line it presses has been read.</summary>
    public List<InterviewPress> Press = new();
}

/// <summary>A follow-up that presses one statement of a question's exchange; it is offered once that line has been read.</summary>
[SceneRecord]
public sealed class InterviewPress : InterviewExchange
{
    /// <summary>The statement pressed: its index, from 0, in the question's <see cref="InterviewExchange.Lines"/>.</summary>
    public int Line;
}
