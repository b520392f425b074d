/*
 * Buffers raw input between frames and publishes it as a stable snapshot. The feeding methods
 * write only the raw fields, while the public getters read only the published ones, so a value fed
 * mid-frame stays unseen until the next BeginFrame. Presses and releases are latched separately
 * from the held state, so a click shorter than a frame is still reported. BeginFrame consumes the
 * latches, typed text and scroll, but pointer position, held state and touches persist until fed
 * again.
 */
using System.Numerics;

namespace Nibblewick.Engine;

/// <summary>
/// This frame's input. The host (or a test) feeds raw state with the Set methods at any time;
/// <see cref="BeginFrame"/> turns it into per-frame edges: down and up are true for exactly one frame.
/// Pointer positions are screen pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] buttonHeldRaw = new bool[ButtonCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    private readonly bool[] buttonPressedRaw = new bool[ButtonCount];
    private readonly bool[] buttonReleasedRaw = new bool[ButtonCount];
    private readonly HashSet<Key> keysHeldRaw = new(), keysHeld = new(), keysDown = new(), keysUp = new();
    private readonly HashSet<Key> keysPressedRaw = new();
    private readonly List<Touch> touchesRaw = new(), touches = new();
    private readonly System.Text.StringBuilder typedRaw = new();
    private Vector2 pointerRaw;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    private float scrollRaw;

    /// <summary>Characters typed this frame, in order.</summary>
    public string InputString { get; private set; } = "";

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(int button) => buttonHeld[button];
    public bool GetMouseButtonDown(int button) => buttonDown[button];
    public bool GetMouseButtonUp(int button) => buttonUp[button];

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    /// <summary>
    /// Besides keys, a press of button 0 counts.
    /// </summary>
    public bool AnyKeyDown => keysDown.Count > 0 || buttonDown[0];

    // Feeding

    public void SetPointerPosition(Vector2 screenPosition) => pointerRaw = screenPosition;

    public void SetMouseButton(int button, bool held)
    {
        // Only a change from the last raw state sets a latch, so repeated reports of a held button
        // give no new press.
        if (held && !buttonHeldRaw[button]) buttonPressedRaw[button] = true;
        if (!held && buttonHeldRaw[button]) buttonReleasedRaw[button] = true;
        buttonHeldRaw[button] = held;
    }

    public void SetKey(Key key, bool held)
    {
        // Add returns false for a key already held, which filters out keyboard auto-repeat.
        if (held && keysHeldRaw.Add(key)) keysPressedRaw.Add(key);
        if (!held) keysHeldRaw.Remove(key);
    }

    /// <summary>A press and release within one frame, as a tap of a key.</summary>
    public void TapKey(Key key) => keysPressedRaw.Add(key);

    public void TypeText(string text) => typedRaw.Append(text);

    public void AddScroll(float delta) => scrollRaw += delta;

    public void SetTouches(IEnumerable<Touch> current)
    {
        // Replaces the whole set; touches stay reported each frame until another call, so an empty
        // sequence is needed to end them.
        touchesRaw.Clear();
        touchesRaw.AddRange(current);
    }

    internal void BeginFrame()
    {
        // Must precede the next assignment, which overwrites the previous position.
        MouseDelta = pointerRaw - MousePosition;
        MousePosition = pointerRaw;
        for (var b = 0; b < ButtonCount; b++)
        {
            buttonDown[b] = buttonPressedRaw[b];
            // Press and release between two frames leaves pressed true and raw held false, so
            // down, held and up are all true for this one frame, and all false in the next.
            buttonUp[b] = buttonReleasedRaw[b] || (buttonPressedRaw[b] && !buttonHeldRaw[b]);
            buttonHeld[b] = buttonHeldRaw[b] || buttonPressedRaw[b];
            buttonPressedRaw[b] = buttonReleasedRaw[b] = false;
        }
        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in keysPressedRaw) keysDown.Add(k);
        // keysHeld still holds the previous frame's keys here, so this comparison must run before
        // it is rebuilt below.
        foreach (var k in keysHeld)
            if (!keysHeldRaw.Contains(k)) keysUp.Add(k);
        // Covers keys pressed and let go between frames, which never entered keysHeld; they report
        // down and up together, but not held.
        foreach (var k in keysPressedRaw)
            if (!keysHeldRaw.Contains(k)) keysUp.Add(k);
        keysHeld.Clear();
        foreach (var k in keysHeldRaw) keysHeld.Add(k);
        keysPressedRaw.Clear();
        touches.Clear();
        touches.AddRange(touchesRaw);
        InputString = typedRaw.Length == 0 ? "" : typedRaw.ToString();
        typedRaw.Clear();
        ScrollDelta = scrollRaw;
        scrollRaw = 0f;
    }
}
