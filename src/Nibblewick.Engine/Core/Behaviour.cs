using System.Collections;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Routines;

namespace Nibblewick.Engine;

/// <summary>
/// A component with lifecycle hooks, timed routines and delayed calls. Hooks run in this order:
/// <see cref="Awake"/> when created, <see cref="OnEnable"/>, <see cref="Start"/> before the first
/// update, then <see cref="FixedUpdate"/> per physics step and <see cref="Update"/> and
/// <see cref="LateUpdate"/> per frame; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject.IsAlive) World.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => IsEnabledCalled;

    internal bool IsAwake { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool IsStarted { get; set; }
    internal bool StartQueued { get; set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The primary pointer went down over this object's collider.</summary>
    protected virtual void OnMouseDown() { }

    /// <summary>The pointer that went down over this object moved while held.</summary>
    protected virtual void OnMouseDrag() { }

    /// <summary>The pointer that went down over this object was released.</summary>
    protected virtual void OnMouseUp() { }


    // Entry points for the engine; the hooks themselves stay protected so any assembly overrides them alike.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnMouseDown() => OnMouseDown();
    internal void RunOnMouseDrag() => OnMouseDrag();
    internal void RunOnMouseUp() => OnMouseUp();
    internal void RunTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void RunTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then on later frames.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a scaled delay.</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Add(this, methodName, delay, repeatRate: -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.DelayedCalls.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);
}
