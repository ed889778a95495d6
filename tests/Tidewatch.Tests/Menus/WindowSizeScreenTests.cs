/*
 * Checks how the window size option follows the size of the screen, from the page that lists the
 * sizes to the display the options report. With builds an engine around a given ScreenSize and an
 * optional stored size, and the tests then read the Options service or build the graphics page. A
 * size too large for the screen is cut in Display only, while the store keeps what the player
 * chose.
 */
using System.Numerics;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Settings;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

/// <summary>The window sizes offered are those the screen holds, and no stored size makes the window larger than it.</summary>
public class WindowSizeScreenTests
{
    /// <summary>
    /// The stored size and the screen are both put in during install, so they are there before a
    /// test first asks for Options. A null leaves the key unset.
    /// </summary>
    private static EngineFixture With(ScreenSize screen, string? stored = null) => new(install: e =>
    {
        if (stored != null) e.Store.SetString(OptionTable.WindowSize.Key, stored);
        e.Services.Add<IScreen>(screen);
    });

    private static ScreenSize Screen(int width, int height)
    {
        var screen = new ScreenSize();
        screen.Set(width, height);
        return screen;
    }

    /// <summary>
    /// Counts the log lines that report a cut size; the match is case-sensitive.
    /// </summary>
    private static int ClampLines(EngineFixture fx) => fx.Log.Lines.Count(l => l.StartsWith("Options:", StringComparison.Ordinal) && l.Contains("screen", StringComparison.Ordinal));

    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1600, 900, "1280x720 1600x900")]
    [InlineData(1920, 1200, "1280x720 1600x900 1920x1080")]
    [InlineData(1024, 768, "1280x720")]   // none fits: the smallest, which the window then keeps inside the monitor
    [InlineData(0, 0, "1280x720 1600x900 1920x1080")]   // headless: the screen is unknown
    public void ThePageOffersTheSizesTheScreenHolds(int width, int height, string offered)
    {
        var fx = With(Screen(width, height));
        fx.Load("Menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<UIPanel>().size = new Vector2(680f, 500f);
            OptionsPagesBuilder.BuildGfx(canvas.Transform);
        });
        fx.Step();
        var shown = new List<string>();
        fx.Scene.Visit(go =>
        {
            // The size is what remains of the button's name without its first four and last six
            // characters. Inactive buttons are skipped, since a size that does not fit may exist
            // but be hidden.
            if (go.Name.StartsWith("Size", StringComparison.Ordinal) && go.ActiveInHierarchy) shown.Add(go.Name[4..^6]);
        });
        Assert.Equal(offered, string.Join(' ', shown));
    }

    [Fact]
    public void AStoredSizeLargerThanTheScreenGivesWayOnceAndTheStoreKeepsIt()
    {
        var fx = With(Screen(1280, 720), stored: "1920x1080");
        var options = fx.Engine.Services.Get<Options>()!;
        Assert.Equal((1280, 720), (options.Display.Width, options.Display.Height));
        Assert.Equal(1, ClampLines(fx));

        // Choosing a size and switching fullscreen on and off must neither lift the limit, nor
        // change the stored text, nor log a second line.
        options.Set(OptionTable.WindowSize, 2);
        options.Fullscreen = true;
        options.Fullscreen = false;
        Assert.Equal((1280, 720), (options.Display.Width, options.Display.Height));
        Assert.Equal("1920x1080", fx.Store.GetString(OptionTable.WindowSize.Key));
        Assert.Equal(1, ClampLines(fx));
    }

    [Fact]
    public void AScreenKnownOnlyOnceTheWindowOpensStillCutsTheWindow()
    {
        // No size has been set yet, so the screen counts as unknown and 1600x900 is passed on
        // uncut.
        var screen = new ScreenSize();
        var fx = With(screen, stored: "1600x900");
        var options = fx.Engine.Services.Get<Options>()!;
        Assert.Equal((1600, 900), (options.Display.Width, options.Display.Height));
        int version = options.Version;

        screen.Set(1280, 720);
        Assert.Equal((1280, 720), (options.Display.Width, options.Display.Height));
        // Only the screen changed here, yet the version must rise so that a reader comparing
        // versions notices the new display size.
        Assert.True(options.Version > version);
        Assert.Equal(1, ClampLines(fx));
        Assert.Equal("1600x900", fx.Store.GetString(OptionTable.WindowSize.Key));

        // on a larger monitor the size asked for comes back
        screen.Set(1920, 1080);
        Assert.Equal((1600, 900), (options.Display.Width, options.Display.Height));
    }
}
