using System.Collections;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Routines;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Scene;

namespace Nibblewick.Views;

/// <summary>
/// The loading screen: spins "ShapeImage", plays the intro music, enlarges "Logo" once after 4 s and after
/// <see cref="displayDelay"/> seconds plays the menu music and opens the main menu.
/// </summary>
public sealed class LoadingView : Behaviour
{
    public const float SCALE_LOGO_DELAY = 4.0f;
    public const float LOGO_SCALE = 1.5f;
    public const float LOGO_GROW_SECONDS = 0.45f;

    public float rotationSpeed = 40f;
    /// <summary>
    /// Keep this above SCALE_LOGO_DELAY if the enlarged logo is to be seen: the defaults leave it
    /// 1.7 seconds on screen.
    /// </summary>
    public float displayDelay = 5.7f;
    public GameObject? shapeImage;

    protected override void Awake() => KeyboardConfigSystem.DisableCaptureAllKeyboardInput();

    protected override void Start()
    {
        shapeImage = GameObject.Find(ObjectNamesEnum.SHAPE_IMAGE);
        AudioSystem.Instance.PlayMusic(AudioClipsEnum.INTRO_MUSIC);
        Invoke(nameof(ScaleLogo), SCALE_LOGO_DELAY);
        StartCoroutine(LoadingRoutine());
    }

    protected override void Update()
    {
        // The shape may be missing or already destroyed, and then nothing turns.
        if (shapeImage is { IsAlive: true })
            shapeImage.Transform.LocalRotation += rotationSpeed * World.Time.DeltaTime;
    }

    /// <summary>Grows "Logo" to <see cref="LOGO_SCALE"/> times its size with a little spring, over <see cref="LOGO_GROW_SECONDS"/>.</summary>
    public void ScaleLogo()
    {
        var logo = GameObject.Find(ObjectNamesEnum.LOGO);
        if (logo is not null) StartCoroutine(GrowLogo(logo.Transform));
    }

    private IEnumerator GrowLogo(Transform logo)
    {
        var start = logo.LocalScale;
        var end = start * LOGO_SCALE;
        for (var elapsed = 0f; elapsed < LOGO_GROW_SECONDS; elapsed += World.Time.DeltaTime)
        {
            if (!logo.GameObject.IsAlive) yield break;
            logo.LocalScale = start + (end - start) * MomentBannerView.EaseOutBack(elapsed / LOGO_GROW_SECONDS);
            yield return null;
        }
        logo.LocalScale = end;
    }

    private IEnumerator LoadingRoutine()
    {
        yield return new WaitForSeconds(displayDelay);
        AudioSystem.Instance.PlayMusic(AudioClipsEnum.MENU_MUSIC);
        SceneSystem.Instance.SetScene(ScenesEnum.MAIN_MENU_SCENE);
    }
}
