using System.Numerics;
using Nibblewick.Engine;

namespace Nibblewick.Desktop.Scripting;

/// <summary>One line of an input script: what to do at <see cref="At"/> seconds of unscaled game time.</summary>
public abstract record ScriptCommand(double At, int Line)
{
    /// <summary>True for commands that hold the pointer until they are done; they run one after another.</summary>
    public virtual bool UsesPointer => false;
}

/// <summary>Press and release over the named object's screen position.</summary>
public sealed record ClickCommand(double At, int Line, string ObjectName) : ScriptCommand(At, Line)
{
    public override bool UsesPointer => true;
}

/// <summary>Press and release at a point of the view, in pixels from its top-left corner.</summary>
public sealed record TapCommand(double At, int Line, Vector2 Point) : ScriptCommand(At, Line)
{
    public override bool UsesPointer => true;
}

/// <summary>Press at the first point, move through the others over <see cref="Seconds"/>, release.</summary>
public sealed record DragCommand(double At, int Line, IReadOnlyList<Vector2> Points, double Seconds) : ScriptCommand(At, Line)
{
    public override bool UsesPointer => true;
}

public sealed record KeyCommand(double At, int Line, Key Key) : ScriptCommand(At, Line);

/// <summary>Types the text into the focused field, as if from the keyboard.</summary>
public sealed record TypeCommand(double At, int Line, string Text) : ScriptCommand(At, Line);

/// <summary>Holds a key down for <see cref="Seconds"/>.</summary>
public sealed record HoldCommand(double At, int Line, Key Key, double Seconds) : ScriptCommand(At, Line);

public sealed record ScreenshotCommand(double At, int Line, string Path) : ScriptCommand(At, Line);

public sealed record QuitCommand(double At, int Line) : ScriptCommand(At, Line);
