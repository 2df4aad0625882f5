namespace Chuirok.Engine.Content;

/// <summary>Where in the content a problem sits: file, line, object path and field, as far as they are known.</summary>
/// <remarks>An object copied from a template into a scene is located at its <c>use:</c> line; <see cref="Via"/> names the
/// template file and line it was copied from (templates placed in templates list each step, outermost first).</remarks>
public readonly record struct ContentLocation(string File, int Line, string? ObjectPath = null, string? Field = null, string? Via = null)
{
    public ContentLocation WithObject(string path) => this with { ObjectPath = path };
    public ContentLocation WithField(string field, int line) => this with { Field = field, Line = line };

    public override string ToString()
    {
        var text = $"{File}:{Line}";
        if (ObjectPath != null) text += $": object '{ObjectPath}'";
        if (Via != null) text += $" (placed from {Via})";
        if (Field != null) text += $", field '{Field}'";
        return text;
    }
}

/// <summary>A broken content file: the message says what is wrong; the location says where.</summary>
public sealed class ContentException(ContentLocation location, string problem) : Exception($"{location}: {problem}")
{
    public ContentLocation Location { get; } = location;
    public string Problem { get; } = problem;
}
