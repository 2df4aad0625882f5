using Chuirok.Engine.Content;

namespace Chuirok.Desktop.Cli;

/// <summary>The commands that only read the content: validate, --list-scenes and scene-graph.</summary>
public static class ContentCommands
{
    /// <summary>Checks all content (scenes, templates, settings, the shader files and the fonts) and prints every error and a summary.</summary>
    /// <returns>0 when the content is clean, 1 when it has errors.</returns>
    public static int Validate(CommandLine options, TextWriter stdout, TextWriter stderr)
    {
        var errors = new List<ContentException>();
        string content = GameBoot.ContentDirectory(options.ContentDirectory);
        var catalog = GameBoot.LoadContent(content, errors);
        errors.AddRange(Rendering.ShaderCheck.Errors(content));
        errors.AddRange(Text.FontCheck.Errors(content));
        if (errors.Count > 0) return ReportErrors(errors, stdout);
        stdout.WriteLine($"the content is valid: {Count(catalog.Scenes.Count, "scene")}, {Count(catalog.Templates.Count, "template")}");
        return ExitCode.Done;
    }

    /// <summary>Prints the registered scene names, one a line, sorted.</summary>
    public static int ListScenes(CommandLine options, TextWriter stdout, TextWriter stderr)
    {
        var errors = new List<ContentException>();
        var catalog = GameBoot.LoadContent(GameBoot.ContentDirectory(options.ContentDirectory), errors);
        if (errors.Count > 0) return ReportErrors(errors, stdout);
        foreach (var name in catalog.Scenes.Keys.Order(StringComparer.Ordinal)) stdout.WriteLine(name);
        return ExitCode.Done;
    }

    /// <summary>Prints the scene graph (scene, button or hand-over, scene) as a Mermaid diagram.</summary>
    public static int SceneGraph(CommandLine options, TextWriter stdout, TextWriter stderr)
    {
        var errors = new List<ContentException>();
        var catalog = GameBoot.LoadContent(GameBoot.ContentDirectory(options.ContentDirectory), errors);
        if (errors.Count > 0) return ReportErrors(errors, stdout);
        stdout.Write(Game.GameFlow.SceneGraph.Of(catalog).ToMermaid());
        return ExitCode.Done;
    }

    /// <summary>Prints each error as "file:line: object 'path', field 'X': problem", then a summary, once, on stdout.</summary>
    /// <returns>1, the exit code for invalid content.</returns>
    public static int ReportErrors(IReadOnlyList<ContentException> errors, TextWriter stdout)
    {
        foreach (var e in errors) stdout.WriteLine(e.Message);
        stdout.WriteLine($"the content has {Count(errors.Count, "error")}");
        return ExitCode.Failed;
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
