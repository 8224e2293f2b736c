using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace UI.Encyclopedia;

/// <summary>The one look of a chosen and an unchosen tag of the encyclopedia's rows (planets, rabbits, plants).</summary>
public static class TagLook
{
    public const float SelectedScale = 1.2f;
    public static readonly Color Unselected = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Apply(Transform tag, Image? image, bool selected)
    {
        float s = selected ? SelectedScale : 1f;
        tag.LocalScale = new Vector3(s, s, s);
        if (image != null) image.Color = selected ? Color.White : Unselected;
    }
}
