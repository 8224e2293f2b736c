/*
 * Ties one rabbit to its picture on the bar: RabbitSwipeBar.InitBar calls InitRabbitIcon on each
 * icon it adds, and Item hands that rabbit back.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using RabbitAbout;
using UI.SwipeBars;
using Util;

namespace UI.BuildingInfoPanel;

/// <summary>One idle rabbit on the rabbit bar, shown by its idle figure.</summary>
public sealed class SingleRabbitIcon : Behaviour, ISwipeBarIcon<BaseRabbit?>
{
    public Sprite? unselectBack;
    public Sprite? selectBack;
    public Image? bckImage;
    public SkeletonGraphic? rabbitFigure;
    public BaseRabbit? Rabbit;

    public BaseRabbit? Item => Rabbit;

    public void InitRabbitIcon(BaseRabbit rabbit)
    {
        Rabbit = rabbit;
        if (rabbitFigure != null) CommonUtil.ChangeRabbitIdleAnimation(rabbitFigure, rabbit.emRabbitType);
    }

    public void SetSelect(bool isSelect)
    {
        // The chosen sprite is assigned even when it is null; only a missing image skips the
        // change.
        if (bckImage != null) bckImage.Sprite = isSelect ? selectBack : unselectBack;
    }
}
