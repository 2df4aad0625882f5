namespace Chuirok.Game.Story;

/// <summary>The name the player gave the investigator in the name entry, for the dialogue to address them by.</summary>
public static class InvestigatorName
{
    /// <summary>The name dialogue uses while none has been given, or the one given is blank.</summary>
    public const string Default = "윤";

    private static string s_Entered = "";

    /// <summary>The name as dialogue shows it: the one entered, trimmed, or <see cref="Default"/> when that is blank.</summary>
    public static string Shown => s_Entered.Length == 0 ? Default : s_Entered;

    /// <summary>Keeps a name the player entered (trimmed).</summary>
    public static void Enter(string name) => s_Entered = name.Trim();

    /// <summary>The text as the player reads it: every name token replaced by <see cref="Shown"/>.</summary>
    public static string Fill(string text) => NameTokens.Fill(text, Shown);

    /// <summary>Forgets the name, as at process start; for tests.</summary>
    public static void ResetStatics() => s_Entered = "";
}
