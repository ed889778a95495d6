using System.Globalization;
using System.Numerics;
using Tidewatch.Platform.Core;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Tidewatch.Sharks;

/// <summary>
/// Brings in one more attacking shark every 60 s while it is switched on, near one of its spawn points picked at
/// random, turned the way that point faces.
/// </summary>
public class dangerSharkScript : Behaviour
{
    private const float Period = 60f;

    public GameObject? Attackshark;
    public GameObject?[] pos = [];

    /// <summary>Index of the spawn point used last.</summary>
    public int k { get; private set; }

    protected override void OnEnable()
    {
        Invoke(nameof(AttackmyPlayer), Period);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(AttackmyPlayer));
    }

    /// <summary>One spawn; runs only as a delayed call and always books the next one.</summary>
    public void AttackmyPlayer()
    {
        if (Attackshark == null)
        {
            Engine.Log.Log(Name + ": no attack shark to copy, skipping one");
        }
        else if (pos == null || pos.Length == 0)
        {
            Engine.Log.Log(Name + ": no spawn points for the attack shark, skipping one");
        }
        else
        {
            // Every spawn point takes its turn, the last one included.
            k = Engine.Random.Range(0, pos.Length);
            var point = pos[k];
            if (point == null)
            {
                Engine.Log.Log(Name + ": spawn point " + k.ToString(CultureInfo.InvariantCulture) + " is missing, skipping one");
            }
            else
            {
                int x = Engine.Random.Range(0, 20);
                int y = Engine.Random.Range(0, 10);
                int z = Engine.Random.Range(0, 10);
                Instantiate(Attackshark, point.Transform.Position + new Vector3(x, y, z), point.Transform.Rotation);
            }
        }
        Invoke(nameof(AttackmyPlayer), Period);
    }
}
