/*
 * Turns the state of mouse button 0 into pointer events and mouse hooks. ProcessPointer reads the
 * input, raycasts the interface if the button went down or up, then runs Press, Drag and Release
 * as needed. Press records the receiver in pressedElement or pressedCollider; Drag and Release act
 * on that record, and Release clears it. Raycast picks the topmost graphic, and FindHandlerObject
 * climbs from there to the object that handles events.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.UI;

/// <summary>
/// Routes the primary pointer: to the topmost interface element under it (the nearest ancestor
/// with a handler receives the event), otherwise to the collider under it, whose behaviours get
/// their mouse hooks. Up and drag events go to whatever received the press.
/// </summary>
public sealed class UiEventSystem(World world)
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Behaviour> colliderTargets = new();
    private GameObject? pressedElement;
    private GameObject? pressedCollider;
    private Vector2 pressPosition;

    /// <summary>
    /// Frame for which overUi holds; -1 matches no counted frame, so the first read raycasts.
    /// </summary>
    private int overUiFrame = -1;
    private bool overUi;

    /// <summary>True when the pointer is over an interface element that catches it, as of this frame.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (overUiFrame != world.Time.FrameCount)
            {
                overUiFrame = world.Time.FrameCount;
                overUi = Raycast(world.Input.MousePosition) is not null;
            }
            return overUi;
        }
    }

    /// <summary>The element that received the current press, if any.</summary>
    public GameObject? PressedElement => pressedElement;

    internal void ProcessPointer()
    {
        var input = world.Input;
        var position = input.MousePosition;
        var e = new PointerEvent(position, input.MouseDelta, pressPosition);
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        var hit = down || up ? Raycast(position) : null;
        if (down || up)
        {
            // Stores the result for IsPointerOverUi, so hooks that ask during this frame cause no
            // second raycast.
            overUiFrame = world.Time.FrameCount;
            overUi = hit is not null;
        }

        // The event was built before Press stores the new position, so the press gets a copy
        // carrying it. Press also comes before Release, so a button that goes down and up within
        // one frame still has a receiver to release.
        if (down) Press(hit, position, e with { PressPosition = position });
        if (input.GetMouseButton(0) && !down) Drag(e);
        if (up) Release(hit, e);
    }

    private void Press(Graphic? hit, Vector2 position, PointerEvent e)
    {
        pressPosition = position;
        if (hit is not null)
        {
            pressedElement = FindHandlerObject(hit.GameObject);
            if (pressedElement is not null)
                foreach (var h in Handlers<IPointerDownHandler>(pressedElement)) h.OnPointerDown(e);
            // A hit graphic ends the press even when no handler was found, so the interface
            // shields the colliders behind it.
            return;
        }
        var collider = world.Physics2D.OverlapPoint(world.MainCamera.ScreenToWorldPoint(position));
        pressedCollider = collider?.GameObject;
        if (pressedCollider is not null) CallMouse(pressedCollider, static b => b.RunOnMouseDown());
    }

    private void Drag(PointerEvent e)
    {
        // Interface handlers hear of a drag only when the pointer moved; the collider's hook runs
        // in every held frame after the press.
        if (pressedElement is { IsAlive: true } && e.Delta != Vector2.Zero)
            foreach (var h in Handlers<IDragHandler>(pressedElement)) h.OnDrag(e);
        if (pressedCollider is { IsAlive: true }) CallMouse(pressedCollider, static b => b.RunOnMouseDrag());
    }

    private void Release(Graphic? hit, PointerEvent e)
    {
        // The local keeps the receiver even if a handler deactivates it and OnDeactivated clears
        // the field midway.
        if (pressedElement is { IsAlive: true } element)
        {
            foreach (var h in Handlers<IPointerUpHandler>(element)) h.OnPointerUp(e);
            // A click needs the release to resolve to the object that took the press. Pressing one
            // child of a button and releasing over another still counts, as both climb to the
            // button.
            if (hit is not null && FindHandlerObject(hit.GameObject) == element)
                foreach (var h in Handlers<IPointerClickHandler>(element)) h.OnPointerClick(e);
        }
        if (pressedCollider is { IsAlive: true }) CallMouse(pressedCollider, static b => b.RunOnMouseUp());
        pressedElement = null;
        pressedCollider = null;
    }

    internal void OnDeactivated(GameObject root)
    {
        // Forgetting the element here means it gets no further drag, up or click from this press.
        if (pressedElement is not null && pressedElement.Transform.IsChildOf(root.Transform)) pressedElement = null;
    }

    /// <summary>The topmost element under a screen point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        canvases.Clear();
        foreach (var r in world.Renderables)
            if (r is Canvas { IsActiveAndEnabled: true } canvas) canvases.Add(canvas);
        // Sorts back to front: an overlay canvas of order 0 comes after a non-overlay one of order
        // 10.
        canvases.Sort(static (a, b) => a.IsOverlay != b.IsOverlay ? (a.IsOverlay ? 1 : -1) : a.SortingOrder.CompareTo(b.SortingOrder));
        Graphic? top = null;
        foreach (var canvas in canvases)
            canvas.Visit((graphic, toScreen, rect) =>
            {
                // Later hits overwrite earlier ones, so the last match in visiting order is the
                // topmost.
                if (graphic.RaycastTarget && Contains(toScreen, rect, screenPoint) && !IsMaskedOut(graphic, screenPoint))
                    top = graphic;
            });
        return top;
    }

    /// <summary>
    /// Tests the point in the element's own space, which also handles rotation. A matrix without an
    /// inverse, such as one with zero scale, is never hit.
    /// </summary>
    private static bool Contains(Matrix3x2 toScreen, Rect rect, Vector2 point) =>
        Matrix3x2.Invert(toScreen, out var inverse) && rect.Contains(Vector2.Transform(point, inverse));

    private static bool IsMaskedOut(Graphic graphic, Vector2 point)
    {
        // Starts at the parent, so a mask does not clip a graphic on its own object. One enabled
        // mask that excludes the point is enough.
        for (var t = graphic.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.Contains(point))
                return true;
        return false;
    }

    private static GameObject? FindHandlerObject(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerDownHandler or IPointerClickHandler or IPointerUpHandler or IDragHandler && c is Behaviour { IsActiveAndEnabled: true })
                    return t.GameObject;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(GameObject target) where T : class
    {
        // Iterates over a copy, so handlers may add or remove components; the enabled check
        // happens just before each one is handed out.
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c is Behaviour { IsActiveAndEnabled: true }) yield return handler;
    }

    private void CallMouse(GameObject target, Action<Behaviour> hook)
    {
        colliderTargets.Clear();
        target.GetComponents(colliderTargets);
        // Checked right before each call, so a hook that disables a later behaviour also stops
        // that one's hook.
        foreach (var b in colliderTargets)
            if (b.IsActiveAndEnabled) world.Lifecycle.Call(b, hook, "mouse hook");
    }
}
