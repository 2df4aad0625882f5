using System.Numerics;

namespace Chuirok.Engine.Devices;

/// <summary>The gamepad buttons the game uses: the lower face button (A), the right one (B), Start, the d-pad.</summary>
public enum PadButton { A, B, Start, Up, Down, Left, Right }

public enum PadStick { Left, Right }

/// <summary>
/// A gamepad's state of one frame, written by the host as it writes the keys (nothing is written while no pad is
/// plugged in, so a missing pad is a pad at rest). The pad stands for the navigation keys, so that every rule that
/// reads them works the same from the pad: A is Enter, B is Escape, the d-pad and the left stick pushed well over
/// are the arrows. Start stands for no key (the game reads it itself), and the sticks' movement is read as axes.
/// </summary>
/// <remarks>Stick values run from -1 to 1, x right and y up.</remarks>
public sealed class Gamepad
{
    /// <summary>The part of a stick's travel around its centre that reads as rest (worn sticks never quite centre).</summary>
    public const float DeadZone = 0.2f;
    /// <summary>How far the left stick must be pushed to press an arrow, and below how far it lets go of it again.</summary>
    public const float ArrowPressAt = 0.6f;
    public const float ArrowReleaseBelow = 0.4f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _raw = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _prev = new bool[ButtonCount];
    private Vector2 _leftRaw, _rightRaw, _left, _right;
    private Key _stickArrow = Key.None;

    // ---- what the host writes ---------------------------------------------------------------

    public void SetButton(PadButton button, bool held) => _raw[(int)button] = held;

    /// <summary>Writes a stick's position; a value off the unit circle is brought onto it, and one that is not a number reads as rest.</summary>
    public void SetStick(PadStick stick, Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = Vector2.Zero;
        if (position.LengthSquared() > 1f) position = Vector2.Normalize(position);
        if (stick == PadStick.Left) _leftRaw = position;
        else _rightRaw = position;
    }

    /// <summary>Lets go of every button and centres both sticks, as when the pad is pulled out.</summary>
    public void Release()
    {
        Array.Clear(_raw);
        _leftRaw = _rightRaw = Vector2.Zero;
    }

    // ---- what the game reads ------------------------------------------------------------------

    public bool GetButton(PadButton button) => _held[(int)button];
    public bool GetButtonDown(PadButton button) => _held[(int)button] && !_prev[(int)button];

    /// <summary>A stick's position past the dead zone, scaled so that the zone's edge reads 0 and full travel 1.</summary>
    public Vector2 GetStick(PadStick stick) => stick == PadStick.Left ? _left : _right;

    /// <summary>The d-pad as a direction: x -1 to 1 (left to right), y -1 to 1 (down to up).</summary>
    public Vector2 DpadDirection => new(Sign(PadButton.Right, PadButton.Left), Sign(PadButton.Up, PadButton.Down));

    /// <summary>Whether the pad holds down <paramref name="key"/> in this frame.</summary>
    public bool Holds(Key key) => key switch
    {
        Key.Enter => _held[(int)PadButton.A],
        Key.Escape => _held[(int)PadButton.B],
        Key.Up => _held[(int)PadButton.Up] || _stickArrow == Key.Up,
        Key.Down => _held[(int)PadButton.Down] || _stickArrow == Key.Down,
        Key.Left => _held[(int)PadButton.Left] || _stickArrow == Key.Left,
        Key.Right => _held[(int)PadButton.Right] || _stickArrow == Key.Right,
        _ => false,
    };

    internal void BeginFrame()
    {
        Array.Copy(_raw, _held, _raw.Length);
        _left = PastDeadZone(_leftRaw);
        _right = PastDeadZone(_rightRaw);
        _stickArrow = StickArrow(_leftRaw, _stickArrow);
    }

    internal void EndFrame() => Array.Copy(_held, _prev, _held.Length);

    private float Sign(PadButton plus, PadButton minus) => (_held[(int)plus] ? 1f : 0f) - (_held[(int)minus] ? 1f : 0f);

    private static Vector2 PastDeadZone(Vector2 position)
    {
        float length = position.Length();
        if (length <= DeadZone) return Vector2.Zero;
        return position * ((length - DeadZone) / (1f - DeadZone) / length);
    }

    /// <summary>
    /// The arrow the left stick holds: the one along its longer axis once pushed past <see cref="ArrowPressAt"/>, kept
    /// until the stick comes back below <see cref="ArrowReleaseBelow"/> along it, so a stick that wavers at the mark
    /// moves the focus once, not again and again.
    /// </summary>
    private static Key StickArrow(Vector2 position, Key held)
    {
        float along = held switch
        {
            Key.Right => position.X,
            Key.Left => -position.X,
            Key.Up => position.Y,
            Key.Down => -position.Y,
            _ => 0f,
        };
        if (held != Key.None && along >= ArrowReleaseBelow) return held;
        if (MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Y)) < ArrowPressAt) return Key.None;
        return MathF.Abs(position.X) >= MathF.Abs(position.Y)
            ? position.X > 0 ? Key.Right : Key.Left
            : position.Y > 0 ? Key.Up : Key.Down;
    }
}
