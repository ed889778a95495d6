namespace Tidewatch.Weapon;

/// <summary>
/// How far the aim input has travelled over the last <see cref="Window"/> seconds, so careful aiming of many small
/// frames counts as much as one flick.
/// </summary>
public sealed class AimTravel
{
    public const float Window = 1f;

    private readonly Queue<(double At, float Length)> steps = new();
    private float total;

    /// <summary>Adds a frame's aim of <paramref name="length"/> at <paramref name="now"/> and returns the travel in the window.</summary>
    public float Add(double now, float length)
    {
        while (steps.Count > 0 && now - steps.Peek().At >= Window) total -= steps.Dequeue().Length;
        if (steps.Count == 0) total = 0f;   // no drift from the sums once the window empties
        if (length > 0f)
        {
            steps.Enqueue((now, length));
            total += length;
        }
        return total;
    }
}
