/*
 * Keeps one reporter alive across scenes and posts player actions together with progress, time
 * played and position. Awake registers the first instance and destroys later ones, while Instance
 * and Current accept the stored reference only if it is alive and belongs to the current world.
 * Update advances the timer and the frame-rate sampling, and SaveStartAction reads both when it
 * builds a body and starts the request as a coroutine. The first win or lose report ends the
 * sampling, and the first report of any kind changes is_first for those that follow.
 */
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Systems.Stats;

/// <summary>
/// Reports what the player does to the statistics endpoint, keeps the time played and samples the frame rate.
/// One instance lives across scene changes; a later copy destroys its own object.
/// </summary>
public sealed partial class GameStatsSystem : Behaviour
{
    public const string OBJECT_NAME = "GameStatsSystem";

    /// <summary>
    /// These codes go out as action_id. Within this class only ACTION_WIN and ACTION_LOSE change
    /// what a report contains.
    /// </summary>
    public const int ACTION_REGISTER = -1;
    public const int ACTION_START = 1;
    public const int ACTION_CLICKED_BANNER = 2;
    public const int ACTION_CLICKED_MOBILE_BANNER = 21;
    public const int ACTION_SHOWN_BANNER = 3;
    public const int ACTION_SHOWN_MOBILE_BANNER = 31;
    public const int ACTION_SHOWN_GAME_PAGE = 4;
    public const int ACTION_QUIT = 5;
    public const int ACTION_CLICKED_SUBSCRIBE = 6;
    public const int ACTION_WIN = 7;
    public const int ACTION_LOSE = 8;
    public const int ACTION_BUY = 9;
    public const int ACTION_SUBSCRIBE = 10;
    public const int ACTION_DAILY_BONUS = 11;
    public const int ACTION_SHARE_IN_PLAYING = 12;
    public const int ACTION_CLICKED_BONUS_BUTTON = 13;
    public const int ACTION_OPEN_LEADERS_AND_GET = 14;

    /// <summary>
    /// Read it through Current or Instance: the static field can outlive the world or object it
    /// points to.
    /// </summary>
    private static GameStatsSystem? instance;

    public float gameTimer;
    public bool isGameStarted;
    /// <summary>
    /// Set by the first SaveStartAction, whatever its action, and separate from isGameStarted,
    /// which only SetGameStarted changes here.
    /// </summary>
    public bool isGameStartedSaved;
    public JsonMap? extraParams;

    public int lastActionId { get; set; }

    public string lastActionDescription { get; set; } = "";

    /// <summary>The live instance of the running world; made on first use when no scene brought one.</summary>
    public static GameStatsSystem Instance => SceneInstanceOf(instance) ?? CreateObject();

    /// <summary>The live instance, or null, without creating one.</summary>
    public static GameStatsSystem? Current => SceneInstanceOf(instance);

    /// <summary>
    /// Does not look for a live instance first; Instance does. Called while one is live, it makes
    /// an object that Awake destroys again.
    /// </summary>
    public static GameStatsSystem CreateObject() => new GameObject(OBJECT_NAME).AddComponent<GameStatsSystem>();

    protected override void Awake()
    {
        if (Current is { } live && live != this)
        {
            // The whole object goes, not just this component. Returning before the assignments
            // below leaves the live instance registered.
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        gameTimer = 0f;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => GetWidthHeight();

    protected override void Update()
    {
        // The timer runs on every update, whether or not isGameStarted is set; ResetGameTimer
        // starts a new count.
        IncGameTimer();
        if (isCalcfps)
            CalculateFPS();
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // A rejected duplicate passes through here too, and must not clear the reference to the
        // live instance.
        if (instance == this)
            instance = null;
    }

    /// <summary>Sends one report; the answer is ignored.</summary>
    public void SaveStartAction(int actionId, string description = "")
    {
        if ((actionId == ACTION_WIN || actionId == ACTION_LOSE) && isCalcfps)
        {
            // Must come before the flag is cleared and the description stored. Clearing isCalcfps
            // also stops the sampling in Update, so a second win or lose report has no frame-rate
            // suffix unless the flag is set again.
            description += FpsDescription();
            isCalcfps = false;
        }
        lastActionDescription = description;
        lastActionId = actionId;
        // Built before isGameStartedSaved is set, so the first report says '1' in is_first and
        // later ones '0'. Swapping the two lines would make it '0' from the start.
        var body = ReportBody(actionId, description);
        isGameStartedSaved = true;
        // The coroutine belongs to this object, so OnDestroy stops a request that is still
        // running.
        StartCoroutine(HttpSystem.PostRequest(body, ApiEndPoints.STAT_API_URL, _ => { }));
    }

    public void ResetGameTimer() => gameTimer = 0f;

    public float GetGameTimer() => gameTimer;

    public void IncGameTimer() => gameTimer += Time.DeltaTime;

    public void SetGameStarted(bool flag) => isGameStarted = flag;

    public bool GetGameStarted() => isGameStarted;

    public void SetExtraParams(JsonMap map) => extraParams = map;

    private JsonMap ReportBody(int actionId, string description)
    {
        var body = new JsonMap
        {
            { "wh", GetWidthHeight() },
            { "action_id", actionId },
            { "progresses", ProgressSystem.Instance.ToDictionary() },
            { "description", description },
            { "game_timer", gameTimer.ToString(CultureInfo.InvariantCulture) },
            { "is_first", isGameStartedSaved ? '0' : '1' },
            { "position", GetPlayerPosition() },
        };
        // The key is left out until SetExtraParams is given a map; after that every report carries
        // it until the field is changed.
        if (extraParams is not null)
            body.Add("extra_params", extraParams);
        return body;
    }

    /// <summary>
    /// Turns a destroyed instance, or one from another world, into null, so callers need only a
    /// null check.
    /// </summary>
    private static GameStatsSystem? SceneInstanceOf(GameStatsSystem? candidate) =>
        candidate is { IsAlive: true } && candidate.World == World.Current ? candidate : null;

    private static void Error(string message) => DebugSystem.Instance.Error(message);
}
