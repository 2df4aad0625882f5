using Chuirok.Art.Pictures;
using Chuirok.Tests.Game.GameFlow;
using YamlDotNet.RepresentationModel;

namespace Chuirok.Tests.Art.Pictures;

/// <summary>
/// A picture named in content, an image's <c>Sprite</c> or a speaker's <c>Figure</c>, must be one the game paints: a
/// misspelt name fails here instead of drawing a plain colour (or no figure) in play.
/// </summary>
public sealed class ContentPictureNamesTests : IDisposable
{
    private static readonly string[] PictureKeys = ["Sprite", "Figure"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"chuirok-pictures-{Guid.NewGuid():N}");

    [Fact]
    public void Every_picture_named_in_the_content_is_a_generated_picture()
    {
        var named = PictureNames(GameContent.ContentDirectory);

        Assert.Contains(named, n => n.Name == "mountains");
        Assert.Contains(named, n => n.Name.StartsWith("figure-", StringComparison.Ordinal));
        // An empty name is no picture: a plain colour, or narration without a figure.
        var unknown = named.Where(n => n.Name.Length > 0 && !SpritePictures.Names.Contains(n.Name)).Select(n => $"{n.File}:{n.Line} '{n.Name}'");
        Assert.Empty(unknown);
    }

    [Fact]
    public void Picture_names_are_found_in_flow_and_block_mappings_and_in_template_overrides_with_their_lines()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        File.WriteAllText(Path.Combine(_folder, "scenes", "a.yaml"), """
            scene: "A"
            objects:
              - name: "Back"
                components:
                  - Image: { Sprite: "tavern-nite" }
              - use: ui/Box
                set:
                  Frame:
                    Image:
                      Sprite: "paper"
                  Dialogue:
                    DialogueBox:
                      Speakers:
                        - { Name: "주모", Figure: "figure-jumoo" }
            """);

        var named = PictureNames(_folder);

        Assert.Equal([("a.yaml", 5, "tavern-nite"), ("a.yaml", 10, "paper"), ("a.yaml", 14, "figure-jumoo")], named.Select(n => (Path.GetFileName(n.File), n.Line, n.Name)));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Every scalar under a picture key in the folder's YAML files, with its file and line.</summary>
    private static List<(string File, int Line, string Name)> PictureNames(string folder)
    {
        var found = new List<(string, int, string)>();
        foreach (string file in Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var yaml = new YamlStream();
            using (var reader = new StreamReader(file)) yaml.Load(reader);
            foreach (var document in yaml.Documents) Walk(document.RootNode, file, found);
        }
        return found;
    }

    private static void Walk(YamlNode node, string file, List<(string, int, string)> found)
    {
        switch (node)
        {
            case YamlMappingNode mapping:
                foreach (var (key, value) in mapping.Children)
                {
                    if (key is YamlScalarNode { Value: { } k } && PictureKeys.Contains(k) && value is YamlScalarNode { Value: { } name })
                        found.Add((file, (int)value.Start.Line, name));
                    Walk(value, file, found);
                }
                break;
            case YamlSequenceNode sequence:
                foreach (var item in sequence.Children) Walk(item, file, found);
                break;
        }
    }
}
