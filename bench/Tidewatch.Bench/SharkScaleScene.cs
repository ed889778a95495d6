using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Bench;

/// <summary>
/// A crowded sea made from the game's own templates: schools of sixteen on looping paths and great whites in attack
/// mode, all under the game's surface at <see cref="GamePlaySceneBuilder.SeaLevel"/>, chasing a player 3 km away so
/// they hunt through any run without arriving. A member finds its manager, and a manager its path, by object name,
/// so schools are made one at a time: each under the names the game uses, stepped until its members have started,
/// then its manager and path renamed out of the way for the next. Half the schools are of each kind.
/// </summary>
public static class SharkScaleScene
{
    private const float SeaLevel = GamePlaySceneBuilder.SeaLevel;
    private const float HunterSpacing = 6f;

    /// <summary>Loads an empty scene into <paramref name="engine"/> and fills it; returns the scene once every school swims.</summary>
    public static Scene Build(Engine engine, int schools, int hunters)
    {
        engine.Scenes.Register("scale", _ => { });
        var scene = engine.Scenes.LoadImmediately("scale");
        var sounds = engine.Services.Require<SoundBank>();
        var effects = BulletTemplates.Create(scene, sounds).Effects;
        SharkTemplates.SetCollisions(engine.Physics);

        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0f, SeaLevel + 2f, 3000f);

        var (blue, hammer) = SharkSchools.Templates(scene, sounds, effects, SeaLevel);
        for (int n = 0; n < schools; n++)
        {
            // a 5 x 2 grid of loops 40 m apart, inside the box the schools keep to
            var centre = new Vector3(-80f + 40f * (n % 5), 0f, -30f + 60f * (n / 5 % 2));
            if (n % 2 == 0) School<GameManager>(scene, ObjectNames.GameManagerGO, ObjectNames.Path, blue, centre, n);
            else School<GameManager1>(scene, ObjectNames.GameManagerGO1, ObjectNames.Path1, hammer, centre, n);
            WindowFrameBench.Step(engine);
            WindowFrameBench.Step(engine);
            scene.Find(n % 2 == 0 ? ObjectNames.GameManagerGO : ObjectNames.GameManagerGO1)!.Name = $"School{n}Manager";
            scene.Find(n % 2 == 0 ? ObjectNames.Path : ObjectNames.Path1)!.Name = $"School{n}Path";
        }

        var white = SharkTemplates.Live(scene, sounds, effects, SharkTable.GreatWhite, SeaLevel - SharkTable.GreatWhite.Depth, SeaLevel);
        SharkTemplates.Hunter(white, SharkTable.GreatWhite, SeaLevel);
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(hunters)));
        for (int i = 0; i < hunters; i++)
        {
            var at = new Vector3((i % side - side * 0.5f) * HunterSpacing, SeaLevel - 1.8f, (i / side - side * 0.5f) * HunterSpacing - 150f);
            scene.Instantiate(white, at, Quaternion.Identity);
        }
        WindowFrameBench.Step(engine);
        return scene;
    }

    private static void School<TManager>(Scene scene, string managerName, string pathName, GameObject template, Vector3 centre, int n)
        where TManager : SchoolManager, new()
    {
        SharkSchools.Path(scene, pathName, centre, new Vector2(18f, 14f), clockwise: n % 2 != 0, SeaLevel);
        scene.CreateObject(managerName).AddComponent<TManager>().fishPrefab = template;
    }
}
