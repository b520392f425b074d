using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Desktop.Scripting;

/// <summary>
/// Plays a script into a world's input, one call per frame before the world steps. Pointer commands
/// (click, tap, drag) hold the pointer until done, so a later one waits for an earlier one; a press and
/// its release are a frame apart. Screenshots and problems are handed to the host.
/// </summary>
public sealed class ScriptRunner
{
    private const double TOLERANCE = 1e-6;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly Action<string> screenshot;
    private readonly Action<string> reportError;
    private readonly List<Key> keysToRelease = new();
    private readonly List<(Key Key, double Until)> heldKeys = new();
    private int next;
    private Gesture? gesture;

    /// <param name="screenshot">Asked to save the view to a file at the end of this frame.</param>
    /// <param name="reportError">Told about a command that cannot be carried out; the script goes on.</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Action<string> screenshot, Action<string> reportError)
    {
        this.commands = commands;
        this.screenshot = screenshot;
        this.reportError = reportError;
    }

    public bool QuitRequested { get; private set; }

    /// <summary>True once every command has run and no press or key is still held.</summary>
    public bool IsFinished => next >= commands.Count && gesture is null && keysToRelease.Count == 0 && heldKeys.Count == 0;

    /// <summary>Feeds this frame's scripted input, at <paramref name="world"/>'s unscaled time since start.</summary>
    public void BeforeStep(World world)
    {
        var now = world.Time.UnscaledElapsedPrecise;
        ReleaseKeys(world.Input);
        ReleaseHeldKeys(world.Input, now);
        if (gesture is not null && gesture.Advance(world.Input, now)) gesture = null;
        while (next < commands.Count && commands[next].At <= now + TOLERANCE)
        {
            var command = commands[next];
            if (command.UsesPointer && gesture is not null) break;
            next++;
            Start(command, world, now);
        }
    }

    private void Start(ScriptCommand command, World world, double now)
    {
        switch (command)
        {
            case ClickCommand click: StartClick(click, world, now); break;
            case TapCommand tap: Begin(new Gesture([ToScreen(tap.Point, world)], 0), world.Input, now); break;
            case DragCommand drag: Begin(new Gesture(drag.Points.Select(p => ToScreen(p, world)).ToArray(), drag.Seconds), world.Input, now); break;
            case KeyCommand key: PressKey(world.Input, key.Key); break;
            case TypeCommand type: world.Input.TypeText(type.Text); break;
            case HoldCommand hold:
                world.Input.SetKey(hold.Key, true);
                heldKeys.Add((hold.Key, now + hold.Seconds));
                break;
            case ScreenshotCommand shot: screenshot(shot.Path); break;
            case QuitCommand: QuitRequested = true; break;
        }
    }

    private void StartClick(ClickCommand click, World world, double now)
    {
        var target = world.Objects.Find(click.ObjectName, includeInactive: false) ?? world.Objects.Find(click.ObjectName, includeInactive: true);
        if (target is null)
        {
            reportError($"script line {click.Line}: no object named '{click.ObjectName}'");
            return;
        }
        Begin(new Gesture([ScreenLocator.ScreenPositionOf(target)], 0), world.Input, now);
    }

    private void Begin(Gesture started, InputState input, double now)
    {
        gesture = started.Advance(input, now) ? null : started;
    }

    private void PressKey(InputState input, Key key)
    {
        input.SetKey(key, true);
        keysToRelease.Add(key);
    }

    private void ReleaseHeldKeys(InputState input, double now)
    {
        for (var i = heldKeys.Count - 1; i >= 0; i--)
        {
            // Held again every frame: the window's own keyboard state is fed first and would let go of it.
            var held = heldKeys[i].Until > now + TOLERANCE;
            input.SetKey(heldKeys[i].Key, held);
            if (!held) heldKeys.RemoveAt(i);
        }
    }

    private void ReleaseKeys(InputState input)
    {
        foreach (var key in keysToRelease) input.SetKey(key, false);
        keysToRelease.Clear();
    }

    /// <summary>A point of the view (top-left origin, y down) as an engine screen position (bottom-left, y up).</summary>
    public static Vector2 ToScreen(Vector2 viewPoint, World world) => new(viewPoint.X, world.Screen.Height - viewPoint.Y);

    /// <summary>
    /// A press at the first point, a move along the path over the duration (by distance travelled), and a
    /// release a frame after the pointer reaches the end.
    /// </summary>
    private sealed class Gesture(Vector2[] path, double seconds)
    {
        private double startedAt = double.NaN;
        private bool arrived;

        /// <summary>Feeds one frame; true when the gesture has released the pointer.</summary>
        public bool Advance(InputState input, double now)
        {
            if (double.IsNaN(startedAt))
            {
                startedAt = now;
                input.SetPointerPosition(path[0]);
                input.SetMouseButton(0, true);
                arrived = path.Length == 1;
                return false;
            }
            if (arrived)
            {
                input.SetMouseButton(0, false);
                return true;
            }
            var t = seconds <= 0 ? 1 : Math.Min(1, (now - startedAt) / seconds);
            input.SetPointerPosition(PointAlong(path, (float)t));
            arrived = t >= 1;
            return false;
        }

        private static Vector2 PointAlong(Vector2[] path, float t)
        {
            var total = 0f;
            for (var i = 1; i < path.Length; i++) total += Vector2.Distance(path[i - 1], path[i]);
            var remaining = t * total;
            for (var i = 1; i < path.Length; i++)
            {
                var length = Vector2.Distance(path[i - 1], path[i]);
                if (remaining <= length && length > 0) return Vector2.Lerp(path[i - 1], path[i], remaining / length);
                remaining -= length;
            }
            return path[^1];
        }
    }
}
