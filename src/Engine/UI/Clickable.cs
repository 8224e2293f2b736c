using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>Makes any element take clicks (the element needs a ray-cast target graphic on it or below it).</summary>
public sealed class Clickable : Behaviour, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();
    public void OnPointerClick(PointerEventData e) => OnClick.Invoke();
}
