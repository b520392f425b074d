/*
 * Swaps the picture on the object's SpriteRenderer whenever game time has filled one interval;
 * Start looks up the renderer, and Update does nothing until that renderer and a second picture
 * exist.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Views;

/// <summary>Alternates a creature's two walking pictures on game time, so it stands still during a pause.</summary>
public sealed class WalkCycleView : Behaviour
{
    public Sprite? firstFrame;
    public Sprite? secondFrame;
    public float interval = 0.18f;

    private SpriteRenderer? spriteRenderer;
    private float timer;
    private bool showsSecond;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        // A random head start below one interval keeps creatures that start together from stepping
        // in unison.
        timer = World.Random.Range(0f, interval);
    }

    protected override void Update()
    {
        if (spriteRenderer is null || secondFrame is null) return;
        timer += World.Time.DeltaTime;
        if (timer < interval) return;
        timer = 0f;
        showsSecond = !showsSecond;
        spriteRenderer.Sprite = showsSecond ? secondFrame : firstFrame;
    }
}
