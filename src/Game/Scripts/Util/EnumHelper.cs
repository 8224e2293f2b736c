namespace Util;

public static class EnumHelper
{
    /// <summary>
    /// The member of <typeparamref name="T"/> named by <paramref name="value"/>. Only member names are
    /// accepted: numbers and comma lists are refused like any other text that names no member.
    /// </summary>
    public static T ParseEnum<T>(string value, bool ignoreCase) where T : struct, Enum
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (value != null)
        {
            // An exact match wins over a case-folded one.
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, value, StringComparison.Ordinal)) return Enum.Parse<T>(name);
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, value, comparison)) return Enum.Parse<T>(name);
        }
        throw new ArgumentException("无法将字符串 '" + value + "' 转换为枚举类型 " + typeof(T).Name + "。");
    }

    /// <summary>Like <see cref="ParseEnum{T}"/>, without throwing.</summary>
    public static bool TryParseEnum<T>(string? value, bool ignoreCase, out T result) where T : struct, Enum
    {
        try
        {
            result = ParseEnum<T>(value!, ignoreCase);
            return true;
        }
        catch (ArgumentException)
        {
            result = default;
            return false;
        }
    }
}
