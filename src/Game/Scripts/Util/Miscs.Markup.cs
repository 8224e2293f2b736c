using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Util;

/// <summary>
/// General helpers that stand apart from the game: rich-text markup, number, colour and time texts, list and
/// text operations, compression, a blocking web read and a few screen queries. Stateless.
/// </summary>
public static partial class Miscs
{
    // Mint and coral, darkened until they read on the cream panel (about 4.7:1 and 4.9:1).
    internal const string IncreasedColorHex = "#317C5C";
    internal const string DecreasedColorHex = "#BC452F";

    internal const string PositiveArrowSprite = "positive_to";
    internal const string NegativeArrowSprite = "negative_to";
    // The text-pair loss form asks for the loss arrow under this spelling; the art has it under both.
    internal const string NegativeArrowSpriteAlias = "nagetive_to";

    private const float FloatTolerance = 0.001f;
    private const double DoubleTolerance = 0.0001;

    // ---- wrappers of a builder: open tag at 0, close tag appended ----

    public static StringBuilder SetBold(StringBuilder builder) => Wrap(builder, "<b>", "</b>");

    public static StringBuilder SetItalics(StringBuilder builder) => Wrap(builder, "<i>", "</i>");

    public static StringBuilder SetColor(StringBuilder builder, string colorHex) => Wrap(builder, "<color=" + colorHex + ">", "</color>");

    public static StringBuilder SetColor(StringBuilder builder, Color color) => SetColor(builder, ToHex(color));

    /// <summary>The size is written in the invariant culture: the tag parser reads only a point.</summary>
    public static StringBuilder SetSize(StringBuilder builder, float size) => Wrap(builder, "<size=" + TagNumber(size) + ">", "</size>");

    // ---- wrappers of a text ----

    public static string SetBold(string str) => "<b>" + str + "</b>";

    public static string SetItalics(string str) => "<i>" + str + "</i>";

    public static string SetUnderline(string str) => "<u>" + str + "</u>";

    public static string SetLink(string str, string link) => "<link=" + link + ">" + str + "</link>";

    public static string SetColor(string str, string colorHex) => "<color=" + colorHex + ">" + str + "</color>";

    public static string SetColor(string str, Color color) => SetColor(str, ToHex(color));

    public static string SetColor(int intValue, Color color) => SetColor(intValue.ToString(CultureInfo.CurrentCulture), color);

    public static string SetColor(float floatValue, Color color) => SetColor(floatValue.ToString(CultureInfo.CurrentCulture), color);

    public static string SetSize(string str, float size) => SizeTag(TagNumber(size), str);

    public static string SetSizePercent(string str, float percent) => SizeTag(TagNumber(percent) + "%", str);

    // ---- appenders ----

    public static StringBuilder AppendBoldText(StringBuilder builder, string text) => NotNull(builder).Append("<b>").Append(text).Append("</b>");

    public static string AppendBoldText(string str, string text) => str + "<b>" + text + "</b>";

    public static StringBuilder AppendItalicsText(StringBuilder builder, string text) => NotNull(builder).Append("<i>").Append(text).Append("</i>");

    public static string AppendItalicsText(string str, string text) => str + "<i>" + text + "</i>";

    public static StringBuilder AppendTextSize(StringBuilder builder, string text, float size) => NotNull(builder).Append(SizeTag(TagNumber(size), text));

    public static string AppendTextSize(string str, string text, float size) => str + SizeTag(TagNumber(size), text);

    public static StringBuilder AppendColorText(StringBuilder builder, string text, string colorHex) => NotNull(builder).Append(SetColor(text, colorHex));

    public static string AppendColorText(string str, string text, string colorHex) => str + SetColor(text, colorHex);

    // ---- sprite tags ----

    public static string ToSpriteName(string str) => "<sprite name=" + str + ">";

    /// <summary>
    /// The prefix's tag, a digit picture ("n0".."n9") per digit of the value without its sign, then the suffix's
    /// tag; a null or empty prefix or suffix is left out.
    /// </summary>
    public static string ToSpriteName(int value, string? prefixSpriteName, string? suffixSpriteName)
    {
        var sb = new StringBuilder();
        if (!string.IsNullOrEmpty(prefixSpriteName)) sb.Append(ToSpriteName(prefixSpriteName));
        // Through a long, so that the digits of int.MinValue have a positive counterpart.
        foreach (char digit in Math.Abs((long)value).ToString(CultureInfo.InvariantCulture))
            sb.Append(ToSpriteName("n" + digit));
        if (!string.IsNullOrEmpty(suffixSpriteName)) sb.Append(ToSpriteName(suffixSpriteName));
        return sb.ToString();
    }

    // ---- gain and loss colours ----

    public static string SetIncreasedColor<T>(T value) => SetColor(ValueText(value), IncreasedColorHex);

    public static string SetDecreasedColor<T>(T value) => SetColor(ValueText(value), DecreasedColorHex);

    public static string SetEnoughColor(string str, bool enough) => enough ? SetIncreasedColor(str) : SetDecreasedColor(str);

    // ---- comparisons: the first value, then an arrow and the second value in the gain or loss colour ----

    public static string SetCompareFormat(float floatValue, float compareValue, bool isGreaterBetter)
    {
        string text = floatValue.ToString(CultureInfo.CurrentCulture);
        if (Math.Abs(floatValue - compareValue) < FloatTolerance) return text;
        return text + CompareTail(compareValue > floatValue, isGreaterBetter, compareValue.ToString(CultureInfo.CurrentCulture));
    }

    public static string SetCompareFormat(float floatValue, float compareValue, string format, bool isGreaterBetter)
    {
        string text = floatValue.ToString(format, CultureInfo.CurrentCulture);
        if (Math.Abs(floatValue - compareValue) < FloatTolerance) return text;
        return text + CompareTail(compareValue > floatValue, isGreaterBetter, compareValue.ToString(format, CultureInfo.CurrentCulture));
    }

    public static string SetCompareFormat(double doubleValue, double compareValue, bool isGreaterBetter)
    {
        string text = doubleValue.ToString(CultureInfo.CurrentCulture);
        if (Math.Abs(doubleValue - compareValue) < DoubleTolerance) return text;
        return text + CompareTail(compareValue > doubleValue, isGreaterBetter, compareValue.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Compares and writes the integers themselves: through a float, neighbours above 2^24 would be equal and
    /// shown rounded. Integers differ by at least 1, so "less than the tolerance apart" means equal.
    /// </summary>
    public static string SetCompareFormat(int intValue, int compareValue, bool isBiggerBetter)
    {
        string text = intValue.ToString(CultureInfo.CurrentCulture);
        if (intValue == compareValue) return text;
        return text + CompareTail(compareValue > intValue, isBiggerBetter, compareValue.ToString(CultureInfo.CurrentCulture));
    }

    public static string SetComparePositiveFormat(string stringValue, string compareString) =>
        stringValue + ToSpriteName(PositiveArrowSprite) + SetIncreasedColor(compareString);

    public static string SetCompareNegativeFormat(string stringValue, string compareString) =>
        stringValue + ToSpriteName(NegativeArrowSpriteAlias) + SetDecreasedColor(compareString);

    /// <summary>
    /// The value alone when it did not change, else the value and, in brackets, its ratio to the earlier one
    /// as a whole percentage in the gain or loss colour. A zero earlier value gives the culture's infinity.
    /// </summary>
    public static string GetValueStringWithGain(int after, int before)
    {
        if (after == before) return after.ToString(CultureInfo.CurrentCulture);
        float ratio = (float)after / before;
        string percent = ratio.ToString("P0", CultureInfo.CurrentCulture);
        string colored = after > before ? SetIncreasedColor(percent) : SetDecreasedColor(percent);
        return string.Format(CultureInfo.CurrentCulture, "{0} ({1})", after, colored);
    }

    // ---- shared pieces ----

    private static string CompareTail(bool compareIsGreater, bool greaterIsBetter, string compareText)
    {
        bool better = compareIsGreater == greaterIsBetter;
        return better
            ? ToSpriteName(PositiveArrowSprite) + SetIncreasedColor(compareText)
            : ToSpriteName(NegativeArrowSprite) + SetDecreasedColor(compareText);
    }

    private static StringBuilder Wrap(StringBuilder builder, string open, string close) =>
        NotNull(builder).Insert(0, open).Append(close);

    private static StringBuilder NotNull(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder;
    }

    private static string SizeTag(string size, string text) => "<size=" + size + ">" + text + "</size>";

    private static string TagNumber(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"#" and the colour's eight upper-case hexadecimal digits, red first, alpha last.</summary>
    private static string ToHex(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    private static string ValueText<T>(T value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString() ?? "",
    };
}
