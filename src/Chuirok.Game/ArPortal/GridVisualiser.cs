using System.Numerics;
using Chuirok.Engine.Ar;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.ArPortal;

/// <summary>
/// Draws one found plane as a tinted, feathered grid: a mesh of the plane's boundary (transparent) and an inner ring
/// 0.2 m inside it (white), which the grid shader fades between. It rebuilds the mesh when the boundary changes,
/// hides while the plane is not tracked and removes its object once the plane was merged into another.
/// </summary>
/// <remarks>Grids are made at the world origin, so the boundary's world points are the mesh's vertices as they are.</remarks>
public sealed class GridVisualiser : Component, IContentCheck
{
    /// <summary>Planes initialised in this process, over all grids and scenes; it picks each grid's tint in turn.</summary>
    private static int s_PlaneCount;

    private readonly Color[] k_PlaneColors =
    [
        new(1.0f, 1.0f, 1.0f),
        new(0.956f, 0.262f, 0.211f),
        new(0.913f, 0.117f, 0.388f),
        new(0.611f, 0.152f, 0.654f),
        new(0.403f, 0.227f, 0.717f),
        new(0.247f, 0.317f, 0.709f),
        new(0.129f, 0.588f, 0.952f),
        new(0.011f, 0.662f, 0.956f),
        new(0.0f, 0.737f, 0.831f),
        new(0.0f, 0.588f, 0.533f),
        new(0.298f, 0.686f, 0.313f),
        new(0.545f, 0.764f, 0.290f),
        new(0.803f, 0.862f, 0.223f),
        new(1.0f, 0.921f, 0.231f),
        new(1.0f, 0.756f, 0.027f),
    ];

    private DetectedPlane? m_TrackedPlane;
    private readonly List<Vector3> m_PreviousFrameMeshVertices = new();
    private readonly List<Vector3> m_MeshVertices = new();
    private Vector3 m_PlaneCenter;
    private readonly List<Color> m_MeshColors = new();
    private readonly List<int> m_MeshIndices = new();
    private Mesh? m_Mesh;
    private MeshRenderer? m_MeshRenderer;

    /// <summary>Puts the class-level counter back to its value at process start; for tests.</summary>
    public static void ResetStatics() => s_PlaneCount = 0;

    /// <summary>The mesh this grid builds; for tests and the host.</summary>
    public Mesh? Mesh => m_Mesh;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        // The grid's own mesh, never one shared with the template or another grid.
        filter.Mesh = m_Mesh = new Mesh("plane grid");
        m_MeshRenderer = GetComponent<MeshRenderer>();
    }

    /// <summary>Hands the grid its plane: picks the next tint, a random turn of the pattern, and draws at once.</summary>
    public void Initialize(DetectedPlane plane)
    {
        m_TrackedPlane = plane;
        var material = m_MeshRenderer!.GetOwnMaterial();
        material.SetColor("_GridColor", k_PlaneColors[s_PlaneCount % k_PlaneColors.Length]);
        s_PlaneCount++;
        // Whole ten-thousandths from 0 to 360, both ends included.
        material.SetFloat("_UvRotation", World.Random.Next(0, 3_600_001) / 10_000f);
        Update();
    }

    protected override void Update()
    {
        if (m_TrackedPlane == null) return;
        if (m_TrackedPlane.SubsumedBy != null)
        {
            World.Destroy(GameObject);
            return;
        }
        if (m_TrackedPlane.TrackingState != TrackingState.Tracking)
        {
            m_MeshRenderer!.Enabled = false;
            return;
        }
        m_MeshRenderer!.Enabled = true;
        _UpdateMeshIfNeeded();
    }

    private void _UpdateMeshIfNeeded()
    {
        m_TrackedPlane!.GetBoundaryPolygon(m_MeshVertices);
        if (_AreVerticesListsEqual(m_PreviousFrameMeshVertices, m_MeshVertices)) return;
        m_PreviousFrameMeshVertices.Clear();
        m_PreviousFrameMeshVertices.AddRange(m_MeshVertices);
        m_PlaneCenter = m_TrackedPlane.CenterPose.Position;

        int n = m_MeshVertices.Count;
        m_MeshColors.Clear();
        for (int i = 0; i < n; i++) m_MeshColors.Add(Color.Clear);
        for (int i = 0; i < n; i++)
        {
            var d = m_MeshVertices[i] - m_PlaneCenter;
            // A point on the centre divides by nought: infinity, so the scale is 0.2 and the inner point is the centre.
            float s = MathF.Min(0.2f / d.Length(), 0.2f);
            m_MeshVertices.Add(m_PlaneCenter + (1 - s) * d);
            m_MeshColors.Add(Color.White);
        }

        m_MeshIndices.Clear();
        for (int i = 0; i < n - 2; i++) AddTriangle(n, n + i + 1, n + i + 2);
        for (int i = 0; i < n; i++)
        {
            int j = i == n - 1 ? 0 : i + 1;
            AddTriangle(i, j, n + i);
            AddTriangle(n + i, j, n + j);
        }

        // Set over the old shape rather than after a clear, so that a boundary of the same count is written in place.
        m_Mesh!.SetVertices(m_MeshVertices);
        m_Mesh.SetTriangles(m_MeshIndices, 0);
        m_Mesh.SetColors(m_MeshColors);
    }

    private void AddTriangle(int a, int b, int c)
    {
        m_MeshIndices.Add(a);
        m_MeshIndices.Add(b);
        m_MeshIndices.Add(c);
    }

    public string? CheckContent() => GetComponent<MeshRenderer>() != null ? null : "the grid's object needs a MeshRenderer to draw with";

    private static bool _AreVerticesListsEqual(List<Vector3> firstList, List<Vector3> secondList)
    {
        if (firstList.Count != secondList.Count) return false;
        for (int i = 0; i < firstList.Count; i++)
            if (!Conventions.NearlyEqual(firstList[i], secondList[i])) return false;
        return true;
    }
}
