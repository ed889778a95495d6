using System.Collections.Frozen;
using System.Numerics;

namespace Tidewatch.Content;

/// <summary>
/// The rifle models by name, seen from the shooter's eye: origin at the grip and trigger, barrel along +z.
/// Each has the named parts the weapon code looks for; "MuzzlePoint" and "ShellSpawn" are empty markers.
/// </summary>
public static class RifleModels
{
    public const string Stock = "Stock";
    public const string Receiver = "Receiver";
    public const string Barrel = "Barrel";
    public const string Scope = "Scope";
    public const string Bolt = "Bolt";
    public const string Magazine = "Magazine";
    public const string MuzzlePoint = "MuzzlePoint";
    public const string ShellSpawn = "ShellSpawn";
    public const string Trigger = "Trigger";

    public static readonly IReadOnlyList<string> PartNames = [Stock, Receiver, Barrel, Scope, Bolt, Magazine, MuzzlePoint, ShellSpawn, Trigger];

    // Each model is built once, on first use from any thread; copies share its meshes.
    private static readonly FrozenDictionary<string, Lazy<ModelNode>> Built =
        RifleShapes.Builders.ToFrozenDictionary(p => p.Key, p => new Lazy<ModelNode>(() => p.Value(p.Key)), StringComparer.Ordinal);

    /// <summary>Every model name there is, in no particular order.</summary>
    public static IReadOnlyCollection<string> Names => Built.Keys;

    /// <summary>How many rifle models the content holds (the rifles themselves are counted by their table).</summary>
    public static int Count => Built.Count;

    public static bool Exists(string name) => Built.ContainsKey(name);

    /// <summary>A fresh node tree of the model named <paramref name="name"/>; meshes are shared between calls.</summary>
    public static ModelNode Create(string name) =>
        Built.TryGetValue(name, out var model)
            ? model.Value.CloneTree()
            : throw new ArgumentException($"there is no rifle model named \"{name}\"", nameof(name));

    /// <summary>Muzzle tip in model space, where the flash goes.</summary>
    public static Vector3 MuzzleOffset(string name) => Create(name).Find(MuzzlePoint)!.Position;
}
