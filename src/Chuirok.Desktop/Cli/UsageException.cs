namespace Chuirok.Desktop.Cli;

/// <summary>The command line asks for something that cannot be done (exit code 2); the message is the one-line reason.</summary>
public sealed class UsageException(string message) : Exception(message);
