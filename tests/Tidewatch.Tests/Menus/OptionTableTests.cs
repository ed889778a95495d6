/*
 * Runs the table checks over the game's own definitions and over copies with one fault each, then
 * builds a page from definitions made up for the test. Faults are put into copied lists with
 * record copies, so the shared static tables stay whole for the other tests. A refusal has to be
 * an InvalidOperationException whose message names the fault. The page test follows values the
 * whole way, from definition to row and control, and from a moved control back to the store and
 * the labels.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;
using Tidewatch.Scenes;
using Tidewatch.Settings;
using Tidewatch.Tests.Support;
using Tidewatch.Weapon;

namespace Tidewatch.Tests.Menus;

/// <summary>The option and action tables are checked as the options are made, and the pages are built from whatever definitions they hold.</summary>
public class OptionTableTests
{
    [Fact]
    public void TheGameTablesHoldTogether()
    {
        OptionTable.Check(OptionTable.All, OptionTable.Pages);
        // The order counts as well as the names, so adding, moving or renaming an option means
        // changing this list. The values are stored under these keys, so a renamed key no longer
        // finds what a player has saved.
        Assert.Equal(["musicValue", "EffectsVolume", "ActionCamera", "ShotExplainer", "StayInScope", "TouchControls", "MouseSensitivity",
            "ZoomedMouseSensitivity", "StickSensitivity", "InvertY", "Bind_Fire", "Bind_Zoom", "Bind_Reload", "Bind_NextRifle", "Bind_HoldBreath",
            "Bind_Jump", "Bind_Pause", "Fullscreen", "WindowSize", "FieldOfView", "ShowFrameTime"], OptionTable.All.Select(o => o.Key));
    }

    /// <summary>A fault put into the game's table, and what the refusal names.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "music starts above its range", "\"musicValue\" starts at 2" },
        { "a slider runs backwards", "\"MouseSensitivity\" slides from 3 to 0.2" },
        { "the action camera starts on no choice", "\"ActionCamera\" starts at 7" },
        { "a choice value twice", "\"ActionCamera\" offers one value twice" },
        { "a key twice", "\"musicValue\" is defined twice" },
        { "two rows in one place", "share row 10" },
        { "an action without its row", "Jump has no binding" },
        { "no window size", "\"WindowSize\" offers no window size" },
        { "a page without its description", "page Graphics is not described once" },
        { "an option under a pad button's key", "\"BindPad_Fire\" is defined twice" },
    };

    /// <summary>
    /// The fault's text selects the case in the switch. A text without a case leaves the tables
    /// whole, and the test then fails because nothing is thrown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void ABadDefinitionIsRefusedAndNamed(string fault, string named)
    {
        var options = OptionTable.All.ToList();
        var pages = OptionTable.Pages.ToList();
        // Puts the changed copy in the place of the old one, so the rest of the list keeps its
        // order. The option has to be in the list: IndexOf gives -1 otherwise and the write
        // throws.
        void Swap(OptionDefinition o, OptionDefinition with) => options[options.IndexOf(o)] = with;
        switch (fault)
        {
            case "music starts above its range": Swap(OptionTable.Music, OptionTable.Music with { Default = 2f }); break;
            case "a slider runs backwards": Swap(OptionTable.MouseSensitivity, OptionTable.MouseSensitivity with { Min = 3f, Max = 0.2f }); break;
            case "the action camera starts on no choice": Swap(OptionTable.ActionCamera, OptionTable.ActionCamera with { Default = 7 }); break;
            case "a choice value twice": Swap(OptionTable.ActionCamera, OptionTable.ActionCamera with { Choices = [new(0, "FULL"), new(0, "SHORT")] }); break;
            // The copy goes to another page and a row of its own, so the key is the only thing
            // that clashes.
            case "a key twice": options.Add(OptionTable.Music with { Page = OptionPage.Graphics, Order = 99 }); break;
            // Takes the music's own row, which is the 10 named in the message.
            case "two rows in one place": Swap(OptionTable.ShotExplainer, OptionTable.ShotExplainer with { Order = OptionTable.Music.Order }); break;
            case "an action without its row": options.Remove(OptionTable.Binding(InputAction.Jump)); break;
            case "no window size": Swap(OptionTable.WindowSize, OptionTable.WindowSize with { Sizes = [] }); break;
            // The third page is Graphics, the one the refusal has to name.
            case "a page without its description": pages.RemoveAt(2); break;
            // No option in the list has this key, but the pad button for Fire is stored under it,
            // so the two would write over each other.
            case "an option under a pad button's key": Swap(OptionTable.InvertY, OptionTable.InvertY with { Key = "BindPad_Fire" }); break;
        }

        var refused = Assert.Throws<InvalidOperationException>(() => OptionTable.Check(options, pages));
        Assert.Contains(named, refused.Message);
    }

    /// <summary>
    /// Each row moves one action onto an input it may not have: a reserved one, one that another
    /// action holds, or a keyboard key in the pad column. When two actions clash, the later row is
    /// named: Jump is given Start here, but the message speaks of Pause.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Fire, false, "Key:Escape", "Fire starts on Key:Escape (Escape always pauses)")]
    [InlineData(InputAction.Zoom, false, "Mouse:0", "Zoom starts on Mouse:0, as Fire does")]
    [InlineData(InputAction.Jump, true, "Key:GamepadStart", "Pause starts on Key:GamepadStart, as Jump does")]
    [InlineData(InputAction.Jump, true, "Key:GamepadEast", "Jump starts on Key:GamepadEast (Pad B always goes back)")]
    [InlineData(InputAction.Jump, true, "Key:J", "Jump starts on Key:J (J is no pad button)")]
    public void AnActionThatStartsOnAnInputItMayNotHaveIsRefused(InputAction action, bool pad, string input, string named)
    {
        // The text must be a readable input first, so that the refusal comes from the table's
        // rules and not from the parsing.
        Assert.True(InputBinding.TryParse(input, out var binding));
        var rows = ActionTable.All.ToList();
        // The action's number is used as the row index, so the table has to list the actions in
        // the order of the enum. The flag picks which of the two starting inputs is replaced.
        rows[(int)action] = pad ? rows[(int)action] with { Pad = binding } : rows[(int)action] with { Default = binding };

        var refused = Assert.Throws<InvalidOperationException>(() => ActionTable.Check(rows));
        Assert.Contains(named, refused.Message);
    }

    [Fact]
    public void APageIsBuiltFromItsDefinitionsInTheirOrderWithTheControlOfEachKind()
    {
        var page = OptionPage.Game;
        // Given out of order on purpose, as 5, 2, 1, 3, 4, so that only Order can put the rows
        // right. The last one belongs to another page and must be left out.
        OptionDefinition[] given =
        [
            new WindowSizeOption { Key = "TestSize", Name = "TestSize", Label = "SIZE", Page = page, Order = 5, Sizes = [(640, 480), (800, 600)] },
            new OnOffOption { Key = "TestSwitch", Name = "TestSwitch", Label = "SWITCH", Page = page, Order = 2, Default = true },
            new SliderOption { Key = "TestSlider", Name = "TestSlider", Label = "SLIDER", Page = page, Order = 1, Default = 4f, Min = 2f, Max = 8f, Figure = SliderFigure.Multiplier },
            new ChoiceOption { Key = "TestChoice", Name = "TestChoice", Label = "CHOICE", Page = page, Order = 3, Default = 20, Choices = [new(10, "LOW"), new(20, "HIGH")] },
            OptionTable.Binding(InputAction.Reload) with { Page = page, Order = 4 },
            OptionTable.InvertY,
        ];
        var fx = new EngineFixture();
        OptionsPanel built = null!;
        fx.Load("Menu", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<UIPanel>().size = new Vector2(680f, 500f);
            // Built while the scene is being loaded, so the step below runs the panel's first
            // frame.
            built = OptionsPagesBuilder.Build(canvas.Transform, page, given);
        });
        fx.Step();
        T Find<T>(string name) where T : class => fx.Scene.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + name);
        // Turns a row's offset back into its number: rows start at 12 and lie RowStep apart, so an
        // offset of 12 is row 0 and 12 + 2 * RowStep is row 2.
        float RowOf(string name) => (Find<UIPanel>(name + "Row").offset.Y - 12f) / OptionsPagesBuilder.RowStep;

        // Orders 1 to 5 land in rows 0 to 4; only their sequence matters.
        Assert.Equal([0f, 1f, 2f, 3f, 4f], new[] { "TestSlider", "TestSwitch", "TestChoice", "Reload", "TestSize" }.Select(RowOf));
        Assert.Equal(6f, RowOf("GameReset")); // after the page's empty row
        Assert.Null(fx.Scene.Find("InvertYRow"));
        Assert.Equal("SLIDER", Find<UIText>("TestSliderLabel").text);
        var slider = Find<UISlider>("TestSliderSlider");
        Assert.Equal((2f, 8f, 4f), (slider.minValue, slider.maxValue, slider.value));
        // The multiplier figure shows one decimal and an x, so 4 reads "4.0x".
        Assert.Equal("4.0x", Find<UIText>("TestSliderValue").text);
        Assert.Equal("ON", Find<UIButton>("TestSwitchButton").label);
        // The accent colour marks the current choice. The default of 20 belongs to HIGH, and the
        // button's name is made from the option's name and the choice's label.
        Assert.Equal(MenuTheme.AccentColor, Find<UIButton>("TestChoiceHIGHButton").color);
        Assert.Equal("R", Find<UIText>("ReloadKey").text);
        Assert.Equal("800 x 600", Find<UIButton>("Size800x600Button").label);

        slider.value = 6f;
        Find<UIButton>("TestSwitchButton").Press();
        Find<UIButton>("TestChoiceLOWButton").Press();
        fx.Step();
        // The -1 tells a switch stored as off, 0, from one that was not stored at all.
        Assert.Equal((6f, 0, 10), (fx.Store.GetFloat("TestSlider"), fx.Store.GetInt("TestSwitch", -1), fx.Store.GetInt("TestChoice")));
        Assert.Equal(("6.0x", "OFF"), (Find<UIText>("TestSliderValue").text, Find<UIButton>("TestSwitchButton").label));
        Assert.Equal(MenuTheme.AccentColor, Find<UIButton>("TestChoiceLOWButton").color);
        // This is the game page, but it carries the Reload row, and changing a binding needs the
        // catcher.
        Assert.NotNull(built.catcher);
    }
}
