using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Menus;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Settings;

namespace Tidewatch.Weapon;

/// <summary>
/// The cinematic camera of a shot: while an action runs it takes the view from the scene's other cameras, watches or
/// follows the bullet, and slows time; the presets steer it. While it exists it also owns the time scale, easing it
/// half the way to its target every frame (1 when nothing happens). Durations are real seconds.
/// </summary>
public class AS_ActionCamera : Behaviour, IActionCamera
{
    /// <summary>Layer of interface cameras: the action never switches them.</summary>
    public const int InterfaceLayer = 5;

    public AS_ActionPreset[] ActionPresets = [];
    public float FOVTarget;
    public GameObject? ObjectLookAt;
    public GameObject? ObjectFollowing;
    public GameObject? ObjectLookAtRoot;
    public Vector3 PositionHit;
    public Vector3 PositionLookAt;
    public float Raduis = 5.0f;
    public float TimeDuration = 2.0f;
    public float SlowTimeDuration = 2.0f;
    public int PresetIndex;
    public bool RandomIndex = true;
    public bool InAction;
    public bool Detected;
    public bool HitTarget;
    public float TimeChangeSpeed = 10.0f;
    // One camera per scene: these start values live on it rather than class-wide.
    public float initialFixedTimeStep = 1.0f;
    public float initialMaximumTimeScale = 1.0f;
    public float timeTemp;
    public float slowtimeTemp;
    public bool[]? cameraEnabledTemp;
    public bool[]? audiolistenerEnabledTemp;
    public float timeScaleTarget = 1.0f;
    public bool cameraTemp;
    public bool Follow;
    public float Length = 15.0f;
    public float LengthMult;
    public float BaseDistance;
    public float lengthCast;
    public float Damping = 10.0f;
    public int IgnoreCameraLayer = 11;
    public float ColliderOffset = 1.0f;
    public Light? SpotLight;
    public Camera? MainCamera;
    public bool timeSetByASK;
    public float fovTemp;
    public GameObject? TargetShouldHit;
    public Vector3 PositionFirstDetect;
    public GameObject? CurrentBullet;
    public Camera[]? cams;
    public Vector3 CameraOffset;
    public Vector3 cameraPosition;
    public Vector3 LookAtOffset;
    public Vector3 lookAtPosition;
    public bool CollisionEnabled = true;
    public bool onWallCollision;
    public float FOVspeed;
    public bool HaveAnotherTimeSytem;

    /// <summary>Keys that end a running action at once.</summary>
    public Key[] SkipKeys = [Key.Tab, Key.GamepadEast];

    /// <summary>Shown while the action has the view: how to skip it.</summary>
    public GameObject? SkipHint;

    // Scratch list of the scene's cameras: the arrays above are only made again when the count changes.
    private readonly List<Camera> found = new();
    private bool skipped;
    private bool wearingOff;
    [Service] private Options options = null!;

    /// <summary>How near 1 a wearing-off slow motion comes before time is simply 1 again.</summary>
    private const float WornOff = 0.001f;

    GameObject? IActionCamera.ObjectLookAt
    {
        get => ObjectLookAt;
        set => ObjectLookAt = value;
    }

    /// <summary>The physics step the camera asks for: its normal length times the time scale (the engine derives the same).</summary>
    public float PhysicsStep => initialFixedTimeStep * Engine.Time.timeScale;

    /// <summary>The player's choice of action length: actions and slow motions are halved when short.</summary>
    public float DurationFactor => ActionChoice == OptionTable.ActionCameraShort ? 0.5f : 1f;

    /// <summary>No preset for new bullets when the player turned the action camera off.</summary>
    public bool ActionsOff => ActionChoice == OptionTable.ActionCameraOff;

    private int ActionChoice => options.ActionCamera;

    private float Now => Engine.Time.unscaledTime;

    protected override void Awake()
    {
        AS_SniperKit.ActionCam = this;
        MainCamera = GetComponent<Camera>();
        if (MainCamera != null) fovTemp = MainCamera.fieldOfView;
        cameraPosition = Transform.Position;
    }

    protected override void Start()
    {
        for (int i = 0; i < ActionPresets.Length; i++)
        {
            if (ActionPresets[i] != null) ActionPresets[i].ActionCam = this;
        }
        MainCamera = GetComponent<Camera>();
        if (MainCamera != null) fovTemp = MainCamera.fieldOfView;
        initialFixedTimeStep = Engine.Time.fixedDeltaTime;
        initialMaximumTimeScale = Engine.Time.maximumDeltaTime;
        cameraPosition = Transform.Position;
    }

    /// <summary>A camera going with its scene hands the next scene normal time.</summary>
    protected override void OnDestroy()
    {
        if (Engine.Time.timeScale > 0f && Engine.Time.timeScale != 1f && (timeSetByASK || wearingOff || !HaveAnotherTimeSytem)) Engine.Time.timeScale = 1f;
    }

    /// <summary>The preset a new bullet takes: none when the player turned actions off, else <see cref="GetPresets"/>.</summary>
    public AS_ActionPreset? ChoosePreset() => ActionsOff ? null : GetPresets();

    /// <summary>None without presets, else a random one unless a valid fixed index is asked for.</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Length == 0) return null;
        var preset = ActionPresets[Engine.Random.Range(0, ActionPresets.Length)];
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Length) preset = ActionPresets[PresetIndex];
        return preset;
    }

    public void ActionBullet(float actionduration)
    {
        if (skipped) return;
        TimeDuration = actionduration * DurationFactor;
        timeTemp = Now;
        CollisionEnabled = true;
        setTarget();
    }

    public void setTarget()
    {
        InAction = true;
        CameraActive();
        if (MainCamera != null) MainCamera.Enabled = true;
        var listener = GetComponent<AudioListener>();
        if (listener != null) listener.Enabled = true;
    }

    public void SlowmotionNow(float timescale, float slowduration)
    {
        if (skipped) return;
        Slowmotion(timescale, slowduration);
        Engine.Time.timeScale = timescale;
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        if (skipped) return;
        timeScaleTarget = timescale;
        timeSetByASK = true;
        SlowTimeDuration = slowduration * DurationFactor;
        slowtimeTemp = Now;
    }

    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (timeScaleTarget != timescale) Slowmotion(timescale, slowduration);
    }

    public void TimeSet(float scale)
    {
        timeScaleTarget = scale;
        timeSetByASK = true;
    }

    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        Engine.Time.timeScale = scale;
    }

    public void SetFOV(float target, bool blend, float speed)
    {
        FOVTarget = target;
        FOVspeed = speed;
        if (!blend && MainCamera != null) MainCamera.fieldOfView = target;
    }

    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) Transform.Position = position;
    }

    public void SetPositionDistance(Vector3 position, bool blend)
    {
        cameraPosition = position + (-Transform.Forward + CameraOffset) * lengthCast;
        if (!blend) Transform.Position = cameraPosition;
    }

    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    public void ResetFOV()
    {
        FOVspeed = 1f;
        FOVTarget = fovTemp;
    }

    public void ClearTime()
    {
        Engine.Time.timeScale = 1f;
        timeScaleTarget = 1f;
    }

    public void ClearTarget()
    {
        Follow = false;
        HitTarget = false;
        InAction = false;
        Detected = false;
        ObjectLookAt = null;
        ObjectFollowing = null;
        ObjectLookAtRoot = null;
        lengthCast = 0f;
        LengthMult = 1f;
        FOVspeed = 1f;
        LookAtOffset = Vector3.Zero;
        CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    public void CameraActive()
    {
        if (cameraTemp) return;
        cams = SceneCameras(cams);
        cameraEnabledTemp = Sized(cameraEnabledTemp, cams.Length);
        audiolistenerEnabledTemp = Sized(audiolistenerEnabledTemp, cams.Length);
        for (int i = 0; i < cams.Length; i++)
        {
            var cam = cams[i];
            if (cam.GameObject.Layer == InterfaceLayer) continue;
            cameraEnabledTemp[i] = cam.Enabled;
            cam.Enabled = false;
            var listener = cam.GetComponent<AudioListener>();
            if (listener == null) continue;
            audiolistenerEnabledTemp[i] = listener.Enabled;
            listener.Enabled = false;
        }
        cameraTemp = true;
    }

    public void CameraRestore()
    {
        if (!cameraTemp) return;
        cameraTemp = false;
        int saved = cameraEnabledTemp?.Length ?? 0;
        cams = SceneCameras(cams);
        if (cameraEnabledTemp == null || audiolistenerEnabledTemp == null || saved == 0 || saved != cams.Length || audiolistenerEnabledTemp.Length != saved) return;
        for (int i = 0; i < cams.Length; i++)
        {
            var cam = cams[i];
            if (cam.GameObject.Layer == InterfaceLayer) continue;
            cam.Enabled = cameraEnabledTemp[i];
            var listener = cam.GetComponent<AudioListener>();
            if (listener != null) listener.Enabled = audiolistenerEnabledTemp[i];
        }
    }

    /// <summary>
    /// The player's skip: the running action ends now, the view goes back and time runs at 1. The rest of this
    /// bullet's flight starts no new action; the next shot does.
    /// </summary>
    public void SkipAction()
    {
        skipped = true;
        timeSetByASK = false;
        wearingOff = false;
        TimeDuration = 0f;
        SlowTimeDuration = 0f;
        ClearTarget();
        ClearTime();
    }

    /// <summary>A new shot: a skip of the last one no longer holds.</summary>
    public void NewShot() => skipped = false;

    protected override void Update()
    {
        float now = Now;
        // A time scale of 0 is someone else's pause (the camera never asks for 0): it stays, and the camera's real-time
        // clocks stand still with the game so the action carries on where it was.
        bool paused = Engine.Time.timeScale == 0f;
        if (paused)
        {
            float frozen = Engine.Time.unscaledDeltaTime;
            timeTemp += frozen;
            slowtimeTemp += frozen;
        }
        else if (SkipPressed() && (cameraTemp || timeSetByASK))
        {
            SkipAction();
        }

        if (!paused && (timeSetByASK || wearingOff || !HaveAnotherTimeSytem))
        {
            var time = Engine.Time;
            time.timeScale += (timeScaleTarget - time.timeScale) * 0.5f;
            if (now >= slowtimeTemp + SlowTimeDuration)
            {
                // Sharing time with others, the camera still brings its own slow motion back to 1 before letting go.
                if (timeSetByASK && HaveAnotherTimeSytem) wearingOff = true;
                timeSetByASK = false;
                timeScaleTarget = 1f;
            }
            if (wearingOff && !timeSetByASK && MathF.Abs(time.timeScale - 1f) < WornOff)
            {
                time.timeScale = 1f;
                wearingOff = false;
            }
        }

        if (now >= timeTemp + TimeDuration) ClearTarget();
        else InAction = false;

        if (cameraTemp)
        {
            // the scope's overlay would black out the view around its circle
            FPSInputController.fpsinput?.Levelzoomoutend();
            // The scene's cameras as they are now, so one made during the action stays off as well.
            found.Clear();
            GameObject.Scene.FindObjectsOfType(found);
            for (int i = 0; i < found.Count; i++)
            {
                var cam = found[i];
                if (cam != MainCamera && cam.GameObject.Layer != InterfaceLayer) cam.Enabled = false;
            }
        }

        if (MainCamera != null && SpotLight != null) SpotLight.Enabled = MainCamera.Enabled;
        if (SkipHint != null && SkipHint.ActiveSelf != cameraTemp) SkipHint.SetActive(cameraTemp);
    }

    protected override void FixedUpdate()
    {
        var t = Transform;
        if (ObjectLookAt != null) lookAtPosition = ObjectLookAt.Transform.Position;

        if (onWallCollision)
        {
            t.Position = lookAtPosition - t.Forward * lengthCast;
            cameraPosition = t.Position;
        }
        else
        {
            t.Position = Vector3.Lerp(t.Position, cameraPosition - t.Forward * BaseDistance, 0.5f);
        }

        if (MainCamera != null) MainCamera.fieldOfView += (FOVTarget - MainCamera.fieldOfView) * Math.Clamp(FOVspeed * 0.5f, 0f, 1f);

        var target = lookAtPosition + LookAtOffset;
        if (target != t.Position) t.LookAt(target);

        if (Follow) cameraPosition = lookAtPosition - t.Forward * lengthCast + CameraOffset;

        lengthCast = Length * LengthMult;

        onWallCollision = false;
        if (InAction)
        {
            var toTarget = target - t.Position;
            float d = toTarget.Length() + ColliderOffset;
            var u = toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : t.Forward;
            if (Engine.Physics.Raycast(target, -u, out var hit, d) && IsWall(hit))
            {
                lengthCast = hit.distance;
                onWallCollision = true;
            }
        }
        if (!CollisionEnabled) onWallCollision = false;
    }

    protected override void LateUpdate()
    {
        if (TargetShouldHit == null || CurrentBullet == null || HitTarget || !InAction) return;
        if (TargetShouldHit.IsDestroyed || CurrentBullet.IsDestroyed) return;
        var target = TargetShouldHit.Transform.Position;
        var a = Platform.Mathematics.MathUtil.Normalized(target - CurrentBullet.Transform.Position);
        var b = Platform.Mathematics.MathUtil.Normalized(PositionFirstDetect - target);
        if (Vector3.Dot(a, b) > 0f)
        {
            ClearTarget();
            Engine.Time.timeScale = 1f;
            timeScaleTarget = 1f;
        }
    }

    private bool IsWall(in RaycastHit hit)
    {
        var go = hit.gameObject;
        return go != GameObject && go.Layer != IgnoreCameraLayer && go.GetComponent<AS_BulletHiter>() == null;
    }

    private bool SkipPressed()
    {
        var input = Engine.Input;
        for (int i = 0; i < SkipKeys.Length; i++)
        {
            if (input.GetKeyDown(SkipKeys[i])) return true;
        }
        return false;
    }

    private Camera[] SceneCameras(Camera[]? reuse)
    {
        found.Clear();
        GameObject.Scene.FindObjectsOfType(found);
        var list = reuse != null && reuse.Length == found.Count ? reuse : new Camera[found.Count];
        for (int i = 0; i < list.Length; i++) list[i] = found[i];
        return list;
    }

    private static bool[] Sized(bool[]? reuse, int length) => reuse != null && reuse.Length == length ? reuse : new bool[length];
}
