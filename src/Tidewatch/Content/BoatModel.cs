using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// A small patrol boat, bow toward +z, about 9 m long. The deck is flat at y = 0 in model space and the waterline
/// sits a little below it; the player stands on the open stern deck at <see cref="StandPoint"/>.
/// Parts: "Hull", "Deck", "Cabin", "Railings".
/// </summary>
public static class BoatModel
{
    public const float Length = 9.2f;

    /// <summary>Box of the walkable deck, top face at y = 0, for a solid collider.</summary>
    public static readonly PartBox Deck = new(new Vector3(0f, -0.04f, -0.3f), new Vector3(2.4f, 0.08f, 8.3f));

    public static Vector3 DeckSize => Deck.Size;

    /// <summary>Box around the hull below the deck.</summary>
    public static readonly PartBox Hull = new(new Vector3(0f, -0.7f, 0.1f), new Vector3(2.84f, 1.4f, 9.2f));

    /// <summary>Box around the cabin, for a solid collider.</summary>
    public static readonly PartBox Cabin = new(new Vector3(0f, 0.95f, 1.7f), new Vector3(1.9f, 1.9f, 2.6f));

    /// <summary>The fish box on the stern deck, for a solid collider.</summary>
    public static readonly PartBox FishBox = new(new Vector3(-0.85f, 0.25f, -4.0f), new Vector3(0.6f, 0.5f, 0.5f));

    /// <summary>
    /// The side rail's line on one side (mirror x for the other), stern to bow: (half beam, z) of each post, ending
    /// over the stem. The stern rail runs across between the two first posts.
    /// </summary>
    public static IReadOnlyList<Vector2> RailLine { get; } = BoatShapes.RailLine();

    /// <summary>Where the player stands on the stern deck (feet on the deck).</summary>
    public static readonly Vector3 StandPoint = new(0f, 0f, -3.2f);

    /// <summary>
    /// Depth below the deck where the sea meets the hull: place the boat with its origin this far above the mean sea
    /// level, which keeps the deck clear of the highest wave crests.
    /// </summary>
    public const float Waterline = -0.8f;

    private static readonly SharedModel Model = new(BoatShapes.Build);

    /// <summary>A fresh node tree; meshes and materials are shared between calls.</summary>
    public static ModelNode Create() => Model.Create();
}
