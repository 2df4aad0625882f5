namespace Chuirok.Desktop.Cli;

/// <summary>The program's exit codes.</summary>
public static class ExitCode
{
    public const int Done = 0;
    /// <summary>A failed expectation, invalid content, or a failure of the game itself.</summary>
    public const int Failed = 1;
    /// <summary>A bad option, an unknown scene, an unreadable script or a bad script line.</summary>
    public const int Usage = 2;
}
