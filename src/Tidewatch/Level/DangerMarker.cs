using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Level;

/// <summary>One marker slot: the pointing icon and its distance text, shown and hidden together through <see cref="Root"/>.</summary>
public sealed record DangerMarker(GameObject Root, UIImage Icon, UIText Distance);
