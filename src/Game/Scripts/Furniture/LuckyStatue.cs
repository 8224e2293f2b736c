using Engine.Core;
using Engine.Rendering;
using InteractableBuilding;
using Manager;
using Manager.SaveManager;

namespace Furniture;

/// <summary>The lucky statue of the garden with its blessing's icon; a tap answers with a coming-soon toast.</summary>
public sealed class LuckyStatue : Behaviour, IInteractable
{
    public SpriteRenderer? buffIcon;
    public EmBuffStatue buffStatue;

    public int Priority => 1;

    protected override void Awake() => ServiceLocator.Instance?.RegisterSceneInstance(this);

    public void Interact() => CommonUIManager.Instance?.tipText?.ShowTipText(ComingSoonBuilding.ComingSoon);
}
