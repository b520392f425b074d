using System.Numerics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Engine.UI;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of an interface tree. An overlay canvas covers the screen and is scaled against a
/// reference resolution (1080 x 1920, matching width and height half each); a world-space canvas is a
/// rectangle of <see cref="WorldSize"/> canvas units placed by its object's transform, where
/// <see cref="UnitsPerWorldUnit"/> canvas units make one world unit.
/// </summary>
public sealed class Canvas : Behaviour, IRenderable
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public Vector2 WorldSize { get; set; } = new(100, 100);
    public float UnitsPerWorldUnit { get; set; } = 100f;

    public bool IsOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Screen pixels per canvas unit of an overlay canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas rectangle in its own space, centred on its origin.</summary>
    public Rect RootRect
    {
        get
        {
            var size = IsOverlay ? World.Screen.Size / ScaleFactor : WorldSize;
            return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>Maps canvas space to screen pixels (bottom-left, y up).</summary>
    public Matrix3x2 RootToScreen
    {
        get
        {
            if (IsOverlay)
                return Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(World.Screen.Size / 2f);
            var camera = World.MainCamera;
            var toWorld = Matrix3x2.CreateScale(Transform.LossyScale / UnitsPerWorldUnit) *
                          Matrix3x2.CreateRotation(Transform.Rotation * Mathf.Deg2Rad) *
                          Matrix3x2.CreateTranslation(Transform.Position);
            return toWorld * Matrix3x2.CreateTranslation(-camera.Center) * Matrix3x2.CreateScale(camera.PixelsPerUnit) *
                   Matrix3x2.CreateTranslation(World.Screen.Size / 2f);
        }
    }

    public void Draw(RenderContext context) => DrawNode(context, Transform, RootToScreen, RootRect);

    private static void DrawNode(RenderContext context, Transform node, Matrix3x2 toScreen, Rect rect)
    {
        var components = node.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(context, toScreen, rect);
        var clips = node.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (clips) RectMask.Begin(context, toScreen, rect);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var childRect = child.GameObject.GetComponent<RectTransform>();
            var childToScreen = (childRect?.LocalToParent ?? UiSpace.Local(child, child.LocalPosition)) * toScreen;
            DrawNode(context, child, childToScreen, childRect?.Rect ?? rect);
        }
        if (clips) RectMask.End(context);
    }

    /// <summary>Visits the tree's graphics in drawing order with their screen mapping.</summary>
    internal void Visit(Action<Graphic, Matrix3x2, Rect> visitor) => VisitNode(Transform, RootToScreen, RootRect, visitor);

    private static void VisitNode(Transform node, Matrix3x2 toScreen, Rect rect, Action<Graphic, Matrix3x2, Rect> visitor)
    {
        var components = node.GameObject.Components;
        for (var c = 0; c < components.Count; c++)
            if (components[c] is Graphic { IsActiveAndEnabled: true } graphic) visitor(graphic, toScreen, rect);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var childRect = child.GameObject.GetComponent<RectTransform>();
            VisitNode(child, (childRect?.LocalToParent ?? UiSpace.Local(child, child.LocalPosition)) * toScreen,
                childRect?.Rect ?? rect, visitor);
        }
    }
}
