namespace Skerry.Platform.UI;

/// <summary>One piece of a laid-out line: x from the line's left edge, in pixels; a null colour is the text's own.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, float X, float Width);

public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    /// <summary>Offset of the line from the rectangle's top-left corner, in pixels.</summary>
    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Width { get; internal set; }
    public string Plain => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>
/// A text laid out in screen pixels: rich-text runs, greedy word wrap, alignment, truncation and
/// best fit. The host draws it; tests and layouts read it with the headless measurer.
/// </summary>
public sealed class TextLayout
{
    public int FontPixels { get; private set; }
    public float LineHeight { get; private set; }
    public List<TextLine> Lines { get; } = new();
    /// <summary>Size of the laid-out block in pixels, before truncation.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    public static int PixelSize(float canvasSize, float scale) => Math.Clamp((int)MathF.Round(canvasSize * scale), 6, 256);

    public static TextLayout Build(Text t, float widthPx, float heightPx, float scale, ITextMeasurer m)
    {
        var runs = t.RichText ? RichText.Parse(t.Value, t.Bold) : new List<StyledRun> { new(t.Value, null, t.Bold) };
        bool wrap = t.HorizontalOverflow == HorizontalWrapMode.Wrap;
        int px = PixelSize(t.FontSize, scale);
        if (t.BestFit)
        {
            int lo = PixelSize(MathF.Min(t.MinSize, t.MaxSize), scale), hi = PixelSize(MathF.Max(t.MinSize, t.MaxSize), scale);
            px = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                var trial = Wrap(runs, mid, wrap ? widthPx : float.PositiveInfinity, t.LineSpacing, m);
                bool fits = trial.Height <= heightPx + 0.5f && trial.Width <= widthPx + 0.5f;
                if (fits) { px = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        var layout = Wrap(runs, px, wrap ? widthPx : float.PositiveInfinity, t.LineSpacing, m);
        layout.Align(t.Alignment, widthPx, heightPx, t.VerticalOverflow == VerticalWrapMode.Truncate);
        return layout;
    }

    /// <summary>Block size in pixels when wrapped at the width (infinity: no wrapping).</summary>
    public static System.Numerics.Vector2 Measure(Text t, float widthPx, float scale, ITextMeasurer m)
    {
        var runs = t.RichText ? RichText.Parse(t.Value, t.Bold) : new List<StyledRun> { new(t.Value, null, t.Bold) };
        var l = Wrap(runs, PixelSize(t.FontSize, scale), widthPx, t.LineSpacing, m);
        return new System.Numerics.Vector2(l.Width, l.Height);
    }

    private void Align(TextAnchor anchor, float w, float h, bool truncate)
    {
        if (truncate)
        {
            // Lines that do not fit whole are dropped, but the first one always stays.
            int keep = Math.Max(1, (int)MathF.Floor((h + 0.5f) / LineHeight));
            if (Lines.Count > keep) Lines.RemoveRange(keep, Lines.Count - keep);
        }
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float blockH = Lines.Count * LineHeight;
        float y0 = row switch { 0 => 0, 1 => (h - blockH) * 0.5f, _ => h - blockH };
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            line.X = col switch { 0 => 0, 1 => (w - line.Width) * 0.5f, _ => w - line.Width };
            line.Y = y0 + i * LineHeight;
        }
    }

    private static TextLayout Wrap(List<StyledRun> runs, int px, float maxWidth, float lineSpacing, ITextMeasurer m)
    {
        var layout = new TextLayout { FontPixels = px, LineHeight = MathF.Round(m.LineHeight(px) * MathF.Max(0.1f, lineSpacing)) };
        var builder = new LineBuilder(layout, px, maxWidth, m);
        var word = new List<StyledRun>();
        var spaces = new List<StyledRun>();
        var sb = new System.Text.StringBuilder();
        foreach (var run in runs)
        {
            foreach (char c in run.Text)
            {
                if (c == '\n' || c == ' ' || c == '\t')
                {
                    if (sb.Length > 0) { word.Add(run with { Text = sb.ToString() }); sb.Clear(); }
                    if (word.Count > 0) { builder.Place(spaces, word); spaces.Clear(); word.Clear(); }
                    if (c == '\n') { builder.Break(false); spaces.Clear(); }
                    else spaces.Add(run with { Text = c == '\t' ? "    " : " " });
                }
                else sb.Append(c);
            }
            if (sb.Length > 0) { word.Add(run with { Text = sb.ToString() }); sb.Clear(); }
        }
        if (word.Count > 0) builder.Place(spaces, word);
        builder.Finish();
        layout.Width = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
        layout.Height = layout.Lines.Count * layout.LineHeight;
        return layout;
    }

    /// <summary>Greedy line filling: a word goes on the current line when it fits, else starts the next.</summary>
    private sealed class LineBuilder
    {
        private readonly TextLayout layout;
        private readonly int px;
        private readonly float max;
        private readonly ITextMeasurer m;
        private TextLine line = new();
        private bool wrappedStart;

        public LineBuilder(TextLayout layout, int px, float max, ITextMeasurer m)
        {
            this.layout = layout;
            this.px = px;
            this.max = max;
            this.m = m;
        }

        private float W(StyledRun r) => m.Width(r.Text, px, r.Bold);

        public void Place(List<StyledRun> spaces, List<StyledRun> word)
        {
            float ww = word.Sum(W);
            // Spaces where a line wrapped are swallowed; spaces the author put at a line start stay.
            bool dropSpaces = line.Runs.Count == 0 && wrappedStart;
            float sw = dropSpaces ? 0 : spaces.Sum(W);
            if (line.Runs.Count > 0 && line.Width + sw + ww > max + 0.01f)
            {
                Break(true);
                sw = 0;
                dropSpaces = true;
            }
            if (!dropSpaces) foreach (var s in spaces) Append(s);
            if (line.Width + ww <= max + 0.01f) { foreach (var p in word) Append(p); return; }
            // A word longer than the line is cut between letters.
            foreach (var piece in word)
                foreach (char c in piece.Text)
                {
                    var one = piece with { Text = c.ToString() };
                    float cw = W(one);
                    if (line.Runs.Count > 0 && line.Width + cw > max + 0.01f) Break(true);
                    Append(one);
                }
        }

        private void Append(StyledRun r)
        {
            float w = W(r);
            if (line.Runs.Count > 0 && line.Runs[^1] is var last && last.Color == r.Color && last.Bold == r.Bold)
            {
                var merged = last.Text + r.Text;
                line.Runs[^1] = new TextRun(merged, r.Color, r.Bold, last.X, m.Width(merged, px, r.Bold));
            }
            else line.Runs.Add(new TextRun(r.Text, r.Color, r.Bold, line.Width, w));
            line.Width = line.Runs[^1].X + line.Runs[^1].Width;
        }

        public void Break(bool wrapped)
        {
            layout.Lines.Add(line);
            line = new TextLine();
            wrappedStart = wrapped;
        }

        public void Finish()
        {
            if (line.Runs.Count > 0 || layout.Lines.Count == 0 || !wrappedStart) layout.Lines.Add(line);
        }
    }
}
