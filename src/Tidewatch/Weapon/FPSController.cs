using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Weapon;

/// <summary>
/// Turns aim input into the view: smoothed, clamped yaw and pitch, a decaying kick, scope sway that the
/// held breath fades out, and the camera bob of the body's pace.
/// </summary>
public class FPSController : Behaviour
{
    public CharacterMotor? motor;
    public Vector2 mouseDirection;
    public Camera? FPSCamera;
    public GameObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 positionDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;

    /// <summary>Seconds of game time a full breath can be held in the scope before it gives out.</summary>
    public float breathHoldSeconds = 5f;
    /// <summary>Seconds of game time from spent lungs back to a full breath, once the key is let go.</summary>
    public float breathRecoverSeconds = 3f;
    /// <summary>Breath left to hold, 1 full to 0 spent: what the breath meter shows.</summary>
    public float breathLeft = 1f;
    /// <summary>The breath gave out while held: the sway comes back until the key is let go.</summary>
    public bool breathSpent;

    /// <summary>Whether the held breath is steadying the scope this frame.</summary>
    public bool BreathHeld => breathHolderValtarget < 1f && Noise && !breathSpent;

    protected override void Start()
    {
        if (FPSCamera == null) FPSCamera = GameObject.GetComponentInChildren<Camera>();
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
        }
        motor = GetComponent<CharacterMotor>();
        var body = GetComponent<Rigidbody>();
        if (body != null) body.freezeRotation = true;
        // With a pivot, the view turns from the pivot's own rest rotation; the rig's rotation already
        // reaches it as the parent's, and taking it again would turn the view twice.
        originalRotation = FPSmain != null ? FPSmain.Transform.LocalRotation : Transform.LocalRotation;
    }

    private readonly AimTravel aimTravel = new();

    public void Aim(Vector2 direction)
    {
        mouseDirection = direction;
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) != 0 || store.GetInt(StoreKeys.arrow) != 0) return;
        // Over a second rather than one frame: a slow, careful aim is an aim too.
        if (aimTravel.Add(Engine.Time.unscaledTimeAsDouble, direction.Length()) > 0.5f)
        {
            store.SetInt(StoreKeys.arrow, 1);
            TrainingHints.AimPassed();
        }
    }

    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        if (directionVector != Vector3.Zero)
        {
            float length = directionVector.Length();
            // The length is squared so small tilts move gently: 0.5 becomes 0.25, while a length
            // of 1 or more becomes 1, so a diagonal is no faster.
            float scaled = MathF.Min(1f, length);
            directionVector = directionVector / length * (scaled * scaled);
        }
        var basis = FPSmain != null ? FPSmain.Transform : Transform;
        // Only the yaw is used, so looking up or down does not shorten the level heading.
        float yaw = MathUtil.ToEuler(basis.Rotation).Y;
        if (motor != null) motor.inputMoveDirection = Vector3.Transform(directionVector, MathUtil.Euler(0f, yaw, 0f));
    }

    public void Jump(bool jump)
    {
        if (motor != null) motor.inputJump = jump;
    }

    public void Boost(float mult)
    {
        // Update eases the boost back toward 1, so a lasting boost has to be set again each frame.
        if (motor != null) motor.boostMults = mult;
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>
    /// Degrees added to the pitch; Update removes a twentieth each frame, so 10 becomes 9.5, then
    /// about 9.03.
    /// </summary>
    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    public void HideGun(bool visible)
    {
        if (GunView != null) GunView.Enabled = visible;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off at most one full turn before clamping: with limits of -60 and 60, 400 becomes
        // 40, while 75 becomes 60.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        if (angle < min) return min;
        if (angle > max) return max;
        return angle;
    }

    protected override void Update()
    {
        var time = Engine.Time;
        float scale = time.timeScale;
        if (motor != null) motor.boostMults += (1f - motor.boostMults) * time.deltaTime;
        stunY += (0f - stunY) / 20f;

        if (Noise)
        {
            float t = time.time;
            int r1 = Engine.Random.Range(-10, 10);
            noisedeltaX += scale * ((noiseX * (MathF.Cos(t) * r1 / 5f) - noisedeltaX) / 100f);
            int r2 = Engine.Random.Range(-10, 10);
            noisedeltaY += scale * ((noiseY * (MathF.Sin(t) * r2 / 5f) - noisedeltaY) / 100f);
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;

        rotationX += (rotationXtemp - rotationX) / delayMouse * scale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * scale;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        var yawRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * MathUtil.Deg2Rad);
        var pitchRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * MathUtil.Deg2Rad);
        var target = FPSmain != null ? FPSmain.Transform : Transform;
        target.LocalRotation = originalRotation * yawRotation * pitchRotation;

        breathHolderVal += (BreathTarget(time.deltaTime) - breathHolderVal) / 10f;

        if (FPSCamera != null)
        {
            Vector3 euler = FPSCamera.Transform.EulerAngles;
            rotationDif = euler - lastRotation;
            lastRotation = euler;
        }
    }

    /// <summary>
    /// The breath the sway follows this frame: a held breath lasts only so long in the scope, then the sway comes back
    /// until the key is let go; lungs refill while it is up.
    /// </summary>
    private float BreathTarget(float dt)
    {
        bool holding = breathHolderValtarget < 1f;
        if (!holding) breathSpent = false;
        else if (Noise && breathLeft <= 0f) breathSpent = true;
        if (BreathHeld)
        {
            breathLeft = MathF.Max(0f, breathLeft - dt * (1f - breathHolderValtarget) / MathF.Max(0.01f, breathHoldSeconds));
            return breathHolderValtarget;
        }
        if (!holding) breathLeft = MathF.Min(1f, breathLeft + dt / MathF.Max(0.01f, breathRecoverSeconds));
        return holding && !Noise ? breathHolderValtarget : 1f;
    }

    protected override void FixedUpdate()
    {
        if (FPSCamera == null) return;
        float dt = Engine.Time.deltaTime;
        float speed = motor?.controller != null ? motor.controller.velocity.Length() * 0.5f : 0f;
        float a, f;
        if (speed > 3f)
        {
            a = 2f;
            f = 1.8f;
        }
        else
        {
            a = 1f;
            // Speed is halved above, so the bob starts above 2 units per second and grows above 6.
            // At rest f is 0, so the offset is the constant (0, 0.3, 0) and the camera settles 0.3
            // above its rest height.
            f = speed > 1f ? 1f : 0f;
        }

        localCameraRotationOffset = MathUtil.Lerp(localCameraRotationOffset, Vector3.Zero, dt * 3f);

        float t = Engine.Time.time;
        var offset = new Vector3(a * MathF.Sin(f * t * 5f) * 0.2f, a * MathF.Cos(f * t * 10f) * 0.3f, 0f);
        var cam = FPSCamera.Transform;
        cam.LocalPosition = MathUtil.Lerp(cam.LocalPosition, localCameraPositionTemp + offset, dt * 3f);
        var restEuler = MathUtil.ToEuler(localCameraRotationTemp);
        // The forced rotation fades by its own easing while the camera eases toward it, so a kick
        // swells and dies away softly.
        cam.LocalRotation = MathUtil.Lerp(cam.LocalRotation, MathUtil.Euler(restEuler + localCameraRotationOffset), dt * 3f);
    }
}
