using Engine.Core;
using InteractableBuilding;

namespace RabbitAbout;

/// <summary>The talk bubble over a rabbit with pending lines; tapping it is tapping the rabbit.</summary>
public sealed class RabbitCanTalkIcon : Behaviour, IInteractable
{
    private BaseRabbit? _rabbit;

    public int Priority => 5;

    protected override void Awake() => _rabbit = Transform.Parent?.GameObject.GetComponent<BaseRabbit>();

    public void Interact() => _rabbit?.Interact();

    public void ShowTalkIcon() => GameObject.SetActive(true);

    public void HideTalkIcon() => GameObject.SetActive(false);
}
