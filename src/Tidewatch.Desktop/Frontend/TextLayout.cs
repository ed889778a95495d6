namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// How one element's text breaks into lines and at what size it is drawn, kept while its text, box and settings stay
/// the same: measuring is the costly part of text, and most text does not change from frame to frame.
/// </summary>
internal sealed class TextLayout
{
    public string Text = "";
    public float BoxWidth;
    public float BoxHeight;
    public float Size;
    public bool Wrap;
    public bool Fit;

    /// <summary>The size drawn: <see cref="Size"/>, or smaller to fit the box.</summary>
    public float DrawSize;

    /// <summary>Per line, its first byte and one past its last in the text's UTF-8.</summary>
    public int[] Starts = new int[4];
    public int[] Ends = new int[4];
    public float[] Widths = new float[4];
    public int LineCount;

    /// <summary>Widest line at <see cref="DrawSize"/>.</summary>
    public float Width;

    /// <summary>The renderer's frame it was last drawn in; layouts not drawn for a while are dropped.</summary>
    public int UsedFrame;

    public bool Matches(string text, float boxWidth, float boxHeight, float size, bool wrap, bool fit) =>
        BoxWidth == boxWidth && BoxHeight == boxHeight && Size == size && Wrap == wrap && Fit == fit &&
        (ReferenceEquals(Text, text) || string.Equals(Text, text, StringComparison.Ordinal));

    public void Clear() => LineCount = 0;

    public void Add(int start, int end, float width)
    {
        if (LineCount == Starts.Length)
        {
            Array.Resize(ref Starts, LineCount * 2);
            Array.Resize(ref Ends, LineCount * 2);
            Array.Resize(ref Widths, LineCount * 2);
        }
        Starts[LineCount] = start;
        Ends[LineCount] = end;
        Widths[LineCount] = width;
        LineCount++;
    }
}
