namespace Chuirok.Engine.Content;

/// <summary>Where in the content a problem sits: file, line, object path and field, as far as they are known.</summary>
public readonly record struct ContentLocation(string File, int Line, string? ObjectPath = null, string? Field = null)
{
    public ContentLocation WithObject(string path) => this with { ObjectPath = path };
    public ContentLocation WithField(string field, int line) => this with { Field = field, Line = line };

    public override string ToString()
    {
        var text = $"{File}:{Line}";
        if (ObjectPath != null) text += $": object '{ObjectPath}'";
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
