/*
 * Holds the proportions, colours and feature switches from which a shark's meshes and vertex paint
 * are worked out. Girth times Length gives the body radius, and Width and LineSoftness scale that
 * radius rather than the length, while Snout stretches the head ahead of its joint. Length also
 * sets the stroke period and lunge of the clips, so changing it alters motion as well as size.
 */
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>The numbers that make one species look like itself; lengths in metres, the rest as fractions of the length.</summary>
internal sealed record SharkLook(
    float Length,
    float Girth,
    float Width,
    Color Back,
    Color Belly,
    float LineSoftness,
    float Snout,
    float Pectoral,
    float Dorsal,
    float TailUpper,
    float TailLower,
    float SecondDorsal,
    bool Stripes,
    bool Hammer,
    bool Jaw)
{
    /// <summary>
    /// Arguments are positional, so two swapped floats or flags still compile and only show in the
    /// model. The great white's radius comes to 0.125 * 4.8 = 0.6 m. A breed without an arm here
    /// throws.
    /// </summary>
    public static SharkLook Of(SharkBreed species) => species switch
    {
        SharkBreed.Blue => new(2.8f, 0.085f, 0.82f, Shading.Rgb(0.13f, 0.33f, 0.68f), Shading.Rgb(0.93f, 0.94f, 0.96f), 0.45f, 1.15f, 0.21f, 0.10f, 0.17f, 0.075f, 0.35f, false, false, false),
        SharkBreed.Hammerhead => new(3.4f, 0.088f, 0.80f, Shading.Rgb(0.42f, 0.46f, 0.47f), Shading.Rgb(0.90f, 0.90f, 0.86f), 0.40f, 0.55f, 0.13f, 0.15f, 0.17f, 0.07f, 0.30f, false, true, false),
        SharkBreed.Tiger => new(3.6f, 0.105f, 0.86f, Shading.Rgb(0.40f, 0.40f, 0.33f), Shading.Rgb(0.90f, 0.88f, 0.80f), 0.50f, 0.78f, 0.15f, 0.10f, 0.16f, 0.07f, 0.35f, true, false, false),
        SharkBreed.Mako => new(2.9f, 0.098f, 0.84f, Shading.Rgb(0.14f, 0.20f, 0.46f), Shading.Rgb(0.96f, 0.96f, 0.97f), 0.20f, 1.20f, 0.13f, 0.10f, 0.15f, 0.13f, 0.20f, false, false, false),
        SharkBreed.Lemon => new(2.8f, 0.102f, 0.88f, Shading.Rgb(0.62f, 0.55f, 0.32f), Shading.Rgb(0.93f, 0.90f, 0.72f), 0.55f, 0.80f, 0.14f, 0.085f, 0.15f, 0.07f, 0.85f, false, false, false),
        SharkBreed.GreatWhite => new(4.8f, 0.125f, 0.88f, Shading.Rgb(0.26f, 0.29f, 0.32f), Shading.Rgb(0.95f, 0.95f, 0.95f), 0.12f, 0.95f, 0.15f, 0.115f, 0.14f, 0.12f, 0.18f, false, false, true),
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, null),
    };
}
