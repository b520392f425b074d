using System.Numerics;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.UI;

namespace Nibblewick.Engine.Rendering;

public enum DrawKind : byte { Sprite, Line, Text, Rectangle, ClipBegin, ClipEnd }

/// <summary>
/// One thing for the host to draw, in window-independent screen pixels of the view with the origin
/// at the top-left and y down. Sprites: <see cref="Source"/> is the texture rectangle (negative width
/// or height mirrors), <see cref="Position"/> the point the rotation turns around and
/// <see cref="Origin"/> that point's offset inside the <see cref="Size"/>d destination.
/// Rotation is in degrees, clockwise on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector4 Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public string? Text;
    public int TextStart, TextLength;
    public float FontSize;
    public FontFace Font;
    public bool Underline;
    public int PointStart, PointCount;
    public float Thickness;
}

/// <summary>The commands of one frame in drawing order, reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];
    private readonly List<Vector2> points = new();

    public int Count { get; private set; }
    public Color Background { get; set; }
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);
    public IReadOnlyList<Vector2> Points => points;

    public void Clear()
    {
        Array.Clear(commands, 0, Count);
        Count = 0;
        points.Clear();
    }

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    public int AddPoint(Vector2 point)
    {
        points.Add(point);
        return points.Count - 1;
    }
}
