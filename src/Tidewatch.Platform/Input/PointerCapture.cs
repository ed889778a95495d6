namespace Tidewatch.Platform.Input;

/// <summary>The game's wish to hold the pointer in the view (play) or leave it free (menus); the host reads it each frame.</summary>
public sealed class PointerCapture
{
    public bool Wanted { get; set; }
}
