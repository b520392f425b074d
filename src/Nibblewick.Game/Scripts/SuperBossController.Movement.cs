/*
 * Moves the boss once per physics step, either towards a hiding place or along a roaming leg. A
 * roaming step moves the body, rescales it by its height on the screen, turns it at the borders
 * and picks a new target when the leg's time is up. A run to hide ends by setting isHiding, which
 * stops movement here until Update has counted hideTimer down. Both modes steer through
 * targetPosition and positionFrom, which MoveTowards rewrites at every call.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Scripts;

/// <summary>The boss's movement in the physics step: roaming, border reflection, hiding.</summary>
public sealed partial class SuperBossController
{
    private const float INNER_MIN = 0.1f;
    private const float INNER_MAX = 0.9f;
    private const float OUTER_MIN = -0.2f;
    private const float OUTER_MAX = 1.2f;
    private const float TOP_SHRINK = 0.3f;

    protected override void FixedUpdate()
    {
        if (GameplayFreeze.IsActive || isHiding) return;
        if (isGoingToHide)
        {
            RunToHide();
            return;
        }
        // The move comes first because the border check reflects the positionFrom and
        // targetPosition it has just set; the timer comes last, so a newly picked target takes
        // effect in the next step.
        Roaming();
        AutoScale();
        CheckBoundsWithMovementReflexion();
        CheckBounds();
        CheckRoamingTime();
    }

    private void RunToHide()
    {
        if (hideTarget is not { IsAlive: true })
        {
            // With the place gone the boss roams again, still heading for the last targetPosition
            // until roamingTime runs out.
            isGoingToHide = false;
            return;
        }
        var place = hideTarget.Transform.Position;
        MoveTowards(place, HIDE_SPEED);
        if (Vector2.Distance(rb2d.Position, place) >= HIDE_REACH) return;
        isHiding = true;
        isGoingToHide = false;
        hideTimer = HIDE_DURATION;
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.SWAP_SFX);
    }

    /// <summary>Moves the body towards the target by one step and faces the sprite that way.</summary>
    public void MoveTowards(Vector2 targetPosition, float hideSpeed = 1f)
    {
        this.targetPosition = targetPosition;
        positionFrom = rb2d.Position;
        // hideSpeed is a factor, not a speed: base 3 plus delta 2, times HIDE_SPEED 2, gives 10
        // units per second.
        var step = (superBossSpeed + superBossSpeedDelta) * hideSpeed * World.Time.DeltaTime;
        rb2d.MovePosition(Mathf.MoveTowards(positionFrom, targetPosition, step));
        if (spriteRenderer is not null) spriteRenderer.FlipX = targetPosition.X - positionFrom.X > 0f;
    }

    public void Roaming()
    {
        MoveTowards(targetPosition);
        roamingTime -= World.Time.DeltaTime;
    }

    public void CheckRoamingTime()
    {
        if (roamingTime > 0f) return;
        roamingTime = RandomRoamingTime();
        targetPosition = GetRandomPosition();
    }

    /// <summary>Full size at the bottom edge, 0.7 of it at the top.</summary>
    public void AutoScale()
    {
        var size = 1f - TOP_SHRINK * Viewport().Y;
        Transform.LocalScale = new Vector2(size, size);
    }

    /// <summary>Reflects the remaining travel once per excursion beyond the inner 80 % of the screen.</summary>
    public void CheckBoundsWithMovementReflexion()
    {
        var viewport = Viewport();
        var outX = viewport.X > INNER_MAX || viewport.X < INNER_MIN;
        var outY = viewport.Y < INNER_MIN || viewport.Y > INNER_MAX;
        if (!outX && !outY)
        {
            isMirroringRoumingPosition = false;
            return;
        }
        // Only the first step outside reflects; flipping again while still outside would send the
        // boss back out. Past the right border, a travel of (40, 20) becomes (-40, 20).
        if (isMirroringRoumingPosition) return;
        var travel = targetPosition - positionFrom;
        if (outX) travel.X = -travel.X;
        if (outY) travel.Y = -travel.Y;
        positionFrom = Transform.Position;
        targetPosition = Transform.Position + travel;
        isMirroringRoumingPosition = true;
    }

    /// <summary>A boss far outside the screen is put back at the world origin.</summary>
    public void CheckBounds()
    {
        var viewport = Viewport();
        if (viewport.X >= OUTER_MIN && viewport.X <= OUTER_MAX && viewport.Y >= OUTER_MIN && viewport.Y <= OUTER_MAX) return;
        // Start and target both become the origin, so the boss stands there until its roaming time
        // ends and CheckRoamingTime picks a target.
        positionFrom = Vector2.Zero;
        targetPosition = Vector2.Zero;
        rb2d.Position = Vector2.Zero;
        isMirroringRoumingPosition = false;
    }

    /// <summary>
    /// The target sets a direction rather than a goal: at the default speed of 3 and at most 4
    /// seconds, a leg covers 12 of the 150 units. A zero direction gives the boss's own position,
    /// so it stands still.
    /// </summary>
    public Vector2 GetRandomPosition() =>
        Transform.Position + Normalized(new Vector2(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f))) * ROAMING_DISTANCE;

    public void InitRandomRoamingTimeAndSpeed() => roamingTime = RandomRoamingTime();

    public GameObject? FindRandomDecoration()
    {
        var places = GameObject.FindGameObjectsWithTag(GameplayTags.DECORATION);
        return places.Count == 0 ? null : places[World.Random.Range(0, places.Count)];
    }

    /// <summary>
    /// At equal distances the first place found wins; without places the result is null, which
    /// GoToHide ignores.
    /// </summary>
    public GameObject? FindNearestDecoration()
    {
        GameObject? nearest = null;
        var best = float.MaxValue;
        foreach (var place in GameObject.FindGameObjectsWithTag(GameplayTags.DECORATION))
        {
            var distance = Vector2.Distance(place.Transform.Position, Transform.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = place;
        }
        return nearest;
    }

    private Vector2 Viewport() => mainCamera.WorldToViewportPoint(Transform.Position);
}
