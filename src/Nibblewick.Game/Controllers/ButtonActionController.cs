/*
 * Binds scene buttons to handler methods through reflection, so a button is wired by having its
 * name in one list and a matching public method on the class. Awake wires the buttons it finds,
 * then looks up the two menu buttons that it hides in the gameplay scene. A press runs a closure
 * stored per button, which passes through OnButtonClick to a cached MethodInfo. OnDestroy uses the
 * same stored closures to unbind.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Controllers;

/// <summary>
/// Wires the app's common buttons by object name: each button of <see cref="buttonNames"/> found in the scene
/// plays "Click" and calls the public method "On" + name + "Click" of this class with the button's object.
/// Held touch buttons make no click. Runs the default-scene check when created.
/// </summary>
public sealed partial class ButtonActionController : Behaviour
{
    public static readonly IReadOnlyList<string> buttonNames =
    [
        ObjectNamesEnum.MENU_BUTTON, ObjectNamesEnum.PAUSE_BUTTON, ObjectNamesEnum.RESUME_PAUSE_BUTTON,
        ObjectNamesEnum.PLAY_BUTTON, ObjectNamesEnum.SETTINGS_BUTTON, ObjectNamesEnum.SHARE_BUTTON,
        ObjectNamesEnum.SHARE_TO_SITE_BUTTON, ObjectNamesEnum.RESET_BUTTON, ObjectNamesEnum.EXIT_BUTTON,
        ObjectNamesEnum.VISIT_OUR_SITE_BUTTON, ObjectNamesEnum.START_BUTTON, ObjectNamesEnum.JUMP_TOUCH_BUTTON,
        ObjectNamesEnum.SHOOT_TOUCH_BUTTON, ObjectNamesEnum.SUPER_WEAPON_ICON, ObjectNamesEnum.BONUS_BUTTON,
        ObjectNamesEnum.ENEMY_SHAPES_BUTTON, ObjectNamesEnum.TERMS_OF_SERVICE_LINK, ObjectNamesEnum.PRIVACY_POLICY_LINK,
        ObjectNamesEnum.PLAY_AGAIN_BUTTON,
    ];

    public static readonly IReadOnlyList<string> touchScreenButtonNames =
        [ObjectNamesEnum.JUMP_TOUCH_BUTTON, ObjectNamesEnum.SHOOT_TOUCH_BUTTON];

    /// <summary>
    /// Shared by all instances, since the lookup depends on the name alone. A name without a
    /// matching method is cached as null, so its later presses skip the reflection search too.
    /// </summary>
    private static readonly ConcurrentDictionary<string, MethodInfo?> Handlers = new(StringComparer.Ordinal);

    /// <summary>
    /// Each listener is a closure created for one button, so removing it needs the very delegate
    /// that was added; this map keeps it for OnDestroy.
    /// </summary>
    public readonly Dictionary<Button, Action> buttonActions = new();
    public GameObject? menuButton;
    public GameObject? resumePauseButton;

    protected override void Awake()
    {
        SceneSystem.Instance.CheckDefaultScene();
        // Wiring and both lookups come before the hiding below, because GameObject.Find does not
        // see inactive objects.
        InitListener();
        menuButton = GameObject.Find(ObjectNamesEnum.MENU_BUTTON);
        resumePauseButton = GameObject.Find(ObjectNamesEnum.RESUME_PAUSE_BUTTON);
        if (SceneSystem.Instance.currentScene == ScenesEnum.GAMEPLAY_SCENE) SetMenuButtonsShown(false);
    }

    public void InitListener()
    {
        foreach (var name in buttonNames)
        {
            var target = GameObject.Find(name);
            var button = target?.GetComponent<Button>();
            // A scene holds only some of the names, so a missing object or one without a Button is
            // skipped quietly.
            if (target is null || button is null) continue;
            Action action = () => OnButtonClick(name, target);
            button.OnClick.AddListener(action);
            buttonActions[button] = action;
            if (touchScreenButtonNames.Contains(name) && target.GetComponent<TouchScreenButtonHandler>() is null)
                target.AddComponent<TouchScreenButtonHandler>();
        }
    }

    private void OnButtonClick(string name, GameObject button)
    {
        if (!touchScreenButtonNames.Contains(name)) PlayStateSystem.Instance.PlayClick();
        // For "PauseButton" this calls OnPauseButtonClick(GameObject); with no such method the
        // press ends after the sound. An exception in the handler arrives wrapped in
        // TargetInvocationException, as MethodInfo.Invoke does.
        HandlerFor(name)?.Invoke(this, [button]);
    }

    /// <summary>The public handler "On" + name + "Click" taking the button's object, looked up once per name.</summary>
    private static MethodInfo? HandlerFor(string name) =>
        Handlers.GetOrAdd(name, static n => typeof(ButtonActionController).GetMethod("On" + n + "Click",
            BindingFlags.Instance | BindingFlags.Public, [typeof(GameObject)]));

    private void SetMenuButtonsShown(bool shown)
    {
        if (menuButton is { IsAlive: true }) menuButton.SetActive(shown);
        if (resumePauseButton is { IsAlive: true }) resumePauseButton.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        foreach (var (button, action) in buttonActions) button.OnClick.RemoveListener(action);
        buttonActions.Clear();
        StopAllCoroutines();
    }
}
