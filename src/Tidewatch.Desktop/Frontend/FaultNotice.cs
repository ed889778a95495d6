using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The last thing a window shows when the game breaks on a fault it cannot handle: a short word for the player,
/// held a few seconds (or until a key, a click or the close button), so the window never just vanishes.
/// </summary>
internal static class FaultNotice
{
    public const string Title = "Tidewatch has stopped";

    // input that was already held when the game broke must not wave the notice away unread
    private static readonly TimeSpan IgnoreInputFor = TimeSpan.FromSeconds(0.5);

    /// <summary>Shows <paramref name="detail"/> under the title; the first frame is also written to <paramref name="screenshot"/> if given.</summary>
    public static void Show(TextPainter text, string detail, TimeSpan hold, string? screenshot)
    {
        long start = Stopwatch.GetTimestamp();
        bool first = true;
        while (!Raylib.WindowShouldClose())
        {
            var shown = Stopwatch.GetElapsedTime(start);
            if (shown >= hold) break;
            Raylib.BeginDrawing();
            Draw(text, detail);
            if (first && screenshot != null) Save(screenshot);
            first = false;
            Raylib.EndDrawing();
            if (shown > IgnoreInputFor && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Thread.Sleep(16);
        }
    }

    private static void Draw(TextPainter text, string detail)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new RColor((byte)14, (byte)24, (byte)36, (byte)255));
        Line(text, Title, 34f, h * 0.38f, w, new RColor((byte)255, (byte)200, (byte)90, (byte)255));
        Line(text, detail, 18f, h * 0.38f + 56f, w, new RColor((byte)225, (byte)232, (byte)240, (byte)255));
        Line(text, "Details are in the game's log.", 18f, h * 0.38f + 86f, w, new RColor((byte)150, (byte)165, (byte)180, (byte)255));
    }

    private static void Line(TextPainter text, string line, float size, float y, int width, RColor color)
    {
        // a long fault message is cut rather than run off the window
        while (line.Length > 8 && text.Measure(line, size).X > width - 40f) line = line[..(line.Length * 9 / 10)].TrimEnd() + "...";
        var measured = text.Measure(line, size);
        text.Draw(line, new Vector2(MathF.Max(20f, (width - measured.X) * 0.5f), y), size, color);
    }

    private static void Save(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
