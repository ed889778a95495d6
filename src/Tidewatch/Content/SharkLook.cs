using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The numbers that make one species look like itself. Lengths are in metres; the shape numbers are fractions of the
/// shark's length unless said otherwise.
/// </summary>
/// <param name="Name">The species' name; the model's root is named after it ("Blue" makes "BlueShark") and so are its meshes.</param>
/// <param name="Length">Nose to tail tip, metres.</param>
/// <param name="Girth">The body's widest radius as a fraction of the length.</param>
/// <param name="Width">Side-to-side over top-to-bottom of the body's section: below 1 the body is narrower than it is deep.</param>
/// <param name="Back">The skin colour of the back.</param>
/// <param name="Belly">The skin colour of the belly.</param>
/// <param name="LineSoftness">How gently back shades into belly, as a fraction of the body's radius (0 a hard line).</param>
/// <param name="Snout">How far the snout reaches past the head's joint, as a fraction of a regular snout (1).</param>
/// <param name="Pectoral">Span of each pectoral fin, as a fraction of the length.</param>
/// <param name="Dorsal">Height of the dorsal fin, as a fraction of the length.</param>
/// <param name="TailUpper">Reach of the tail fin's upper lobe, as a fraction of the length.</param>
/// <param name="TailLower">Reach of the tail fin's lower lobe, as a fraction of the length.</param>
/// <param name="SecondDorsal">Size of the small second dorsal fin by the tail, 0 small to 1 large.</param>
/// <param name="Stripes">Dark bars across the back.</param>
/// <param name="Hammer">The head is a flat blade with the eyes at its ends.</param>
/// <param name="Jaw">A lower jaw of its own that hangs open and bites; without one the head does the biting.</param>
public sealed record SharkLook(
    string Name,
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
    bool Jaw);
