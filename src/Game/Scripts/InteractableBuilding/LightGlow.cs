using Engine.Core;
using Engine.Effects;
using Engine.Rendering;

namespace InteractableBuilding;

/// <summary>Shows a light's glow picture exactly while the light on the same object is on.</summary>
public sealed class LightGlow : Behaviour
{
    public SpriteRenderer? glow;
    private Light2D? _light;

    protected override void Awake() => _light = GetComponent<Light2D>();

    protected override void LateUpdate()
    {
        if (glow == null) return;
        bool on = _light is { IsOn: true };
        if (glow.Enabled != on) glow.Enabled = on;
    }
}
