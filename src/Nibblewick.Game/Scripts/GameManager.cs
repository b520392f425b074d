using Nibblewick.Systems.Stats;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;
using Nibblewick.Systems.Scene;
using Nibblewick.Views;

namespace Nibblewick.Scripts;

/// <summary>
/// Runs the creature hunt: prepares each level (field cleared, traps and food boxes placed, mission
/// text typed), starts it from the start button, follows the score, switches to the super boss when
/// the level's target is reached, advances the level after the boss, and ends the game with a win or
/// a loss. The level status is never stored: it follows from the saved level, score and boss level.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public enum LevelStatus
    {
        NotCompleted = 0,
        CompletedWithoutSuperBoss = 1,
        CompletedWithSuperBoss = 2,
    }

    private static GameManager? instance;

    public List<Sprite> boxSprites = new();
    public Sprite? cursorTexture;
    public Prefab? allureTrapPrefab;
    public Prefab? poisonTrapPrefab;

    /// <summary>True while the player drags a trap.</summary>
    public bool isDragging;

    private GameObject startButton = null!;
    private GameObject levelTargetContainer = null!;
    private TypewriterEffect? typewriterEffect;
    private GameObject? instruction;
    private GameObject? countLeftGrubbitsGO;
    private GameObject? countLeftGrubbitsBgGO;
    private SuperBossSpawner superBossSpawner = null!;
    private GrubbitSpawner grubbitSpawner = null!;
    private Action? onChangeLevelByScore;
    private Action? onEnemyDestroyed;

    /// <summary>The live instance of the running scene, or null.</summary>
    public static GameManager? Instance => SceneInstance.IsLive(instance) ? instance : null;

    public bool IsPaused => PlayStateSystem.Instance.IsPaused;

    /// <summary>True from the press of the start button to the next preparation or loss.</summary>
    public bool HasGameStarted { get; set; }

    private static ProgressSystem Progress => ProgressSystem.Instance;

    protected override void Awake()
    {
        if (!SceneInstance.Claim(ref instance, this)) return;
        HasGameStarted = false;
        PlayStateSystem.Instance.EnterPlayScene();
        FindSceneObjects();
    }

    private void FindSceneObjects()
    {
        startButton = GameObject.Find(ObjectNamesEnum.START_BUTTON)!;
        levelTargetContainer = GameObject.Find(ObjectNamesEnum.LEVEL_TARGET_CONTAINER)!;
        typewriterEffect = levelTargetContainer?.GetComponent<TypewriterEffect>();
        instruction = GameObject.Find(ObjectNamesEnum.INSTRUCTION);
        instruction?.SetActive(false);
        superBossSpawner = GetComponent<SuperBossSpawner>()!;
        grubbitSpawner = GetComponent<GrubbitSpawner>()!;
        countLeftGrubbitsGO = GameObject.Find(ObjectNamesEnum.COUNT_LEFT_GRUBBITS);
        countLeftGrubbitsBgGO = GameObject.Find(ObjectNamesEnum.COUNT_LEFT_GRUBBITS_BACKGROUND);
    }

    protected override void Start()
    {
        if (instance != this) return;
        GameStatsSystem.Current?.SetGameStarted(false);
        GamePreStart();
        onChangeLevelByScore = OnChangeLevelByScoreHandler;
        onEnemyDestroyed = OnEnemyDestroyedHandler;
        Progress.Score.OnSaved += onChangeLevelByScore;
        Progress.SuperBossLevel.OnSaved += onChangeLevelByScore;
        EventsSystem.Instance.Subscribe(EventsEnum.ENEMY_DESTROYED, onEnemyDestroyed);
        StartCoroutine(FoodBoxCheckRoutine());
        // A game that was already won has no level left to play: it goes straight to the win screen.
        if (IsWinner()) GameWin();
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (onChangeLevelByScore is not null)
        {
            Progress.Score.OnSaved -= onChangeLevelByScore;
            Progress.SuperBossLevel.OnSaved -= onChangeLevelByScore;
        }
        if (onEnemyDestroyed is not null) EventsSystem.Instance.Unsubscribe(EventsEnum.ENEMY_DESTROYED, onEnemyDestroyed);
        if (instance == this) instance = null;
    }

    public LevelStatus GetLevelStatusCompleted()
    {
        var level = Progress.Level.Get();
        if (Progress.Score.Get() < BalanceSystem.GetScoreForPreviousLevels(level)) return LevelStatus.NotCompleted;
        return Progress.SuperBossLevel.Get() < level ? LevelStatus.CompletedWithoutSuperBoss : LevelStatus.CompletedWithSuperBoss;
    }

    public bool IsWinner() => Progress.Score.Get() >= BalanceSystem.WIN_SCORE && Progress.Level.Get() >= BalanceSystem.MAX_LEVEL;

    public void SetPause(bool isPaused) => PlayStateSystem.Instance.SetPause(isPaused);

    public void TogglePause() => SetPause(!IsPaused);

    /// <summary>Opens the gameplay scene; the flag has no effect.</summary>
    public void SetSceneByLevel(bool isSkipNarration = false) => SceneSystem.Instance.SetScene(ScenesEnum.GAMEPLAY_SCENE);

    /// <summary>Erases all saved data and refreshes what shows it.</summary>
    public void ClearAll()
    {
        SaveSystem.Instance.ClearAll();
        AudioSystem.Instance.InitVolume();
        GameplayServices.RefreshSavedDataScreens?.Invoke();
    }

    /// <summary>Called by the trips; nothing to do here.</summary>
    public void OnWin()
    {
    }

    /// <summary>Called by the trips; nothing to do here.</summary>
    public void OnLose()
    {
    }
}
