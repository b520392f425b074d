/*
 * Breaks styled runs into words, places them on lines and records the resulting pieces and line
 * widths. Build hands a fresh layout to a Builder, whose Run feeds words into a pending line that
 * EndLine commits to the layout. Pieces and LineOfPiece are parallel lists, and the latter indexes
 * LineWidths, which a caller needs for aligning lines.
 */
namespace Nibblewick.Engine.UI;

/// <summary>A styled piece of one laid-out line, positioned from the layout's top-left (y down).</summary>
public readonly record struct TextPiece(string Text, float X, float Top, float Size, bool Underline, FontFace Face, Color? Color);

/// <summary>Lays rich text into lines that wrap at spaces within a width.</summary>
public sealed class TextLayout
{
    public const float LineHeightFactor = 1.2f;

    public List<TextPiece> Pieces { get; } = new();
    public List<float> LineWidths { get; } = new();
    public List<int> LineOfPiece { get; } = new();
    public float Width { get; private set; }
    public float Height { get; private set; }

    public static TextLayout Build(List<TextRun> runs, float fontSize, FontFace face, float maxWidth, bool wrap,
        ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        new Builder(layout, fontSize, face, maxWidth, wrap, measurer).Run(runs);
        return layout;
    }

    private sealed class Builder(TextLayout layout, float fontSize, FontFace face, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        private readonly List<(TextPiece Piece, float Width)> line = new();
        private float x, top, lineSize;

        public void Run(List<TextRun> runs)
        {
            foreach (var run in runs)
            {
                var size = fontSize * run.SizeFactor;
                var runFace = run.Bold && face == FontFace.Body ? FontFace.BodyBold : face;
                var lines = run.Text.Split('\n');
                for (var i = 0; i < lines.Length; i++)
                {
                    if (i > 0) EndLine();
                    AddWords(lines[i], size, runFace, run);
                }
            }
            // Commits the last pending line, so even an empty run list gives one line of height.
            EndLine();
            layout.Height = top;
        }

        private void AddWords(string text, float size, FontFace runFace, TextRun run)
        {
            var start = 0;
            while (start < text.Length)
            {
                var space = text.IndexOf(' ', start);
                var end = space < 0 ? text.Length : space + 1;
                var word = text[start..end];
                // The wrap test ignores the word's trailing space, while the advance below
                // includes it. At 11 units per character, "ab cd" ends at 33 + 22 = 55 and still
                // fits a width of 55.
                var width = measurer.MeasureWidth(word.AsSpan().TrimEnd(' '), size, runFace);
                // A word wider than the limit stays whole on its own line; the count check avoids
                // putting an empty line before it.
                if (wrap && line.Count > 0 && x + width > maxWidth) EndLine();
                var advance = measurer.MeasureWidth(word, size, runFace);
                line.Add((new TextPiece(word, x, 0, size, run.Underline, runFace, run.Color), width));
                x += advance;
                lineSize = Math.Max(lineSize, size);
                start = end;
            }
        }

        private void EndLine()
        {
            // A blank line has no pieces to measure, so it takes the base font size.
            var size = lineSize > 0 ? lineSize : fontSize;
            var width = 0f;
            foreach (var (piece, w) in line)
            {
                // Must run before this line's width is added, while the count still equals the
                // line's index.
                layout.LineOfPiece.Add(layout.LineWidths.Count);
                // Lowers smaller pieces within a mixed line: a 20-unit piece on a 40-unit line
                // moves down by 16.
                layout.Pieces.Add(piece with { Top = top + (size - piece.Size) * 0.8f });
                width = piece.X + w;
            }
            layout.LineWidths.Add(width);
            layout.Width = Math.Max(layout.Width, width);
            top += size * LineHeightFactor;
            line.Clear();
            x = 0;
            lineSize = 0;
        }
    }
}
