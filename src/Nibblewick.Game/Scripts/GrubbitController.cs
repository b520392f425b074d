using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

/// <summary>
/// One Grubbit: wanders while young, then walks to a food box and eats the first one it touches,
/// after which it only wanders. A tap destroys it for a point, a poison trap destroys it shortly
/// after, leaving the screen removes it without score.
/// </summary>
public sealed class GrubbitController : Behaviour
{
    private const float ROAMING_DISTANCE = 100f;
    private const float MIN_DIRECTION_LENGTH = 1e-5f;
    private const float DEGREES_PER_RADIAN = 57.29578f;

    public Prefab? destroyVfxPf;
    public float maxRoamingTime = 4f;
    public float minRoamingTime = 1f;
    public float poisonDuration = 1.5f;
    public float minHunterTime = 3f;

    public GameObject? poisonCloud;
    public Rigidbody2D rb2d = null!;
    public Vector2 roamingPosition;
    public bool isHavingRoamingPosition;
    public float roamingTime;
    public float enemySpeed;
    public bool isAllowedAllure;
    public GameObject? chosedAllureTrap;
    public bool isPoisoned;
    public float lifeTime;

    /// <summary>Set once the creature has given its score, so that no second path scores it again.</summary>
    private bool isScored;

    protected override void Start()
    {
        rb2d = GetComponent<Rigidbody2D>()!;
        InitRandomRoamingTimeAndSpeed();
        isAllowedAllure = HasFoodBox();
        poisonCloud = Transform.Find(ObjectNamesEnum.POISON_CLOUD)?.GameObject;
        poisonCloud?.SetActive(false);
        if (destroyVfxPf is null) DebugSystem.Instance.Error("GrubbitController: destroyVfxPf is not assigned!", Name);
    }

    public void InitRandomRoamingTimeAndSpeed()
    {
        var random = World.Random;
        roamingTime = random.Range(minRoamingTime, maxRoamingTime);
        var speed = BalanceSystem.GetEnemySpeedByLevel();
        enemySpeed = random.Range(speed * BalanceSystem.ENEMY_MIN_D_SPEED, speed * BalanceSystem.ENEMY_MAX_D_SPEED);
    }

    protected override void Update()
    {
        lifeTime += World.Time.DeltaTime;
        if (Input.GetMouseButtonDown(0) && !PlayStateSystem.Instance.IsPressOnUi) TryTouch(Input.MousePosition);
    }

    /// <summary>Destroys this creature when the screen point hits its collider; a press the interface took never
    /// gets here.</summary>
    public void TryTouch(Vector2 screenPosition)
    {
        if (GameplayFreeze.IsActive || isScored) return;
        var hit = Physics2D.OverlapPoint(Camera.Main.ScreenToWorldPoint(screenPosition));
        if (hit is null || hit.GameObject != GameObject) return;
        DestroyEnemy();
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CRUSH_SFX);
    }

    protected override void FixedUpdate()
    {
        if (GameplayFreeze.IsActive) return;
        if (isAllowedAllure && HasFoodBox() && lifeTime > minHunterTime) MoveTowards(GetAlluredTrapPosition());
        else Roaming();
        CheckBounds();
    }

    public Vector2 GetRoamingPosition() =>
        rb2d.Position + Normalized(new Vector2(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f))) * ROAMING_DISTANCE;

    /// <summary>The chosen food box, chosen afresh at random when there is none or it is gone.</summary>
    public Vector2 GetAlluredTrapPosition()
    {
        if (chosedAllureTrap is not { IsAlive: true, IsDestroyScheduled: false })
        {
            var boxes = GameObject.FindGameObjectsWithTag(GameplayTags.ALLURE_TRAP);
            chosedAllureTrap = boxes[World.Random.Range(0, boxes.Count)];
        }
        return chosedAllureTrap.Transform.Position;
    }

    public void Roaming()
    {
        if (!isHavingRoamingPosition)
        {
            roamingPosition = GetRoamingPosition();
            isHavingRoamingPosition = true;
        }
        MoveTowards(roamingPosition);
        roamingTime -= World.Time.DeltaTime;
        if (roamingTime > 0f) return;
        isHavingRoamingPosition = false;
        InitRandomRoamingTimeAndSpeed();
    }

    /// <summary>Moves the body towards the target by one step of its speed and turns its head that way.</summary>
    public void MoveTowards(Vector2 targetPosition)
    {
        var from = rb2d.Position;
        var direction = Normalized(targetPosition - from);
        rb2d.MovePosition(Mathf.MoveTowards(from, targetPosition, enemySpeed * World.Time.DeltaTime));
        rb2d.MoveRotation(MathF.Atan2(direction.Y, direction.X) * DEGREES_PER_RADIAN - 90f);
    }

    /// <summary>A creature that has left the screen is removed without score.</summary>
    public void CheckBounds()
    {
        var viewport = Camera.Main.WorldToViewportPoint(Transform.Position);
        if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f) GameObject.Destroy(GameObject);
    }

    /// <summary>Destroys this creature with one point of score.</summary>
    public void DestroyEnemy()
    {
        if (!TryMarkScored()) return;
        CreateDestroyEffect(destroyVfxPf);
        ProgressSystem.Instance.Score.Inc(BalanceSystem.PROGRESS_SCORE_PER_MANUAL_KILL);
        ScorePopupView.Instance?.ShowScorePopup(Transform.Position, BalanceSystem.PROGRESS_SCORE_PER_MANUAL_KILL);
        if (isPoisoned) AudioSystem.Instance.PlaySFX(AudioClipsEnum.POP_UP_SFX);
        EventsSystem.Instance.TriggerEvent(EventsEnum.ENEMY_DESTROYED);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Claims the creature's one score; false when a tap, the poison or a loop already took it.</summary>
    internal bool TryMarkScored()
    {
        if (isScored) return false;
        isScored = true;
        return true;
    }

    /// <summary>Creates an effect where the creature stands, turned as it is.</summary>
    internal void CreateDestroyEffect(Prefab? effect)
    {
        if (effect is null) return;
        var instance = GameObject.Instantiate(effect, Transform.Position);
        instance.Transform.Rotation = Transform.Rotation;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        if (target.CompareTag(GameplayTags.POISON_TRAP)) BecomePoisoned();
        if (target.CompareTag(GameplayTags.ALLURE_TRAP) && lifeTime > minHunterTime) Eat(target);
    }

    private void BecomePoisoned()
    {
        isPoisoned = true;
        GameObject.Tag = GameplayTags.POISONED_ENEMY;
        Invoke(nameof(DestroyEnemy), poisonDuration);
    }

    private void Eat(GameObject foodBox)
    {
        isAllowedAllure = false;
        foodBox.GetComponent<TrapController>()?.SetIsDragging(false);
        GameObject.Destroy(foodBox);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var target = other.GameObject;
        if (target.CompareTag(GameplayTags.POISON_TRAP) || target.CompareTag(GameplayTags.POISONED_ENEMY))
            poisonCloud?.SetActive(true);
    }

    private bool HasFoodBox() => GameObject.FindWithTag(GameplayTags.ALLURE_TRAP) is not null;

    private static Vector2 Normalized(Vector2 v) => v.Length() <= MIN_DIRECTION_LENGTH ? Vector2.Zero : Vector2.Normalize(v);
}
