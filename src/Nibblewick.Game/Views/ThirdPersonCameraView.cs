/*
 * Sets the camera's pose from the target's position and a smoothed yaw of its own. LateUpdate
 * eases that yaw by the difference from DeltaAngle, puts the eye behind and above the focus point,
 * lets KeepInFront pull it closer, then turns it to a point ahead. The yaw and the placed flag
 * carry over between frames.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Views;

/// <summary>
/// Keeps the 3D camera behind and above its target, looking a little ahead of it, and follows the target's turns
/// smoothly; it stays in front of anything solid between it and the target.
/// </summary>
public sealed class ThirdPersonCameraView : Behaviour
{
    public GameObject? target;
    public float distance = 10f;
    public float height = 6f;
    public float lookAhead = 10f;
    public float lookHeight = 0.5f;
    public float followSharpness = 6f;

    private float yaw;
    private bool placed;

    protected override void LateUpdate()
    {
        if (target is not { IsAlive: true }) return;
        var targetPose = Transform3D.Of(target);
        var wanted = Euler.ToDegrees(targetPose.Rotation).Y;
        // Exponential easing keeps the same pace at any frame rate: sharpness 6 over 1/60 s gives
        // about 0.095. The first placement uses 1 and takes the whole turn at once.
        var blend = placed ? 1f - MathF.Exp(-followSharpness * World.Time.UnscaledDeltaTime) : 1f;
        if (World.Time.TimeScale > 0f) yaw += DeltaAngle(yaw, wanted) * blend;
        placed = true;
        var turn = Euler.Yaw(yaw);
        var back = Vector3.Transform(Vector3.UnitZ, turn);
        var ahead = -back;
        var focus = targetPose.Position + new Vector3(0f, lookHeight, 0f);
        var eye = focus + back * distance + new Vector3(0f, height, 0f);
        eye = KeepInFront(focus, eye);
        var pose = Transform3D.Of(GameObject);
        pose.Position = eye;
        pose.LookAt(focus + ahead * lookAhead);
    }

    private Vector3 KeepInFront(Vector3 focus, Vector3 eye)
    {
        var toEye = eye - focus;
        var length = toEye.Length();
        if (!World.Space3D.Physics.Raycast(focus, toEye, length, out var hit) || hit.Collider.GameObject == target) return eye;
        // A hit at 6 puts the eye 5.5 from the focus; a hit at 1.8 gives the floor of 1.5.
        return focus + toEye / length * MathF.Max(1.5f, hit.Distance - 0.5f);
    }

    private static float DeltaAngle(float from, float to)
    {
        // Brings the difference into -180 to 180, so the camera turns the short way: 350 to 10
        // gives -340, then 20.
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
