using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Scripts.Runner;

/// <summary>
/// Moves the runner-mode player once the level has started: forward and back at the player controller's speed,
/// turning left and right, from W/S/A/D, the arrow keys or the on-screen stick; Space holds turbo. The body keeps
/// its fall speed, so gravity still brings it down.
/// </summary>
public sealed class RunnerMovementController : Behaviour
{
    /// <summary>Degrees a second at a full turn input.</summary>
    public float turnSpeed = 120f;

    private PlayerInputController? controller;
    private bool turboKeyHeld;

    /// <summary>The heading in degrees about the vertical axis.</summary>
    public float heading;

    protected override void Start()
    {
        controller = GetComponent<PlayerInputController>();
        heading = Transform3D.Of(GameObject).LocalEulerAngles.Y;
    }

    protected override void Update()
    {
        if (controller is not { rb: { } body } || !GameplayFreeze.HasGameStarted || GameplayFreeze.IsPaused) return;
        ReadTurboKey(controller);
        var input = ReadInput(controller);
        heading -= input.X * turnSpeed * World.Time.DeltaTime;
        var pose = Transform3D.Of(GameObject);
        pose.Rotation = Euler.Yaw(heading);
        var ahead = pose.Forward * (input.Y * controller.movementSpeed);
        body.Velocity = new Vector3(ahead.X, body.Velocity.Y, ahead.Z);
    }

    private void ReadTurboKey(PlayerInputController player)
    {
        var held = Input.GetKey(Key.Space);
        if (held && !turboKeyHeld) player.SimulateJumpPressed();
        else if (!held && turboKeyHeld) player.SimulateJumpUnpressed();
        turboKeyHeld = held;
    }

    private static Vector2 ReadInput(PlayerInputController player)
    {
        var x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        var y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        if (player.joystick is { IsActiveAndEnabled: true } stick && stick.Direction != Vector2.Zero) (x, y) = (stick.Horizontal, stick.Vertical);
        return new Vector2(x, y);
    }

    private static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
