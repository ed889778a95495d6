using System.Numerics;
using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>
/// Creates its quota of sharks one at a time: the first a second after it starts, then one every ten seconds,
/// each at a whole-number spot of a 20 x 10 rectangle whose low corner is the spawner, facing the spawner's way.
/// </summary>
public class SharkProjector : Behaviour
{
    public GameObject? shark;
    public GameObject? dangerousshark;
    public int sharkType;
    public GameObject? newshark;
    public List<GameObject> sharks = new();
    public int Sharkcount;
    public int i;

    protected override void Start()
    {
        Invoke(nameof(SharkInstance), 1f);
        sharks = new List<GameObject>();
    }

    /// <summary>One spawn step; runs only as a delayed call.</summary>
    public void SharkInstance()
    {
        var models = MultipleModels.mm;
        shark = models != null ? models.GetAnimal() : null;

        if (Sharkcount <= 0)
        {
            CancelInvoke(nameof(SharkInstance));
            return;
        }

        var template = sharkType != 0 ? dangerousshark : shark;
        if (template == null || shark == null)
        {
            // Without a model there is nothing to copy and no height to copy it at: this shark is left out.
            Engine.Log.Log(Name + ": no shark model to spawn, skipping one shark");
            Sharkcount -= 1;
            Invoke(nameof(SharkInstance), 10f);
            return;
        }

        var origin = Transform.Position;
        float x = origin.X + Engine.Random.Range(0, 20);
        float y = shark.Transform.Position.Y;
        float z = origin.Z + Engine.Random.Range(0, 10);

        newshark = Instantiate(template, new Vector3(x, y, z), Transform.Rotation);
        sharks.Add(newshark);

        Sharkcount -= 1;
        i += 1;

        Invoke(nameof(SharkInstance), 10f);
    }

    /// <summary>Puts a shark back next to the spawner, keeping its height and facing, and switches it on.</summary>
    public void SharkReinstance(GameObject myshark)
    {
        var origin = Transform.Position;
        float x = origin.X + Engine.Random.Range(0, 20);
        float y = myshark.Transform.Position.Y;
        float z = origin.Z + Engine.Random.Range(0, 10);
        myshark.Transform.Position = new Vector3(x, y, z);
        myshark.SetActive(true);
    }
}
