using Nibblewick.Engine.Storage;
using Nibblewick.Platform;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Systems.Save;

/// <summary>
/// The typed save store: every value is kept in the stored preferences as the compact JSON text of a
/// single-value record, and every write is flushed at once. It holds no state of its own.
/// </summary>
public sealed partial class SaveSystem
{
    public const string GAME_TIME_KEY = "GameTimeKey";
    public const string UI_KEY = "UIKey";
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SFX_VOLUME_KEY = "SFXVolume";
    public const string PROGRESS_LEVEL_KEY = "Level";
    public const string PROGRESS_SUPER_BOSS_LEVEL_KEY = "SuperBossLevel";
    public const string PROGRESS_HEALTH_KEY = "PlayerHealth";
    public const string PROGRESS_SCORE_KEY = "PlayerScore";
    public const string PROGRESS_SOFT_CURRENCY_KEY = "PlayerSoftCurrency";
    public const string PROGRESS_HARD_CURRENCY_KEY = "PlayerHardCurrency";
    public const string PROGRESS_SUPER_WEAPON_KEY = "PlayerSuperWeapon";
    public const string PROGRESS_CHECKPOINT_KEY = "PlayerCheckpoint";
    public const string PROGRESS_TIME_KEY = "PlayerTime";
    public const string PROGRESS_ENERGY_KEY = "PlayerEnergy";
    public const string PROGRESS_NO_ADS_KEY = "NoAds";
    public const string PLAYER_NAME_KEY = "PlayerName";
    public const string PLAYER_EMAIL_KEY = "PlayerEmail";
    public const string PLAYER_PASSWORD_KEY = "PlayerPassword";
    public const string INVITER_CODE_REFERRER_INPUT_FIELD_KEY = "SaveReferrerInputField";
    public const string EMITTER_CODE_REFERRER_INPUT_FIELD_KEY = "GetReferrerInputField";
    public const string GET_REFERRER_MESSAGE_KEY = "GetReferrerMessage";
    public const string SAVE_REFERRER_MESSAGE_KEY = "SaveReferrerMessage";
    public const string BONUSES_LIST_MESSAGE_KEY = "BonusesListMessage";
    public const string BONUSES_LIST_TABLE_KEY = "BonusesTableRows";
    public const string LAST_ACCEPT_TIME_KEY = "LastLoginTime";
    public const string LOGIN_STREAK_KEY = "LoginStreak";

    private static SaveSystem? instance;

    private readonly IPreferences preferences;

    public SaveSystem(IPreferences preferences) => this.preferences = preferences;

    public static SaveSystem Instance => instance ??= new SaveSystem(GamePlatform.Preferences);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and flushes the store at once.</summary>
    public void SaveData<T>(string key, T value)
    {
        preferences.SetString(key, SaveRecordSerializer.Write(value));
        Flush(key);
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when nothing (or no readable record) is stored.</summary>
    public T LoadData<T>(string key, T defaultValue)
    {
        if (!preferences.HasKey(key))
            return defaultValue;
        try
        {
            var value = SaveRecordSerializer.Read<T>(preferences.GetString(key)).value;
            return value is null ? defaultValue : value;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            DebugSystem.Instance.Warning("LoadData '" + key + "' is not a readable record: " + e.Message);
            return defaultValue;
        }
    }

    /// <summary>Resets the progress values (their notifications fire), then erases the whole store.</summary>
    public void ClearAll()
    {
        ProgressSystem.Instance.ResetAllCurrentProgress();
        preferences.DeleteAll();
        Flush("*");
    }

    internal static void ResetInstance() => instance = null;

    // A write that could not be made durable is reported, not thrown to the caller; the value stays in memory.
    private void Flush(string key)
    {
        try
        {
            preferences.Save();
            OnFlushSucceeded();
        }
        catch (IOException e)
        {
            OnFlushFailed(key, e);
        }
    }
}
