using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Devices;

namespace Chuirok.Engine.Ar;

/// <summary>
/// Moves the AR camera as a player would carry a phone through the room: W/A/S/D walk (Shift hurries), Q and E
/// lower and raise it, and the mouse turns it while the right button is held (the arrow keys and the gamepad's right
/// stick turn it too). It stays inside the room's walls.
/// </summary>
public sealed class ArPhoneControls : Component
{
    /// <summary>Metres per second walking; holding Shift is fast enough to lose tracking.</summary>
    public float WalkSpeed = 1f;
    public float HurryFactor = 3.5f;
    public float RaiseSpeed = 0.8f;
    /// <summary>Degrees per pixel of mouse movement with the right button held.</summary>
    public float MouseTurn = 0.25f;
    /// <summary>Degrees per second with an arrow key held, or the right stick pushed all the way.</summary>
    public float KeyTurnSpeed = 60f;

    private const float WallMargin = 0.25f;
    private const float LowestHeight = 0.2f;
    private float _yaw, _pitch;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        _yaw = euler.Y;
        _pitch = euler.X > 180 ? euler.X - 360 : euler.X;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (World.Ui.FocusedField != null) return;
        float dt = World.Time.DeltaTime;
        Turn(input, dt);
        Walk(input, dt);
    }

    private void Turn(Input input, float dt)
    {
        if (input.GetMouseButton(MouseButton.Secondary))
        {
            _yaw += input.MouseDelta.X * MouseTurn;
            _pitch -= input.MouseDelta.Y * MouseTurn;
        }
        // The stick turns the way it is pushed: up looks up, as the Up arrow does.
        var stick = input.Pad.GetStick(PadStick.Right);
        _yaw += (Direction(input, Key.Right, Key.Left) + stick.X) * KeyTurnSpeed * dt;
        _pitch += (Direction(input, Key.Down, Key.Up) - stick.Y) * KeyTurnSpeed * dt;
        _pitch = Math.Clamp(_pitch, -85f, 85f);
        Transform.Rotation = Conventions.Euler(_pitch, _yaw, 0);
    }

    private void Walk(Input input, float dt)
    {
        var heading = Conventions.Euler(0, _yaw, 0);
        var forward = Vector3.Transform(Conventions.Forward, heading);
        var right = Vector3.Transform(Conventions.Right, heading);
        float speed = WalkSpeed * (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? HurryFactor : 1f);
        var move = (forward * Direction(input, Key.W, Key.S) + right * Direction(input, Key.D, Key.A)) * speed
                   + Conventions.Up * Direction(input, Key.E, Key.Q) * RaiseSpeed;
        var p = Transform.Position + move * dt;
        float limit = ArRoom.HalfWidth - WallMargin;
        Transform.Position = new Vector3(Math.Clamp(p.X, -limit, limit), Math.Clamp(p.Y, LowestHeight, ArRoom.Height - WallMargin),
            Math.Clamp(p.Z, -limit, limit));
    }

    private static float Direction(Input input, Key plus, Key minus) => (input.GetKey(plus) ? 1 : 0) - (input.GetKey(minus) ? 1 : 0);
}
