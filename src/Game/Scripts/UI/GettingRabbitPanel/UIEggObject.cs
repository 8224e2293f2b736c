using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Manager.SaveManager;
using Util;

namespace UI.GettingRabbitPanel;

/// <summary>The egg of the hatching reveal: three taps crack it, the fourth breaks it and the rabbit appears.</summary>
public sealed class UIEggObject : Behaviour
{
    public const string WaitingAnimation = "IncubationComplete";
    public const string BrokenAnimation = "Broken";
    public static readonly string[] CrackAnimations = { "Click1", "Click2", "Click3" };

    private int _clickCount;
    /// <summary>The egg figure.</summary>
    public SkeletonGraphic? egg;
    /// <summary>The hatch's burst.</summary>
    public ScreenParticleEmitter? vfx;
    /// <summary>A tap's burst.</summary>
    public ScreenParticleEmitter? clickVfx;

    public int ClickCount => _clickCount;

    /// <summary>The egg's skin, wiggling.</summary>
    public void InitEgg(EmEgg emEgg)
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxEggWiggle, GameObject);
        if (egg == null) return;
        egg.SetSkin(emEgg.ToString().Replace("Egg", "", StringComparison.Ordinal));
        egg.SetSlotsToSetupPose();
        egg.SetAnimation(0, WaitingAnimation, true);
    }

    /// <summary>One tap on the egg.</summary>
    public void OnEggClicked()
    {
        int c = _clickCount;
        _clickCount = c + 1;
        if (c < CrackAnimations.Length)
        {
            SoundEngine.PostEvent(SoundEffects.PlaySfxEggCrack, GameObject);
            SoundEngine.PostEvent(SoundEffects.PlaySfxEggClick, GameObject);
            egg?.SetAnimation(0, CrackAnimations[c], false);
            clickVfx?.Stop(true);
            clickVfx?.Play();
        }
        else if (c == CrackAnimations.Length)
        {
            var broken = egg?.SetAnimation(0, BrokenAnimation, false);
            if (broken != null) broken.Complete += OnEggHatched;
            else OnEggHatched(null);
        }
    }

    /// <summary>The breaking has played: the rabbit is revealed.</summary>
    public void OnEggHatched(TrackEntry? entry)
    {
        if (entry != null) entry.Complete -= OnEggHatched;
        SoundEngine.PostEvent(SoundEffects.PlaySfxRewardClick, GameObject);
        _clickCount = 0;
        Transform.Parent?.GameObject.GetComponent<GettingRabbitPanel>()?.ShowAndInitPanel();
        vfx?.Play();
        GameObject.SetActive(false);
    }
}
