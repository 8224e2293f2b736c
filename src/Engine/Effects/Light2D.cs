using Engine.Core;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A 2D point light of the scene: on while enabled on an active object. The backend may draw the lights that are
/// on as soft additive circles over the world pass; headless it is state only.
/// </summary>
public sealed class Light2D : Behaviour
{
    private static readonly List<Light2D> On = new();
    static Light2D() => Runtime.Resetting += On.Clear;

    public Color Color { get; set; } = new(1f, 0.92f, 0.75f);
    public float Intensity { get; set; } = 1f;
    /// <summary>World units from the centre to where the light has faded out.</summary>
    public float Radius { get; set; } = 3f;

    /// <summary>Lights that are on, in the order they were switched on.</summary>
    public static IReadOnlyList<Light2D> Lit => On;

    public bool IsOn => IsActiveAndEnabled;

    /// <summary>Switches the light (its <see cref="Behaviour.Enabled"/>).</summary>
    public void Switch(bool on) => Enabled = on;

    protected internal override void OnEnable() { if (!On.Contains(this)) On.Add(this); }
    protected internal override void OnDisable() => On.Remove(this);
    protected internal override void OnDestroy() => On.Remove(this);
}
