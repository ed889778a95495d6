namespace Tidewatch.Sharks;

/// <summary>A school member's weights, handed to the shared force sum in one piece.</summary>
public readonly struct SchoolWeights(float seek, float inBounds, float separate, float cohesion, float align, float separateDistance)
{
    public readonly float seek = seek;
    public readonly float inBounds = inBounds;
    public readonly float separate = separate;
    public readonly float cohesion = cohesion;
    public readonly float align = align;
    public readonly float separateDistance = separateDistance;
}
