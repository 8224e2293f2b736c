using System.Numerics;
using Engine.Rendering;
using Engine.Storage;

namespace App;

/// <summary>
/// A band at the top of the window while saving does not work (see <see cref="StorageProblems"/>), so the
/// player is never left thinking the progress is kept.
/// </summary>
public sealed class StorageBanner : IOverlayRenderer
{
    public const string ChineseText = "存档无法保存：本局进度不会被保留";
    public const string EnglishText = "Saving does not work: this session's progress will not be kept";

    public int SortOrder => int.MaxValue;

    public bool IsVisible => StorageProblems.Any;

    public static string Text => Engine.Localization.Localization.CurrentLanguage == "en" ? EnglishText : ChineseText;

    public void DrawOverlay(IDrawContext ctx)
    {
        const float height = 110f;
        float top = Graphics.ReferenceHeight;
        Shapes.Rect(ctx, new Vector2(0, top - height), new Vector2(Graphics.ReferenceWidth, height), new Color(0.42f, 0.16f, 0.12f, 0.92f));
        Shapes.TextCentered(ctx, Graphics.DefaultFont, Text, new Vector2(Graphics.ReferenceWidth / 2f, top - 35f), 40, Color.White);
    }
}
