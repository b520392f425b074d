using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;

namespace Nibblewick.Views;

/// <summary>
/// On the boss: keeps its health bar readable: one size whatever the boss's scale, above the boss inside the field,
/// below it when the top of the field (under the heads-up display) leaves no room, and hidden while the boss hides.
/// </summary>
public sealed class BossHealthBarView : Behaviour
{
    /// <summary>World units from the boss's centre to the bar's centre.</summary>
    public float offset = 1.15f;
    /// <summary>World units kept free at the top of the view for the heads-up display.</summary>
    public float topMargin = 1.05f;
    /// <summary>Half the bar's width and height in world units.</summary>
    public Vector2 halfSize = new(0.6f, 0.11f);
    public SuperBossController? boss;
    public GameObject? bar;

    protected override void LateUpdate()
    {
        if (boss is null || bar is null || Camera.Main is not { } camera) return;
        bar.SetActive(!boss.isHiding);
        var bossTransform = boss.Transform;
        var scale = bossTransform.LocalScale;
        bar.Transform.LocalScale = new Vector2(scale.X == 0 ? 1f : 1f / MathF.Abs(scale.X), scale.Y == 0 ? 1f : 1f / scale.Y);
        bar.Transform.Position = Place(bossTransform.Position, camera);
    }

    private Vector2 Place(Vector2 bossPosition, Camera camera)
    {
        var centre = camera.Transform.Position;
        var halfWidth = camera.WorldWidth / 2f;
        var top = centre.Y + camera.OrthographicSize - topMargin - halfSize.Y;
        var bottom = centre.Y - camera.OrthographicSize + halfSize.Y;
        var y = bossPosition.Y + offset <= top ? bossPosition.Y + offset : bossPosition.Y - offset;
        var x = Math.Clamp(bossPosition.X, centre.X - halfWidth + halfSize.X, centre.X + halfWidth - halfSize.X);
        return new Vector2(x, Math.Clamp(y, bottom, top));
    }
}
