using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The scene's weather as the bullets feel it.</summary>
public class AS_Environment : Behaviour
{
    public Vector3 WindSpeed;
}
