/*
 * Gathers the progress values behind one shared instance, so callers reach the same objects and
 * the listeners attached to them. The numbers themselves live in the save store: Get reads them
 * there, while the objects hold only this run's markers and notifications. Callers holding a type
 * id go through GetByType, which incProgressByType and ToDictionary also use. Bounds, defaults and
 * keys come from the concrete progress classes.
 */
using System.Globalization;
using Nibblewick.Config;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Progress.ProgressValues;

namespace Nibblewick.Systems.Progress;

/// <summary>The eleven progress values, addressed by property or by the type ids of <see cref="ProgressCurrenciesEnum"/>.</summary>
public sealed class ProgressSystem
{
    private static ProgressSystem? instance;

    public ProgressSystem()
    {
        Health = new HealthProgress();
        Score = new ScoreProgress();
        SoftCurrency = new SoftCurrencyProgress();
        HardCurrency = new HardCurrencyProgress();
        SuperWeapon = new SuperWeaponProgress();
        Level = new LevelProgress();
        Checkpoint = new CheckpointProgress();
        Time = new TimeProgress();
        Energy = new EnergyProgress();
        NoAds = new NoAdsProgress();
        SuperBossLevel = new SuperBossLevelProgress();
    }

    public static ProgressSystem Instance => instance ??= new ProgressSystem();

    public HealthProgress Health { get; set; }

    public ScoreProgress Score { get; set; }

    public SoftCurrencyProgress SoftCurrency { get; set; }

    public HardCurrencyProgress HardCurrency { get; set; }

    public SuperWeaponProgress SuperWeapon { get; set; }

    public LevelProgress Level { get; set; }

    public CheckpointProgress Checkpoint { get; set; }

    public TimeProgress Time { get; set; }

    public EnergyProgress Energy { get; set; }

    public NoAdsProgress NoAds { get; set; }

    public SuperBossLevelProgress SuperBossLevel { get; set; }

    /// <summary>Saves every value at its default, level first; each save raises that value's notifications.</summary>
    public void ResetAllCurrentProgress()
    {
        // Level goes first, so listeners of the later values already read level 1; level's own
        // listeners still read the old values of the rest.
        BaseProgress[] order = [Level, Health, Score, SoftCurrency, HardCurrency, SuperWeapon, Checkpoint, Time, Energy, NoAds, SuperBossLevel];
        // Save skips the validity check and the unchanged-value check of Set, so a value already
        // at its default is written and announced again. It leaves isUpdated and shownProgress
        // alone.
        foreach (var progress in order)
            progress.Save(progress.GetDefaultProgress());
    }

    /// <summary>Adds <paramref name="value"/> (which may be negative) to the value of that type id.</summary>
    public void incProgressByType(int typeId, int value)
    {
        var progress = GetByType(typeId);
        if (progress is null)
        {
            DebugSystem.Instance.Error("incProgressByType unknown typeId: " + typeId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Inc limits the change: 99990 plus 20 stores 99999, and a score of 5 with -8 stores 0.
        // Level 2 with -3 stays 2, because the limited result 0 is below its minimum.
        progress.Inc(value);
    }

    /// <summary>The value of a type id 1 to 11, or null.</summary>
    public BaseProgress? GetByType(int typeId) => typeId switch
    {
        ProgressCurrenciesEnum.SCORE => Score,
        ProgressCurrenciesEnum.SOFT_CURRENCY => SoftCurrency,
        ProgressCurrenciesEnum.HARD_CURRENCY => HardCurrency,
        ProgressCurrenciesEnum.SUPER_WEAPON => SuperWeapon,
        ProgressCurrenciesEnum.HEALTH => Health,
        ProgressCurrenciesEnum.LEVEL => Level,
        ProgressCurrenciesEnum.CHECKPOINT => Checkpoint,
        ProgressCurrenciesEnum.TIME => Time,
        ProgressCurrenciesEnum.ENERGY => Energy,
        ProgressCurrenciesEnum.NO_ADS => NoAds,
        ProgressCurrenciesEnum.SUPER_BOSS_LEVEL => SuperBossLevel,
        _ => null,
    };

    /// <summary>All eleven current values keyed by type id: health first and as text, the others as integers.</summary>
    public JsonMap ToDictionary()
    {
        // Health alone is text, so a reader of the map must expect "100" beside plain integers;
        // the invariant culture keeps keys and text the same on every machine.
        var map = new JsonMap { { Key(ProgressCurrenciesEnum.HEALTH), Health.Get().ToString(CultureInfo.InvariantCulture) } };
        int[] others =
        [
            ProgressCurrenciesEnum.SCORE, ProgressCurrenciesEnum.SOFT_CURRENCY, ProgressCurrenciesEnum.HARD_CURRENCY,
            ProgressCurrenciesEnum.SUPER_WEAPON, ProgressCurrenciesEnum.LEVEL, ProgressCurrenciesEnum.CHECKPOINT,
            ProgressCurrenciesEnum.TIME, ProgressCurrenciesEnum.ENERGY, ProgressCurrenciesEnum.NO_ADS,
            ProgressCurrenciesEnum.SUPER_BOSS_LEVEL,
        ];
        // The null-forgiving call holds because GetByType knows each id listed above; an id added
        // to the list needs a case there too.
        foreach (var typeId in others)
            map.Add(Key(typeId), GetByType(typeId)!.Get());
        return map;
    }

    /// <summary>
    /// Drops the objects with their listeners and run markers; saved numbers stay in the store and
    /// are read again by the next instance.
    /// </summary>
    internal static void ResetInstance() => instance = null;

    private static string Key(int typeId) => typeId.ToString(CultureInfo.InvariantCulture);
}
