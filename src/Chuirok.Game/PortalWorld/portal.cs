using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// One surface of a portal pair. Just before a camera draws the surface, a hidden child camera renders the view out
/// of <see cref="partner"/> into the portal's texture, which the surface's "FX/Portal" material shows in screen
/// space; what passes through the surface's trigger volume comes out of the partner (the traversal half of the class).
/// </summary>
/// <remarks>
/// The portal's front normal is its local up axis; its surface spans local x and z. For a doorway, local x points
/// up, so the half turn about it that joins the pair keeps heads up.
/// </remarks>
public sealed partial class portal : Component, IContentCheck
{
    public const string PortalShader = "FX/Portal";
    public const string ReflectionTexture = "_ReflectionTex";

    /// <summary>Settings of one portal, set by the scene.</summary>
    [SceneRecord]
    public sealed class advancedSettings
    {
        /// <summary>Whether the portal moves objects and the player.</summary>
        public bool m_Teleport = true;
        /// <summary>Wanted edge of the portal texture in pixels; the pair renders at the larger of its two.</summary>
        public int m_TextureSize = 512;
    }

    /// <summary>Set while some portal of the process renders its child camera, so that portals seen in that view keep their last picture.</summary>
    public static bool portalRendered;

    private readonly bool m_DisablePixelLights = false;
    private readonly float m_ClipPlaneOffset = 0f;
    private readonly Dictionary<Camera, Camera> m_ReflectionCameras = [];
    private RenderTexture? m_ReflectionTexture;
    private int m_OldReflectionTextureSize;
    private int m_TextureSize;
    private bool m_Teleport;

    /// <summary>The other portal of the pair; it carries a <see cref="portal"/> too.</summary>
    public GameObject? partner;
    public advancedSettings AdvancedSettings = new();

    /// <summary>The texture the child cameras render into, once made.</summary>
    public RenderTexture? ViewTexture => m_ReflectionTexture;

    /// <summary>The child cameras, one for each camera that has drawn this portal.</summary>
    public IReadOnlyDictionary<Camera, Camera> ChildCameras => m_ReflectionCameras;

    /// <summary>The texture edge the pair renders at, as of the last render step.</summary>
    public int EffectiveTextureSize => m_TextureSize;

    /// <summary>Whether the portal moves things, as of the last render step (off until a camera has drawn it).</summary>
    public bool Teleports => m_Teleport;

    /// <summary>Puts the class-level field back to its value at process start; for tests.</summary>
    public static void ResetStatics() => portalRendered = false;

    public string? CheckContent() => AdvancedSettings switch
    {
        null => "AdvancedSettings must be set",
        { m_TextureSize: <= 0 } s => $"AdvancedSettings.m_TextureSize must be above 0 (is {s.m_TextureSize})",
        _ => partner != null && partner.GetComponent<portal>() == null ? $"partner '{partner.Name}' carries no portal" : null,
    };

    protected override void OnWillRenderObject()
    {
        m_TextureSize = AdvancedSettings.m_TextureSize;
        m_Teleport = AdvancedSettings.m_Teleport;
        var other = partner?.GetComponent<portal>();
        if (other == null) return;
        if (m_TextureSize != other.m_TextureSize)
        {
            int larger = Math.Max(AdvancedSettings.m_TextureSize, other.AdvancedSettings.m_TextureSize);
            m_TextureSize = larger;
            other.m_TextureSize = larger;
        }

        var surface = GetComponent<MeshRenderer>();
        if (surface == null) return;
        if (surface.Material == null)
        {
            surface.Material = new Material(PortalShader);
            return;
        }
        if (!IsActiveAndEnabled || !surface.Enabled) return;
        var current = Camera.Current;
        if (current == null || portalRendered) return;

        portalRendered = true;
        // Cleared however the nested render ends, so that one fault cannot freeze every portal for the rest of the run.
        try
        {
            RenderView(current, surface);
        }
        finally
        {
            portalRendered = false;
        }
    }

    private void RenderView(Camera current, MeshRenderer surface)
    {
        CreateMirrorObjects(current, out var child);
        var far = partner!.Transform;
        var p = far.Position;
        var up = far.Up;
        var forward = far.Forward;
        var settings = World.RenderSettings;
        int oldLights = settings.PixelLightCount;
        if (m_DisablePixelLights) settings.PixelLightCount = 0;
        UpdateCameraModes(current, child);

        // The rendering camera as it stands to the partner, the way it stands to this portal.
        var eye = current.Transform;
        var movedPosition = far.TransformPoint(Transform.InverseTransformPoint(eye.Position));
        var movedRotation = far.Rotation * (Quaternion.Inverse(Transform.Rotation) * eye.Rotation);

        var r1 = Matrix4x4.Identity;
        CalculateReflectionMatrix(ref r1, new Vector4(up, -Vector3.Dot(up, p) - m_ClipPlaneOffset));
        var r2 = Matrix4x4.Identity;
        CalculateReflectionMatrix(ref r2, new Vector4(forward, -Vector3.Dot(forward, p) - m_ClipPlaneOffset));
        var childEye = Vector3.Transform(Vector3.Transform(movedPosition, r1), r2);
        // Row vectors: the point meets the second mirror's matrix first, then the first's, then the view.
        child.WorldToCameraMatrix = r2 * r1 * Camera.ViewFromPose(movedPosition, movedRotation);
        var clipPlane = CameraSpacePlane(child, p, up, 1f);
        child.ProjectionMatrix = current.CalculateObliqueMatrix(clipPlane);

        child.Transform.Position = childEye;
        child.TargetTexture = m_ReflectionTexture;
        foreach (var material in surface.Materials)
            if (material != null && material.HasProperty(ReflectionTexture)) material.SetTexture(ReflectionTexture, m_ReflectionTexture);
        child.Render();
        if (m_DisablePixelLights) settings.PixelLightCount = oldLights;
    }

    /// <summary>Frees the texture and the child cameras at once; the next render step makes them again.</summary>
    protected override void OnDisable()
    {
        m_ReflectionTexture?.Release();
        m_ReflectionTexture = null;
        foreach (var child in m_ReflectionCameras.Values) World.DestroyImmediate(child.GameObject);
        m_ReflectionCameras.Clear();
    }

    /// <summary>Makes the texture (again, when the pair's size changed) and finds or makes the child camera of <paramref name="currentCamera"/>.</summary>
    private void CreateMirrorObjects(Camera currentCamera, out Camera reflectionCamera)
    {
        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Release();
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16)
            {
                Name = "__PortalView" + GameObject.InstanceId,
                IsPowerOfTwo = true,
                IsTransient = true,
            };
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (m_ReflectionCameras.TryGetValue(currentCamera, out var found))
        {
            reflectionCamera = found;
            return;
        }
        var go = World.CreateObject($"Portal Camera id{currentCamera.GameObject.InstanceId} for {GameObject.Name}");
        go.Hidden = true;
        reflectionCamera = go.AddComponent<Camera>();
        reflectionCamera.Enabled = false;
        go.AddComponent<Skybox>();
        go.AddComponent<FlareLayer>();
        m_ReflectionCameras[currentCamera] = reflectionCamera;
    }

    /// <summary>Copies what decides the picture from <paramref name="src"/> to <paramref name="dest"/>: clearing, sky, clip distances, lens.</summary>
    private static void UpdateCameraModes(Camera src, Camera? dest)
    {
        if (dest == null) return;
        dest.ClearFlags = src.ClearFlags;
        dest.BackgroundColor = src.BackgroundColor;
        if (src.ClearFlags == CameraClearFlags.Skybox && dest.GetComponent<Skybox>() is { } destSky)
        {
            var sky = src.GetComponent<Skybox>();
            destSky.Enabled = sky?.Material != null;
            destSky.Material = sky?.Material;
        }
        dest.FarClipPlane = src.FarClipPlane;
        dest.NearClipPlane = src.NearClipPlane;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.Aspect = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }

    /// <summary>
    /// The mirror across <paramref name="plane"/> (unit normal x, y, z and distance w: points with n·p + w = 0 lie on
    /// it), in the engine's row-vector layout: a point maps to <c>Vector3.Transform(p, reflectionMat)</c>, so the
    /// shift lies in the last row.
    /// </summary>
    public static void CalculateReflectionMatrix(ref Matrix4x4 reflectionMat, Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, d = plane.W;
        reflectionMat.M11 = 1f - 2f * x * x;
        reflectionMat.M12 = -2f * x * y;
        reflectionMat.M13 = -2f * x * z;
        reflectionMat.M14 = 0f;
        reflectionMat.M21 = -2f * y * x;
        reflectionMat.M22 = 1f - 2f * y * y;
        reflectionMat.M23 = -2f * y * z;
        reflectionMat.M24 = 0f;
        reflectionMat.M31 = -2f * z * x;
        reflectionMat.M32 = -2f * z * y;
        reflectionMat.M33 = 1f - 2f * z * z;
        reflectionMat.M34 = 0f;
        reflectionMat.M41 = -2f * d * x;
        reflectionMat.M42 = -2f * d * y;
        reflectionMat.M43 = -2f * d * z;
        reflectionMat.M44 = 1f;
    }

    /// <summary>
    /// The plane through <paramref name="pos"/> with <paramref name="normal"/> (world terms) in <paramref name="cam"/>'s
    /// camera space, its normal turned by <paramref name="sideSign"/>: what an oblique near plane needs.
    /// </summary>
    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var offsetPosition = pos + normal * m_ClipPlaneOffset;
        var view = cam.WorldToCameraMatrix;
        var c = Vector3.Transform(offsetPosition, view);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, view)) * sideSign;
        return new Vector4(n, -Vector3.Dot(c, n));
    }
}
