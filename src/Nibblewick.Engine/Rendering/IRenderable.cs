namespace Nibblewick.Engine.Rendering;

/// <summary>Something drawn in the world pass or the interface pass, ordered by sorting order.</summary>
public interface IRenderable
{
    bool IsOverlay { get; }
    int SortingOrder { get; }
    bool IsVisible { get; }
    void Draw(RenderContext context);
}
