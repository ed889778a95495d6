using System.Numerics;

namespace Tidewatch.Scenes;

/// <summary>Where a hint's caption box hangs in its frame, and how wide it is, in reference pixels.</summary>
internal readonly record struct CaptionPlace(Vector2 Anchor, Vector2 Pivot, Vector2 Offset, float Width);
