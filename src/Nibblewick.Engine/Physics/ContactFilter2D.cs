namespace Nibblewick.Engine.Physics;

/// <summary>Which colliders a query reports; the default reports every one that takes part.</summary>
public readonly record struct ContactFilter2D(bool ExcludeTriggers = false, bool ExcludeSolids = false)
{
    public static ContactFilter2D All => default;
    public static ContactFilter2D TriggersOnly => new(ExcludeSolids: true);
    public static ContactFilter2D SolidsOnly => new(ExcludeTriggers: true);

    internal bool Accepts(Collider2D collider) => collider.IsTrigger ? !ExcludeTriggers : !ExcludeSolids;
}
