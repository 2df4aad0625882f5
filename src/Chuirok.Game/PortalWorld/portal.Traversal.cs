using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// The traversal half: while a body stays in the portal's trigger volume it is moved to the partner once it has
/// crossed the surface (the player when its head camera crosses), with its pose, heading and velocity turned by the
/// half turn that joins the pair; a body still in front shows a clone coming out of the partner.
/// </summary>
public sealed partial class portal
{
    public const string ClonePrefix = "PClone of ";
    public const string ControllerTypeName = "PortalableFirstPersonController";
    /// <summary>How often a moved body may be handed on from portal to portal within one stay step.</summary>
    public const int MostChainedHops = 4;
    private const float NearClip = 0.3f, NearestClip = 0.01f, NearClipPerUnit = 0.007f;

    private readonly Dictionary<int, GameObject> pClones = [];
    private GameObject? pClone;
    private readonly HashSet<int> m_ReportedWithoutBody = [];
    private readonly HashSet<int> m_ReportedChainCut = [];

    /// <summary>The clone shown for the object of that instance id, if any.</summary>
    public GameObject? CloneOf(int instanceId) => pClones.GetValueOrDefault(instanceId);

    protected override void OnTriggerStay(Collider other) => Stay(other.GameObject, hops: 0);

    protected override void OnTriggerExit(Collider other)
    {
        var o = other.GameObject;
        if (getChildCamera(o) is { } head)
        {
            head.NearClipPlane = NearClip;
            return;
        }
        if (pClones.Remove(o.InstanceId, out var clone)) World.Destroy(clone);
    }

    private void Stay(GameObject o, int hops)
    {
        var head = getChildCamera(o);
        if (head != null)
            head.NearClipPlane = Math.Max(NearestClip, Math.Min(NearClip, NearClipPerUnit * Vector3.Distance(head.Transform.Position, Transform.Position)));
        var body = o.GetComponent<Rigidbody>();
        if (body == null)
        {
            if (m_ReportedWithoutBody.Add(o.InstanceId))
                World.Log.Warn($"portal '{Transform.Path}': '{o.Transform.Path}' has no Rigidbody, so it cannot pass through; left alone");
            return;
        }
        var far = partner?.GetComponent<portal>();
        if (far == null) return;

        // Each body keeps its own clone: only this body's clone of the last step goes.
        if (pClones.Remove(o.InstanceId, out var old)) World.Destroy(old);
        pClone = null;
        if (m_Teleport && head == null && !isBehindMe(o.Transform.Position)) pClone = MakeClone(o);

        if (!m_Teleport) return;
        if (head != null && !isCamBehindMe(head.GameObject)) return;

        var scale = o.Transform.LocalScale;
        var velocity = Transform.InverseTransformVector(body.Velocity);
        bool hasClone = pClone != null;
        var local = Transform.InverseTransformPoint(o.Transform.Position);
        var turnedLocal = new Vector3(local.X, -local.Y, -local.Z);
        var relative = Quaternion.Inverse(Transform.Rotation) * o.Transform.Rotation;
        var farTransform = partner!.Transform;
        var placedRotation = farTransform.Rotation * relative;
        var placed = hasClone ? pClone!.Transform : o.Transform;
        placed.Position = farTransform.TransformPoint(turnedLocal);

        var p = farTransform.Position;
        var r1 = Matrix4x4.Identity;
        CalculateReflectionMatrix(ref r1, new Vector4(farTransform.Up, -Vector3.Dot(farTransform.Up, p) - m_ClipPlaneOffset));
        var r2 = Matrix4x4.Identity;
        CalculateReflectionMatrix(ref r2, new Vector4(farTransform.Forward, -Vector3.Dot(farTransform.Forward, p) - m_ClipPlaneOffset));
        // The clone turns like the body would, so that it comes out facing the way the body will.
        var f = Vector3.TransformNormal(Vector3.TransformNormal(Vector3.Transform(Conventions.Forward, placedRotation), r1), r2);
        var u = Vector3.TransformNormal(Vector3.TransformNormal(Vector3.Transform(Conventions.Up, placedRotation), r1), r2);
        placed.Rotation = Conventions.LookRotation(f, u);
        placed.LocalScale = scale;

        if (o.GetComponent(ControllerTypeName) != null) o.SendMessage("UpdateOrientation", o.Transform.Rotation);
        if (!hasClone) body.Velocity = farTransform.TransformVector(new Vector3(velocity.X, -velocity.Y, -velocity.Z));
        if (!isBehindMe(o.Transform.Position)) return;
        if (hops < MostChainedHops) far.Stay(o, hops + 1);
        else if (m_ReportedChainCut.Add(o.InstanceId))
            World.Log.Warn($"portal '{Transform.Path}': '{o.Transform.Path}' was handed on {MostChainedHops} times in one step; it stays here until the next");
    }

    /// <summary>A copy of <paramref name="o"/> at this portal, out of the physics: it pushes nothing and enters no portal's volume, so no portal clones or moves it.</summary>
    private GameObject MakeClone(GameObject o)
    {
        var clone = World.Instantiate(o, Transform.Position, Quaternion.Identity);
        clone.Name = ClonePrefix + o.Name;
        foreach (var collider in clone.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        foreach (var body in clone.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.Enabled = false;
        pClones[o.InstanceId] = clone;
        return clone;
    }

    private bool isBehindMe(Vector3 loc) => Transform.InverseTransformPoint(loc).Y < 0f;

    private bool isCamBehindMe(GameObject cam) => isBehindMe(cam.Transform.Position);

    /// <summary>The camera on the first direct child of <paramref name="obj"/> that carries one.</summary>
    private static Camera? getChildCamera(GameObject obj)
    {
        foreach (var child in obj.Transform.Children)
            if (child.GetComponent<Camera>() is { } camera) return camera;
        return null;
    }
}
