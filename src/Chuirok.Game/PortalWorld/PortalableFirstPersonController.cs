using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;
using Chuirok.Engine.Physics;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.PortalWorld;

/// <summary>
/// The player's body in the walkable portal scenes: a capsule on a rigid body pushed by impulses up to a target
/// speed, turned about the vertical by the mouse while the head camera pitches. Walking, it steps up onto ledges no
/// higher than <see cref="AdvancedSettings.stepHeight"/> and pushes only along the walls ahead, so it slides along
/// them instead of sticking (see <see cref="Footing"/>). A portal that moves the body hands
/// it the new heading through <see cref="UpdateOrientation"/>, so the look control carries on from there.
/// </summary>
/// <remarks>
/// It asks for the cursor to be captured while it is at work (unless <see cref="MouseLook.lockCursor"/> is off); the
/// mouse turns the view only while the cursor is captured, so a panel over the view frees the pointer for the panel
/// and moving it there leaves the view as it was.
/// </remarks>
public sealed class PortalableFirstPersonController : Component, IContentCheck, ICapturesCursor
{
    [SceneRecord]
    public sealed class MovementSettings
    {
        public float ForwardSpeed = 8f;
        public float BackwardSpeed = 4f;
        public float StrafeSpeed = 4f;
        public float RunMultiplier = 2f;
        public Key RunKey = Key.LeftShift;
        public float JumpForce = 30f;
        /// <summary>Push factor by the ground's slope in degrees.</summary>
        public AnimationCurve SlopeCurveModifier = new((-90f, 1f), (0f, 1f), (90f, 0f));
        public float CurrentTargetSpeed = 8f;
        private bool m_Running;

        public bool Running => m_Running;

        /// <summary>Picks the target speed from the movement input; no input keeps the last choice.</summary>
        public void UpdateDesiredTargetSpeed(Vector2 input, bool runKeyHeld)
        {
            if (input.LengthSquared() < 1e-10f) return;
            // Later tests override earlier ones, so forward or backward speed wins on a diagonal:
            // by default input (1, 1) gives 8 and (1, -1) gives 4.
            if (input.X != 0f) CurrentTargetSpeed = StrafeSpeed;
            if (input.Y < 0f) CurrentTargetSpeed = BackwardSpeed;
            if (input.Y > 0f) CurrentTargetSpeed = ForwardSpeed;
            m_Running = runKeyHeld;
            // One of the tests above has just set a fresh speed, so the multiplier does not build
            // up from step to step: 8 becomes 16 each time.
            if (runKeyHeld) CurrentTargetSpeed *= RunMultiplier;
        }
    }

    [SceneRecord]
    public sealed class MouseLook
    {
        public float XSensitivity = 2f;
        public float YSensitivity = 2f;
        public bool clampVerticalRotation = true;
        public float MinimumX = -90f;
        public float MaximumX = 90f;
        public bool smooth;
        public float smoothTime = 5f;
        public bool lockCursor = true;
        /// <summary>
        /// Both targets gather mouse movement over time: this one holds only yaw, the camera's only
        /// pitch.
        /// </summary>
        public Quaternion m_CharacterTargetRot = Quaternion.Identity;
        public Quaternion m_CameraTargetRot = Quaternion.Identity;

        /// <summary>
        /// Limits a pitch-only rotation to [<see cref="MinimumX"/>, <see cref="MaximumX"/>]. The quaternion is first
        /// taken with w ≥ 0 (the same rotation), and one with w near 0 (a half turn, from a large jerk) is read as
        /// ±180°, so the result is always a finite rotation.
        /// </summary>
        public Quaternion ClampRotationAroundXAxis(Quaternion q)
        {
            if (q.W < 0f) q = -q;
            float angle;
            if (q.W < 1e-6f)
            {
                angle = q.X >= 0f ? 180f : -180f;
                q = new Quaternion(0f, 0f, 0f, 1f);
            }
            else
            {
                // For a pitch-only rotation, dividing by w leaves the tangent of half the angle in
                // X, which the arctangent turns back into degrees.
                q = new Quaternion(q.X / q.W, q.Y / q.W, q.Z / q.W, 1f);
                angle = 2f * MathF.Atan(q.X) * Conventions.Rad2Deg;
            }
            angle = Math.Clamp(angle, MinimumX, MaximumX);
            // A pitch of 100° clamped to 90° gives X = tan 45° = 1. The result keeps w = 1 and is
            // not unit length, so the smoothed path normalises it before Slerp.
            q.X = MathF.Tan(0.5f * angle * Conventions.Deg2Rad);
            return q;
        }
    }

    [SceneRecord]
    public sealed class AdvancedSettings
    {
        public float groundCheckDistance = 0.01f;
        public float stickToGroundHelperDistance = 0.5f;
        public float slowDownRate = 20f;
        public bool airControl;
        public float shellOffset;
        /// <summary>The highest ledge (from the feet) the body steps up onto while walking; anything higher it slides along.</summary>
        public float stepHeight = 0.3f;
    }

    private const float GroundDrag = 5f;
    private const float MostStickSlope = 85f;

    public Camera? cam;
    public MovementSettings movementSettings = new();
    public MouseLook mouseLook = new();
    public AdvancedSettings advancedSettings = new();

    private Rigidbody? m_RigidBody;
    private CapsuleCollider? m_Capsule;
    private Vector3 m_GroundContactNormal = Vector3.UnitY;
    /// <summary>
    /// m_Jump is a press waiting for the next physics step; m_Jumping lasts from take-off until the
    /// landing.
    /// </summary>
    private bool m_Jump, m_PreviouslyGrounded, m_Jumping, m_IsGrounded;

    public Vector3 Velocity => m_RigidBody?.Velocity ?? Vector3.Zero;
    public bool Grounded => m_IsGrounded;
    public bool Jumping => m_Jumping;
    public bool Running => movementSettings.Running;

    public string? CheckContent()
    {
        if (cam == null) return "cam must be set";
        if (cam.Transform.Parent != Transform) return $"cam '{cam.Transform.Path}' must be a direct child of the body";
        if (GetComponent<Rigidbody>() == null || GetComponent<CapsuleCollider>() == null) return "the body needs a Rigidbody and a CapsuleCollider";
        if (movementSettings.SlopeCurveModifier.Problem() is { } curve) return "movementSettings.SlopeCurveModifier: " + curve;
        if (mouseLook.MinimumX > mouseLook.MaximumX)
            return $"mouseLook.MinimumX must not be above mouseLook.MaximumX (is {mouseLook.MinimumX} over {mouseLook.MaximumX})";
        if (mouseLook.MinimumX < -180f || mouseLook.MaximumX > 180f)
            return $"mouseLook.MinimumX and MaximumX must lie within -180 to 180 degrees (are {mouseLook.MinimumX} and {mouseLook.MaximumX})";
        float halfHeight = GetComponent<CapsuleCollider>()!.Height / 2f;
        if (!(advancedSettings.stepHeight >= 0f && advancedSettings.stepHeight <= halfHeight))
            return $"advancedSettings.stepHeight must be from 0 to half the capsule's height, {halfHeight} (is {advancedSettings.stepHeight})";
        return null;
    }

    protected override void Start()
    {
        m_RigidBody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        mouseLook.m_CharacterTargetRot = Conventions.Euler(0f, Conventions.ToEuler(Transform.LocalRotation).Y, 0f);
        if (cam != null) mouseLook.m_CameraTargetRot = Conventions.Euler(Conventions.ToEuler(cam.Transform.LocalRotation).X, 0f, 0f);
    }

    public bool CapturesCursor => mouseLook.lockCursor;

    /// <summary>Adopts the heading of <paramref name="orientation"/> (a world rotation) as the body's yaw target; the pitch stays.</summary>
    public void UpdateOrientation(Quaternion orientation) =>
        mouseLook.m_CharacterTargetRot = Conventions.Euler(0f, Conventions.ToEuler(orientation).Y, 0f);

    protected override void Update()
    {
        LookRotation();
        if (World.Input.Virtual.GetButtonDown("Jump") && !m_Jump) m_Jump = true;
    }

    private void LookRotation()
    {
        var look = mouseLook;
        var input = World.Input;
        float yaw = input.CursorCaptured ? input.Virtual.GetAxis("Mouse X") * look.XSensitivity : 0f;
        float pitch = input.CursorCaptured ? input.Virtual.GetAxis("Mouse Y") * look.YSensitivity : 0f;
        look.m_CharacterTargetRot *= Conventions.Euler(0f, yaw, 0f);
        look.m_CameraTargetRot *= Conventions.Euler(-pitch, 0f, 0f);
        if (look.clampVerticalRotation) look.m_CameraTargetRot = look.ClampRotationAroundXAxis(look.m_CameraTargetRot);
        var head = cam?.Transform;
        if (look.smooth)
        {
            float t = Math.Min(1f, look.smoothTime * World.Time.DeltaTime);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Quaternion.Normalize(look.m_CharacterTargetRot), t);
            if (head != null) head.LocalRotation = Quaternion.Slerp(head.LocalRotation, Quaternion.Normalize(look.m_CameraTargetRot), t);
        }
        else
        {
            Transform.LocalRotation = look.m_CharacterTargetRot;
            if (head != null) head.LocalRotation = look.m_CameraTargetRot;
        }
    }

    protected override void FixedUpdate()
    {
        if (m_RigidBody == null || m_Capsule == null || cam == null) return;
        var body = m_RigidBody;
        GroundCheck();
        var input = GetInput();
        bool moving = MathF.Abs(input.X) > float.Epsilon || MathF.Abs(input.Y) > float.Epsilon;
        if (moving && (advancedSettings.airControl || m_IsGrounded))
        {
            var desired = cam.Transform.Forward * input.Y + cam.Transform.Right * input.X;
            desired = ProjectOnPlane(desired, m_GroundContactNormal);
            desired = desired.Length() > 0.00001f ? Vector3.Normalize(desired) : Vector3.Zero;
            desired *= movementSettings.CurrentTargetSpeed;
            var footing = Footing();
            if (m_IsGrounded && footing.StepUp(desired, advancedSettings.stepHeight) is > 0f and var rise)
                Transform.Position += Vector3.UnitY * rise;
            desired = footing.AlongWalls(desired, advancedSettings.stepHeight);
            if (body.Velocity.LengthSquared() < movementSettings.CurrentTargetSpeed * movementSettings.CurrentTargetSpeed)
                body.AddForce(desired * SlopeMultiplier(), ForceMode.Impulse);
        }

        if (m_IsGrounded)
        {
            body.Drag = GroundDrag;
            if (m_Jump)
            {
                body.Drag = 0f;
                body.Velocity = body.Velocity with { Y = 0f };
                body.AddForce(new Vector3(0f, movementSettings.JumpForce, 0f), ForceMode.Impulse);
                m_Jumping = true;
            }
            else if (!m_Jumping && !moving && body.Velocity.Length() < 1f)
            {
                body.Sleep();
            }
        }
        else
        {
            body.Drag = 0f;
            if (m_PreviouslyGrounded && !m_Jumping) StickToGroundHelper();
        }
        m_Jump = false;
    }

    private Vector2 GetInput()
    {
        var virtualAxes = World.Input.Virtual;
        var input = new Vector2(virtualAxes.GetAxis("Horizontal"), virtualAxes.GetAxis("Vertical"));
        // Reading the input also updates the target speed, which FixedUpdate relies on right
        // afterwards.
        movementSettings.UpdateDesiredTargetSpeed(input, World.Input.GetKey(movementSettings.RunKey));
        return input;
    }

    private float SlopeMultiplier() => movementSettings.SlopeCurveModifier.Evaluate(AngleFromUp(m_GroundContactNormal));

    private void GroundCheck()
    {
        // Has to be saved before the cast overwrites it; landing and leaving the ground are both
        // seen by comparing the two.
        m_PreviouslyGrounded = m_IsGrounded;
        if (CastDown(advancedSettings.groundCheckDistance, out var hit))
        {
            m_IsGrounded = true;
            m_GroundContactNormal = hit.Normal;
        }
        else
        {
            m_IsGrounded = false;
            // An upward normal makes air control push horizontally.
            m_GroundContactNormal = Vector3.UnitY;
        }
        // Only a change from air to ground ends a jump, so a cast that still touches the ground
        // just after take-off does not end it early.
        if (!m_PreviouslyGrounded && m_IsGrounded && m_Jumping) m_Jumping = false;
    }

    /// <summary>Keeps the body on the ground as it walks down a slope, instead of flying off the slope's edge.</summary>
    private void StickToGroundHelper()
    {
        if (!CastDown(advancedSettings.stickToGroundHelperDistance, out var hit)) return;
        // Removes the part of the velocity pointing away from the slope; surfaces of 85° or
        // steeper are left alone.
        if (AngleFromUp(hit.Normal) < MostStickSlope) m_RigidBody!.Velocity = ProjectOnPlane(m_RigidBody.Velocity, hit.Normal);
    }

    /// <summary>The ground within <paramref name="extra"/> below the capsule's bottom, probed by a sphere of the capsule's radius less the shell.</summary>
    private bool CastDown(float extra, out RaycastHit hit) =>
        Footing().Ground(m_Capsule!.Radius * (1f - advancedSettings.shellOffset), extra, out hit);

    private Footing Footing() => new(World.Physics, Transform.Position, m_Capsule!.Radius, m_Capsule.Height / 2f);

    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float lengthSquared = normal.LengthSquared();
        // Dividing by the squared length allows a normal that is not unit length; one close to
        // zero leaves the vector unchanged.
        return lengthSquared < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / lengthSquared);
    }

    private static float AngleFromUp(Vector3 normal)
    {
        float length = normal.Length();
        if (length < 1e-12f) return 0f;
        // Rounding can push the ratio slightly past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(normal.Y / length, -1f, 1f)) * Conventions.Rad2Deg;
    }
}
