namespace Nibblewick.Systems.Debug;

/// <summary>The on-screen log panel pieces, present but switched off in this configuration.</summary>
public sealed partial class DebugSystem
{
    private const int SHOWN_LINES = 100;

    /// <summary>Builds the panel through <see cref="LogPanelFactory"/>; builds nothing while the panel switch is off.</summary>
    public Func<ILogPanel>? LogPanelFactory { get; set; }

    public void CreateCanvasMessagesContainer()
    {
        if (!PanelEnabled || LogPanelFactory is null)
            return;
        var panel = LogPanelFactory();
        tmp = panel;
        CreateButton(panel, "Clear", ClearPanel, -250f);
        CreateButton(panel, "Show", () => panel.SetTextVisible(true), 0f);
        CreateButton(panel, "Hide", () => panel.SetTextVisible(false), 250f);
    }

    /// <summary>Adds the button buttonName + "DButton" with its text child buttonName + "DButtonText".</summary>
    public void CreateButton(ILogPanel canvasObj, string buttonName, Action action, float posX) =>
        canvasObj.AddButton(new LogPanelButton(buttonName + "DButton", buttonName + "DButtonText", buttonName, posX, action));

    /// <summary>Receives the platform's own log entries: errors, warnings and exceptions go on the panel.</summary>
    public void HandleLog(string logString, string stackTrace, PlatformLogType type)
    {
        if (type is not (PlatformLogType.Error or PlatformLogType.Warning or PlatformLogType.Exception))
            return;
        ShowOnPanel("[" + LocalTimeText() + "][Warning] ⚠ " + logString + " ");
    }

    private void ShowOnPanel(string line)
    {
        messagesContent.Insert(0, line);
        tmp?.SetText(string.Join("\n", messagesContent.Take(SHOWN_LINES)));
    }

    private void ClearPanel()
    {
        tmp?.SetText("");
        messagesContent.Clear();
    }
}
