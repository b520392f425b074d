/*
 * Turns the input state inherited from the base controller into shots and turbo, and the player's
 * contacts into pickups and animation triggers. Update polls the fire and turbo flags each frame;
 * a shot passes the rate limit, then Fire picks the weapon by currentWeaponId, and that weapon
 * checks and spends its own counter in ProgressSystem. The super weapon finishes its work in a
 * coroutine spread over many frames. The ammunition picked up in OnTriggerEnter3D refills the same
 * SoftCurrency that the main weapon spends.
 */
using System.Collections;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Controllers.Animation;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.Space3D;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Scripts.Runner;

/// <summary>
/// The runner-mode player: fires a six-way volley that costs a coin or the super weapon that destroys every
/// enemy in turn, picks up ammunition and hearts, and sets its animation triggers. One per scene.
/// </summary>
public sealed class PlayerInputController : BaseInputController, ITriggerHandler3D, ICollisionHandler3D
{
    public const float BULLET_LIFETIME = 5f;
    public const float MAX_SUPER_WEAPON_PAUSE = 0.5f;
    public const float SUPER_WEAPON_VFX_TILT = 60f;

    private static PlayerInputController? instance;

    public List<Prefab> bulletPrefabs = new();
    public Prefab? collisionLootVfxPf;
    public Prefab? collisionEnemyVfxPf;
    public Prefab? collisionWaterAndSandVfxPf;
    public float bulletSpeed = 50f;
    public float fireRate = 3f;
    public RunnerAnimator? animator;
    public Transform3D? gunPointer;
    /// <summary>
    /// World time, in elapsed seconds, before which a held fire button does nothing.
    /// </summary>
    public float nextTimeToFire;
    public float destroyDelayAfterCollision = 3f;
    public Prefab? superWeaponVfxPf;
    public ScaleGameObjectView? useSuperWeaponVfx;
    public Prefab? collisionSuperWeaponVfxPf;

    public static PlayerInputController? Instance => SceneInstance.IsLive(instance) ? instance : null;

    private static ProgressSystem Progress => ProgressSystem.Instance;

    protected override void Awake()
    {
        if (!SceneInstance.Claim(ref instance, this)) return;
    }

    protected override void Start()
    {
        base.Start();
        animator = GetComponent<RunnerAnimator>();
        PrepareSuperWeaponVfx();
    }

    /// <summary>
    /// Builds the super weapon's effect once, as an inactive child of the player. Without a prefab
    /// useSuperWeaponVfx stays null, which FireSuperWeapon tolerates.
    /// </summary>
    private void PrepareSuperWeaponVfx()
    {
        if (superWeaponVfxPf is null) return;
        var pose = Transform3D.Of(GameObject);
        var vfx = Objects3D.Instantiate(superWeaponVfxPf, pose.Position, pose.Rotation, Transform);
        var vfxPose = Transform3D.Of(vfx);
        var angles = vfxPose.LocalEulerAngles;
        // Replaces the X angle only, so the Y and Z angles the effect already has are kept.
        vfxPose.LocalEulerAngles = angles with { X = SUPER_WEAPON_VFX_TILT };
        useSuperWeaponVfx = vfx.GetComponent<ScaleGameObjectView>();
        vfx.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        // Holding fire repeats the shot. With fireRate 3, a shot at 12 s allows the next at about
        // 12.33 s. The wait is set before Fire looks at the ammunition, so the empty-gun sound
        // repeats at the same pace instead of every frame.
        if (isFirePressed && World.Time.Elapsed >= nextTimeToFire && HasGameStarted)
        {
            nextTimeToFire = World.Time.Elapsed + 1f / fireRate;
            Fire();
        }
        if (isTurboPressed)
        {
            OnTurboPressed();
            animator?.SetTrigger(RunnerNamesEnum.TURBO_TRIGGER);
        }
        else if (isTurboReleased)
        {
            OnTurboUnpressed();
            // Cleared before the opposite trigger is set, so that the two are not left set
            // together.
            animator?.ResetTrigger(RunnerNamesEnum.TURBO_TRIGGER);
            animator?.SetTrigger(RunnerNamesEnum.NOT_TURBO_TRIGGER);
        }
    }

    /// <summary>Fires the current weapon once.</summary>
    public void Fire()
    {
        // An id that matches neither weapon fires nothing, though Update has already started the
        // wait for the next shot.
        if (currentWeaponId == BalanceSystem.SUPER_WEAPON) FireSuperWeapon();
        else if (currentWeaponId == BalanceSystem.MAIN_WEAPON) FireMainWeapon();
    }

    private void FireMainWeapon()
    {
        if (Progress.SoftCurrency.IsZero())
        {
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.EMPTY_GUN_SFX);
            return;
        }
        if (bulletPrefabs.Count > 0)
        {
            // Drawn once per volley, so all six bullets share one template.
            var template = bulletPrefabs[World.Random.Range(0, bulletPrefabs.Count)];
            var pointer = gunPointer ?? Transform3D.Of(GameObject);
            var forward = pointer.Forward;
            var right = pointer.Right;
            var up = pointer.Up;
            // These are the pointer's own axes, not the world's, so the volley turns with the gun;
            // without a gunPointer the player's axes serve.
            Vector3[] directions = [forward, -forward, right, -right, up, -up];
            foreach (var direction in directions) Shoot(template, pointer, direction);
        }
        // One coin pays for the whole volley, not for each bullet.
        Progress.SoftCurrency.Dec(1);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.SHOOT_SFX);
    }

    private void Shoot(Prefab template, Transform3D pointer, Vector3 direction)
    {
        var bullet = Objects3D.Instantiate(template, pointer.Position, pointer.Rotation);
        if (bullet.GetComponent<Rigidbody3D>() is { } body) body.Velocity = direction * bulletSpeed;
        // The timed removal bounds stray bullets: at the default speed of 50, five seconds allow
        // about 250 units of flight. Each bullet keeps the pointer's rotation, and only its
        // velocity follows the direction.
        GameObject.Destroy(bullet, BULLET_LIFETIME);
    }

    private void FireSuperWeapon()
    {
        if (Progress.SuperWeapon.IsZero())
        {
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.EMPTY_GUN_SFX);
            return;
        }
        useSuperWeaponVfx?.InitScale();
        Progress.SuperWeapon.Dec(1);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.SUPER_WEAPON_SFX);
        // The charge is already spent here, however many enemies the routine then finds.
        StartCoroutine(DestroyAllEnemiesInTurn(collisionSuperWeaponVfxPf, AudioClipsEnum.SUPER_WEAPON_DAMAGE_SFX));
    }

    /// <summary>Destroys the enemies there are now one by one, a point each, then raises "EnemyDestroyed" once.</summary>
    public IEnumerator DestroyAllEnemiesInTurn(Prefab? vfx, string sound)
    {
        var enemies = GameObject.FindGameObjectsWithTag(RunnerNamesEnum.ENEMY_TAG);
        foreach (var enemy in enemies)
        {
            // The list was taken before the first pause, so an enemy may have died during a later
            // one, for example by a bullet. Skipping it avoids a second score, and costs no pause
            // either.
            if (!enemy.IsAlive || enemy.IsDestroyScheduled) continue;
            var pose = Transform3D.Of(enemy);
            if (vfx is not null) Objects3D.Instantiate(vfx, pose.Position, pose.Rotation);
            AudioSystem.Instance.PlaySFX(sound);
            GameObject.Destroy(enemy);
            Progress.Score.Inc(1);
            // Spreads the kills out: with pauses of 0 to 0.5 s, ten enemies take about 2.5 s on
            // average.
            yield return new WaitForSeconds(World.Random.Range(0f, MAX_SUPER_WEAPON_PAUSE));
        }
        // Reached after the last pause, and also when there was no enemy at all.
        EventsSystem.Instance.TriggerEvent(EventsEnum.ENEMY_DESTROYED);
    }

    public void OnTriggerEnter3D(Collider3D other)
    {
        var item = other.GameObject;
        if (item.CompareTag(RunnerNamesEnum.AMMO_TAG))
        {
            Progress.SoftCurrency.Inc(BalanceSystem.PROGRESS_SOFT_CURRENCY_VALUE_BY_ONE_AMMO);
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.TAKE_SFX);
            PickedUp(item);
        }
        else if (item.CompareTag(RunnerNamesEnum.HEART_TAG))
        {
            animator?.SetTrigger(RunnerNamesEnum.SPIN_TRIGGER);
            Progress.Health.Inc(BalanceSystem.PROGRESS_HEALTH_VALUE_BY_ONE_HEART);
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.YAHOO_SFX);
            PickedUp(item);
        }
    }

    private void PickedUp(GameObject item)
    {
        // The loot effect appears at the player's pose, not at the item's.
        var pose = Transform3D.Of(GameObject);
        if (collisionLootVfxPf is not null) Objects3D.Instantiate(collisionLootVfxPf, pose.Position, pose.Rotation);
        GameObject.Destroy(item, destroyDelayAfterCollision);
    }

    /// <summary>
    /// Only the animation is handled here; the health loss for the same contact comes from
    /// EnemyCollisionSystem on the enemy.
    /// </summary>
    public void OnCollisionEnter3D(in Collision3D collision)
    {
        if (collision.GameObject.CompareTag(RunnerNamesEnum.ENEMY_TAG)) animator?.SetTrigger(RunnerNamesEnum.HIT_TRIGGER);
    }

    protected override void OnDestroy()
    {
        // The comparison keeps a duplicate that is being destroyed from clearing the registered
        // player.
        if (instance == this) instance = null;
    }
}
