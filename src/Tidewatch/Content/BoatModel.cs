using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>A small patrol boat, bow toward +z. The deck is flat at y = 0; the player stands at the stern.</summary>
public static class BoatModel
{
    public const float Length = 9f;

    /// <summary>Box of the walkable deck: centre and size, top face at y = 0.</summary>
    public static readonly PartBox Deck = new(new Vector3(0f, -0.1f, -0.3f), new Vector3(2.6f, 0.2f, 8.2f));

    public static Vector3 DeckSize => Deck.Size;

    /// <summary>Box around the hull below the deck, for a solid collider.</summary>
    public static readonly PartBox Hull = new(new Vector3(0f, -0.6f, 0f), new Vector3(3f, 1.2f, 9f));

    /// <summary>Where the player stands on the stern deck.</summary>
    public static readonly Vector3 StandPoint = new(0f, 0f, -3.2f);

    public static ModelNode Create()
    {
        var root = new ModelNode("Boat");
        root.Add(new ModelNode("Hull", new MeshBuilder().Box(Hull.Center, Hull.Size, new Color(0.9f, 0.9f, 0.88f)).ToMesh("Boat.Hull"), ContentMaterials.Paint));
        root.Add(new ModelNode("Deck", new MeshBuilder().Box(Deck.Center, Deck.Size, new Color(0.55f, 0.42f, 0.28f)).ToMesh("Boat.Deck"), ContentMaterials.Wood));
        root.Add(new ModelNode("Cabin", new MeshBuilder().RoundedBox(new Vector3(0f, 1f, 1.4f), new Vector3(1.8f, 2f, 2.2f), 0.12f, Color.White).ToMesh("Boat.Cabin"), ContentMaterials.Paint));
        root.Add(new ModelNode("Railings", new MeshBuilder().Box(new Vector3(1.25f, 0.9f, 0f), new Vector3(0.04f, 0.04f, 8f), new Color(0.8f, 0.8f, 0.82f)).ToMesh("Boat.Railings"), ContentMaterials.Metal));
        return root;
    }
}
