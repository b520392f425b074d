namespace Nibblewick.Systems.Debug;

/// <summary>The on-screen log panel that the interface toolkit builds when the panel switch is on.</summary>
public interface ILogPanel
{
    void SetText(string text);

    void SetTextVisible(bool visible);

    void AddButton(LogPanelButton button);
}

/// <summary>One panel button: 200 x 50 units anchored at (posX, -300), grey, with a centred size-20 label.</summary>
public sealed record LogPanelButton(string ObjectName, string TextObjectName, string Label, float PosX, Action Action)
{
    public const float WIDTH = 200f;
    public const float HEIGHT = 50f;
    public const float POS_Y = -300f;
    public const float GREY = 0.5f;
    public const int FONT_SIZE = 20;
}

/// <summary>The kinds of the platform's own log entries.</summary>
public enum PlatformLogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
