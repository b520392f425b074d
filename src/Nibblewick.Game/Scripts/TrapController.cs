using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Scripts;

/// <summary>
/// A trap on the field, poison trap or food box: ages while a level runs, lets the player drag it and
/// snaps it to whole world units when dropped. A poison trap is fixed after 10 s of play, blinks from
/// then on and is removed at 12 s.
/// </summary>
public sealed class TrapController : Behaviour
{
    public Vector2 offset;
    public float zCoord;
    public bool isDragging;
    public float trapFreezeTime = 10f;
    public float trapBlinkTime = 10f;
    public float trapDestroyTime = 12f;
    public SpriteRenderer? spriteRenderer;
    public float blinkInterval = 0.1f;
    public float minAlpha = 0.3f;
    public float blinkTimer;
    public bool isBlinking;
    public bool isIncreaseAlpha;
    public float lifeTime;

    private bool IsPoisonTrap => GameObject.CompareTag(GameplayTags.POISON_TRAP);

    private bool IsFrozenPoisonTrap => IsPoisonTrap && lifeTime > trapFreezeTime;

    /// <summary>A level runs and nothing holds the play still.</summary>
    private static bool IsPlayable => !GameplayFreeze.IsActive && GameplayFreeze.HasGameStarted;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!IsPlayable) return;
        lifeTime += World.Time.DeltaTime;
        if (lifeTime > trapBlinkTime && IsPoisonTrap) isBlinking = true;
        BlinkingEffect();
        if (lifeTime > trapDestroyTime && IsPoisonTrap)
        {
            SetIsDragging(false);
            GameObject.Destroy(GameObject);
            return;
        }
        FollowTouch();
    }

    /// <summary>Drags the trap with the first finger on the screen.</summary>
    private void FollowTouch()
    {
        if (Input.TouchCount == 0 || IsFrozenPoisonTrap) return;
        var touch = Input.GetTouch(0);
        var worldPoint = ScreenToWorld(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began when !PlayStateSystem.Instance.IsOnUi(touch.Position) &&
                                       Physics2D.OverlapPoint(worldPoint) is { } hit && hit.GameObject == GameObject:
                offset = Transform.Position - worldPoint;
                SetIsDragging(true);
                break;
            case TouchPhase.Moved when isDragging:
                Transform.Position = worldPoint + offset;
                break;
            case TouchPhase.Ended when isDragging:
                SetIsDragging(false);
                FixPosition();
                break;
        }
    }

    /// <summary>Steps the alpha between <see cref="minAlpha"/> and 1 every <see cref="blinkInterval"/> seconds.</summary>
    public void BlinkingEffect()
    {
        if (!isBlinking || spriteRenderer is null) return;
        blinkTimer += World.Time.DeltaTime;
        if (blinkTimer < blinkInterval) return;
        var step = 2f * (1f - minAlpha);
        var color = spriteRenderer.Color;
        var alpha = isIncreaseAlpha ? MathF.Min(color.A + step, 1f) : MathF.Max(color.A - step, minAlpha);
        spriteRenderer.Color = color.WithAlpha(alpha);
        if (alpha >= 1f || alpha <= minAlpha) isIncreaseAlpha = !isIncreaseAlpha;
        blinkTimer = 0f;
    }

    public void SetIsDragging(bool isDragging)
    {
        this.isDragging = isDragging;
        if (GameManager.Instance is { } manager) manager.isDragging = isDragging;
    }

    /// <summary>Snaps the trap to whole world units, halves to the even neighbour.</summary>
    public void FixPosition()
    {
        var position = Transform.Position;
        Transform.Position = new Vector2(MathF.Round(position.X, MidpointRounding.ToEven), MathF.Round(position.Y, MidpointRounding.ToEven));
    }

    /// <summary>The pointer's world point; the view is orthographic, so the depth changes nothing.</summary>
    public Vector2 GetMouseWorldPos() => ScreenToWorld(Input.MousePosition);

    private Vector2 ScreenToWorld(Vector2 screenPoint) => Camera.Main.ScreenToWorldPoint(screenPoint);

    protected override void OnMouseDown()
    {
        if (!IsPlayable || IsFrozenPoisonTrap) return;
        zCoord = Transform.Z;
        offset = Transform.Position - GetMouseWorldPos();
        SetIsDragging(true);
    }

    protected override void OnMouseDrag()
    {
        if (IsPlayable && isDragging) Transform.Position = GetMouseWorldPos() + offset;
    }

    protected override void OnMouseUp()
    {
        if (!IsPlayable || !isDragging) return;
        SetIsDragging(false);
        FixPosition();
    }

    /// <summary>A trap removed while dragged lets go first, so the drag flag never outlives it.</summary>
    protected override void OnDestroy()
    {
        if (isDragging) SetIsDragging(false);
    }
}
