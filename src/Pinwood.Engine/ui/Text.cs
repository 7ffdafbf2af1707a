using System.Numerics;

namespace Pinwood.Platform;

public enum HorizontalOverflow { Wrap, Overflow }
public enum VerticalOverflow { Truncate, Overflow }

/// <summary>
/// A label: text laid out inside its rectangle with the bundled font. Wraps at spaces when
/// <see cref="HorizontalOverflow"/> is Wrap; with <see cref="VerticalOverflow"/> Truncate, lines that do
/// not fit in the height are not drawn. Best fit picks the largest whole size between the limits that
/// fits. Rich text colours spans; a label is not a pointer target unless asked, so taps reach the
/// control it labels.
/// </summary>
public sealed class Text : UiGraphic, ILayoutElement
{
    string content = "";
    // Layout and measuring run every frame: each asks its own cache, so an unchanged label builds nothing.
    readonly LayoutCache shown = new(), unwrapped = new(), measured = new();
    (string, Vector2, float, float, bool, bool, bool, float) fitKey;
    float fitSize = float.NaN;

    sealed class LayoutCache
    {
        TextLayout? layout;
        (string, float, float, bool, bool, FontMetrics) key;

        public TextLayout Get(string content, float size, float width, bool wrap, bool rich, FontMetrics font)
        {
            var k = (content, size, width, wrap, rich, font);
            if (layout == null || k != key)
            {
                layout = TextLayout.Build(content, size, width, wrap, rich, font);
                key = k;
            }
            return layout;
        }
    }

    public Text() => RaycastTarget = false;

    public string Content { get => content; set => content = value ?? ""; }
    public float FontSize { get; set; } = 40;
    public bool Bold { get; set; }
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;
    public bool RichText { get; set; } = true;
    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;
    internal VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;
    /// <summary>Multiplies the font's line advance.</summary>
    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 40;

    FontMetrics Font => Bold ? TextMeasure.Bold : TextMeasure.Regular;
    bool Wraps => HorizontalOverflow == HorizontalOverflow.Wrap;

    /// <summary>The layout as it would be drawn in the current rectangle.</summary>
    public TextLayout Layout() => Layout(Rect.Frame.Local.Size);

    /// <summary>The font size used now: <see cref="FontSize"/>, or the best fit's choice.</summary>
    public float ShownSize => BestFit ? FitSize(Rect.Frame.Local.Size) : FontSize;

    TextLayout Layout(Vector2 box) => Build(BestFit ? FitSize(box) : FontSize, box.X, Wraps);

    TextLayout Build(float size, float width, bool wrap) => shown.Get(content, size, width, wrap, RichText, Font);

    float FitSize(Vector2 box)
    {
        var key = (content, box, MinSize, MaxSize, Wraps, RichText, Bold, LineSpacing);
        if (float.IsNaN(fitSize) || key != fitKey)
        {
            fitSize = SearchFitSize(box);
            fitKey = key;
        }
        return fitSize;
    }

    float SearchFitSize(Vector2 box)
    {
        float max = MathF.Max(MinSize, MaxSize);
        for (float size = MathF.Floor(max); size > MinSize; size--)
        {
            var l = TextLayout.Build(content, size, box.X, Wraps, RichText, Font);
            if (l.Width <= box.X + 0.01f && l.Height * LineSpacing <= box.Y + 0.01f) return size;
        }
        return MinSize;
    }

    public float Min(int axis) => 0;
    /// <summary>Width: the unwrapped text; height: the lines at the current width.</summary>
    public float Preferred(int axis)
    {
        if (axis == 0) return unwrapped.Get(content, FontSize, float.PositiveInfinity, false, RichText, Font).Width;
        var l = measured.Get(content, FontSize, Rect.Frame.Local.Width, Wraps, RichText, Font);
        return l.Height * LineSpacing;
    }
    public float Flexible(int axis) => -1;
    public int LayoutPriority => 0;

    protected internal override void Paint(IUiPainter painter, in UiPaintContext ctx)
    {
        if (content.Length == 0) return;
        var color = DrawColor(ctx);
        var box = ctx.Frame.Local;
        var layout = Layout(box.Size);
        float step = layout.LineHeight * LineSpacing;
        int shown = layout.Lines.Count;
        if (VerticalOverflow == VerticalOverflow.Truncate)
            shown = Math.Min(shown, (int)MathF.Floor((box.Height + 0.01f) / step));
        if (shown <= 0) return;

        var align = Alignment.Fraction();
        float top = box.Y + (box.Height - shown * step) * align.Y;
        float scale = ctx.Frame.UniformScale;
        for (int i = 0; i < shown; i++)
        {
            var line = layout.Lines[i];
            float left = box.X + (box.Width - line.Width) * align.X;
            float y = top + i * step;
            var runs = line.Runs;
            for (int r = 0; r < runs.Count; r++) // indexed: a foreach over the read-only list boxes an enumerator
            {
                var run = runs[r];
                var c = run.Color is { } tag ? tag with { A = tag.A * color.A } : color;
                if (c.A <= 0) continue;
                painter.DrawText(run.Text, Vector2.Transform(new Vector2(left + run.X, y), ctx.Frame.ToCanvas), layout.Size * scale, c, Bold);
            }
        }
    }
}
