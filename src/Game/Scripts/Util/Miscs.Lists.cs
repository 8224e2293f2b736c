using System.Globalization;
using System.Text;

namespace Util;

public static partial class Miscs
{
    private const char IntListSeparator = '|';

    /// <summary>Null, the empty text, or the exact word "empty" that tables write for nothing.</summary>
    public static bool IsNullOrEmpty(string? str) => string.IsNullOrEmpty(str) || str == "empty";

    public static bool IsNullOrEmpty<T>(List<T>? list) => list == null || list.Count == 0;

    public static bool IsNullOrEmpty<T>(T[]? array) => array == null || array.Length == 0;

    /// <summary>The text <paramref name="repeatCount"/> times in a row; empty for a count of 0 or less.</summary>
    public static string Repeat(string? str, int repeatCount) =>
        repeatCount <= 0 || string.IsNullOrEmpty(str) ? "" : new StringBuilder(str.Length * repeatCount).Insert(0, str, repeatCount).ToString();

    /// <summary>
    /// Cuts the text where its width passes 2 × <paramref name="targetLength"/>, a character above code 254
    /// counting 2 and any other 1, so the limit counts wide characters. The cut never splits a surrogate pair.
    /// </summary>
    public static (bool Cut, string? Text) LimitStringWithinLength(string? targetStr, int targetLength)
    {
        if (targetLength <= 0 || string.IsNullOrEmpty(targetStr) || targetLength >= targetStr.Length) return (false, targetStr);
        int width = 0;
        for (int i = 0; i < targetStr.Length; i++)
        {
            width += targetStr[i] > 254 ? 2 : 1;
            if (width <= 2 * targetLength) continue;
            int cut = i > 0 && char.IsSurrogatePair(targetStr[i - 1], targetStr[i]) ? i - 1 : i;
            return (true, targetStr[..cut]);
        }
        return (false, targetStr);
    }

    /// <summary>"1|2|3" as numbers; the empty text is the empty list. Any other empty or non-numeric piece fails.</summary>
    public static List<int> ToIntList(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length == 0) return new List<int>();
        return value.Split(IntListSeparator).Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>The numbers joined by "|"; empty for a null or empty list.</summary>
    public static string ToIntString(List<int>? list) =>
        IsNullOrEmpty(list) ? "" : string.Join(IntListSeparator, list!.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Whether <paramref name="list"/> holds the selection of any element of <paramref name="targetList"/>, tried in order.</summary>
    public static bool ContainOneOf<T, U>(List<T>? list, List<U>? targetList, Func<U, T> selector)
    {
        if (list == null || IsNullOrEmpty(targetList)) return false;
        foreach (var u in targetList!)
            if (list.Contains(selector(u))) return true;
        return false;
    }

    /// <summary>The element at the index; the last one past the end; the type's default for a negative index.</summary>
    public static T? IndexOrLast<T>(List<T> list, int index)
    {
        if (index < 0) return default;
        ArgumentNullException.ThrowIfNull(list);
        return index >= list.Count ? list[list.Count - 1] : list[index];
    }

    /// <summary>Removes every entry the predicate picks; the keys are collected first, so the table is not changed while walked.</summary>
    public static void RemoveIf<TKey, TValue>(Dictionary<TKey, TValue> dic, Func<KeyValuePair<TKey, TValue>, bool> predicate) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(dic);
        var keys = dic.Where(predicate).Select(kv => kv.Key).ToList();
        foreach (var key in keys) dic.Remove(key);
    }
}
