using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace WeatherAbout;

/// <summary>
/// The view through one window: background, a drifting cloud and grass, in their day or night pictures. The cloud
/// drifts to local x -6 (out of the pane to the left) and starts again from where it first stood, without end.
/// </summary>
public sealed class OutSideWindow : Behaviour
{
    public const float CloudEndX = -6f;

    /// <summary>Seconds for one drift of the cloud.</summary>
    public int duration = 15;
    public SpriteRenderer? cloud;
    public SpriteRenderer? grass;
    public SpriteRenderer? back;
    public Sprite? dayBck, dayCloud, dayGrass;
    public Sprite? nightBck, nightCloud, nightGrass;

    protected override void Start()
    {
        if (cloud != null)
            cloud.Transform.TweenLocalMoveX(CloudEndX, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void ChangeDay() => Dress(dayBck, dayCloud, dayGrass);

    public void ChangeNight() => Dress(nightBck, nightCloud, nightGrass);

    private void Dress(Sprite? background, Sprite? cloudPicture, Sprite? grassPicture)
    {
        if (back != null) back.Sprite = background;
        if (cloud != null) cloud.Sprite = cloudPicture;
        if (grass != null) grass.Sprite = grassPicture;
    }
}
