using Tidewatch.Platform.Core;

namespace Tidewatch.Level;

/// <summary>What the four hand hints tell the player to do, one line of intent each; the hints break them to fit.</summary>
public sealed record TrainingCaptions(string Aim, string Zoom, string ZoomSlide, string Shoot)
{
    /// <summary>The desktop's controls: the mouse aims, its buttons zoom and shoot, the wheel turns the zoom.</summary>
    public static readonly TrainingCaptions Mouse = new(
        "MOVE THE MOUSE TO AIM",
        "RIGHT CLICK OR ZOOM TO LOOK THROUGH THE SCOPE",
        "WHEEL OR SLIDE TO ZOOM",
        "LEFT CLICK TO SHOOT");

    /// <summary>
    /// The one place the captions are made for a game. Rebound keys will be named here, from the key bindings, once
    /// the options keep them; until then the default mouse controls are the only ones.
    /// </summary>
    public static TrainingCaptions For(Engine engine) => Mouse;
}
