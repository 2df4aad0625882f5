using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Chuirok.Engine.Content;

/// <summary>
/// Passes a YAML parser's events on while refusing, at their line, what content never needs and what would make
/// reading unbounded: nesting deeper than <see cref="MaxDepth"/>, an alias to a node that is still open (a loop),
/// aliases that expand the file beyond <see cref="MaxExpandedValues"/>, keys that are lists, mappings or aliases,
/// and tags. The YAML library's own failures become located errors too.
/// </summary>
internal sealed class GuardedYamlParser(IParser inner, string file) : IParser
{
    /// <summary>The deepest nesting of lists and mappings (the game's scenes need about a dozen levels).</summary>
    public const int MaxDepth = 64;
    /// <summary>The most values a file may hold once every alias is expanded.</summary>
    public const int MaxExpandedValues = 100_000;

    private sealed class Open(bool isMapping, string? anchor, int line, bool isFlow)
    {
        public bool IsMapping { get; } = isMapping;
        public int Line { get; } = line;
        public bool IsFlow { get; } = isFlow;
        public string? Anchor { get; } = anchor;
        public bool ExpectsKey { get; set; } = isMapping;
        public long Size { get; set; } = 1;
    }

    private readonly Stack<Open> _open = new();
    private readonly Dictionary<string, long> _anchorSizes = new(StringComparer.Ordinal);
    private long _expanded;
    private int _line = 1;

    public ParsingEvent? Current => inner.Current;

    /// <summary>The line of the last value read (1 before the first).</summary>
    public int Line => _line;

    public bool MoveNext()
    {
        bool more;
        try
        {
            more = inner.MoveNext();
        }
        catch (YamlException e)
        {
            // A tab is found only after the scanner has started on the value before it; the tab's own line is the end mark.
            long line = e.Message.Contains("tab character") ? e.End.Line : e.Start.Line;
            throw new ContentException(new ContentLocation(file, Math.Max(1, (int)line)), $"YAML syntax: {e.InnerException?.Message ?? e.Message}{OpenBracket()}");
        }
        catch (InvalidOperationException e)
        {
            // The library gives up this way on some unclosed brackets; the line is that of the last value it read.
            throw new ContentException(new ContentLocation(file, _line), $"YAML syntax: the text cannot be read on from here ({e.Message}){OpenBracket()}");
        }
        if (more && inner.Current is { } current)
        {
            // Closing events sit where the next value starts, often the end of the file; lines come from values.
            if (current is NodeEvent or AnchorAlias) _line = Math.Max(1, (int)current.Start.Line);
            Check(current);
        }
        return more;
    }

    private void Check(ParsingEvent e)
    {
        switch (e)
        {
            case Scalar scalar:
                CheckNode(scalar, isCollection: false);
                if (!scalar.Anchor.IsEmpty) _anchorSizes[scalar.Anchor.Value] = 1;
                Completed(1);
                break;
            case AnchorAlias alias:
                if (_open.TryPeek(out var parent) && parent.ExpectsKey) throw Error("a key must be written out, not an alias");
                string name = alias.Value.Value;
                if (_open.Any(o => o.Anchor == name)) throw Error($"the alias '*{name}' refers to a list or mapping that holds it");
                if (!_anchorSizes.TryGetValue(name, out long size)) throw Error($"unknown alias '*{name}' (no '&{name}' above it)");
                Completed(size);
                break;
            case MappingStart mapping:
                CheckNode(mapping, isCollection: true);
                _open.Push(new Open(isMapping: true, mapping.Anchor.IsEmpty ? null : mapping.Anchor.Value, _line, mapping.Style == MappingStyle.Flow));
                break;
            case SequenceStart sequence:
                CheckNode(sequence, isCollection: true);
                _open.Push(new Open(isMapping: false, sequence.Anchor.IsEmpty ? null : sequence.Anchor.Value, _line, sequence.Style == SequenceStyle.Flow));
                break;
            case MappingEnd or SequenceEnd:
                var closed = _open.Pop();
                if (closed.Anchor != null) _anchorSizes[closed.Anchor] = closed.Size;
                // Counted already, value by value, as its contents went by.
                Completed(closed.Size, countedAlready: true);
                break;
        }
    }

    private void CheckNode(NodeEvent node, bool isCollection)
    {
        if (!node.Tag.IsEmpty && !node.Tag.IsNonSpecific) throw Error($"tags such as '{node.Tag.Value}' are not used in content");
        if (!isCollection) return;
        if (_open.TryPeek(out var parent) && parent.ExpectsKey) throw Error("a key must be a single name, not a list or mapping");
        if (_open.Count >= MaxDepth) throw Error($"lists and mappings are nested deeper than {MaxDepth} levels");
        Count(1);
    }

    /// <summary>A value of the innermost open list or mapping is complete: <paramref name="size"/> values in all.</summary>
    private void Completed(long size, bool countedAlready = false)
    {
        if (!countedAlready) Count(size);
        if (!_open.TryPeek(out var parent)) return;
        parent.Size += size;
        if (parent.IsMapping) parent.ExpectsKey = !parent.ExpectsKey;
    }

    private void Count(long values)
    {
        _expanded += values;
        if (_expanded > MaxExpandedValues) throw Error($"the file holds more than {MaxExpandedValues} values once its aliases are expanded");
    }

    /// <summary>Names the bracket still open when the library fails, as an unclosed one is the likely cause.</summary>
    private string OpenBracket() =>
        _open.TryPeek(out var open) && open.IsFlow ? $" (inside the '{(open.IsMapping ? '{' : '[')}' opened on line {open.Line})" : "";

    private ContentException Error(string problem) => new(new ContentLocation(file, _line), problem);
}
