using System.Numerics;
using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>How a camera lights the scene: forward lights the brightest few per pixel and the rest per vertex; deferred lighting lights all per pixel.</summary>
public enum RenderingPath { Forward, DeferredLighting }

/// <summary>A ray with a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A camera. Camera space looks down its −z axis with y up (the world-to-camera matrix mirrors the engine's
/// forward +z); projections map depth to −1..1. Both matrices can be set from outside and then stay as set.
/// </summary>
/// <remarks>
/// Every frame of a windowed run, the renderer draws each enabled camera on an active object, in rising
/// <see cref="Depth"/> (cameras with a target texture first). A disabled camera draws only when
/// <see cref="Render"/> is called.
/// </remarks>
public sealed class Camera : Component, IContentCheck
{
    [ThreadStatic] private static Camera? t_current;

    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;
    private bool _rendering;
    private bool _reportedNesting;

    /// <summary>The camera whose pass is running (its about-to-be-rendered calls or its drawing), or null.</summary>
    public static Camera? Current => t_current;

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>Width over height; 0 follows the render target or the screen.</summary>
    public float AspectSetting { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in rising depth order; the highest draws last (on top).</summary>
    public float Depth { get; set; }
    public RenderingPath RenderingPath { get; set; } = RenderingPath.Forward;
    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>The layers the camera draws: bit n set draws objects of layer n (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The narrowest and widest field of view a perspective camera may have, in degrees.</summary>
    public const float MinFieldOfView = 1f, MaxFieldOfView = 170f;

    public string? CheckContent() =>
        !Orthographic && FieldOfView is < MinFieldOfView or > MaxFieldOfView
            ? $"FieldOfView must be {MinFieldOfView:0} to {MaxFieldOfView:0} degrees (is {FieldOfView})"
        : NearClipPlane <= 0 ? $"NearClipPlane must be above 0 (is {NearClipPlane})"
        : FarClipPlane <= NearClipPlane ? $"FarClipPlane must be beyond NearClipPlane (is {FarClipPlane}, near {NearClipPlane})"
        : Orthographic && OrthographicSize <= 0 ? $"OrthographicSize must be above 0 (is {OrthographicSize})"
        : AspectSetting < 0 ? $"AspectSetting must not be negative (is {AspectSetting})"
        : null;

    /// <summary>
    /// Renders this camera now, into its <see cref="TargetTexture"/> (or the screen): first the
    /// about-to-be-rendered calls of every renderer it sees, then, in a windowed run, the drawing. With no
    /// renderer (headless) only the calls happen. Another camera may render from within those calls; a camera
    /// asked to render from within its own pass does nothing (logged once).
    /// </summary>
    public void Render()
    {
        if (_rendering)
        {
            if (!_reportedNesting) World.Log.Warn($"camera '{Transform.Path}' was asked to render from within its own pass; ignored");
            _reportedNesting = true;
            return;
        }
        var previous = t_current;
        t_current = this;
        _rendering = true;
        try
        {
            if (World.RenderBackend is { } backend) backend.Render(this);
            else RenderVisibility.CollectVisible(this, new List<MeshRenderer>());
        }
        finally
        {
            _rendering = false;
            t_current = previous;
        }
    }

    public float Aspect
    {
        get
        {
            if (AspectSetting > 0) return AspectSetting;
            if (TargetTexture != null) return (float)TargetTexture.Width / TargetTexture.Height;
            var s = World.Screen;
            return s.Height == 0 ? 1f : (float)s.Width / s.Height;
        }
        set => AspectSetting = value;
    }

    public int PixelWidth => TargetTexture?.Width ?? World.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? World.Screen.Height;

    /// <summary>World to camera space; computed from the transform unless set.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? ViewFromTransform(Transform);
        set => _worldToCamera = value;
    }

    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? OrthographicProjection(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
            : PerspectiveProjection(FieldOfView, Aspect, NearClipPlane, FarClipPlane));
        set => _projection = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;
    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>The view matrix of a transform: its inverse pose (scale ignored), then z mirrored so the camera looks down −z.</summary>
    public static Matrix4x4 ViewFromTransform(Transform t) => ViewFromPose(t.Position, t.Rotation);

    /// <summary>The view matrix of a camera standing at <paramref name="position"/> turned by <paramref name="rotation"/> (world terms).</summary>
    public static Matrix4x4 ViewFromPose(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var inverse);
        return inverse * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>A perspective projection with depth −1..1 (row-vector layout, see <see cref="Conventions"/>).</summary>
    public static Matrix4x4 PerspectiveProjection(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Conventions.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 OrthographicProjection(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="clipPlane"/>, a plane in camera space
    /// (normal x, y, z and distance w); everything on the plane's negative side is clipped (Lengyel's oblique frustum).
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane)
    {
        var p = ProjectionMatrix;
        Matrix4x4.Invert(p, out var inverse);
        var corner = Vector4.Transform(new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f), inverse);
        var c = clipPlane * (2f / Vector4.Dot(clipPlane, corner));
        p.M13 = c.X - p.M14;
        p.M23 = c.Y - p.M24;
        p.M33 = c.Z - p.M34;
        p.M43 = c.W - p.M44;
        return p;
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var inverse = InverseViewProjection();
        float x = 2f * screenPoint.X / PixelWidth - 1f;
        float y = 2f * screenPoint.Y / PixelHeight - 1f;
        var near = Unproject(new Vector4(x, y, -1f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>A world point on the screen: x, y in pixels from the bottom-left corner, z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix * ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var cameraSpace = Vector3.Transform(world, WorldToCameraMatrix);
        return new Vector3((clip.X / w + 1f) / 2f * PixelWidth, (clip.Y / w + 1f) / 2f * PixelHeight, -cameraSpace.Z);
    }

    private Matrix4x4 InverseViewProjection()
    {
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inverse);
        return inverse;
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(ndc, inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
