/*
 * Records one frame of the world as a list of drawing actions and replays it with direct Raylib
 * calls, as a yardstick for the game's own renderer. BarePicture.Take walks the cameras and UI
 * elements once, does the costly work (uploading meshes, baking fonts, laying out text) and adds
 * closures in paint order; Draw then runs them. BareTextures uploads sprites on first use and
 * keeps them across pictures. The closures hold GPU handles and native pointers, so the picture,
 * its BareTextures and its BareShading must stay undisposed as long as Draw is called.
 */
using System.Numerics;
using Chuirok.Art.Pictures;
using Chuirok.Desktop.Rendering;
using Chuirok.Desktop.Text;
using Chuirok.Desktop.Window;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;
using Chuirok.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMaterial = Chuirok.Engine.Rendering.Material;
using EngineMesh = Chuirok.Engine.Rendering.Mesh;
using Image = Chuirok.Engine.UI.Image;

namespace Chuirok.Desktop.Benchmarks;

/// <summary>
/// One frame's picture drawn as a plain Raylib program would draw it, with none of our renderer or painters: taken
/// once from the world's model (the screen cameras' clear or sky and their visible meshes, the UI's pictures, texts
/// and controls) and then drawn again and again from the same textures and fonts. What an opaque picture over the
/// whole screen hides is left out, as a hand-written program would. The render benchmark times it against our frame.
/// </summary>
/// <remarks>
/// Meshes are drawn one by one with their materials' shaders, lights and pictures (<see cref="BareShading"/>), their
/// colour baked in, in the game's order of blends, the sky with its shader; particles are camera-facing billboards.
/// Immediate-mode GUI commands are not drawn (the game issues none).
/// </remarks>
internal sealed unsafe class BarePicture : IDisposable
{
    /// <summary>
    /// Paint order is list order, and state changes such as entering a render texture are entries
    /// too, so an action must be added exactly where it has to run.
    /// </summary>
    private readonly List<Action> _draws = [];
    /// <summary>
    /// Native UTF-8 copies of the text lines, pointed to by the actions in _draws and freed in
    /// Dispose.
    /// </summary>
    private readonly List<nint> _texts = [];
    private readonly List<Font> _fonts = [];
    private readonly List<Raylib_cs.Mesh> _meshes = [];
    /// <summary>
    /// The soft round spot for particles, shared by the cameras; an Id of 0 means it has not been
    /// made yet.
    /// </summary>
    private Texture2D _dot;

    private BarePicture() { }

    /// <summary>Whether the picture holds meshes (a 3D scene), not only its clear and the UI.</summary>
    public bool DrawsMeshes { get; private set; }

    /// <summary>The picture of the world as it stands (after a played frame), at the window's size.</summary>
    public static BarePicture Take(World world, FontLibrary fonts, BareTextures textures, BareShading shading)
    {
        var picture = new BarePicture();
        var drawn = world.Ui.DrawList();
        int width = world.Screen.Width, height = world.Screen.Height;
        // The index of the cover in the draw list, or negative for none. With a cover at 3, the
        // cameras and elements 0 to 2 are left out and drawing starts with the cover itself.
        int cover = ScreenCover.TopmostCover(drawn, width, height, textures.IsOpaque);
        if (cover < 0) picture.AddCameras(world, width, height, shading);
        for (int i = Math.Max(cover, 0); i < drawn.Count; i++) picture.AddElement(drawn[i], height, fonts, textures);
        return picture;
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var draw in _draws) draw();
        Raylib.EndDrawing();
    }

    private void AddCameras(World world, int width, int height, BareShading shading)
    {
        var cameras = new List<Camera>();
        foreach (var go in world.Objects)
            if (go.ActiveInHierarchy && go.GetComponent<Camera>() is { Enabled: true } camera) cameras.Add(camera);
        var lights = BareShading.LightsOf(world);
        // Cameras into textures first, so the screen's meshes can show their pictures.
        foreach (var camera in cameras.OrderBy(c => c.TargetTexture == null).ThenBy(c => c.Depth))
        {
            if (camera.TargetTexture is { IsReleased: true }) continue;
            var target = camera.TargetTexture is { } texture ? shading.Textures.Target(texture) : (RenderTexture2D?)null;
            var (w, h) = target is { } t ? (t.Texture.Width, t.Texture.Height) : (width, height);
            // Begin and end go in as a pair around whatever AddCamera adds. It may add no more
            // than a clear, or nothing, and the pair still matches.
            if (target is { } begin) _draws.Add(() => Raylib.BeginTextureMode(begin));
            AddCamera(camera, w, h, shading, lights);
            if (target != null) _draws.Add(Raylib.EndTextureMode);
        }
    }

    private void AddCamera(Camera camera, int width, int height, BareShading shading, BareShading.Lights lights)
    {
        var colour = RaylibConversions.ToRaylib(camera.BackgroundColor with { A = 1f });
        switch (camera.ClearFlags)
        {
            // ClearBackground clears depth as well as colour. A skybox camera needs it too: the
            // sky leaves depth alone, and the background colour shows if no sky material is found.
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor: _draws.Add(() => Raylib.ClearBackground(colour)); break;
            case CameraClearFlags.Depth: _draws.Add(DepthBuffer.Clear); break;
        }
        // The camera's own Skybox material wins over the world's; with neither, sky stays null and
        // the cleared colour is the backdrop.
        var sky = camera.ClearFlags == CameraClearFlags.Skybox ? camera.GetComponent<Skybox>()?.Material ?? camera.World.RenderSettings.Skybox : null;
        var meshes = new List<(Raylib_cs.Mesh Mesh, EngineMaterial Material, ShaderBlend Blend, float Distance)>();
        var squares = new List<(Vector3 Position, float Size, Color Colour, bool Additive)>();
        var view = camera.WorldToCameraMatrix;
        // The translation of the inverted view is the camera's place in the world, used for
        // sorting and by the sky shader. A view that cannot be inverted falls back to the origin.
        var eye = Matrix4x4.Invert(view, out var pose) ? pose.Translation : Vector3.Zero;
        foreach (var go in camera.World.Objects)
        {
            if (!go.ActiveInHierarchy || !camera.SeesLayer(go.Layer)) continue;
            // Squared distance from the eye to the centre of the bounds is enough, since it is
            // only compared. It is measured per object, so the object's sub-meshes share one
            // value.
            if (go.GetComponent<MeshRenderer>() is { Enabled: true } renderer && go.GetComponent<MeshFilter>()?.Mesh is { VertexCount: > 0 } mesh)
                AddMesh(mesh, renderer, Vector3.DistanceSquared(Vector3.Transform(mesh.Bounds.Center, renderer.Transform.LocalToWorld), eye), meshes);
            if (go.GetComponent<ParticleSystem>() is { Enabled: true } system)
                foreach (var particle in system.Particles)
                    squares.Add((particle.Position, system.SizeOf(particle), RaylibConversions.ToRaylib(system.ColorOf(particle)), system.IsAdditive));
        }
        // The clear was added above, so a camera that sees nothing still wipes its target.
        if (sky == null && meshes.Count == 0 && squares.Count == 0) return;
        // The order the game draws in: underlays, depth-only occluders, opaque, then the transparent ones farthest first.
        meshes.Sort(static (a, b) => DrawRank(a.Blend) != DrawRank(b.Blend) ? DrawRank(a.Blend).CompareTo(DrawRank(b.Blend))
            : DrawRank(a.Blend) is 0 or 3 ? b.Distance.CompareTo(a.Distance) : 0);
        DrawsMeshes |= meshes.Count > 0;
        if (_dot.Id == 0)
        {
            var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
            _dot = Raylib.LoadTextureFromImage(dot);
            Raylib.UnloadImage(dot);
            Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        }
        var projectionMatrix = camera.ProjectionMatrix;
        var projection = RaylibConversions.ToRaylib(projectionMatrix);
        var modelView = RaylibConversions.ToRaylib(view);
        Matrix4x4.Invert(view * projectionMatrix, out var inverseViewProjection);
        // The columns of the view's rotation are the camera's right and up axes in world space,
        // because a rotation's inverse is its transpose. DrawSquares spans the particles along
        // them.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var path = camera.RenderingPath;
        // BeginMode3D needs a camera and turns the depth test on, but the matrices it sets from
        // this one are replaced at once by the game's projection and view.
        var anyCamera = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var skyQuad = sky != null ? SkyQuad() : default;
        // What is computed above is fixed at the time of Take; what stands inside runs again at
        // each Draw, including the shader preparation, so its cost counts in the timing.
        _draws.Add(() =>
        {
            Raylib.BeginMode3D(anyCamera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
            // The cull face is global state: it is set for this pass and put back to CullBack at
            // the end, so the UI and later cameras do not inherit it.
            Rlgl.SetCullFace(SceneRenderer.CullFront);
            shading.BeginPass();
            if (sky != null)
            {
                // The sky's quad has white vertices, so its material's colour is not in the mesh,
                // unlike the scene meshes below, which carry theirs from AddMesh.
                var shader = shading.Prepare(sky, colorBaked: false, lights, path, width, height);
                shader.Set("invViewProjection", inverseViewProjection);
                shader.Set("cameraPosition", eye);
                // With the depth test off, OpenGL writes no depth either, so the sky fills the
                // picture yet leaves the cleared depth for the meshes drawn over it.
                Rlgl.DisableDepthTest();
                Rlgl.DisableBackfaceCulling();
                Raylib.DrawMesh(skyQuad, shader.Material, Matrix4x4.Identity);
                Rlgl.EnableBackfaceCulling();
                Rlgl.EnableDepthTest();
            }
            foreach (var (mesh, material, blend, _) in meshes)
                DrawMesh(mesh, shading.Prepare(material, colorBaked: true, lights, path, width, height), blend);
            // Rlgl holds batched vertices back until a flush, while depth and culling changes act
            // at once; flushing first keeps earlier vertices under the state they were issued in.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            DrawSquares(squares, additive: true, right, up);
            DrawSquares(squares, additive: false, right, up);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(SceneRenderer.CullBack);
            Raylib.EndMode3D();
        });
    }

    /// <summary>
    /// Lower ranks are drawn first. Depth-only meshes must come before the opaque and transparent
    /// ones they are to hide, and after the underlays that stay visible through them.
    /// </summary>
    private static int DrawRank(ShaderBlend blend) => blend switch
    {
        ShaderBlend.Underlay => 0,
        ShaderBlend.DepthOnly => 1,
        ShaderBlend.Alpha or ShaderBlend.Additive => 3,
        _ => 2,
    };

    /// <summary>One mesh with its blend: blended ones without depth writes, depth-only ones without colour.</summary>
    private static void DrawMesh(Raylib_cs.Mesh mesh, GpuShader shader, ShaderBlend blend)
    {
        switch (blend)
        {
            case ShaderBlend.Underlay or ShaderBlend.Alpha or ShaderBlend.Additive:
                // The flush draws what is batched before the state changes. Without depth writes,
                // a transparent mesh does not block a later one that lies behind it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(blend == ShaderBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
                Raylib.EndBlendMode();
                Rlgl.EnableDepthMask();
                break;
            case ShaderBlend.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                // With colour writes off the mesh fills the depth buffer alone: later meshes
                // behind it fail the depth test, and the pixels already there remain.
                Rlgl.ColorMask(false, false, false, false);
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                // The matrix is the identity in all three cases because AddMesh has already moved
                // the vertices into world space.
                Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Identity);
                break;
        }
    }

    /// <summary>The particles of one blend as soft squares facing the camera, in one go.</summary>
    private void DrawSquares(List<(Vector3 Position, float Size, Color Colour, bool Additive)> squares, bool additive, Vector3 right, Vector3 up)
    {
        // The blend mode holds for a whole batch, so the caller runs this twice over the same list
        // and each run skips the other kind. Squares keep the order they were gathered in.
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(ParticleDrawer.Quads);
        foreach (var (position, size, colour, isAdditive) in squares)
        {
            if (isAdditive != additive) continue;
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            float half = size / 2;
            // Half the size along each axis: for size 2 at the origin, with right = X and up = Y,
            // the corners are (-1,-1), (-1,1), (1,1) and (1,-1).
            Corner(position - (right + up) * half, 0, 0);
            Corner(position + (up - right) * half, 0, 1);
            Corner(position + (right + up) * half, 1, 1);
            Corner(position + (right - up) * half, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // The texture coordinate must come first, since Vertex3f stores the vertex with whichever
        // coordinate is current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>Each sub-mesh of the renderer in world space with its material's colour in the vertices, on the GPU, with its material.</summary>
    private void AddMesh(EngineMesh mesh, MeshRenderer renderer, float distance, List<(Raylib_cs.Mesh, EngineMaterial, ShaderBlend, float)> meshes)
    {
        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            if (renderer.MaterialFor(sub) is not { } material) continue;
            // A fresh builder per sub-mesh keeps one material to a chunk. A sub-mesh may yield
            // several chunks, and each becomes a mesh and a draw of its own.
            var builder = new MeshChunkBuilder();
            builder.Add(mesh, sub, renderer.Transform.LocalToWorld, material.Color);
            foreach (var chunk in builder.Chunks.Where(c => c.Indices.Count > 0))
            {
                var uploaded = GpuMesh.Upload(chunk);
                _meshes.Add(uploaded);
                // A material without a shader counts as opaque. The upload is also listed in
                // _meshes, through which Dispose frees it.
                meshes.Add((uploaded, material, material.FindShader()?.Blend ?? ShaderBlend.Opaque, distance));
            }
        }
    }

    /// <summary>The renderer's square for the sky, on the GPU.</summary>
    private Raylib_cs.Mesh SkyQuad()
    {
        // Each call uploads another quad, so it is called while the picture is taken, once per
        // camera with a sky, and not inside the replayed action.
        var builder = new MeshChunkBuilder();
        builder.Add(SceneRenderer.SkyQuad(), 0, Matrix4x4.Identity, Engine.Core.Color.White);
        var uploaded = GpuMesh.Upload(builder.Chunks[0]);
        _meshes.Add(uploaded);
        return uploaded;
    }

    private void AddElement(UiElement element, int screenHeight, FontLibrary fonts, BareTextures textures)
    {
        // UI rectangles have their origin at the bottom left and Raylib's at the top left. An
        // element that matches no case below adds nothing.
        var box = Flip(element.ScreenRect, screenHeight);
        switch (element)
        {
            case Image image:
                AddImage(image, box, Flip(image.FilledRect, screenHeight), textures);
                break;
            case Label { Text.Length: > 0 } label:
                AddText(label.Text, label.FontSize * label.CanvasScale, label.Wrap, label.Alignment, label.LineSpacing, label.Color, box, fonts[label.Font]);
                break;
            case Toggle { Checkmark: null } toggle:
                // A box 200 wide and 40 high gives a square of side 24, set in by 8 from the left
                // and from the top. The width caps the side in narrow boxes.
                float side = MathF.Min(box.Height * 0.6f, box.Width);
                var square = new Rectangle(box.X + box.Height * 0.2f, box.Y + (box.Height - side) / 2, side, side);
                bool on = toggle.IsOn;
                _draws.Add(() =>
                {
                    Raylib.DrawRectangleRec(square, new Color(0, 0, 0, 100));
                    Raylib.DrawRectangleLinesEx(square, 2f, Color.Beige);
                    if (on) Raylib.DrawLineEx(new(square.X, square.Y), new(square.X + square.Width, square.Y + square.Height), 3f, Color.Gold);
                });
                break;
            case Slider slider:
                // The bar starts at the left edge and takes the value's share of the width: 0.25
                // of 200 is 50.
                var fill = box with { Width = box.Width * slider.NormalizedValue };
                _draws.Add(() =>
                {
                    Raylib.DrawRectangleRounded(box, 1f, 8, new Color(0, 0, 0, 100));
                    Raylib.DrawRectangleRounded(fill, 1f, 8, Color.Gold);
                });
                break;
            case InputField field:
                AddText(field.Text, field.FontSize * field.CanvasScale, false, TextAlignment.MiddleLeft, 1f, Engine.Core.Color.Black, box, fonts[field.Font]);
                break;
        }
    }

    private void AddImage(Image image, Rectangle whole, Rectangle filled, BareTextures textures)
    {
        var tint = RaylibConversions.ToRaylib(image.DrawColor);
        if (tint.A == 0) return;
        // Without a sprite name, or with one that has no picture, the image is a plain rectangle
        // in its tint, already limited to the filled part.
        if (image.Sprite.Length == 0 || textures.Get(image.Sprite) is not { } picture)
        {
            _draws.Add(() => Raylib.DrawRectangleRec(filled, tint));
            return;
        }
        var (texture, border) = picture;
        bool cut = filled.Width < whole.Width || filled.Height < whole.Height;
        if (border > 0)
        {
            // The nine-patch keeps the corners at border pixels and stretches the edges and the
            // middle, so a frame does not distort with the box.
            var patch = new NPatchInfo { Source = new Rectangle(0, 0, texture.Width, texture.Height), Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
            _draws.Add(() => Raylib.DrawTextureNPatch(texture, patch, whole, Vector2.Zero, 0f, tint));
            return;
        }
        var source = CoverSource(texture, whole);
        _draws.Add(() =>
        {
            // A partly filled image is clipped instead of drawn smaller, so the visible part keeps
            // its scale and place. Scissor boxes take whole pixels, hence the casts.
            if (cut) Raylib.BeginScissorMode((int)filled.X, (int)filled.Y, (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
            Raylib.DrawTexturePro(texture, source, whole, Vector2.Zero, 0f, tint);
            if (cut) Raylib.EndScissorMode();
        });
    }

    /// <summary>The middle of the texture with the box's aspect, so the picture covers the box unsqueezed.</summary>
    private static Rectangle CoverSource(Texture2D texture, Rectangle box)
    {
        // The larger ratio makes the picture cover both sides. A 200x100 texture in a 100x100 box
        // gives scale 1 and the source square from x = 50 to 150. An empty box gives scale 0,
        // which the next line catches before the division.
        float scale = MathF.Max(box.Width / texture.Width, box.Height / texture.Height);
        if (scale <= 0) return new Rectangle(0, 0, texture.Width, texture.Height);
        float w = box.Width / scale, h = box.Height / scale;
        return new Rectangle((texture.Width - w) / 2, (texture.Height - h) / 2, w, h);
    }

    private void AddText(string text, float size, bool wrap, TextAlignment alignment, float lineSpacing, Engine.Core.Color colour, Rectangle box, AtlasFont font)
    {
        var tint = RaylibConversions.ToRaylib(colour);
        if (size <= 0 || tint.A == 0 || text.Length == 0) return;
        // The line breaks are the layout's; placing and drawing the lines is Raylib's own.
        var block = TextBlock.Lay(text, size, wrap ? box.Width : null, font);
        // Raylib sizes text by the height of its glyph boxes, which is this many em; its font is baked at that height
        // with the text's characters, as the game's atlases are.
        float height = size * font.File.DrawHeightPerEm;
        // Runes rather than chars, so a character stored as a surrogate pair counts as one code
        // point; repeats are dropped, as the font needs each glyph once.
        int[] codePoints = text.EnumerateRunes().Select(rune => rune.Value).Distinct().ToArray();
        // The font is baked at a whole number of pixels, but measured and drawn at the exact
        // height, so Raylib scales away the difference.
        var raylibFont = Raylib.LoadFontEx(font.Path, (int)MathF.Round(height), codePoints, codePoints.Length);
        _fonts.Add(raylibFont);
        float step = font.LineHeight(size) * lineSpacing;
        // The last line counts with its full height, not a step: three lines with step 20 and
        // height 24 take 64.
        float blockHeight = (block.Lines.Count - 1) * step + height;
        // The alignment's number is read as a three-by-three grid: divided by 3 it gives the row,
        // and its remainder the column. A value of 5 is row 1, column 2, so half the spare height
        // goes above and all the spare width to the left.
        float y = box.Y + (box.Height - blockHeight) * ((int)alignment / 3) * 0.5f;
        foreach (string line in block.Lines)
        {
            // Encoding once here spares the replay a string conversion per line and frame; the
            // memory must live until Dispose.
            var encoded = (sbyte*)System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(line);
            _texts.Add((nint)encoded);
            float lineWidth = Raylib.MeasureTextEx(raylibFont, line, height, 0f).X;
            // A new variable per line, so each action keeps its own position; capturing y itself
            // would give them all its final value.
            var at = new Vector2(box.X + (box.Width - lineWidth) * ((int)alignment % 3) * 0.5f, y);
            _draws.Add(() => Raylib.DrawTextEx(raylibFont, encoded, at, height, 0f, tint));
            y += step;
        }
    }

    /// <summary>
    /// The top edge in Raylib is the distance from YMax to the top of the screen: with height 600
    /// and YMax 550, y is 50.
    /// </summary>
    private static Rectangle Flip(PixelRect rect, int screenHeight) => new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    /// <summary>
    /// Frees what this picture made itself; sprite textures belong to BareTextures. The actions
    /// still refer to the freed handles, so Draw must not follow, and the window must still be open
    /// for the unloading.
    /// </summary>
    public void Dispose()
    {
        foreach (var text in _texts) System.Runtime.InteropServices.Marshal.FreeCoTaskMem(text);
        foreach (var font in _fonts) Raylib.UnloadFont(font);
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
    }
}

/// <summary>The sprite pictures as textures of the bench's own, uploaded the first time a bare picture needs one.</summary>
internal sealed unsafe class BareTextures : IDisposable
{
    /// <summary>
    /// A null entry records a name that has no picture, so it is not asked for again.
    /// </summary>
    private readonly Dictionary<string, (Texture2D Texture, int Border, bool Opaque)?> _loaded = new(StringComparer.Ordinal);

    public (Texture2D Texture, int Border)? Get(string name) => Load(name) is { } t ? (t.Texture, t.Border) : null;

    /// <summary>
    /// Asking this loads and uploads the texture too, even if the picture is then never drawn.
    /// </summary>
    public bool IsOpaque(string name) => Load(name) is { Opaque: true };

    private (Texture2D Texture, int Border, bool Opaque)? Load(string name)
    {
        if (_loaded.TryGetValue(name, out var known)) return known;
        if (SpritePictures.Make(name) is not { } picture) return _loaded[name] = null;
        // The pixels stay pinned just for the upload. They are managed memory, so the Raylib image
        // that points at them must not be unloaded.
        fixed (byte* data = picture.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            // Trilinear filtering blends between mipmap levels, so they have to exist before the
            // filter is set.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            bool opaque = true;
            // Looks at the fourth byte of each RGBA pixel and stops at the first that is not 255;
            // a single slightly transparent pixel keeps the picture from counting as a cover.
            for (int alpha = 3; alpha < picture.Rgba.Length && opaque; alpha += 4) opaque = picture.Rgba[alpha] == 255;
            return _loaded[name] = (texture, picture.Border, opaque);
        }
    }

    public void Dispose()
    {
        foreach (var loaded in _loaded.Values)
            if (loaded is { } t) Raylib.UnloadTexture(t.Texture);
        // Emptying the dictionary keeps a second Dispose from unloading the same textures again.
        _loaded.Clear();
    }
}
