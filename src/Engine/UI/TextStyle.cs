using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The look of a stretch of text. A null colour is the text's own colour; a size of 0 is its own size.</summary>
public readonly record struct TextStyle(Color? Color, bool Bold, bool Italic, bool Underline, float Size, bool SizeIsPercent)
{
    public float ResolveSize(float baseSize) => Size <= 0 ? baseSize : SizeIsPercent ? baseSize * Size / 100f : Size;
}
