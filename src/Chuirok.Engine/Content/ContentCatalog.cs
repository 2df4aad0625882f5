using System.IO.Enumeration;
using Chuirok.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Chuirok.Engine.Content;

/// <summary>
/// All content of the game: the settings file (game.yaml: title, entry scene), the scene files (scenes/*.yaml)
/// and the template files (templates/**/*.yaml, each known by its path without the extension).
/// </summary>
public sealed class ContentCatalog
{
    public const string SettingsFile = "game.yaml";

    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateDefinition> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _texts = new(StringComparer.Ordinal);
    private readonly TemplateLibrary _library;

    private ContentCatalog() => _library = new TemplateLibrary(_templates);

    public string Root { get; private set; } = "";
    public string Title { get; private set; } = "";
    public string EntryScene { get; private set; } = "";
    public IReadOnlyDictionary<string, SceneDefinition> Scenes => _scenes;
    public IReadOnlyDictionary<string, TemplateDefinition> Templates => _templates;
    /// <summary>Every text value written anywhere in the content (for the font atlas).</summary>
    public IReadOnlyCollection<string> Texts => _texts;

    private readonly List<(string Picture, ContentLocation Location)> _pictureNames = new();

    /// <summary>
    /// The text of every content file as written, keys and comments too: a superset of the <see cref="Texts"/> of the
    /// whole content, read in a few milliseconds, for a font atlas made before the other scenes are read. A file
    /// that cannot be read is left out (reading the content says why).
    /// </summary>
    public static IEnumerable<string> FileTexts(string root)
    {
        var files = new[] { Path.Combine(root, SettingsFile) }.Concat(new[] { "templates", "scenes" }
            .Select(folder => Path.Combine(root, folder)).Where(Directory.Exists).SelectMany(FilesIn));
        foreach (string file in files)
        {
            string? text = null;
            try
            {
                text = ContentFileReader.Read(file, file);
            }
            catch (ContentException)
            {
                // Left out; the full read reports it at its place.
            }
            if (text != null) yield return text;
        }
    }

    /// <summary>Lists, at its line, every picture content names (<see cref="PictureNameAttribute"/>) that is not one of the host's.</summary>
    public void CheckPictureNames(IReadOnlyCollection<string> pictures, List<ContentException> errors)
    {
        foreach (var (picture, at) in _pictureNames)
            if (!pictures.Contains(picture))
                errors.Add(new ContentException(at, $"there is no picture '{picture}' (a figure is \"figure-\" and a person's id, as \"figure-jeongwoo\"; docs/CONTENT.md lists the pictures)"));
    }

    /// <summary>Reads the whole content folder. Every problem found is listed; the catalog is usable only when there is none.</summary>
    public static ContentCatalog Load(string root, ComponentRegistry registry, List<ContentException> errors) =>
        Read(root, registry, errors, TemplateFiles(root), SceneFiles(root), wholeFolder: true);

    /// <summary>
    /// Reads the settings, only the file of the scene <paramref name="scene"/> (the entry scene when null) and the
    /// templates it names (and those name), so that a run can show that scene before the rest is read. What needs
    /// every scene (the scene names other files and code open, the entry scene having a file) is left to
    /// <see cref="Load"/>. Null when no scene file names that scene.
    /// </summary>
    public static ContentCatalog? LoadFirst(string root, ComponentRegistry registry, string? scene, List<ContentException> errors)
    {
        scene ??= ReadSettingsOnly(root)?.EntryScene;
        string? file = scene == null ? null : SceneFiles(root).FirstOrDefault(f => ContentFileScan.SceneName(f) == scene);
        return file == null ? null : Read(root, registry, errors, TemplatesNamedFrom(root, file), [file], wholeFolder: false);
    }

    /// <summary>The files of the templates a file names, and of those they name in turn (ids without a file are passed over).</summary>
    private static List<string> TemplatesNamedFrom(string root, string file)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var waiting = new Queue<string>(ContentFileScan.TemplateIds(file));
        while (waiting.TryDequeue(out var id))
        {
            string template = Path.Combine(root, "templates", id + ".yaml");
            if (!seen.Add(id) || !File.Exists(template)) continue;
            found.Add(template);
            foreach (string named in ContentFileScan.TemplateIds(template)) waiting.Enqueue(named);
        }
        return found;
    }

    private static ContentCatalog? ReadSettingsOnly(string root)
    {
        var catalog = new ContentCatalog { Root = root };
        var errors = new List<ContentException>();
        catalog.ReadSettings(root, errors);
        return errors.Count == 0 ? catalog : null;
    }

    private static IEnumerable<string> SceneFiles(string root) => FilesUnder(root, "scenes");

    private static IEnumerable<string> TemplateFiles(string root) => FilesUnder(root, "templates");

    private static IEnumerable<string> FilesUnder(string root, string folder)
    {
        string dir = Path.Combine(root, folder);
        return Directory.Exists(dir) ? FilesIn(dir) : [];
    }

    private static ContentCatalog Read(string root, ComponentRegistry registry, List<ContentException> errors, IEnumerable<string> templateFiles,
        IEnumerable<string> sceneFiles, bool wholeFolder)
    {
        var catalog = new ContentCatalog { Root = root };
        var pending = new List<(List<PendingReference> References, Func<IEnumerable<ObjectDefinition>> Roots)>();
        var parsers = new List<ContentParser>();

        catalog.ReadSettings(root, errors);
        string templateDir = Path.Combine(root, "templates");
        foreach (var file in templateFiles)
            Guard(errors, () =>
                {
                    string id = Path.ChangeExtension(Path.GetRelativePath(templateDir, file), null).Replace('\\', '/');
                    var (parser, map) = catalog.Open(root, file, registry);
                    ContentParser.OnlyKeys(map, parser.At(map), "a template file holds only", "object");
                    var objectNode = ContentParser.Get(map, "object") ?? throw new ContentException(parser.At(map), "a template file holds 'object:'");
                    var definition = parser.ParseObject(objectNode, null);
                    catalog._templates[id] = new TemplateDefinition { Id = id, File = Relative(root, file), Root = definition };
                    pending.Add((parser.References, () => new[] { catalog._templates[id].Root }));
                    parsers.Add(parser);
                });

        foreach (var file in sceneFiles)
            Guard(errors, () =>
            {
                var (parser, map) = catalog.Open(root, file, registry);
                ContentParser.OnlyKeys(map, parser.At(map), "a scene file holds only", "scene", "objects");
                var nameNode = ContentParser.Get(map, "scene") ?? throw new ContentException(parser.At(map), "a scene file starts with 'scene: NAME'");
                var nameAt = parser.At(nameNode) with { Field = "scene" };
                string name = ContentParser.Scalar(nameNode, nameAt, "scene name");
                if (name.Trim() == "") throw new ContentException(nameAt, "the scene name must not be empty");
                var objects = ContentParser.Get(map, "objects");
                var roots = objects == null ? new List<ObjectDefinition>() : parser.ParseObjects(objects, parser.At(objects) with { Field = "objects" }, null);
                if (catalog._scenes.TryGetValue(name, out var other))
                    throw new ContentException(parser.At(nameNode), $"duplicate scene name '{name}' (also in {other.File})");
                catalog._scenes[name] = new SceneDefinition(name, Relative(root, file), roots, catalog._library);
                pending.Add((parser.References, () => roots));
                parsers.Add(parser);
            });

        catalog.PlaceTemplates(errors);
        foreach (var (references, roots) in pending)
        {
            var paths = PathsOf(roots());
            foreach (var reference in references)
                Guard(errors, () => catalog.CheckReference(reference, paths));
        }
        foreach (var parser in parsers) catalog._pictureNames.AddRange(parser.PictureNames);
        if (!wholeFolder) return catalog;
        // Only between files that read cleanly: a broken file's scene is missing only because it is broken.
        if (errors.Count == 0) catalog.CheckSceneNames(parsers, registry, errors);
        if (catalog.EntryScene != "" && !catalog._scenes.ContainsKey(catalog.EntryScene))
            errors.Add(new ContentException(new ContentLocation(SettingsFile, 1, Field: "entryScene"), $"the entry scene '{catalog.EntryScene}' has no scene file"));
        return catalog;
    }

    /// <summary>Replaces every placed template (<c>use:</c>) in templates and scenes by its copy, so that paths and references see the copies.</summary>
    private void PlaceTemplates(List<ContentException> errors)
    {
        var placement = new TemplatePlacement(_templates);
        foreach (var id in _templates.Keys.Order(StringComparer.Ordinal).ToList()) placement.PlaceWithin(id);
        errors.AddRange(placement.Causes);
        foreach (var scene in _scenes.Values)
            Guard(errors, () => scene.PlaceTemplates(placement));
    }

    /// <summary>Builds every template and every scene into a scratch world of its own (nothing is woken) so that components can check their values.</summary>
    public void CheckScenes(List<ContentException> errors)
    {
        foreach (var id in _templates.Keys.Order(StringComparer.Ordinal))
            Guard(errors, () => _library.CheckBuilt(new World(), id));
        foreach (var scene in _scenes.Values)
            Guard(errors, () => scene.CheckBuilt(new World()));
    }

    public void RegisterScenes(World world)
    {
        foreach (var scene in _scenes.Values) world.Scenes.Register(scene);
    }

    /// <summary>The world's inert template object for a template id (made on first use).</summary>
    public GameObject Template(World world, string id) =>
        _templates.ContainsKey(id) ? _library.Instance(world, id) : throw new ArgumentException($"There is no template '{id}'.", nameof(id));

    private void ReadSettings(string root, List<ContentException> errors) => Guard(errors, () =>
    {
        string file = Path.Combine(root, SettingsFile);
        if (new FileInfo(file) is { Exists: false, LinkTarget: null }) throw new ContentException(new ContentLocation(SettingsFile, 0), "the content folder has no settings file");
        var map = ContentParser.ReadRoot(file, SettingsFile);
        foreach (var (k, v) in map.Children)
        {
            string key = ((YamlScalarNode)k).Value ?? "";
            var at = new ContentLocation(SettingsFile, (int)k.Start.Line, Field: key);
            switch (key)
            {
                case "title": Title = ContentParser.Scalar(v, at, key); _texts.Add(Title); break;
                case "entryScene": EntryScene = ContentParser.Scalar(v, at, key); break;
                default: throw new ContentException(at, "unknown setting; the settings are title and entryScene");
            }
        }
        if (EntryScene == "") throw new ContentException(new ContentLocation(SettingsFile, 1, Field: "entryScene"), "the settings must name the entry scene");
    });

    private (ContentParser Parser, YamlMappingNode Map) Open(string root, string file, ComponentRegistry registry)
    {
        string relative = Relative(root, file);
        var map = ContentParser.ReadRoot(file, relative);
        CollectTexts(map, new HashSet<YamlNode>(ReferenceEqualityComparer.Instance));
        return (new ContentParser(relative, registry), map);
    }

    /// <summary>Visits each node once: a node that aliases share is read the first time only.</summary>
    private void CollectTexts(YamlNode node, HashSet<YamlNode> seen)
    {
        if (!seen.Add(node)) return;
        switch (node)
        {
            case YamlScalarNode s when !string.IsNullOrEmpty(s.Value): _texts.Add(s.Value); break;
            case YamlSequenceNode seq: foreach (var c in seq) CollectTexts(c, seen); break;
            case YamlMappingNode map: foreach (var (k, v) in map.Children) { CollectTexts(k, seen); CollectTexts(v, seen); } break;
        }
    }

    /// <summary>
    /// Every scene that content names in a scene-name member, and every scene that code of the content's component
    /// assemblies names in its class-level scene names (route tables, hand-over constants), must have a scene file.
    /// A scene code names is reported where the content first uses the naming type, or else that type's assembly.
    /// </summary>
    private void CheckSceneNames(List<ContentParser> parsers, ComponentRegistry registry, List<ContentException> errors)
    {
        var firstUse = new Dictionary<Type, ContentLocation>();
        foreach (var parser in parsers)
        {
            foreach (var use in parser.SceneNames)
                if (use.Scene != "" && !_scenes.ContainsKey(use.Scene))
                    errors.Add(new ContentException(use.Location, $"{use.Who} names the scene '{use.Scene}', which has no scene file"));
            foreach (var (type, at) in parser.UsedTypes) firstUse.TryAdd(type, at);
        }

        var assemblies = new Dictionary<System.Reflection.Assembly, ContentLocation>();
        foreach (var (type, at) in firstUse) assemblies.TryAdd(type.Assembly, at);
        foreach (var type in registry.Types.Where(t => assemblies.ContainsKey(t.Assembly)).OrderBy(t => t.Name, StringComparer.Ordinal))
            foreach (var (who, scene) in SceneNameAttribute.DeclaredBy(type))
                if (!_scenes.ContainsKey(scene))
                {
                    var at = firstUse.TryGetValue(type, out var used) ? used : assemblies[type.Assembly];
                    errors.Add(new ContentException(at, $"{who} opens the scene '{scene}', which has no scene file"));
                }
    }

    private static bool UnderFailedPlacement(string path, Dictionary<string, ObjectDefinition> paths)
    {
        for (int slash = path.IndexOf('/'); slash > 0; slash = path.IndexOf('/', slash + 1))
            if (paths.TryGetValue(path[..slash], out var above) && above.Use != null) return true;
        return false;
    }

    private void CheckReference(PendingReference reference, Dictionary<string, ObjectDefinition> paths)
    {
        ObjectDefinition target;
        if (reference.TemplateId != null)
        {
            if (!_templates.TryGetValue(reference.TemplateId, out var template))
                throw new ContentException(reference.Location, $"no template '{reference.TemplateId}' (templates: {string.Join(", ", _templates.Keys.Order())})");
            target = template.Root;
        }
        else if (!paths.TryGetValue(reference.Path!, out target!))
        {
            // Below a placement that failed (its template is unknown or broken) nothing was copied: that error is the cause.
            if (UnderFailedPlacement(reference.Path!, paths)) return;
            throw new ContentException(reference.Location, $"no object at path '{reference.Path}' in this file");
        }

        foreach (var wanted in new[] { reference.Wanted, reference.Component })
        {
            if (wanted == null || wanted == typeof(GameObject) || wanted == typeof(Transform) || wanted == typeof(object)) continue;
            if (!target.Components.Any(c => wanted.IsAssignableFrom(c.Type)))
                throw new ContentException(reference.Location, $"'{target.Path}' has no {ComponentRegistry.NameOf(wanted)}");
        }
    }

    private static Dictionary<string, ObjectDefinition> PathsOf(IEnumerable<ObjectDefinition> roots)
    {
        var paths = new Dictionary<string, ObjectDefinition>(StringComparer.Ordinal);
        void Walk(ObjectDefinition d)
        {
            paths.TryAdd(d.Path, d);
            foreach (var c in d.Children) Walk(c);
        }
        foreach (var r in roots) Walk(r);
        return paths;
    }

    /// <summary>
    /// The .yaml files under a folder (the extension in any case), sorted. A folder reached through a link is not
    /// entered, as a link back up would repeat every file; it is listed instead, for the reader to refuse.
    /// </summary>
    private static IEnumerable<string> FilesIn(string dir)
    {
        static bool IsLink(ref FileSystemEntry entry) => (entry.Attributes & FileAttributes.ReparsePoint) != 0;
        var entries = new FileSystemEnumerable<string>(dir, (ref FileSystemEntry entry) => entry.ToFullPath(),
            new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
        {
            ShouldIncludePredicate = (ref FileSystemEntry entry) =>
                entry.IsDirectory ? IsLink(ref entry) : Path.GetExtension(entry.FileName).Equals(".yaml", StringComparison.OrdinalIgnoreCase),
            ShouldRecursePredicate = (ref FileSystemEntry entry) => !IsLink(ref entry),
        };
        return entries.Order(StringComparer.Ordinal);
    }

    private static void Guard(List<ContentException> errors, Action action)
    {
        try { action(); }
        catch (ContentException e) { errors.Add(e); }
    }

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
