using System.Numerics;
using System.Text;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Engine;
using Raylib_cs;

namespace Nibblewick.Desktop.Platform;

/// <summary>
/// Copies raylib's input of this frame into the engine's input state: the mouse inside the view (bottom-left
/// origin, y up), its buttons and wheel, the keys the game reads, and typed characters. A press and release
/// between two frames still reaches the game as one press.
/// </summary>
public sealed class InputFeeder
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly StringBuilder typed = new();

    /// <summary>Window pixels to the engine's screen position inside <paramref name="view"/>.</summary>
    public static Vector2 ToScreen(Vector2 window, ViewRect view) => new(window.X - view.X, view.Height - (window.Y - view.Y));

    /// <param name="includePointer">False while a script drives the pointer, so the real mouse cannot disturb it.</param>
    public void Feed(InputState input, ViewRect view, bool includePointer)
    {
        if (includePointer) FeedPointer(input, view);
        FeedKeys(input);
        FeedTyping(input);
    }

    private static void FeedPointer(InputState input, ViewRect view)
    {
        input.SetPointerPosition(ToScreen(Raylib.GetMousePosition(), view));
        for (var b = 0; b < Buttons.Length; b++)
        {
            var down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (Raylib.IsMouseButtonPressed(Buttons[b]) && !down) input.SetMouseButton(b, true);
            input.SetMouseButton(b, down);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    private static void FeedKeys(InputState input)
    {
        foreach (var (from, to) in KeyMap)
        {
            var down = Raylib.IsKeyDown(from);
            if (Raylib.IsKeyPressed(from) && !down) input.TapKey(to);
            else input.SetKey(to, down);
        }
    }

    private void FeedTyping(InputState input)
    {
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) typed.Append(new Rune(c).ToString());
        if (typed.Length > 0) input.TypeText(typed.ToString());
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
        };
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return map.ToArray();
    }
}
