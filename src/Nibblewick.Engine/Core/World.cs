using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.Routines;
using Nibblewick.Engine.Scenes;
using Nibblewick.Engine.Space3D;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.Timing;
using Nibblewick.Engine.UI;

namespace Nibblewick.Engine;

/// <summary>
/// One running game: its objects, clocks, input, scenes and platform services.
/// <para>
/// One frame, <see cref="Step"/>, runs in this order: clocks and input edges; work posted to the main
/// thread; first-frame hooks; physics steps (each: physics hooks, then contact detection) for the
/// scaled time that has built up; pointer events (interface first, then colliders); first-frame hooks
/// of objects made so far; update hooks; delayed calls; routines; late-update hooks; the toast
/// clock; deferred destroys; a requested scene load. The host then draws.
/// </para>
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        IsBatchMode = options.IsBatchMode;
        Preferences = options.Preferences ?? new MemoryPreferences();
        Settings = options.Settings ?? NoSettings.Instance;
        Clock = options.Clock ?? TimeProvider.System;
        Random = new RandomSource(options.Seed);
        Platform = options.Platform ?? new HeadlessPlatform();
        Assets = new AssetStore(options.AssetsRoot ?? AssetStore.FindDefaultRoot());
        Audio = options.Audio ?? new HeadlessAudioDevice(this);
        TextMeasurer = options.TextMeasurer ?? new ApproximateTextMeasurer();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Ui = new UiEventSystem(this);
        Toast = new ToastOverlay(this);
        defaultCamera = new Lazy<Camera>(CreateDefaultCamera);
    }

    /// <summary>The world of this thread, or null when none runs.</summary>
    public static World? Current => current;

    public static World Require() => current ?? throw new InvalidOperationException("No world is running.");

    public bool IsBatchMode { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public ObjectRegistry Objects { get; } = new();
    public SceneManager Scenes { get; }
    public PhysicsWorld2D Physics2D { get; } = new();

    /// <summary>The 3D physics, meshes and cameras of the runner-style scenes; idle when none are made.</summary>
    public Space3DWorld Space3D { get; } = new();
    public UiEventSystem Ui { get; }
    public ToastOverlay Toast { get; }
    public AppFocus Focus { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public IPreferences Preferences { get; }
    public ISettings Settings { get; }
    public TimeProvider Clock { get; }
    public RandomSource Random { get; }
    public IPlatform Platform { get; }
    public AssetStore Assets { get; }
    public IAudioDevice Audio { get; }
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Set by <see cref="Application.Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    private readonly Lazy<Camera> defaultCamera;
    private readonly List<Camera> cameras = new();
    private readonly List<IRenderable> renderables = new();

    internal IReadOnlyList<IRenderable> Renderables => renderables;

    public Camera MainCamera
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.GameObject.ActiveInHierarchy && camera.GameObject.CompareTag(Camera.MainCameraTag)) return camera;
            return defaultCamera.Value;
        }
    }

    /// <summary>Advances the game by one frame of <paramref name="frameSeconds"/> unscaled seconds.</summary>
    public void Step(float frameSeconds)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        current = this;
        try
        {
            Time.BeginFrame(frameSeconds);
            Input.BeginFrame();
            MainThread.Drain();
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Time.AdvanceScaled();
            Ui.ProcessPointer();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            DelayedCalls.Tick();
            Routines.Tick();
            Lifecycle.RunLateUpdates();
            Toast.Tick();
            Lifecycle.RunDestroys();
            Scenes.ProcessPending();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunPhysicsSteps()
    {
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdates();
            Physics2D.Step();
            Space3D.Physics.Step();
        }
        Time.EndFixedSteps();
    }

    internal void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Camera camera: cameras.Add(camera); break;
            case Collider2D collider: Physics2D.Add(collider); break;
        }
        if (component is IRenderable renderable) renderables.Add(renderable);
    }

    internal void OnComponentRemoved(Component component)
    {
        switch (component)
        {
            case Camera camera: cameras.Remove(camera); break;
            case Collider2D collider: Physics2D.Remove(collider); break;
        }
        if (component is IRenderable renderable) renderables.Remove(renderable);
    }

    internal void OnDeactivated(GameObject root) => Ui.OnDeactivated(root);

    private Camera CreateDefaultCamera()
    {
        var holder = new GameObject("Default Camera");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Audio.Dispose();
        if (current == this) current = null;
    }
}

internal sealed class NoSettings : ISettings
{
    public static readonly NoSettings Instance = new();

    public string? Get(string key) => null;
}
