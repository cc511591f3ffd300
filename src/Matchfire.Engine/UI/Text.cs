using Matchfire.Engine.Core;

namespace Matchfire.Engine.UI;

/// <summary>A text label: a string laid out in its rectangle with a size, colour, alignment and wrapping; lines are cached until something they depend on changes.</summary>
public sealed class Text : Graphic
{
    static Text() => EngineSystems.Join(typeof(Text), ResetMeasurer);

    public const float DEFAULT_FONT_SIZE = 40f;
    public const float DEFAULT_LINE_SPACING = 1.2f;
    public const float DEFAULT_MIN_FONT_SIZE = 16f;

    private static ITextMeasurer measurer = FixedAdvanceTextMeasurer.Instance;
    private static int measurerVersion;

    private readonly List<TextLine> lines = [];
    private string value = "";
    private float fontSize = DEFAULT_FONT_SIZE;
    private float minFontSize = DEFAULT_MIN_FONT_SIZE;
    private TextLayoutKey? laidOut;
    private float fittedSize = DEFAULT_FONT_SIZE;

    /// <summary>Labels do not take presses unless asked, so a caption over the world lets taps through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>How every text is measured; the back end sets one that matches its font. Changing it lays every text out again.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value ?? throw new ArgumentNullException(nameof(value));
            measurerVersion++;
        }
    }

    /// <summary>The string shown; null counts as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Font size in layout units (the height of a line before line spacing); must be positive.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
            }
            fontSize = value;
        }
    }

    public bool Bold { get; set; }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    /// <summary>When true (the default), lines break to fit the rectangle's width; newlines always break.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = DEFAULT_LINE_SPACING;

    /// <summary>When true, the size shrinks (down to <see cref="MinFontSize"/>) until the lines fit the rectangle without breaking a word.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to; must be positive.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
            }
            minFontSize = value;
        }
    }

    /// <summary>The size the lines are laid out at: the font size, or smaller under best fit.</summary>
    public float LaidOutFontSize
    {
        get
        {
            LayoutInOwnRect();
            return fittedSize;
        }
    }

    /// <summary>The distance between the laid-out lines.</summary>
    public float LineHeight => LaidOutFontSize * LineSpacing;

    /// <summary>The lines as laid out in the present rectangle (all of them, before any truncation).</summary>
    public IReadOnlyList<TextLine> Lines => LayoutInOwnRect();

    /// <summary>The height the laid-out lines need.</summary>
    public float PreferredHeight => Lines.Count * LineHeight;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var widest = 0f;
            var start = 0;
            while (start <= value.Length)
            {
                var end = value.IndexOf('\n', start);
                var lineEnd = end < 0 ? value.Length : end;
                widest = MathF.Max(widest, measurer.MeasureWidth(value.AsSpan(start, lineEnd - start), fontSize, Bold));
                if (end < 0)
                {
                    break;
                }
                start = end + 1;
            }
            return widest;
        }
    }

    internal static void ResetMeasurer()
    {
        measurer = FixedAdvanceTextMeasurer.Instance;
        measurerVersion++;
    }

    /// <summary>Lays the lines out for a rectangle's size, unless the cached lines were made for the same inputs.</summary>
    internal List<TextLine> Layout(float width, float height)
    {
        var wrapWidth = Wrap ? width : float.PositiveInfinity;
        // Height matters only to best fit, so a label that grows taller keeps its lines.
        var fitHeight = BestFit ? height : 0f;
        var key = new TextLayoutKey(value, fontSize, wrapWidth, fitHeight, Bold, Wrap, BestFit, minFontSize, LineSpacing, measurerVersion);
        if (laidOut == key)
        {
            return lines;
        }
        fittedSize = fontSize;
        var wordsWhole = TextWrapper.Break(value, fittedSize, Bold, wrapWidth, measurer, lines);
        while (BestFit && fittedSize > minFontSize && !(wordsWhole && lines.Count * fittedSize * LineSpacing <= fitHeight + 1e-3f
            && WidestLine() <= width + 1e-3f))
        {
            fittedSize = MathF.Max(minFontSize, fittedSize - 1f);
            wordsWhole = TextWrapper.Break(value, fittedSize, Bold, wrapWidth, measurer, lines);
        }
        laidOut = key;
        return lines;
    }

    /// <summary>The size of the last layout, for the draw list right after it laid the lines out.</summary>
    internal float FittedFontSize => fittedSize;

    private List<TextLine> LayoutInOwnRect()
    {
        if (RectTransform is { } rect)
        {
            var size = rect.Rect;
            return Layout(size.Width, size.Height);
        }
        return Layout(float.PositiveInfinity, float.PositiveInfinity);
    }

    private float WidestLine()
    {
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
        }
        return widest;
    }
}
