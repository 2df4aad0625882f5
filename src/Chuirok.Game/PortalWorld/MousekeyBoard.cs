/*
 * Update samples the two axes once per frame into fields, and FixedUpdate applies the latest
 * sample at the physics rate, so speed does not depend on the frame rate.
 */
using Chuirok.Engine.Core;

namespace Chuirok.Game.PortalWorld;

/// <summary>Moves its object along its forward axis by "Vertical" and turns it by "Horizontal", in physics steps.</summary>
public sealed class MousekeyBoard : Component
{
    public float runSpeed;
    public float rotationSpeed;
    public float moveHorizontal;
    public float moveVertical;
    public bool isRunning;
    public bool isRotating;

    protected override void Update()
    {
        moveVertical = World.Input.GetAxis("Vertical");
        isRunning = moveVertical != 0f;
        moveHorizontal = World.Input.GetAxis("Horizontal");
        isRotating = moveHorizontal != 0f;
    }

    protected override void FixedUpdate()
    {
        float step = World.Time.FixedDeltaTime;
        // Turning comes first, so the move follows the new heading. An axis of 1, a 0.02 s step
        // and runSpeed 5 move 0.1 units.
        if (isRotating) Transform.Rotate(Conventions.Up, moveHorizontal * step * rotationSpeed);
        if (isRunning) Transform.Position += Transform.Forward * (moveVertical * step * runSpeed);
    }
}
