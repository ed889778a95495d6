namespace Tidewatch.Content;

/// <summary>
/// One looping swim of a shark: cycle length in seconds and the swing of each part either side of its rest, in
/// radians. Body and tail sway in counter-phase; the pectorals flap and sweep down; the jaw holds at an opening.
/// </summary>
internal readonly record struct SwimGait(float Period, float BodyYaw, float TailYaw, float FinFlap, float FinSweep, float JawOpen);
