/*
 * Captures drawing calls as plain lists in call order, so tests can measure the geometry
 * afterwards. Colours, corner radii and skins are not recorded, and nothing clears the lists, so a
 * second draw into the same instance adds to the first.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Tests.Weapon.Explainer;

/// <summary>A GUI pass that keeps every stroke, plate, dot and label it is asked to draw.</summary>
public sealed class RecordingGui(int width = 1280, int height = 720) : IGui
{
    private GuiSkin? skin;
    private readonly GuiSkin defaultSkin = new();

    public readonly record struct Stroke(Vector2 From, Vector2 To, float Thickness);

    /// <summary>
    /// Shared by plates and labels; Text is null for a plate.
    /// </summary>
    public readonly record struct Rect(float X, float Y, float Width, float Height, string? Text);

    public List<Stroke> Lines { get; } = new();

    public List<Rect> Boxes { get; } = new();

    public List<Rect> Labels { get; } = new();

    public List<(Vector2 Centre, float Radius)> Dots { get; } = new();

    public int ScreenWidth => width;

    public int ScreenHeight => height;

    public GuiSkin? Skin
    {
        // Never null: setting Skin to null brings back this instance's default.
        get => skin ?? defaultSkin;
        set => skin = value;
    }

    public void Label(float x, float y, float w, float h, string text) => Labels.Add(new Rect(x, y, w, h, text));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Lines.Add(new Stroke(from, to, thickness));

    public void Box(float x, float y, float w, float h, Color color, float corner = 0f) => Boxes.Add(new Rect(x, y, w, h, null));

    public void Dot(Vector2 centre, float radius, Color color) => Dots.Add((centre, radius));
}
