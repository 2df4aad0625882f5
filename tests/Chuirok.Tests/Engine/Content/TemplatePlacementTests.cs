/*
 * Checks what comes of placing a YAML template in a scene with use:, from the copied objects to
 * the errors for broken placements. Tests write templates and a scene into a ContentFolder. Those
 * that expect success go through Load, which accepts no errors, loads the scene Main and returns a
 * world to search by path. Those that expect faults call folder.Load themselves and inspect the
 * error list. Expected line numbers are counted in the YAML strings, so a line added to or removed
 * from one of them can move the numbers. Chain generates nested templates for the depth and object
 * limits.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.Content;

/// <summary>Scene objects written as <c>use:</c> of a template: copies with their own names, overrides and references, and located errors.</summary>
public class TemplatePlacementTests
{
    private const string Box = """
        object:
          name: Box
          components:
            - Sample: { Count: 1, Line: "상자", Other: { ref: "Box/Text" } }
          children:
            - name: Text
              components:
                - Sample:
                    Line: "원래 글"
                    Count: 2
                    OnUse:
                      - { target: "Box", component: Sample, call: Ping }
        """;

    private const string Outer = """
        object:
          name: Outer
          children:
            - use: ui/Box
              name: Inner
              set:
                Text:
                  Sample: { Line: "안쪽" }
        """;

    /// <summary>
    /// For content that must load without errors. The errors are asserted empty first, so a mistake
    /// in the YAML fails here and not later as a missing object.
    /// </summary>
    private static World Load(ContentFolder folder)
    {
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        var world = new World();
        // Registration has to come before the load, which looks the scene up by the name in its
        // YAML. LoadSceneNow switches at once, so callers can search the world without stepping a
        // frame.
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Main");
        return world;
    }

    /// <summary>
    /// The null-forgiving operators mean that a wrong path or an absent Sample ends the test with a
    /// null reference, not with an assertion message.
    /// </summary>
    private static Sample At(World world, string path) => world.FindByPath(path)!.GetComponent<Sample>()!;

    [Fact]
    public void Each_placement_is_its_own_copy_with_its_overrides_and_its_own_references()
    {
        // First overrides members of its child and, under the key ".", of its own root. Second
        // overrides nothing, so it shows whether First's changes leaked into the template or into
        // a sibling copy.
        using var folder = new ContentFolder().Write("templates/ui/Box.yaml", Box).Write("scenes/main.yaml", """
            scene: "Main"
            objects:
              - name: Elsewhere
              - use: ui/Box
                name: First
                set:
                  Text:
                    Sample: { Line: "바뀐 글", Other: { ref: "Elsewhere" } }
                  ".":
                    Sample: { Count: 7 }
              - use: ui/Box
                name: Second
                active: false
            """);
        var world = Load(folder);

        var firstText = At(world, "First/Text");
        // Overrides work member by member: Line comes from the scene, while Count, which the
        // override leaves out, keeps the template's 2.
        Assert.Equal(("바뀐 글", 2), (firstText.Line, firstText.Count));
        // A ref written in an override is resolved among the scene's objects, so it can reach
        // Elsewhere, which the template knows nothing of.
        Assert.Same(world.FindByPath("Elsewhere"), firstText.Other);
        Assert.Equal((7, "상자"), (At(world, "First").Count, At(world, "First").Line));
        // The template wrote this ref as "Box/Text"; in the copy it has to lead to First's own
        // Text although no object named Box exists in the scene.
        Assert.Same(world.FindByPath("First/Text"), At(world, "First").Other);

        // The lookup succeeds although Second is inactive, so the null-forgiving operator holds
        // here.
        Assert.False(world.FindByPath("Second")!.ActiveSelf);
        Assert.Equal(("원래 글", 1), (At(world, "Second/Text").Line, At(world, "Second").Count));
        Assert.Same(world.FindByPath("Second/Text"), At(world, "Second").Other);

        // The copied binding calls the copy's own root, not the other placement's.
        firstText.OnUse[0].Invoke(world);
        // Ping raises the Count of the root it targets: First goes from its overridden 7 to 8, and
        // Second stays at the template's 1.
        Assert.Equal((8, 1), (At(world, "First").Count, At(world, "Second").Count));
    }

    [Fact]
    public void A_placement_stands_where_it_says_and_otherwise_where_the_template_root_stands()
    {
        // The three placements give all, one and none of position, rotation and scale. The
        // template root has a non-default value for all three, so an inherited value can't be
        // mistaken for a default.
        using var folder = new ContentFolder().Write("templates/props/Post.yaml", """
            object:
              name: Post
              position: [1, 2, 3]
              rotation: [0, 90, 0]
              scale: [2, 2, 2]
              children:
                - name: Top
                  position: [0, 1, 0]
            """).Write("scenes/main.yaml", """
            scene: "Main"
            objects:
              - use: props/Post
                name: Moved
                position: [10, 0, -4]
                rotation: [0, 180, 0]
                scale: [0.5, 3, 1]
              - use: props/Post
                name: Turned only
                rotation: [30, 0, 0]
              - use: props/Post
                name: As written
            """);
        var world = Load(folder);

        var moved = world.FindByPath("Moved")!.Transform;
        Assert.Equal(new Vector3(10, 0, -4), moved.LocalPosition);
        // A quaternion and its negation are the same rotation, so a dot product near 1 or near -1
        // counts as a match.
        Assert.True(Quaternion.Dot(Conventions.Euler(0, 180, 0), moved.LocalRotation) is > 0.99999f or < -0.99999f);
        Assert.Equal(new Vector3(0.5f, 3, 1), moved.LocalScale);
        // The copy's children keep their places under the moved root.
        Assert.Equal(new Vector3(0, 1, 0), world.FindByPath("Moved/Top")!.Transform.LocalPosition);

        var turned = world.FindByPath("Turned only")!.Transform;
        // The three parts fall back separately: giving a rotation leaves the template's position
        // and scale in force.
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (turned.LocalPosition, turned.LocalScale));
        Assert.True(Quaternion.Dot(Conventions.Euler(30, 0, 0), turned.LocalRotation) is > 0.99999f or < -0.99999f);

        var asWritten = world.FindByPath("As written")!.Transform;
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (asWritten.LocalPosition, asWritten.LocalScale));
        Assert.True(Quaternion.Dot(Conventions.Euler(0, 90, 0), asWritten.LocalRotation) is > 0.99999f or < -0.99999f);
    }

    [Fact]
    public void A_template_placed_inside_a_template_keeps_its_overrides_and_takes_the_outer_ones()
    {
        // Two layers of overrides meet on one Sample: Outer sets Line of Inner's Text, and the
        // scene sets Count through the longer path Inner/Text, which starts below the placed root.
        using var folder = new ContentFolder().Write("templates/ui/Box.yaml", Box).Write("templates/ui/Outer.yaml", Outer)
            .Write("scenes/main.yaml", """
                scene: "Main"
                objects:
                  - use: ui/Outer
                    name: Big
                    set:
                      Inner/Text:
                        Sample: { Count: 5 }
                """);
        var world = Load(folder);
        // Box alone would give "원래 글" and 2. Line comes from Outer and Count from the scene, so
        // the outer override adds to the inner one and does not replace it.
        Assert.Equal(("안쪽", 5), (At(world, "Big/Inner/Text").Line, At(world, "Big/Inner/Text").Count));
        // The ref "Box/Text" is carried through two placements and still ends at the Text beside
        // it.
        Assert.Same(world.FindByPath("Big/Inner/Text"), At(world, "Big/Inner").Other);
    }

    public static TheoryData<string, string, int, string[]> Broken => new()
    {
        { "an unknown template", "  - use: ui/Bx\n    name: A\n", 4, ["no template 'ui/Bx'", "ui/Box"] },
        { "an unknown child path", "  - use: ui/Box\n    name: A\n    set:\n      Txt:\n        Sample: { Count: 1 }\n", 7,
            ["has no object 'Txt'", "templates/ui/Box.yaml", "Text"] },
        { "a component the child lacks", "  - use: ui/Box\n    name: A\n    set:\n      Text:\n        Button: { Interactable: false }\n", 8,
            ["'Text' of the template 'ui/Box' (templates/ui/Box.yaml) has no Button"] },
        { "an unknown member", "  - use: ui/Box\n    name: A\n    set:\n      Text:\n        Sample: { Cont: 1 }\n", 8, ["Sample has no field 'Cont'"] },
        { "an unknown key", "  - use: ui/Box\n    name: A\n    components: []\n", 6, ["a placed template takes only use, name, active, position, rotation, scale, set"] },
        { "an override that fails the component's check", "  - use: ui/Box\n    name: A\n    set:\n      Text:\n        Sample: { Count: -1 }\n", 4,
            ["Count must not be negative", "placed from templates/ui/Box.yaml:8"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_placement_is_an_error_at_the_scene_line_naming_the_template(string what, string objects, int line, string[] problems)
    {
        // The object Top makes up the third line of the scene; changing this prefix shifts the
        // expected lines of all rows.
        using var folder = new ContentFolder().Write("templates/ui/Box.yaml", Box).Write("scenes/main.yaml", "scene: \"Main\"\nobjects:\n  - name: Top\n" + objects);
        var (_, errors) = folder.Load();
        // Exactly one error may be located in the scene file; errors located elsewhere would not
        // fail this assertion.
        var error = Assert.Single(errors, e => e.Location.File == "scenes/main.yaml");
        // The tuples are compared inside Assert.True so that a failure shows the case name and the
        // actual message.
        Assert.True(("scenes/main.yaml", line) == (error.Location.File, error.Location.Line), $"{what}: {error.Message}");
        foreach (var problem in problems) Assert.True(error.Message.Contains(problem), $"{what}: '{problem}' not in {error.Message}");
    }

    [Fact]
    public void A_failed_check_inside_a_template_within_a_template_names_each_step_outermost_first()
    {
        using var folder = new ContentFolder().Write("templates/ui/Box.yaml", Box).Write("templates/ui/Outer.yaml", Outer)
            .Write("scenes/main.yaml", "scene: \"Main\"\nobjects:\n  - use: ui/Outer\n    name: Big\n    set:\n      Inner/Text:\n        Sample: { Count: -2 }\n");
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors);
        Assert.Equal(("scenes/main.yaml", 3, "Big/Inner/Text"), (error.Location.File, error.Location.Line, error.Location.ObjectPath));
        // Outer.yaml:4 is where Outer places Box, and Box.yaml:8 is the Sample that failed its
        // check.
        Assert.Contains("(placed from templates/ui/Outer.yaml:4 < templates/ui/Box.yaml:8)", error.Message);
    }

    [Fact]
    public void Templates_that_place_each_other_in_a_ring_are_errors_not_a_hang()
    {
        // A places B and B places A, so expanding either one without a check would not end.
        using var folder = new ContentFolder()
            .Write("templates/ring/A.yaml", "object:\n  name: A\n  children:\n    - use: ring/B\n      name: B\n")
            .Write("templates/ring/B.yaml", "object:\n  name: B\n  children:\n    - use: ring/A\n      name: A\n")
            .Write("scenes/main.yaml", "scene: \"Main\"\nobjects:\n  - use: ring/A\n    name: Loop\n");
        var (_, errors) = folder.Load();
        Assert.Contains(errors, e => e.Message.Contains("places itself: ring/A → ring/B → ring/A"));
        // The scene's placement gets an error too, which points to the broken template and does
        // not repeat the ring.
        Assert.Contains(errors, e => e.Location is { File: "scenes/main.yaml", Line: 3 } && e.Message.Contains("'ring/A' (templates/ring/A.yaml) has errors of its own"));
    }

    /// <summary>Template <c>chain/Tn</c> places <c>chain/T(n+1)</c> <paramref name="fanOut"/> times; the last places nothing.</summary>
    private static ContentFolder Chain(int length, int fanOut)
    {
        var folder = new ContentFolder();
        for (int n = 0; n < length; n++)
        {
            var text = new System.Text.StringBuilder($"object:\n  name: T{n}\n");
            // The last template gets no children; otherwise it would name a template that is not
            // written.
            if (n + 1 < length)
            {
                text.Append("  children:\n");
                for (int k = 0; k < fanOut; k++) text.Append($"    - use: chain/T{n + 1}\n      name: C{k}\n");
            }
            folder.Write($"templates/chain/T{n}.yaml", text.ToString());
        }
        return folder.Write("scenes/main.yaml", "scene: \"Main\"\nobjects:\n  - use: chain/T0\n    name: Top\n");
    }

    [Fact]
    public void Templates_nested_deeper_than_the_limit_are_one_error_at_the_placing_line()
    {
        using var folder = Chain(20, 1);
        var (_, errors) = folder.Load();
        // T0 … T15 are on the way down when T15 places T16: T15's placing line (line 4) is the cause.
        var deep = Assert.Single(errors, e => e.Message.Contains("placed more than 16 deep"));
        // A T-file's fourth line is its first use:, so the error sits on the placement that goes
        // too deep and not on the template placed.
        Assert.Equal(("templates/chain/T15.yaml", 4), (deep.Location.File, deep.Location.Line));
        // The prefix matches T1 and T10 to T19. None of them may add a follow-up error, or one
        // cause would be reported again at level after level.
        Assert.DoesNotContain(errors, e => e.Location.File.StartsWith("templates/chain/T1") && e.Message.Contains("has errors of its own"));
        Assert.Contains(errors, e => e.Location is { File: "scenes/main.yaml", Line: 3 });
    }

    [Fact]
    public void A_fan_out_of_placements_past_the_object_limit_is_an_error_not_a_run_out_of_memory()
    {
        // Ten copies a level, seven levels: 10^6 objects at the top, far above the limit of 20,000.
        using var folder = Chain(7, 10);
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors, e => e.Message.Contains("more than 20000 objects would be made here"));
        // This pins that a template of the chain is blamed, but not which one, so it does not
        // depend on where counting passes the limit.
        Assert.StartsWith("templates/chain/T", error.Location.File);
        Assert.Equal("use", error.Location.Field);
    }

    [Fact]
    public void Templates_within_the_limits_are_placed_whole()
    {
        // Four levels of ten: 1 + 10 + 100 + 1000 objects under the scene's top.
        using var folder = Chain(4, 10);
        var world = Load(folder);
        // C9 is the last of the ten copies, C0 to C9, so this path reaches the last object of the
        // deepest level, T3.
        Assert.NotNull(world.FindByPath("Top/C9/C9/C9"));
    }

    [Fact]
    public void An_override_of_an_object_with_two_components_of_the_named_type_is_an_error()
    {
        using var folder = new ContentFolder()
            .Write("templates/ui/Twice.yaml", "object:\n  name: Twice\n  components:\n    - Sample: { Count: 1 }\n    - Sample: { Count: 2 }\n")
            .Write("scenes/main.yaml", "scene: \"Main\"\nobjects:\n  - use: ui/Twice\n    name: Copy\n    set:\n      \".\":\n        Sample: { Count: 3 }\n");
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors);
        Assert.Equal(("scenes/main.yaml", 7), (error.Location.File, error.Location.Line));
        Assert.Contains("has 2 of Sample; an override needs one", error.Message);
    }

    [Fact]
    public void A_placement_of_an_unknown_template_is_one_error_not_one_more_per_reference_into_it()
    {
        // Reader refers twice to First/Text, which can't exist because First failed to be placed.
        // Both refs must stay silent, or the one misspelled name would give three errors.
        using var folder = new ContentFolder().Write("templates/ui/Box.yaml", Box).Write("scenes/main.yaml", """
            scene: "Main"
            objects:
              - use: ui/Boxx
                name: First
              - name: Reader
                components:
                  - Sample: { Other: { ref: "First/Text" }, OtherSample: { ref: "First/Text" } }
            """);
        var (_, errors) = folder.Load();
        var error = Assert.Single(errors);
        Assert.Contains("no template 'ui/Boxx'", error.Message);
    }
}
