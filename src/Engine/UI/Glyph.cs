using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One visible character (or inline sprite) and the index of its style.</summary>
public readonly record struct Glyph(char C, int Style, Sprite? Sprite = null)
{
    public bool IsBreak => C == '\n' && Sprite == null;
}
