using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An on/off switch. Changing <see cref="IsOn"/> (by a click or from code) notifies <see cref="OnValueChanged"/>
/// when the state actually changes; <see cref="SetIsOnWithoutNotify"/> does not notify. The check graphic is
/// enabled exactly while on. In a group, turning one on turns the others off, and the last one on cannot be
/// turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();
    public Graphic? Graphic { get; set; }

    public bool IsOn { get => _isOn; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group != null && _isOn) _group.NotifyToggleOn(this, true);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_group != null && !value && _isOn && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        if (_isOn == value) { UpdateGraphic(); return; }
        _isOn = value;
        UpdateGraphic();
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic() { if (Graphic != null) Graphic.Enabled = _isOn; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    protected internal override void OnEnable() { base.OnEnable(); UpdateGraphic(); }
    protected internal override void OnDestroy() => _group?.Unregister(this);
}
