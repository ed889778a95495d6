using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.UI;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Level;

/// <summary>
/// The player's death as the player sees it, inside the wait before the results: the view lurches and sinks toward
/// the water, the screen reds out, the controls go dead and a line in the middle names the species that bit last.
/// </summary>
public class PlayerDeathView : Behaviour
{
    /// <summary>Seconds from the killing bite to the last frame of the sequence: well inside the 3 s before the results.</summary>
    public const float Length = 2.4f;

    /// <summary>How red the screen gets at the end: near full, so the last of the sea still shows.</summary>
    public const float RedoutPeak = 0.88f;

    /// <summary>The player: its health tells the moment, its controls are switched off then.</summary>
    public GameObject player = null!;

    /// <summary>The view's pivot: it carries the eye and the rifle camera, so both lurch and sink together.</summary>
    public Transform view = null!;

    /// <summary>Height the eye sinks to, a hand above the waves.</summary>
    public float waterLevel;

    /// <summary>The bites, which know the species of the killing one.</summary>
    public sharkattack? attack;

    /// <summary>The rack, so a player who dies in the scope drops out of it and sees the fall.</summary>
    public GunHanddle? rack;

    /// <summary>The full-screen red, clear while the player lives.</summary>
    public UIImage redout = null!;

    /// <summary>The line in the middle naming what happened; hidden while the player lives.</summary>
    public UIText line = null!;

    /// <summary>Components that take the player's input or turn the view; off from the moment of death.</summary>
    public List<Behaviour> controls = new();

    /// <summary>The HUD's buttons and sliders, kept on screen but no longer answering.</summary>
    public List<UIElement> hudControls = new();

    /// <summary>HUD pieces that point into the sea (the danger markers); hidden from the moment of death.</summary>
    public List<GameObject> hidden = new();

    private DamageManager? health;
    private Vector3 startPosition;
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>Whether the death has begun.</summary>
    public bool Dying { get; private set; }

    /// <summary>Seconds of game time since the death began.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether the sequence has played to its end.</summary>
    public bool Finished => Dying && Elapsed >= Length;

    protected override void Start()
    {
        health = player.GetComponentInChildren<DamageManager>(includeInactive: true);
        redout.color = redout.color with { A = 0f };
        line.GameObject.SetActive(false);
    }

    // Late, so the pose laid on the view is the last word after anything that turns it in the frame.
    protected override void LateUpdate()
    {
        if (!Dying)
        {
            if (health == null || health.hp > 0) return;
            Begin();
        }
        else
        {
            Elapsed = MathF.Min(Length, Elapsed + Engine.Time.deltaTime);
        }
        Pose(Elapsed / Length);
    }

    /// <summary>The sentence naming the killer: "Taken by a great white"; with no species known, the sea takes the blame.</summary>
    public static string Line(SharkRow? killer)
    {
        if (killer == null) return "Taken by the sea";
        string name = killer.Title.ToLowerInvariant();
        return "Taken by " + Article(name) + " " + name;
    }

    private static string Article(string word) => word.Length > 0 && "aeiou".Contains(word[0], StringComparison.Ordinal) ? "an" : "a";

    private void Begin()
    {
        Dying = true;
        Elapsed = 0f;
        startPosition = view.Position;
        startRotation = view.Rotation;
        foreach (var c in controls) c.Enabled = false;
        rack?.LevelZoomout();
        foreach (var go in hidden) go.SetActive(false);
        foreach (var c in hudControls)
        {
            switch (c)
            {
                case UIButton button:
                    button.interactable = false;
                    break;
                case UISlider slider:
                    slider.interactable = false;
                    break;
            }
        }
        line.text = Line(attack?.KilledBy ?? attack?.biter);
        line.GameObject.SetActive(true);
        line.opacity = 0f;
        Engine.Log.Log("player death: " + line.text);
    }

    /// <summary>The whole sequence at <paramref name="t"/>, 0 at the bite and 1 at its end.</summary>
    private void Pose(float t)
    {
        // A hard jolt in the first tenth, easing back a little as the body goes over.
        float jolt = t < 0.1f ? Smooth(t / 0.1f) : 1f - 0.3f * Smooth((t - 0.1f) / 0.5f);
        // The fall takes over from the jolt: the view keeps rolling and tips toward the water as it sinks.
        float fall = Smooth((t - 0.15f) / 0.85f);
        float shake = MathF.Sin(t * 70f) * (1f - Smooth(t / 0.35f)) * 4f;
        float roll = 24f * jolt + 30f * fall + shake;
        float pitch = -10f * jolt + 38f * fall;
        view.Rotation = startRotation * MathUtil.Euler(pitch, 0f, roll);

        float sink = Smooth((t - 0.08f) / 0.92f);
        float lowest = MathF.Min(startPosition.Y, waterLevel);
        view.Position = startPosition with { Y = startPosition.Y + (lowest - startPosition.Y) * sink };

        var c = redout.color;
        redout.color = c with { A = RedoutPeak * Smooth(t / 0.9f) };
        line.opacity = Smooth((t - 0.25f) / 0.3f);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
