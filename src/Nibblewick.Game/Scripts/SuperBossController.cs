/*
 * Handles the super boss's taps, its choice to hide and its defeat. Start caches the components
 * and picks a first roaming target; Update then either counts down a hiding period or passes a
 * press to TryTouch. TryTouch counts the hit, lowers the health bar and hands over to
 * SuperBossBehavior while taps remain, or to DestroyEnemy on the last. DestroyEnemy pays out at
 * once, but leaves the progress record and the object's removal to the delayed GoToNextLevel. The
 * hiding flags, timer and target carry the state between frames.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

/// <summary>
/// The super boss: roams the screen, grows smaller towards the top, turns back before the borders,
/// loses health with every tap and, from level 4 on, runs to hide behind scenery after a tap. The
/// last tap gives a coin and, two seconds later, records the level as beaten.
/// </summary>
public sealed partial class SuperBossController : Behaviour
{
    private const float ROAMING_DISTANCE = 150f;
    /// <summary>
    /// Directions this short or shorter count as no direction; see Normalized.
    /// </summary>
    private const float MIN_DIRECTION_LENGTH = 1e-5f;
    private const float HIDE_SPEED = 2f;
    private const float HIDE_REACH = 0.1f;
    private const float HIDE_DURATION = 5f;
    private const float NEXT_LEVEL_DELAY = 2f;
    private const float SHAKE_DURATION = 0.3f;
    private const float SHAKE_MAGNITUDE = 0.5f;
    private const float SHAKE_DAMPING = 4f;

    public Prefab? destroyVfxPf;
    public bool isMirroringRoumingPosition;
    public Camera mainCamera = null!;
    public Rigidbody2D rb2d = null!;
    public Vector2 positionFrom;
    public Vector2 targetPosition;
    public float roamingTime;
    public float superBossSpeed = 3f;
    public float superBossSpeedDelta;
    public float maxRoamingTime = 4f;
    public float minRoamingTime = 1f;
    public int touchCount;
    public int maxTouches = 10;
    public Image? superBossHealth;
    /// <summary>
    /// Set by a tap that found a hiding place; it marks the run there, while isHiding marks the
    /// stay, when taps do nothing.
    /// </summary>
    public bool isGoingToHide;
    public bool isHiding;
    /// <summary>
    /// Seconds of hiding left; only CountDownHiding lowers it, and it stands still while the game
    /// is frozen.
    /// </summary>
    public float hideTimer;
    public GameObject? hideTarget;

    private SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        rb2d = GetComponent<Rigidbody2D>()!;
        mainCamera = Camera.Main;
        spriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        // Needs rb2d from above, so the component lookup has to stay first.
        positionFrom = rb2d.Position;
        targetPosition = GetRandomPosition();
        roamingTime = RandomRoamingTime();
        // The health bar is looked up in the scene by name and may be absent; taps then still
        // count, only without a display.
        superBossHealth = GameObject.Find(ObjectNamesEnum.SUPER_BOSS_HEALTH)?.GetComponent<Image>();
        if (destroyVfxPf is null) DebugSystem.Instance.Error("SuperBossController: destroyVfxPf is not assigned!", Name);
        // Replaces the field's preset of 10 with the level's value, which TryTouch uses both as
        // divisor and as limit.
        maxTouches = BalanceSystem.GetHitToKillSuperBossByLevel();
    }

    protected override void Update()
    {
        if (GameplayFreeze.IsActive) return;
        // Presses are not even read while hiding, and a press on the interface never reaches the
        // boss.
        if (isHiding) CountDownHiding();
        else if (Input.GetMouseButtonDown(0) && !PlayStateSystem.Instance.IsPressOnUi) TryTouch(Input.MousePosition);
    }

    private void CountDownHiding()
    {
        hideTimer -= World.Time.DeltaTime;
        if (hideTimer > 0f) return;
        isHiding = false;
        // A fresh time and target are drawn as hiding ends, so roaming does not resume with the
        // values from before the tap.
        roamingTime = RandomRoamingTime();
        targetPosition = GetRandomPosition();
    }

    /// <summary>A tap on the boss costs it health and, at higher levels, sends it to hide.</summary>
    public void TryTouch(Vector2 screenPosition)
    {
        var hit = Physics2D.OverlapPoint(mainCamera.ScreenToWorldPoint(screenPosition));
        // Only a hit on this very object counts. Hiding is tested again because this public method
        // can be called without going through Update.
        if (hit is null || hit.GameObject != GameObject || isHiding) return;
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.POP_UP_SFX);
        touchCount++;
        // The cast avoids integer division: 3 taps of 10 give 0.7, while 3 / 10 in integers is 0
        // and would leave the bar full until the last tap.
        if (superBossHealth is not null) superBossHealth.FillAmount = 1f - (float)touchCount / maxTouches;
        GameObject.GetComponentInChildren<ShakeObjectView>()?.TriggerShake(SHAKE_DURATION, SHAKE_MAGNITUDE, SHAKE_DAMPING);
        PlayEnemyVfx();
        // The count was raised above, so with a limit of 10, taps 1 to 9 lead to a reaction and
        // the tenth to defeat.
        if (touchCount < maxTouches) SuperBossBehavior();
        else DestroyEnemy();
    }

    /// <summary>What the boss does after a tap, by its experience.</summary>
    public void SuperBossBehavior()
    {
        // The speed delta is assigned, not added, so repeated taps do not pile it up. Experience 0
        // never hides, 1 picks a new random place on every tap, 2 keeps the place it is running
        // to, and any other value prefers the nearest one.
        switch (BalanceSystem.GetSuperBossXP())
        {
            case 0:
                superBossSpeedDelta = 0f;
                break;
            case 1:
                superBossSpeedDelta = 0f;
                GoToHide(FindRandomDecoration(), evenWhenRunning: true);
                break;
            case 2:
                superBossSpeedDelta = 1f;
                GoToHide(FindRandomDecoration(), evenWhenRunning: false);
                break;
            default:
                superBossSpeedDelta = 2f;
                GoToHide(FindNearestDecoration(), evenWhenRunning: false);
                break;
        }
    }

    private void GoToHide(GameObject? place, bool evenWhenRunning)
    {
        // Without a place nothing changes, so a run already under way keeps its target.
        if (place is null || (isGoingToHide && !evenWhenRunning)) return;
        hideTarget = place;
        isGoingToHide = true;
    }

    /// <summary>The last tap: a coin, then the level is recorded as beaten two seconds later.</summary>
    public void DestroyEnemy()
    {
        PlayEnemyVfx();
        ProgressSystem.Instance.SoftCurrency.Inc(1);
        ScorePopupView.Instance?.ShowScorePopup(Transform.Position, 1);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.DAMAGE_SFX);
        Invoke(nameof(GoToNextLevel), NEXT_LEVEL_DELAY);
        // The object is only switched off here, since GoToNextLevel is still to run on it and
        // destroys it at the end.
        GameObject.SetActive(false);
    }

    public void GoToNextLevel()
    {
        var progress = ProgressSystem.Instance;
        // The level is read when the delay is over, not at the moment of the last tap.
        progress.SuperBossLevel.Set(progress.Level.Get());
        GameObject.Destroy(GameObject);
    }

    public void PlayEnemyVfx()
    {
        // An effect among the boss's children is preferred; otherwise the prefab is placed at the
        // boss's position and rotation. With neither, nothing plays.
        var burst = Transform.Find(ObjectNamesEnum.DESTROY_VFX)?.GameObject.GetComponent<DestroyEffectView>();
        if (burst is not null)
        {
            burst.Play();
            return;
        }
        if (destroyVfxPf is null) return;
        // Made without the boss as parent, so switching the boss off does not take the effect with
        // it.
        var effect = GameObject.Instantiate(destroyVfxPf, Transform.Position);
        effect.Transform.Rotation = Transform.Rotation;
    }

    private float RandomRoamingTime() => World.Random.Range(minRoamingTime, maxRoamingTime);

    /// <summary>
    /// Returns zero for a near-zero vector, where dividing by the length would give NaN or an
    /// unreliable direction; (3, 4) becomes (0.6, 0.8).
    /// </summary>
    private static Vector2 Normalized(Vector2 v) => v.Length() <= MIN_DIRECTION_LENGTH ? Vector2.Zero : Vector2.Normalize(v);
}
