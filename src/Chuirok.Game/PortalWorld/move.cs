using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Physics;

namespace Chuirok.Game.PortalWorld;

/// <summary>Walks a character controller in first person: the movement axes walk it, the mouse turns it and pitches the main camera.</summary>
public sealed class move : Component, IContentCheck
{
    public float movementSpeed = 5f;
    public float mouseSensitivity = 2f;
    public float upDownRange = 90f;
    public Vector3 speed;
    public float forwardSpeed;
    public float sideSpeed;
    public float rotLeftRight;
    public float verticalRotation;
    public float verticalVelocity;
    private CharacterController? cc;

    public string? CheckContent() => GetComponent<CharacterController>() == null ? "the object needs a CharacterController" : null;

    protected override void Start() => cc = GetComponent<CharacterController>();

    protected override void Update()
    {
        FPMove();
        FPRotate();
    }

    private void FPMove()
    {
        var input = World.Input;
        float dt = World.Time.FrameDeltaTime;
        forwardSpeed = input.GetAxis("Vertical") * movementSpeed;
        sideSpeed = input.GetAxis("Horizontal") * movementSpeed;
        // Standing on the ground stops the fall, so stepping off a ledge later does not drop at a speed built up while standing.
        if (cc!.IsGrounded && verticalVelocity < 0f) verticalVelocity = 0f;
        verticalVelocity += World.Physics.Gravity.Y * dt;
        speed = Vector3.Transform(new Vector3(sideSpeed, verticalVelocity, forwardSpeed), Transform.Rotation);
        cc.Move(speed * dt);
    }

    private void FPRotate()
    {
        var input = World.Input;
        rotLeftRight = input.GetAxis("Mouse X") * mouseSensitivity;
        Transform.Rotate(Conventions.Up, rotLeftRight);
        verticalRotation = Math.Clamp(verticalRotation - input.GetAxis("Mouse Y") * mouseSensitivity, -upDownRange, upDownRange);
        if (World.MainCamera is { } camera) camera.Transform.LocalRotation = Conventions.Euler(verticalRotation, 0f, 0f);
    }
}
