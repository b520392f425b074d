/*
 * Shows which levels the player has passed, as a table of cells with or without a lock. Awake
 * calls InitPassedLevels once to read each cell's level number from its object name and store its
 * parts in levelImages. The slide view then calls DisplayPassedLevels, which compares those
 * numbers with the current level, so progress made since the last opening is picked up.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;
using Nibblewick.Views;

namespace Nibblewick.Systems.Marketing;

/// <summary>The levels pass in "LevelsPassContainer": passed levels open, the current and later ones locked.</summary>
public sealed partial class LevelsPassManager : Behaviour
{
    public const string CONTAINER_NAME = "LevelsPassContainer";
    public const string CONTAINER_BUTTON_NAME = "LevelsPassButton";

    /// <summary>
    /// Icon and LockIcon are required for a cell to be stored; the grey icon and the description
    /// may be null.
    /// </summary>
    public sealed record LevelCell(GameObject Icon, GameObject? GreyIcon, GameObject LockIcon, Label? Description);

    /// <summary>
    /// Keyed by the level number from the cell's name. If two cells carry the same number, the
    /// later one replaces the earlier.
    /// </summary>
    public readonly Dictionary<int, LevelCell> levelImages = new();
    public GameObject? levelPassContainer;
    public UISlideEffectView? containerUISlider;

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    protected override void Awake()
    {
        levelPassContainer = GameObject.Find(CONTAINER_NAME);
        if (levelPassContainer is null)
        {
            DebugSystem.Instance.Error("LevelsPassContainer not found");
            return;
        }
        InitPassedLevels();
        containerUISlider = levelPassContainer.GetComponent<UISlideEffectView>();
        if (containerUISlider is not null) containerUISlider.OnEnablePromise = DisplayPassedLevels;
    }

    /// <summary>The first run of digits in a name, or -1.</summary>
    public static int ExtractLevelId(string input)
    {
        // "Level12_3" gives 12, as only the first run counts. A name without digits, or a number
        // too big for an int such as 99999999999, is logged and gives -1. A minus sign is not part
        // of the match, so "-5" gives 5.
        var match = Digits().Match(input);
        if (match.Success && int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return id;
        DebugSystem.Instance.Error("ExtractLevelId not allowed." + input);
        return -1;
    }

    public void InitPassedLevels()
    {
        var table = ContainerTable.Of(levelPassContainer?.Transform);
        if (table is null)
        {
            DebugSystem.Instance.Error("LevelsPassContainer not found");
            return;
        }
        foreach (var cell in table.Children)
        {
            var name = cell.GameObject.Name;
            var id = ExtractLevelId(name);
            // Negative means the name held no usable number. The cell is skipped and left as it
            // is, and the rest are still read.
            if (id < 0)
            {
                DebugSystem.Instance.Error("LevelsPassContainer wrong level number in " + name);
                continue;
            }
            var icon = cell.Find(ObjectNamesEnum.LEVEL_CELL_ICON)?.GameObject;
            var lockIcon = cell.Find(ObjectNamesEnum.LEVEL_CELL_LOCK_ICON)?.GameObject;
            if (icon is null || lockIcon is null)
            {
                DebugSystem.Instance.Error("LevelCellIcon or LevelCellGreyIcon  not found in " + name);
                continue;
            }
            var description = cell.Find(ObjectNamesEnum.LEVEL_DESCRIPTION)?.GameObject.GetComponent<Label>();
            // Only levels listed in LEVEL_TARGETS get this text, for example "3 Cheese" for level
            // 3 with the food "Cheese"; other labels are left alone.
            if (description is not null && BalanceSystem.LEVEL_TARGETS.TryGetValue(id, out var level))
                description.Text = id.ToString(CultureInfo.InvariantCulture) + " " + level.FoodName;
            levelImages[id] = new LevelCell(icon, cell.Find(ObjectNamesEnum.LEVEL_CELL_GREY_ICON)?.GameObject, lockIcon, description);
        }
    }

    /// <summary>Locks the current and later levels and writes each cell's pass text.</summary>
    public void DisplayPassedLevels()
    {
        var level = ProgressSystem.Instance.Level.Get();
        foreach (var (id, cell) in levelImages)
        {
            // The comparison is strict because the current level is not yet passed. At level 5,
            // cells 1 to 4 lose their lock and read like "4 ", while 5 and above stay locked and
            // read like "Level 5".
            var passed = id < level;
            cell.LockIcon.SetActive(!passed);
            if (cell.Description is not null)
                cell.Description.Text = passed ? id.ToString(CultureInfo.InvariantCulture) + " " : "Level " + id.ToString(CultureInfo.InvariantCulture);
        }
    }
}
