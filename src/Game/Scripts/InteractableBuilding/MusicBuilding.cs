using Engine.Core;
using Manager;

namespace InteractableBuilding;

/// <summary>The record player in the home: it starts the saved music when the home is built, and a tap opens the record player.</summary>
public sealed class MusicBuilding : Behaviour, IInteractable
{
    public int Priority => 1;

    protected override void Start() => GameSettingManager.PlayCurrentBGM();

    public void Interact() => CommonUIManager.Instance?.musicUIPanel?.InitPanel();
}
