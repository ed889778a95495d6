using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>The weapon's on-screen pieces the rig wires to its rifles and input.</summary>
internal sealed record WeaponHud(UIImage Crosshair, UIImage Scope, UIButton Shoot, UIButton Zoom, UISlider Slider);
