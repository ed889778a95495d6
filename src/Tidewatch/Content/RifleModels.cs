using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The five rifles, seen from the shooter's eye: origin at the grip and trigger, barrel along +z.
/// Each has the named parts the weapon code looks for; "MuzzlePoint" and "ShellSpawn" are empty markers.
/// </summary>
public static class RifleModels
{
    public const int Count = 5;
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

    private static readonly string[] Names = ["Longshot Bolt", "Harbor Marksman", "Reef Breaker", "Leviathan .50", "Squall Carbine"];

    private static readonly ModelNode?[] Cache = new ModelNode?[Count];
    private static readonly object Gate = new();

    public static string DisplayName(int index) => Names[Check(index)];

    /// <summary>A fresh node tree for rifle <paramref name="index"/> (0..4); meshes are shared between calls.</summary>
    public static ModelNode Create(int index)
    {
        Check(index);
        lock (Gate)
        {
            Cache[index] ??= RifleShapes.Build(index);
            return Cache[index]!.CloneTree();
        }
    }

    /// <summary>Muzzle tip in model space, where the flash goes.</summary>
    public static Vector3 MuzzleOffset(int index) => Create(index).Find(MuzzlePoint)!.Position;

    private static int Check(int index) =>
        index is >= 0 and < Count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "rifles are numbered 0 to 4");
}
