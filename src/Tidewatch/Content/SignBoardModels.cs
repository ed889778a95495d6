using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>A painted sign on a float: a raft, a post, a framed board, and a picture face on either side of it.</summary>
public static class SignBoardModels
{
    public const string FaceName = "SignFace";
    public const float Side = 2.2f;
    private const float PostHeight = 2.1f;

    public static ModelNode Create()
    {
        var wood = new Color(0.42f, 0.3f, 0.2f);
        var frame = new MeshBuilder()
            .Box(new Vector3(0f, 0.12f, 0f), new Vector3(1.8f, 0.24f, 1.4f), new Color(0.3f, 0.22f, 0.15f))
            .Box(new Vector3(0f, PostHeight * 0.5f, 0f), new Vector3(0.14f, PostHeight, 0.14f), wood)
            .Box(new Vector3(0f, PostHeight + Side * 0.5f, 0f), new Vector3(Side + 0.2f, Side + 0.2f, 0.12f), wood);
        var sign = new ModelNode("SignBoard", frame.ToMesh("SignBoard.Frame"), ContentMaterials.Wood);
        sign.Add(new ModelNode(FaceName, Face(), new Material { Name = "SignPicture", Gloss = 0.1f }));
        return sign;
    }

    // Two quads just proud of the board, front and back, each reading the right way round from its side.
    private static Mesh Face()
    {
        float h = Side * 0.5f, y0 = PostHeight, y1 = PostHeight + Side, z = 0.065f;
        Vector3[] v =
        [
            new(-h, y0, -z), new(h, y0, -z), new(h, y1, -z), new(-h, y1, -z),
            new(h, y0, z), new(-h, y0, z), new(-h, y1, z), new(h, y1, z),
        ];
        Vector3[] n = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        Color[] c = [.. Enumerable.Repeat(Color.White, 8)];
        int[] i = [0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6];
        return new Mesh("SignBoard.Face", v, n, i, c, uv);
    }
}
