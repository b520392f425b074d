/*
 * Moves its object round a circle by computing the position from an angle and then advancing that
 * angle each frame. With isInitRandomParams set, OnEnable resets the motion values and the first
 * Update fills the zeroes with random ones before placing the object. Height is not part of the
 * circle: Update reads it from the transform and writes it back. The trail and the enemy hit
 * effect are optional and do not affect the path.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Views;

/// <summary>
/// Circles <see cref="center"/> in the ground plane (x and depth; height is the screen y, depth the transform's
/// <see cref="Transform.Z"/>), facing along its way, optionally leaving a trail; touching an "Enemy" plays a hit effect.
/// </summary>
public sealed class CircleMovement : Behaviour
{
    public Vector3 center = new(-1f, 0f, 0.37f);
    public float radius = 500f;
    public float speed = 1f;
    public float angle;
    public float dAngle = -90f;
    public float spin = 1f;
    public bool isInitRandomParams;
    public Prefab? hitEffect;
    public GameObject? trail;

    /// <summary>The turn about the vertical axis, in degrees.</summary>
    public float yaw;

    private LineRenderer? trailLine;

    protected override void OnEnable()
    {
        if (!isInitRandomParams) return;
        // Zero means not chosen yet for radius, spin and speed; RandomiseMissing replaces it on
        // the next Update. Speed is set to 1 below, so it keeps that value unless something zeroes
        // it.
        radius = 0f;
        spin = 0f;
        speed = 1f;
        angle = 0f;
        // Only the height of 5 lasts, because Update recomputes x and depth from the circle.
        Place(new Vector3(World.Random.Range(4f, 7f), 5f, World.Random.Range(4f, 7f)));
    }

    protected override void Start()
    {
        // A line renderer already on this object is used first; otherwise one is added to the
        // trail object.
        if (trail is not null) trailLine = GetComponent<LineRenderer>() ?? trail.AddComponent<LineRenderer>();
    }

    protected override void Update()
    {
        // Must run before the position is computed, or the first frame would use radius 0 and sit
        // on the centre.
        if (isInitRandomParams) RandomiseMissing();
        var height = Transform.Position.Y;
        var position = new Vector3(center.X + radius * MathF.Cos(angle), height, center.Z + radius * MathF.Sin(angle));
        Place(position);
        var fromCenter = MathF.Atan2(position.Z - center.Z, position.X - center.X) * Mathf.Rad2Deg;
        // With dAngle at -90, an object at 0 degrees gets yaw 270 and one at 90 degrees gets 180,
        // so yaw falls as the angle grows.
        yaw = dAngle + 360f - fromCenter;
        // The angle is in radians. Advancing it after placement makes the first frame use the
        // starting angle; a negative spin reverses the direction.
        angle += World.Time.DeltaTime * speed * spin;
        if (trailLine is not null && trail is not null) trailLine.Points.Add(trail.Transform.Position);
    }

    private void RandomiseMissing()
    {
        if (radius == 0f) radius = World.Random.Range(4f, 7f);
        if (speed == 0f) speed = World.Random.Range(1.3f, 1.5f);
        // An object below height 0 is lifted to 1.5 and given a new radius, even if it already had
        // one.
        if (Transform.Position.Y < 0f)
        {
            radius = World.Random.Range(4f, 7f);
            Transform.Position = Transform.Position with { Y = 1.5f };
        }
        if (spin == 0f) spin = World.Random.Range(0, 2) == 0 ? -1f : 1f;
    }

    private void Place(Vector3 position)
    {
        Transform.Position = new Vector2(position.X, position.Y);
        Transform.Z = position.Z;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Without a hit effect the sound is skipped too.
        if (!other.GameObject.CompareTag(GameplayTags.ENEMY) || hitEffect is null) return;
        GameObject.Instantiate(hitEffect, Transform.Position);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.TAKE_SFX);
    }
}
