/*
 * Gives the code that names a scene object and the code that looks it up one shared string, so
 * changing a value here changes both sides at the next build. The constants are of two kinds:
 * whole names, and those ending in _PREFIX, which are only the start of a name. Several whole
 * names also begin or end with the text of another, so they need an equality test rather than a
 * partial match. C# string equality is case-sensitive, and the compiler does not report two
 * constants with the same value, so a new name has to be checked against the existing ones.
 */
namespace Nibblewick.Config;

/// <summary>
/// The names of the scene objects that the scene builders create and the behaviours find; each is written here once.
/// </summary>
public static class ObjectNamesEnum
{
    // Routed buttons and links.
    public const string MENU_BUTTON = "MenuButton";
    public const string PAUSE_BUTTON = "PauseButton";
    /// <summary>
    /// Ends with the whole text of PAUSE_BUTTON, so a test for names ending in "PauseButton" would
    /// match both buttons; equality tells them apart.
    /// </summary>
    public const string RESUME_PAUSE_BUTTON = "ResumePauseButton";
    public const string PLAY_BUTTON = "PlayButton";
    public const string SETTINGS_BUTTON = "SettingsButton";
    public const string SHARE_BUTTON = "ShareButton";
    public const string SHARE_TO_SITE_BUTTON = "ShareToSiteButton";
    public const string RESET_BUTTON = "ResetButton";
    public const string EXIT_BUTTON = "ExitButton";
    public const string VISIT_OUR_SITE_BUTTON = "VisitOurSiteButton";
    public const string START_BUTTON = "StartButton";
    public const string JUMP_TOUCH_BUTTON = "JumpTouchButton";
    public const string SHOOT_TOUCH_BUTTON = "ShootTouchButton";
    public const string SUPER_WEAPON_ICON = "SuperWeaponIcon";
    public const string BONUS_BUTTON = "BonusButton";
    public const string ENEMY_SHAPES_BUTTON = "EnemyShapesButton";
    public const string TERMS_OF_SERVICE_LINK = "TermsOfServiceLink";
    public const string PRIVACY_POLICY_LINK = "PrivacyPolicyLink";
    public const string SKIP_NARRATION_BUTTON = "SkipNarrationButton";
    public const string PLAY_AGAIN_BUTTON = "PlayAgainButton";

    // Screens and panels.
    public const string CANVAS = "Canvas";
    public const string PAUSE_PANEL = "PausePanel";
    public const string MODAL_PANEL = "ModalPanel";
    public const string DIALOG_WINDOW = "DialogWindow";
    public const string MESSAGE_TEXT = "MessageText";
    public const string LOGO = "Logo";
    public const string SHAPE_IMAGE = "ShapeImage";
    public const string NARRATION_TEXT = "NarrationText";
    /// <summary>
    /// The values of the two volume names leave out the word "Slider" that the constants carry, so
    /// take the string from the constant and do not derive it from the constant's name.
    /// </summary>
    public const string MUSIC_VOLUME_SLIDER = "MusicVolume";
    public const string SFX_VOLUME_SLIDER = "SFXVolume";
    public const string NAME_FIELD = "NameField";
    public const string EMAIL_FIELD = "EmailField";
    public const string NAME_ERROR_FIELD = "NameErrorField";
    public const string EMAIL_ERROR_FIELD = "EmailErrorField";
    public const string IS_AGREE_INPUT_FIELD = "IsAgreeInputField";
    /// <summary>
    /// A general name that does not say which button it belongs to. Where several buttons have such
    /// a child, the search has to start from the button in question.
    /// </summary>
    public const string BUTTON_TEXT = "Text";

    // Progress values.
    public const string LEVEL_VALUE = "LevelValue";
    public const string HEALTH_VALUE = "HealthValue";
    public const string SUPER_WEAPON_VALUE = "SuperWeaponValue";
    public const string SCORE_VALUE = "ScoreValue";
    public const string COIN_VALUE = "CoinValue";
    public const string CRYSTAL_VALUE = "CrystalValue";
    public const string CHECKPOINT_VALUE = "CheckpointValue";
    public const string TIME_VALUE = "TimeValue";
    public const string ENERGY_VALUE = "EnergyValue";
    public const string NO_ADS_VALUE = "NoAdsValue";

    // The hunt's field and its heads-up display.
    public const string TRAP_CONTAINER = "TrapContainer";
    public const string ENEMY_CONTAINER = "EnemyContainer";
    public const string LEVEL_TARGET_CONTAINER = "LevelTargetContainer";
    /// <summary>
    /// Starts with a small letter, unlike the other names here; a case-sensitive lookup for
    /// "TargetBg" would not find it.
    /// </summary>
    public const string LEVEL_TARGET_BACKGROUND = "targetBg";
    public const string LEVEL_TARGET_TEXT = "LevelTargetText";
    public const string INSTRUCTION = "Instruction";
    public const string COUNT_LEFT_GRUBBITS = "CountLeftGrubbits";
    /// <summary>
    /// Begins with the whole value of COUNT_LEFT_GRUBBITS, so a starts-with test for the counter
    /// would pick up its background as well.
    /// </summary>
    public const string COUNT_LEFT_GRUBBITS_BACKGROUND = "CountLeftGrubbitsBg";
    public const string SUPER_BOSS_HEALTH = "SuperBossHealth";
    /// <summary>
    /// Also the start of "SuperBossHealth" and "SuperBossDecoration". A plain starts-with test
    /// therefore accepts the health display and the decorations too; code that wants only the boss
    /// has to rule those out first.
    /// </summary>
    public const string SUPER_BOSS_PREFIX = "SuperBoss";
    /// <summary>
    /// The longer of two overlapping prefixes: a name that starts with this one passes the
    /// SUPER_BOSS_PREFIX test too, so when both are tested in turn this one has to come first.
    /// </summary>
    public const string SUPER_BOSS_DECORATION_PREFIX = "SuperBossDecoration";
    public const string DYNAMIC_DECORATION_PREFIX = "DynamicDecoration";
    public const string POISON_TRAP = "PoisonTrap";
    public const string POISON_CLOUD = "PoisonCloud";
    public const string SPLAT = "Splat";
    public const string DESTROY_VFX = "DestroyVFX";
    public const string TEMP_POLYGON_COLLIDER = "TempPolygonCollider";

    // The bonus menu's containers, the bonus screen and their parts.
    public const string DAY_BY_DAY_BUTTON = "DayByDayButton";
    public const string EXCHANGE_CONTAINER_BUTTON = "ExchangeContainerButton";
    public const string REFERRAL_BONUS_BUTTON = "ReferralBonusButton";
    public const string SUBSCRIBE_BONUS_BUTTON = "SubscribeBonusButton";
    /// <summary>The daily bonus cells and their day numbers are this followed by the position 1 to 8.</summary>
    public const string DAY_CELL_PREFIX = "DayCell";
    /// <summary>
    /// With the position added, the third number is "Day3" and its cell "DayCell3". This prefix
    /// also begins "DayCell3" and "DayByDayButton", so build the full name and compare it whole
    /// instead of searching by the prefix.
    /// </summary>
    public const string DAY_NUMBER_PREFIX = "Day";
    public const string TODAY_DAY = "TodayDay";
    public const string V_COIN = "VCoin";
    public const string S_COIN = "SCoin";
    public const string LOCK_BG = "LockBg";
    public const string ACCEPT_BONUS_BUTTON = "AcceptBonusButton";
    public const string ACCEPT_WITH_ADS_BUTTON = "AcceptWithAdsButton";
    public const string POPUP_MESSAGE = "PopupMessage";
    public const string POPUP_TEXT = "PopupText";
    public const string SCROLL_VIEW = "ScrollView";
    public const string VIEWPORT = "Viewport";
    /// <summary>
    /// Like "Frame", "Description" and "Icon" below, this names a role and not one particular
    /// object, so the name alone cannot tell two containers' parts apart.
    /// </summary>
    public const string TABLE = "Table";
    public const string INVENTORY_PROTO = "InventoryProto";
    public const string INVENTORY_EMPTY = "InventoryEmpty";
    public const string FRAME = "Frame";
    public const string DESCRIPTION = "Description";
    public const string EXCHANGE_BUTTON = "ExchangeButton";
    public const string ICON = "Icon";
    public const string LEVEL_CELL_ICON = "LevelCellIcon";
    /// <summary>
    /// The three level cell icons differ only in the middle of their names, and "LevelCellIcon" is
    /// not the start of the other two, so a prefix search from it would miss them.
    /// </summary>
    public const string LEVEL_CELL_GREY_ICON = "LevelCellGreyIcon";
    public const string LEVEL_CELL_LOCK_ICON = "LevelCellLockIcon";
    public const string LEVEL_DESCRIPTION = "LevelDescription";
    public const string LEADER_DESCRIPTION = "LeaderDescription";
    public const string LEADERS_TABLE_ROW_PROTO = "LeadersTableRowProto";
    public const string CONFETTI_VFX = "ConfettiVFX";
    public const string GET_REFERRER_BUTTON = "GetReferrerButton";
    public const string COPY_REFERRER_BUTTON = "CopyReferrerButton";
    public const string GET_REFERRER_INPUT_FIELD = "GetReferrerInputField";
    public const string GET_REFERRER_MESSAGE = "GetReferrerMessage";
    /// <summary>
    /// The Save names mirror the Get names above: an input field, a button and a message each. Only
    /// the first word tells the two sets apart, so a mix-up compiles and shows only at run time.
    /// </summary>
    public const string SAVE_REFERRER_INPUT_FIELD = "SaveReferrerInputField";
    public const string SAVE_REFERRER_BUTTON = "SaveReferrerButton";
    public const string SAVE_REFERRER_MESSAGE = "SaveReferrerMessage";
    public const string FRIEND_BONUS_REFRESH_BUTTON = "FriendBonusRefreshButton";
    public const string REFERRER_TABLE = "ReferrerTable";
    /// <summary>
    /// Starts with the whole value of REFERRER_TABLE, as does "ReferrerTableWithMessageContainer"
    /// below, so the table itself has to be matched by its full name.
    /// </summary>
    public const string REFERRER_TABLE_ROW_PROTO = "ReferrerTableRowProto";
    public const string REFERRER_LIST_MESSAGE = "ReferrerListMessage";
    public const string BACK_FROM_REFERRER_BUTTON = "BackFromReferrerButton";
    public const string RULES_BUTTON = "RulesButton";
    public const string REFERRER_TABLE_WITH_MESSAGE_CONTAINER = "ReferrerTableWithMessageContainer";
    public const string REMOVE_ACCOUNT_BUTTON = "RemoveAccountButton";
    public const string FRIENDS_BONUS_CONTANER = "FriendsBonusContaner";
    public const string SUBSCRIBE_DESCRIPTION = "SubscribeDescription";
    public const string START_TRIP_BUTTON = "StartTripButton";
    /// <summary>
    /// Written with a capital S inside the word, so "RestartTripButton" is a different name under a
    /// case-sensitive comparison.
    /// </summary>
    public const string RESTART_TRIP_BUTTON = "ReStartTripButton";
    public const string HIDE_ADVENTURE_BUTTON = "HideAdventureButton";
}
