namespace Chuirok.Engine.Scripting;

/// <summary>A script line that cannot be read; the message starts with "file:line:".</summary>
public sealed class ScriptException(string fileName, int line, string problem) : Exception($"{fileName}:{line}: {problem}")
{
    public string FileName { get; } = fileName;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
