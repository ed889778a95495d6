namespace Tidewatch.Content;

/// <summary>A model whose meshes are built once and shared by every copy; each <see cref="Create"/> hands out a fresh node tree.</summary>
public sealed class SharedModel(Func<ModelNode> build)
{
    private readonly object gate = new();
    private ModelNode? built;

    public ModelNode Create()
    {
        lock (gate)
        {
            built ??= build();
            return built.CloneTree();
        }
    }
}
