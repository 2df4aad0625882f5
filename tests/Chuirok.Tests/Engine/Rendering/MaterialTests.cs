/*
 * Checks how materials hold their properties, how they are shared or copied, and how content files
 * describe them. A material falls back on the defaults its shader declares until a value is set.
 * Renderers may point at one material until one of them asks for its own, while instantiating an
 * object copies its materials at once. The content tests write a scene to a temporary folder, load
 * it, and look either at the objects it makes or at the errors it gives.
 */
using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Tests.Engine.Content;

namespace Chuirok.Tests.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copied_material_changes_apart_from_its_original_but_shares_its_textures()
    {
        var texture = new RenderTexture(64, 64);
        var original = new Material("AR/PlaneGrid") { Color = Color.White };
        original.SetFloat("_UvRotation", 30f);
        original.SetColor("_GridColor", new Color(1, 0, 0));
        original.SetTexture("_MainTex", texture);

        var copy = new Material(original);
        copy.Color = Color.Black;
        copy.SetFloat("_UvRotation", 90f);
        copy.SetColor("_GridColor", new Color(0, 0, 1));
        // This name is set on the copy alone. If both materials kept their values in one table,
        // the original would report it below.
        copy.SetTexture("_Detail", "checker");

        Assert.Equal(Color.White, original.Color);
        Assert.Equal(30f, original.GetFloat("_UvRotation"));
        Assert.Equal(new Color(1, 0, 0), original.GetColor("_GridColor"));
        Assert.False(original.HasProperty("_Detail"));
        // The texture is the same object in both, so drawing into it would show through either
        // material.
        Assert.Same(texture, copy.GetTexture("_MainTex"));
    }

    [Fact]
    public void Unset_properties_read_as_the_shader_defaults_and_set_ones_as_set()
    {
        var m = new Material("AR/PlaneGrid");
        var grid = ShaderLibrary.Find("AR/PlaneGrid")!;
        // The expected values are read from the shader's declaration, so a changed default does
        // not break this test.
        Assert.Equal(grid.FindProperty("_GridScale")!.DefaultFloat, m.GetFloat("_GridScale"));
        Assert.Equal(grid.FindProperty("_GridColor")!.DefaultColor, m.GetColor("_GridColor"));
        m.SetFloat("_GridScale", 4f);
        Assert.Equal(4f, m.GetFloat("_GridScale"));
        // A name the shader does not declare reads as zero and does not throw, so a misspelt
        // property goes unnoticed by the caller.
        Assert.Equal(0f, m.GetFloat("_Unknown"));
        Assert.Null(m.GetTexture("_MainTex"));
    }

    /// <summary>
    /// The names asked for are never set here, so the answer comes from the shader's declaration
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("_GridColor", true)]
    [InlineData("_UvRotation", true)]
    [InlineData("_Color", true)]
    [InlineData("_ReflectionTex", false)]
    [InlineData("_Glossiness", false)]
    public void A_material_has_the_properties_its_shader_declares(string name, bool expected)
    {
        Assert.Equal(expected, new Material("AR/PlaneGrid").HasProperty(name));
    }

    [Fact]
    public void The_main_colour_is_the_color_property_and_pictures_are_named_textures()
    {
        var m = new Material("Unlit/Color");
        m.SetColor("_Color", new Color(0.5f, 0.25f, 1f));
        Assert.Equal(new Color(0.5f, 0.25f, 1f), m.Color);
        m.SetTexture("_MainTex", "wood");
        // Setting a texture by a string stores a Picture of that name, and the comparison relies
        // on two Pictures with one name being equal.
        Assert.Equal(new Picture("wood"), m.GetTexture("_MainTex"));
        // The cast picks the Texture overload, since a bare null would fit the string one too.
        // Null takes the texture away again.
        m.SetTexture("_MainTex", (Texture?)null);
        Assert.Null(m.GetTexture("_MainTex"));
    }

    [Theory]
    [InlineData("Unlit/Color")]
    [InlineData("Standard")]
    [InlineData("FX/Portal")]
    [InlineData("AR/PlaneGrid")]
    [InlineData("Skybox/Gradient")]
    public void The_built_in_shaders_are_found_by_name(string name)
    {
        Assert.Equal(name, ShaderLibrary.Find(name)!.Name);
    }

    [Fact]
    public void An_unknown_shader_is_not_found()
    {
        Assert.Null(ShaderLibrary.Find("Legacy Shaders/Diffuse"));
    }

    [Fact]
    public void A_renderer_shares_its_material_until_it_asks_for_its_own_copy()
    {
        var world = new World();
        var shared = new Material("Standard") { Color = Color.White };
        var a = world.CreateObject("A").AddComponent<MeshRenderer>();
        var b = world.CreateObject("B").AddComponent<MeshRenderer>();
        // One renderer is given the material through Material and the other through
        // SharedMaterial. Both keep the same instance, so neither setter copies.
        a.Material = shared;
        b.SharedMaterial = shared;

        var own = a.GetOwnMaterial();
        own.Color = Color.Black;

        // Only the first request makes a copy. Later ones return that copy, and Material now gives
        // it too, so changes made through it stay on this renderer.
        Assert.Same(own, a.GetOwnMaterial());
        Assert.Same(own, a.Material);
        Assert.Same(shared, b.Material);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_copied_object_gets_materials_of_its_own()
    {
        var world = new World();
        var go = world.CreateObject("Lamp");
        go.AddComponent<MeshFilter>().Primitive = "sphere";
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Materials = [new Material("Standard") { Color = Color.White }, new Material("Unlit/Color")];
        renderer.Materials[0]!.SetFloat("_Flicker", 2f);

        var copy = world.Instantiate(go).GetComponent<MeshRenderer>()!;
        // Both a colour and a float are changed, because a copy that shared its float table would
        // pass the colour check alone.
        copy.Materials[0]!.Color = Color.Black;
        copy.Materials[0]!.SetFloat("_Flicker", 5f);

        Assert.Equal(2, copy.Materials.Length);
        Assert.Same(copy.Materials[0], copy.Material);
        Assert.Equal(Color.White, renderer.Material!.Color);
        Assert.Equal(2f, renderer.Material.GetFloat("_Flicker"));
        // The mesh is not copied with the materials: a shape set by name still resolves to the one
        // shared mesh.
        Assert.Same(Primitives.SharedMesh("sphere"), copy.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void Content_writes_a_material_as_a_mapping()
    {
        // The colours are quoted because an unquoted # after a space starts a comment in YAML,
        // which would leave the value empty.
        using var folder = new ContentFolder().Write("scenes/main.yaml", """
            scene: Main
            objects:
              - name: Floor
                components:
                  - MeshFilter: { Primitive: plane }
                  - MeshRenderer:
                      Material:
                        Shader: "AR/PlaneGrid"
                        Color: "#ff0000"
                        Floats: [{ Name: _UvRotation, Value: 45 }]
                        Colors: [{ Name: _GridColor, Value: "#00ff00" }]
                        Textures: [{ Name: _MainTex, Picture: paper }]
            """);
        var (catalog, errors) = folder.Load();
        Assert.Empty(errors);
        var world = new World();
        // The scenes must be registered with the world before one can be loaded by name.
        // LoadSceneNow creates the objects at once, so no frame is needed before Find.
        catalog.RegisterScenes(world);
        world.Scenes.LoadSceneNow("Main");

        var m = world.Find("Floor")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(new Color(1, 0, 0), m.Color);
        Assert.Equal(45f, m.GetFloat("_UvRotation"));
        Assert.Equal(new Color(0, 1, 0), m.GetColor("_GridColor"));
        Assert.Equal(new Picture("paper"), m.GetTexture("_MainTex"));
    }

    [Theory]
    [InlineData("MeshFilter: { Primitive: teapot }", "Primitive 'teapot'")]
    [InlineData("MeshRenderer: { Material: { Shader: Toon } }", "shader 'Toon'")]
    public void Content_with_an_unknown_shape_or_shader_is_refused(string component, string problem)
    {
        // The braces in the YAML arrive inside the component argument. Braces written straight
        // into this interpolated string would be read as C# expressions.
        using var folder = new ContentFolder().Write("scenes/main.yaml", $"""
            scene: Main
            objects:
              - name: Thing
                components:
                  - {component}
            """);
        var (_, errors) = folder.Load();
        Assert.Contains(errors, e => e.Message.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_mesh_in_code_forgets_the_shape_name()
    {
        var filter = new World().CreateObject("Thing").AddComponent<MeshFilter>();
        filter.Primitive = "cube";
        Assert.Same(Primitives.SharedMesh("cube"), filter.Mesh);
        // Primitive and Mesh describe one thing, so setting a mesh directly clears the name, which
        // would otherwise claim the mesh is still a cube. A mesh without vertices has bounds of
        // zero size.
        filter.Mesh = new Mesh();
        Assert.Null(filter.Primitive);
        Assert.Equal(Vector3.Zero, filter.Mesh.Bounds.Size);
    }
}
