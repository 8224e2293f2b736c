using Engine.Core;
using Manager;
using Util.EventHandleSystem;

namespace InteractableBuilding;

/// <summary>A small chance of a bonus coin per tap: the coin is given and one coin icon flies to the currency bar.</summary>
public sealed class BurstCoinComponent : Behaviour
{
    private const float _triggerProbability = 0.02f;

    /// <summary>The draw behind each chance, uniform in [0, 1]; tests pin it.</summary>
    internal static Func<float> Draw { get; set; } = () => GameRandom.Value;

    static BurstCoinComponent() => Runtime.Resetting += () => Draw = () => GameRandom.Value;

    /// <summary>With probability 0.02 (a draw below it) one coin, flown from this object to the bar.</summary>
    public void BurstIcon()
    {
        if (Draw() >= _triggerProbability) return;
        QuickEvent.DispatchMessage(new ChangeStarEvent(1, 0));
        CommonUIManager.Instance?.resourcesBar?.iconAnimation?.StartIconAnimation(1, Transform.Position, false);
    }
}
