using System.Numerics;

namespace Chuirok.Engine.Devices;

/// <summary>
/// The input of one frame: pointer, mouse buttons, keys, gamepad, touches, typed text and the named axes.
/// A host (window or script) writes the device state; the frame loop turns it into this frame's edges and axes.
/// </summary>
/// <remarks>
/// Screen positions are pixels from the bottom-left corner, y up. The keys read as held while either the keyboard
/// or the <see cref="Pad"/> holds them (the pad stands for Enter, Escape and the arrows).
/// </remarks>
public sealed class Input
{
    /// <summary>Axis units per pixel of mouse movement, and per notch of the wheel.</summary>
    public const float MouseAxisPerPixel = 0.1f;
    public const float ScrollAxisPerNotch = 0.1f;
    /// <summary>How fast the key axes move towards a held direction, and back to rest, in units per second.</summary>
    public const float AxisSensitivity = 3f;
    public const float AxisGravity = 3f;
    /// <summary>Look-axis units ("Mouse X", "Mouse Y") per second of the right stick pushed all the way.</summary>
    public const float PadLookAxisPerSecond = 60f;

    private readonly bool[] _keysHeld = new bool[(int)Key.HangulToggle + 1];
    private readonly bool[] _keysPrev = new bool[(int)Key.HangulToggle + 1];
    private readonly bool[] _buttonsRaw = new bool[3];
    // A press written since the last frame: kept for one frame even if the release came before the frame began.
    private readonly bool[] _buttonsPressedRaw = new bool[3];
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsPrev = new bool[3];
    private Vector2 _pointer;
    private Vector2 _pointerPrev;
    private Vector2? _rawMouseDelta;
    private float _wheelRaw;
    private readonly List<Touch> _touchesRaw = new();
    private readonly List<Touch> _touches = new();
    private readonly System.Text.StringBuilder _typedRaw = new();
    private float _horizontal, _vertical;
    // Set until a frame has a pointer position to measure movement from: at the start, and once the host places the pointer.
    private bool _noPointerBefore = true;
    private float _deltaSeconds;

    public VirtualAxes Virtual { get; }

    /// <summary>The gamepad; the host writes its buttons and sticks as it writes the keys.</summary>
    public Gamepad Pad { get; } = new();

    public Input() => Virtual = new VirtualAxes(this);

    // ---- what the host writes ---------------------------------------------------------------

    public void SetPointer(Vector2 position) => _pointer = position;
    /// <summary>
    /// Writes the pointer's first known position (a host may learn it only after some frames): like
    /// <see cref="SetPointer"/>, but the coming frame counts no movement, so the jump to it turns no look.
    /// </summary>
    public void PlacePointer(Vector2 position)
    {
        _pointer = position;
        _noPointerBefore = true;
    }
    /// <summary>
    /// Writes a mouse button's state. A press followed by its release before the next frame (a quick tap) still
    /// counts: the button is down in the next frame and goes up in the one after.
    /// </summary>
    public void SetMouseButton(MouseButton button, bool held)
    {
        if (held) _buttonsPressedRaw[(int)button] = true;
        _buttonsRaw[(int)button] = held;
    }
    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;
    /// <summary>Wheel notches turned since the last frame (positive away from the user).</summary>
    public void AddWheel(float notches) => _wheelRaw += notches;
    /// <summary>Raw mouse movement in pixels for this frame, for a captured cursor whose position does not move.</summary>
    public void SetMouseDelta(Vector2 pixels) => _rawMouseDelta = pixels;
    /// <summary>Replaces the touches of the coming frame (none unless a touch screen or the touch emulation is on).</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touchesRaw.Clear();
        _touchesRaw.AddRange(touches);
    }
    public void AddTypedText(string text) => _typedRaw.Append(text);

    // ---- what the game reads ------------------------------------------------------------------

    public Vector2 MousePosition { get; private set; }
    /// <summary>Pointer movement in pixels during this frame.</summary>
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Wheel notches during this frame.</summary>
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// Whether the cursor is captured: held in the window and hidden, its movement read through <see cref="SetMouseDelta"/>.
    /// Set by the world at the end of each frame from <see cref="CursorCapture"/>'s rule; free and shown otherwise.
    /// </summary>
    public bool CursorCaptured { get; internal set; }
    /// <summary>The pointer's look that the game asks for; the host shows it while the cursor is visible.</summary>
    public CursorShape CursorShape { get; set; }

    public bool GetMouseButton(MouseButton button) => _buttonsHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => _buttonsHeld[(int)button] && !_buttonsPrev[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !_buttonsHeld[(int)button] && _buttonsPrev[(int)button];
    public bool GetKey(Key key) => KeyHeld(key);
    public bool GetKeyDown(Key key) => KeyHeld(key) && !_keysPrev[(int)key];
    public bool GetKeyUp(Key key) => !KeyHeld(key) && _keysPrev[(int)key];

    private bool KeyHeld(Key key) => _keysHeld[(int)key] || Pad.Holds(key);

    /// <summary>
    /// The named axes: "Horizontal", "Vertical" (the left stick while it is pushed, else the keys and the d-pad,
    /// eased like a stick), "Mouse X", "Mouse Y" (the mouse's movement and the right stick's), "Mouse ScrollWheel".
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Walk.X,
        "Vertical" => Walk.Y,
        "Mouse X" => MouseDelta.X * MouseAxisPerPixel + Pad.GetStick(PadStick.Right).X * PadLookAxisPerSecond * _deltaSeconds,
        "Mouse Y" => MouseDelta.Y * MouseAxisPerPixel + Pad.GetStick(PadStick.Right).Y * PadLookAxisPerSecond * _deltaSeconds,
        "Mouse ScrollWheel" => ScrollDelta * ScrollAxisPerNotch,
        _ => throw new ArgumentException($"There is no input axis named '{name}'.", nameof(name)),
    };

    /// <summary>The named buttons: "Jump" (space), "Fire1" (primary mouse button).</summary>
    public bool GetButton(string name) => ButtonHeld(name, _keysHeld, _buttonsHeld);
    public bool GetButtonDown(string name) => ButtonHeld(name, _keysHeld, _buttonsHeld) && !ButtonHeld(name, _keysPrev, _buttonsPrev);
    public bool GetButtonUp(string name) => !ButtonHeld(name, _keysHeld, _buttonsHeld) && ButtonHeld(name, _keysPrev, _buttonsPrev);

    private Vector2 Walk => Pad.GetStick(PadStick.Left) is var stick && stick != Vector2.Zero ? stick : new(_horizontal, _vertical);

    private static bool ButtonHeld(string name, bool[] keys, bool[] buttons) => name switch
    {
        "Jump" => keys[(int)Key.Space],
        "Fire1" => buttons[0] || keys[(int)Key.LeftControl],
        _ => throw new ArgumentException($"There is no input button named '{name}'.", nameof(name)),
    };

    /// <summary>Turns the device state written since the last frame into this frame's input.</summary>
    internal void BeginFrame(float deltaSeconds, Screen screen)
    {
        _deltaSeconds = deltaSeconds;
        Pad.BeginFrame();
        MousePosition = _pointer;
        // The first frame, and the first after the pointer is placed, have nothing to measure movement from, so they
        // report none, also from a captured cursor.
        MouseDelta = _noPointerBefore ? Vector2.Zero : _rawMouseDelta ?? _pointer - _pointerPrev;
        _rawMouseDelta = null;
        _pointerPrev = _pointer;
        _noPointerBefore = false;
        for (int i = 0; i < _buttonsHeld.Length; i++)
        {
            _buttonsHeld[i] = _buttonsRaw[i] || _buttonsPressedRaw[i];
            _buttonsPressedRaw[i] = false;
        }
        ScrollDelta = _wheelRaw;
        _wheelRaw = 0;
        TypedText = _typedRaw.ToString();
        _typedRaw.Clear();
        _touches.Clear();
        _touches.AddRange(_touchesRaw);
        // Ended touches are reported for one frame only.
        _touchesRaw.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _touchesRaw.Count; i++)
            if (_touchesRaw[i].Phase == TouchPhase.Began || _touchesRaw[i].Phase == TouchPhase.Moved)
                _touchesRaw[i] = _touchesRaw[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };

        var dpad = Pad.DpadDirection;
        _horizontal = Ease(_horizontal, Math.Clamp(KeyDirection(Key.D, Key.Right, Key.A, Key.Left) + dpad.X, -1f, 1f), deltaSeconds);
        _vertical = Ease(_vertical, Math.Clamp(KeyDirection(Key.W, Key.Up, Key.S, Key.Down) + dpad.Y, -1f, 1f), deltaSeconds);
    }

    /// <summary>Remembers this frame's keys and buttons so that the next frame can tell what went down or up.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < _keysHeld.Length; i++) _keysPrev[i] = KeyHeld((Key)i);
        Array.Copy(_buttonsHeld, _buttonsPrev, _buttonsHeld.Length);
        Pad.EndFrame();
    }

    private float KeyDirection(Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        float d = 0;
        if (_keysHeld[(int)plus] || _keysHeld[(int)plusAlt]) d += 1;
        if (_keysHeld[(int)minus] || _keysHeld[(int)minusAlt]) d -= 1;
        return d;
    }

    /// <summary>Moves a key axis towards its target like a stick: snapping through 0 when reversed, easing back when released.</summary>
    private static float Ease(float value, float target, float dt)
    {
        if (target == 0) return MathF.Abs(value) <= AxisGravity * dt ? 0 : value - MathF.Sign(value) * AxisGravity * dt;
        if (MathF.Sign(value) == -MathF.Sign(target)) value = 0;
        return Math.Clamp(value + target * AxisSensitivity * dt, -1f, 1f);
    }
}

/// <summary>
/// The virtual-axis layer: answers the same axes and buttons from its active source. The device source reads
/// <see cref="Input"/>; the touch-control source reads values that on-screen controls set.
/// </summary>
public sealed class VirtualAxes
{
    public enum Source { Device, TouchControls }

    private readonly Input _device;
    private readonly Dictionary<string, float> _touchAxes = new();
    private readonly HashSet<string> _touchButtonsDown = new();

    internal VirtualAxes(Input device) => _device = device;

    public Source ActiveSource { get; set; } = Source.Device;

    public void SetTouchAxis(string name, float value) => _touchAxes[name] = value;
    public void PressTouchButton(string name) => _touchButtonsDown.Add(name);

    public float GetAxis(string name) =>
        ActiveSource == Source.Device ? _device.GetAxis(name) : _touchAxes.GetValueOrDefault(name);

    public bool GetButtonDown(string name) =>
        ActiveSource == Source.Device ? _device.GetButtonDown(name) : _touchButtonsDown.Contains(name);

    public bool GetButton(string name) =>
        ActiveSource == Source.Device ? _device.GetButton(name) : _touchButtonsDown.Contains(name);

    internal void EndFrame() => _touchButtonsDown.Clear();
}
