using System.Numerics;

namespace Tidewatch.Content;

/// <summary>An approximate box around a model part, in that part's local space, for fitting a collider.</summary>
public readonly record struct PartBox(Vector3 Center, Vector3 Size);
