using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>Makes its object breathe: the scale swings around its first value, on unscaled time.</summary>
public sealed class PulsateGameObjectView : Behaviour
{
    public float amplitude = 0.05f;
    public float period = 1f;
    public Vector2 initialScale;
    public float elapsedTime;

    protected override void Start() => initialScale = Transform.LocalScale;

    protected override void Update()
    {
        elapsedTime += World.Time.UnscaledDeltaTime;
        Transform.LocalScale = initialScale * (1f + amplitude * MathF.Sin(elapsedTime * 2f * MathF.PI / period));
    }
}
