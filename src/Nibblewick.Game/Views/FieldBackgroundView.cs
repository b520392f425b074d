/*
 * Start subscribes to the level's save event and draws once at once, since the event only reports
 * later saves. Each save looks up the ground material again and swaps the sprite.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Views;

/// <summary>Shows the ground of the current level's food under the field, and follows level changes.</summary>
public sealed class FieldBackgroundView : Behaviour
{
    private const string GROUND_PREFIX = "field/ground_";

    private SpriteRenderer? background;
    private Action? onLevelSaved;

    protected override void Start()
    {
        background = GetComponent<SpriteRenderer>();
        onLevelSaved = ShowCurrentGround;
        ProgressSystem.Instance.Level.OnSaved += onLevelSaved;
        ShowCurrentGround();
    }

    protected override void OnDestroy()
    {
        // The field is null when Start has not run, so there is nothing to remove. Otherwise the
        // event would go on calling a destroyed view.
        if (onLevelSaved is not null) ProgressSystem.Instance.Level.OnSaved -= onLevelSaved;
    }

    private void ShowCurrentGround()
    {
        var material = BalanceSystem.GetGroundMaterialByCurrentLevel();
        // An empty material name leaves the present sprite in place.
        if (background is null || material.Length == 0) return;
        background.Sprite = World.Assets.Sprite(GROUND_PREFIX + material);
    }
}
