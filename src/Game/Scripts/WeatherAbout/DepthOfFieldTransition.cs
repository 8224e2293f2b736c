using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Manager;

namespace WeatherAbout;

/// <summary>
/// The blur of the indoor/outdoor switch: focal length jumps to 300 and vignette to 1, then both ease back
/// (to 1 and 0) over 0.4 s. World input goes off at the start and on again at the first update of the fade,
/// once, and only when nothing else (a panel, a tutorial step) switched it off in the meantime: the fade must
/// not give world taps back under a panel that opened while it ran.
/// The focal length drives the world pass's blur (1 = sharp, 300 = strongest).
/// </summary>
public sealed class DepthOfFieldTransition : Behaviour
{
    public const float StartFocalLength = 300f;
    public const float EndFocalLength = 1f;
    public const float Duration = 0.4f;

    /// <summary>The post-processing set-up has both effects (the world pass always offers them here).</summary>
    public bool hasDepthOfField = true;
    public bool hasVignette = true;

    public float FocalLength { get; private set; } = EndFocalLength;
    public float VignetteIntensity { get; private set; }
    public bool IsRunning => Tweens.IsTweening(this);

    public void SwitchScene()
    {
        if (!hasDepthOfField || !hasVignette)
        {
            var missing = string.Join("、", new[] { hasDepthOfField ? null : "DepthOfField", hasVignette ? null : "Vignette" }.Where(s => s != null));
            Log.Error($"DepthOfFieldTransition: 后处理配置缺少 {missing}，请检查 PostProcessing 设置");
            return;
        }
        var input = Input();
        input?.CancelBindingFollowTarget();
        int offCalls = input?.SwitchOffCalls ?? 0;
        bool givesInputBack = true;
        Apply(StartFocalLength, 1f);
        // Two tweens with the service's default ease; a switch during a running one adds two more, which end last.
        Tweens.To(() => FocalLength, v => Apply(v, VignetteIntensity), EndFocalLength, Duration).SetTarget(this);
        Tweens.To(() => VignetteIntensity, v =>
        {
            if (givesInputBack)
            {
                givesInputBack = false;
                if (input != null && input.SwitchOffCalls == offCalls) input.BindingFollowTarget();
            }
            Apply(FocalLength, v);
        }, 0f, Duration).SetTarget(this);
    }

    private static InputManager? Input()
    {
        var locator = ServiceLocator.Instance;
        return locator != null && locator.HasManager<InputManager>() ? locator.GetManager<InputManager>() : null;
    }

    private void Apply(float focal, float vignette)
    {
        FocalLength = focal;
        VignetteIntensity = vignette;
        WorldPostEffects.BlurAmount = (focal - EndFocalLength) / (StartFocalLength - EndFocalLength);
        WorldPostEffects.VignetteIntensity = vignette;
    }
}
