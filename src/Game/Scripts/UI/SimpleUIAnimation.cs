using Engine.Core;
using Engine.Tweening;

namespace UI;

// Stand-in until the panel framework lands.
public sealed class SimpleUIAnimation : Behaviour
{
    public Sequence DoDieAnimation() => Tweens.Sequence();
}
