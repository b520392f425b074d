/*
 * Rebuilds one reused draw list per Render call, so the list returned for a frame is overwritten
 * by the next call.
 */
namespace Nibblewick.Engine.Rendering;

/// <summary>
/// Fills the frame's draw list: world renderables by sorting order (creation order breaks ties),
/// then interface canvases by sorting order, then the toast.
/// </summary>
public sealed class FrameRenderer
{
    private static readonly Comparison<IRenderable> ByOrder = Compare;
    private readonly World world;
    private readonly List<IRenderable> visible = new();
    private readonly RenderContext context;

    public FrameRenderer(World world)
    {
        this.world = world;
        context = new RenderContext(world, new DrawList());
    }

    public DrawList Render()
    {
        context.List.Clear();
        context.Camera = world.MainCamera;
        context.List.Background = context.Camera.BackgroundColor;
        visible.Clear();
        var renderables = world.Renderables;
        for (var i = 0; i < renderables.Count; i++)
            if (renderables[i].IsVisible) visible.Add(renderables[i]);
        // List.Sort is not stable, so equal elements could swap between frames; Compare has to
        // settle ties itself.
        visible.Sort(ByOrder);
        foreach (var r in visible) r.Draw(context);
        world.Toast.Draw(context);
        return context.List;
    }

    private static int Compare(IRenderable a, IRenderable b)
    {
        if (a.IsOverlay != b.IsOverlay) return a.IsOverlay ? 1 : -1;
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        // Two renderables with order 3 fall back to Sequence, the lower one drawn first and so
        // underneath. The casts require every IRenderable compared here to be a Component.
        return order != 0 ? order : ((Component)a).Sequence.CompareTo(((Component)b).Sequence);
    }
}
