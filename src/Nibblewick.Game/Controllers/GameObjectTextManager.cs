/*
 * Gives other code one-line access to interface texts without holding references: the object is
 * looked up by name again on every call. All access goes through Find, which logs a missing object
 * or component and returns null; the writing methods then do nothing, and the reading method
 * returns a placeholder.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Controllers;

/// <summary>Reads and writes interface texts by object name, and shows success and error messages in a colour.</summary>
public static class GameObjectTextManager
{
    public static readonly Color SUCCESS_COLOR = new(0f, 0.5686275f, 0f, 1f);
    public static readonly Color ERROR_COLOR = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Compared with a sum of squares, so it stands for a colour vector length of 1e-5.
    /// </summary>
    private const float NO_COLOR_TOLERANCE = 1e-10f;

    /// <summary>The text of the input field on the named object; "??" without the object, "?" without a field.</summary>
    public static string GetTextFromGameObjectName(string name)
    {
        var field = Find<InputField>(name, "GetTextFromGameObjectName", out var missing);
        return field?.Text ?? missing;
    }

    public static void SetTextForGameObjectName(string name, string text)
    {
        var field = Find<InputField>(name, "SetTextForGameObjectName", out _);
        if (field is not null) field.Text = text;
    }

    /// <summary>
    /// Looks for a Label, while the get and set methods above look for an InputField, so the same
    /// name need not work for both.
    /// </summary>
    public static void ShowMessageForGameObjectName(string name, string message, Color color)
    {
        var label = Find<Label>(name, "ShowMessageForGameObjectName", out _);
        if (label is null) return;
        label.Text = message;
        label.Color = color;
    }

    public static void ShowSuccess(string gameObjectName, string message, Color color = default) =>
        ShowMessageForGameObjectName(gameObjectName, message, IsNoColor(color) ? SUCCESS_COLOR : color);

    public static void ShowError(string gameObjectName, string message, Color color = default) =>
        ShowMessageForGameObjectName(gameObjectName, message, IsNoColor(color) ? ERROR_COLOR : color);

    /// <summary>
    /// Alpha counts too: the default colour sums to 0 and is replaced by the standard one, while
    /// opaque black sums to 1 and is kept.
    /// </summary>
    private static bool IsNoColor(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < NO_COLOR_TOLERANCE;

    /// <summary>
    /// The missing text has a meaning only when null is returned; it is "?" on success as well.
    /// </summary>
    private static T? Find<T>(string name, string operation, out string missing) where T : class
    {
        var target = GameObject.Find(name);
        if (target is null)
        {
            DebugSystem.Instance.Log(operation + ": No GameObject found with the name " + name);
            missing = "??";
            return null;
        }
        var component = target.GetComponent<T>();
        missing = "?";
        if (component is null) DebugSystem.Instance.Log(operation + ": No Text component found on the object named " + name);
        return component;
    }
}
