/*
 * Stateless float and vector helpers: clamped interpolation, capped stepping toward a target, and
 * rotations taken in degrees and converted to radians for MathF.
 */
using System.Numerics;

namespace Nibblewick.Engine;

/// <summary>Float helpers the game code uses often.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Equal ends return 0 here, which avoids dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // Landing on target within reach prevents overshoot. The zero test matters for a negative
        // maxDistance, where a zero delta would otherwise be divided by zero.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Angle in degrees of a direction, counter-clockwise from +x.</summary>
    public static float Angle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * Rad2Deg;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Deg2Rad);
        return new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>A ping-pong wave between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        // With length 3, t = 4 gives m = 4, and 3 - |4 - 3| = 2, one unit into the way back down.
        var m = t % (length * 2f);
        return length - MathF.Abs(m - length);
    }
}
