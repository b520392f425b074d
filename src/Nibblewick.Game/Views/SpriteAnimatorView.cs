using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;

namespace Nibblewick.Views;

/// <summary>Steps through <see cref="frames"/> at <see cref="frameRate"/>, at most one step per frame, on its sprite or image.</summary>
public sealed class SpriteAnimatorView : Behaviour
{
    public List<Sprite> frames = new();
    public float frameRate = 10f;
    private float timer;
    private int index;

    public int FrameIndex => index;

    protected override void Update()
    {
        if (frames.Count == 0) return;
        timer += World.Time.DeltaTime;
        if (timer < 1f / frameRate) return;
        timer = 0f;
        index = (index + 1) % frames.Count;
        Show(frames[index]);
    }

    private void Show(Sprite sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        if (GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
