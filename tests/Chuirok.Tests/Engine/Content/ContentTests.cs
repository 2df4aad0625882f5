using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Content;

/// <summary>A component with one member of each kind content files write.</summary>
public sealed class Sample : Component, IContentCheck
{
    public int Count;
    public float Speed;
    public bool Flag;
    public string Line = "";
    public string[] Lines = Array.Empty<string>();
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public CameraClearFlags Clear;
    public GameObject? Other;
    public Transform? OtherTransform;
    public Sample? OtherSample;
    public GameObject? Pattern;
    public List<GameObject?> Group = new();
    public Setting Settings = new();
    public List<Binding> OnUse = new();
    [SceneField] private int _hidden = 0;
    public int Hidden => _hidden;

    public string? CheckContent() => Count < 0 ? $"Count must not be negative (is {Count})" : null;

    public void Ping() => Count++;
    public void Take(GameObject go) => Other = go;
}

/// <summary>
/// A component that names scenes: one in a member content sets, one in a class-level table, as a router would.
/// The table names "Main", the default entry scene of <see cref="ContentFolder"/>: as code of this assembly it is
/// checked in every test folder that uses one of this assembly's components.
/// </summary>
public sealed class Doorway : Component
{
    [SceneName]
    public string Leads = "";

    [SceneName]
    public string[] Also = [];

    [SceneName]
    public static readonly IReadOnlyDictionary<string, string> Routes = new Dictionary<string, string> { ["Back"] = "Main" };
}

[SceneRecord]
public sealed class Setting
{
    public bool Teleport = true;
    public int Size = 512;
}

public class ContentTests
{
    private const string Good = """
        scene: "Main"
        objects:
          - name: Root
            tag: MainCamera
            position: [1, 2, 3]
            rotation: [0, 90, 0]
            components:
              - Sample:
                  Count: 3
                  Speed: 2.5
                  Flag: true
                  Line: |
                    첫 줄
                    둘째 줄
                  Lines: ["하나", "둘"]
                  Offset: [1, 0, -1]
                  Turn: [0, 180, 0]
                  Tint: "#FF000080"
                  Clear: SolidColor
                  Other: { ref: "Root/Child" }
                  OtherTransform: { ref: "Root/Child" }
                  OtherSample: { ref: "Root/Child" }
                  Pattern: { template: "props/Bat" }
                  Group: [{ ref: "Root" }, null]
                  Settings: { Size: 1024 }
                  OnUse:
                    - { target: "Root/Child", component: Sample, call: Ping }
                    - { target: "Root/Child", call: SetActive, arg: false }
                    - { target: "Root/Child", component: Sample, call: Take, arg: { ref: "Root" } }
                  _hidden: 9
            children:
              - name: Child
                active: false
                components:
                  - Sample
        """;

    private const string Bat = """
        object:
          name: Bat
          tag: Monster
          components:
            - Sample: { Other: { ref: "Bat/Wing" } }
          children:
            - name: Wing
        """;

    [Fact]
    public void A_scene_file_builds_objects_with_every_kind_of_value()
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", Good).Write("templates/props/Bat.yaml", Bat);
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        Assert.Equal("시험", catalog.Title);
        Assert.Equal("Main", catalog.EntryScene);

        var world = new World();
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Main");
        var root = world.FindByPath("Root")!;
        var child = world.FindByPath("Root/Child")!;
        var s = root.GetComponent<Sample>()!;

        Assert.Equal("MainCamera", root.Tag);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Position);
        Assert.Equal(90, root.Transform.EulerAngles.Y, 3);
        Assert.False(child.ActiveSelf);
        Assert.Equal((3, 2.5f, true), (s.Count, s.Speed, s.Flag));
        Assert.Equal("첫 줄\n둘째 줄\n", s.Line);
        Assert.Equal(new[] { "하나", "둘" }, s.Lines);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Tint);
        Assert.Equal(CameraClearFlags.SolidColor, s.Clear);
        Assert.Equal(180, Conventions.ToEuler(s.Turn).Y, 3);
        Assert.Same(child, s.Other);
        Assert.Same(child.Transform, s.OtherTransform);
        Assert.Same(child.GetComponent<Sample>(), s.OtherSample);
        Assert.Equal(new GameObject?[] { root, null }, s.Group);
        Assert.Equal((true, 1024), (s.Settings.Teleport, s.Settings.Size));
        Assert.Equal(9, s.Hidden);

        var template = s.Pattern!;
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Same(template.Transform.GetChild(0).GameObject, template.GetComponent<Sample>()!.Other);
        var copy = world.Instantiate(template);
        Assert.Equal("Bat(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.GetComponent<Sample>()!.Other);

        foreach (var b in s.OnUse) b.Invoke(world);
        Assert.Equal(1, child.GetComponent<Sample>()!.Count);
        Assert.Same(root, child.GetComponent<Sample>()!.Other);
        Assert.False(child.ActiveSelf);
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    components: [Sample: { Count: 1 }\n", 5, "YAML syntax")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Nothing\n", 5, "unknown component type 'Nothing'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Cont: 1 }\n", 5, "Sample has no field 'Cont'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          Count: many\n", 6, "expected a whole number, not 'many'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          Offset: [1, 2]\n", 6, "expected a list of 3 numbers")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          Other: { ref: \"A/Missing\" }\n", 6, "no object at path 'A/Missing'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          OtherSample: { ref: \"A/B\" }\n    children:\n      - name: B\n", 6, "'A/B' has no Sample")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          Pattern: { template: \"nope\" }\n", 6, "no template 'nope'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          OnUse: [{ target: \"A\", component: Sample, call: Pong }]\n", 6, "Sample has no operation 'Pong'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          OnUse: [{ target: \"A\", component: Sample, call: Take }]\n", 6, "Sample.Take needs an 'arg'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample:\n          OnUse: [{ target: \"A\", call: SetActive, arg: 3 }]\n", 6, "expected true or false")]
    [InlineData("objects:\n  - name: A\n    colour: red\n", 4, "unknown key")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Count: -1 }\n", 5, "Count must not be negative (is -1)")]
    [InlineData("objcets:\n  - name: A\n", 2, "unknown key; a scene file holds only scene, objects")]
    [InlineData("objects:\n  name: A\n", 3, "expected a list")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: [1, 2]\n", 5, "the fields of Sample must be a mapping")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: 5\n", 5, "the fields of Sample must be a mapping")]
    [InlineData("objects:\n  - name: A\n    position: [1, 2, 3, 4]\n", 4, "expected a list of 3 numbers")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Tint: [1, 1, 1, 1, 1] }\n", 5, "expected a list of 3 to 4 numbers")]
    [InlineData("objects:\n  - name: \"\"\n", 3, "an object's name must not be empty")]
    [InlineData("objects:\n  - name: A\n    children:\n      - name: \"   \"\n", 5, "an object's name must not be empty")]
    [InlineData("objects:\n  - name: \"a/b\"\n", 3, "must not hold '/'")]
    [InlineData("objects:\n  - name: Options\n  - name: Other\n  - name: Options\n", 5, "two objects here are named 'Options' (the other is on line 3)")]
    [InlineData("objects:\n  - name: A\n    children:\n      - name: B\n      - name: B\n", 6, "two objects here are named 'B' (the other is on line 5)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Speed: NaN }\n", 5, "expected a finite number within ±3.4E+38, not 'NaN'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Speed: -Infinity }\n", 5, "expected a finite number within ±3.4E+38, not '-Infinity'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Speed: 1e39 }\n", 5, "expected a finite number within ±3.4E+38, not '1e39'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Offset: [0, NaN, 0] }\n", 5, "not 'NaN'")]
    [InlineData("objects:\n  - name: A\n    position: [Infinity, 0, 0]\n", 4, "not 'Infinity'")]
    [InlineData("objects:\n  - name: A\n    rotation: [0, NaN, 0]\n", 4, "not 'NaN'")]
    [InlineData("objects:\n  - name: A\n    scale: [1, 1, -Infinity]\n", 4, "not '-Infinity'")]
    [InlineData("objects:\n  - name: A\n    layer: 99\n", 4, "layer must be 0 to 31 (is 99)")]
    [InlineData("objects:\n  - name: A\n    layer: -1\n", 4, "layer must be 0 to 31 (is -1)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Tint: [2, 0, 0] }\n", 5, "colour channels go from 0 to 1 (not [2, 0, 0])")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Tint: [0, 0, 0, -0.5] }\n", 5, "colour channels go from 0 to 1")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Clear: 1 }\n", 5, "expected one of Skybox, SolidColor")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Sample: { Clear: \"Skybox, SolidColor\" }\n", 5, "expected one of Skybox, SolidColor")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Label: { FontSize: -60 }\n", 5, "FontSize must be above 0 and at most 400 (is -60)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Label: { FontSize: 401 }\n", 5, "FontSize must be above 0 and at most 400 (is 401)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Label: { LineSpacing: 0 }\n", 5, "LineSpacing must be above 0")]
    [InlineData("objects:\n  - name: A\n    components:\n      - UiRect: { SizeDelta: [Infinity, -Infinity] }\n", 5, "not 'Infinity'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - UiRect: { SizeDelta: [-10, 5] }\n", 5, "SizeDelta must not be negative on an axis that is not stretched (is [-10, 5])")]
    [InlineData("objects:\n  - name: A\n    components:\n      - UiRect: { Anchor: stretch-top, SizeDelta: [-10, -5] }\n", 5, "SizeDelta must not be negative on an axis that is not stretched (is [-10, -5])")]
    public void A_broken_scene_file_names_file_line_and_problem(string body, int line, string problem)
    {
        using var folder = new ContentFolder().Write("scenes/broken.yaml", "scene: \"Main\"\n" + body);
        var (_, errors) = folder.Load();
        // The entry scene is reported missing too, as the broken file never registered it.
        var error = Assert.Single(errors, e => e.Location.File == "scenes/broken.yaml");
        Assert.Equal(line, error.Location.Line);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("scenes/main.yaml", "scene: \"\"\n", 1, "the scene name must not be empty")]
    [InlineData("templates/props/Bat.yaml", "object:\n  name: Bat\nextra: 1\n", 3, "unknown key; a template file holds only object")]
    [InlineData("game.yaml", "title: \"시험\"\nentryScene: \"Main\"\nfullscreen: true\n", 3, "unknown setting")]
    public void An_unknown_key_or_empty_name_at_the_top_of_a_file_is_an_error(string file, string text, int line, string problem)
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", "scene: \"Main\"\n").Write(file, text);
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors, e => e.Location.File == file);
        Assert.Equal(line, error.Location.Line);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("Anchor: stretch, SizeDelta: [-200, -200]")]
    [InlineData("Anchor: stretch-top, SizeDelta: [-200, 40]")]
    [InlineData("Anchor: top, SizeDelta: [0, 0]")]
    public void A_negative_size_on_a_stretched_axis_and_a_zero_size_are_fine(string values)
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", $"scene: \"Main\"\nobjects:\n  - name: A\n    components:\n      - UiRect: {{ {values} }}\n");
        Assert.Empty(folder.Load().Errors);
    }

    [Fact]
    public void A_name_written_in_decomposed_hangul_is_the_same_as_its_composed_form()
    {
        string composed = "한지", decomposed = composed.Normalize(System.Text.NormalizationForm.FormD);
        Assert.NotEqual(composed, decomposed);
        using var folder = new ContentFolder().Write("scenes/main.yaml",
            $"scene: \"Main\"\nobjects:\n  - name: \"{decomposed}\"\n  - name: A\n    components:\n      - Sample: {{ Other: {{ ref: \"{composed}\" }} }}\n");
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        var world = new World();
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Main");
        Assert.Equal(composed, world.FindByPath("A")!.GetComponent<Sample>()!.Other!.Name);
    }

    [Theory]
    [InlineData('가', 4000, null)]
    [InlineData('가', 4001, "Text is 4001 characters long; a label holds at most 4000")]
    [InlineData('a', 1_000_000, "Text is 1000000 characters long; a label holds at most 4000")]
    public void A_label_text_has_a_length_limit(char letter, int length, string? problem)
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml",
            $"scene: \"Main\"\nobjects:\n  - name: A\n    components:\n      - Label: {{ Text: \"{new string(letter, length)}\" }}\n");
        var (_, errors) = folder.Load();
        if (problem == null) Assert.Empty(errors);
        else Assert.Contains(problem, Assert.Single(errors).Message);
    }

    [Theory]
    [InlineData("Main", "", null)]
    [InlineData("Main", "Leads: \"Hall\"", null)]
    [InlineData("Main", "Leads: \"Halll\"", "scenes/hall.yaml:5: object 'Door', field 'Leads': Doorway.Leads names the scene 'Halll', which has no scene file")]
    [InlineData("Main", "Also: [\"Main\", \"Hall\"]", null)]
    [InlineData("Main", "Also: [\"Main\", \"Attic\"]", "scenes/hall.yaml:5: object 'Door', field 'Also': Doorway.Also[1] names the scene 'Attic', which has no scene file")]
    [InlineData("", "", "scenes/hall.yaml:5: object 'Door': Doorway.Routes[Back] opens the scene 'Main', which has no scene file")]
    [InlineData("", "Leads: \"Hall\"", "scenes/hall.yaml:5: object 'Door': Doorway.Routes[Back] opens the scene 'Main', which has no scene file")]
    public void Every_scene_a_file_or_the_code_names_must_have_a_scene_file(string other, string values, string? error)
    {
        using var folder = new ContentFolder("Hall");
        if (other != "") folder.Write("scenes/main.yaml", $"scene: \"{other}\"\n");
        folder.Write("scenes/hall.yaml", $"scene: \"Hall\"\nobjects:\n  - name: Door\n    components:\n      - Doorway: {{ {values} }}\n");
        var (_, errors) = folder.Load();
        if (error == null) Assert.Empty(errors);
        else Assert.Equal(error, Assert.Single(errors).Message);
    }

    [Fact]
    public void Code_routes_are_checked_wherever_any_component_of_their_assembly_is_used()
    {
        using var folder = new ContentFolder("Hall").Write("scenes/hall.yaml", "scene: \"Hall\"\nobjects:\n  - name: A\n    components:\n      - Sample\n");
        var (_, errors) = folder.Load();
        Assert.Equal("scenes/hall.yaml:5: object 'A': Doorway.Routes[Back] opens the scene 'Main', which has no scene file", Assert.Single(errors).Message);
    }

    [Fact]
    public void Content_of_engine_components_alone_is_not_held_to_the_routes_of_other_code()
    {
        using var folder = new ContentFolder("Hall").Write("scenes/hall.yaml", "scene: \"Hall\"\nobjects:\n  - name: A\n    components:\n      - Label\n");
        Assert.Empty(folder.Load().Errors);
    }

    [Fact]
    public void The_components_of_a_template_check_their_values_too()
    {
        using var folder = new ContentFolder().Write("scenes/main.yaml", "scene: \"Main\"\n")
            .Write("templates/ui/Sign.yaml", "object:\n  name: Sign\n  components:\n    - Label: { FontSize: -60 }\n");
        var error = Assert.Single(folder.Load().Errors);
        Assert.Equal("templates/ui/Sign.yaml:4: object 'Sign': Label: FontSize must be above 0 and at most 400 (is -60)", error.Message);
    }

    [Fact]
    public void Errors_name_the_object_path_and_field()
    {
        using var folder = new ContentFolder().Write("scenes/broken.yaml",
            "scene: \"Main\"\nobjects:\n  - name: A\n    children:\n      - name: B\n        components:\n          - Sample: { Speed: fast }\n");
        var (_, errors) = folder.Load();
        Assert.Equal("scenes/broken.yaml:7: object 'A/B', field 'Speed': expected a number, not 'fast'",
            Assert.Single(errors, e => e.Location.File == "scenes/broken.yaml").Message);
    }

    [Fact]
    public void Two_scenes_with_one_name_and_a_missing_entry_scene_are_both_reported()
    {
        using var folder = new ContentFolder("Elsewhere")
            .Write("scenes/a.yaml", "scene: \"Twin\"\n")
            .Write("scenes/b.yaml", "scene: \"Twin\"\n");
        var (_, errors) = folder.Load();
        Assert.Contains(errors, e => e.Message.Contains("duplicate scene name 'Twin' (also in scenes/a.yaml)"));
        Assert.Contains(errors, e => e.Message.Contains("the entry scene 'Elsewhere' has no scene file"));
    }
}
