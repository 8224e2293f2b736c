using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Util;

public static partial class Miscs
{
    private const string _stackFormat = "{0} in <a href=\"{1}\" line=\"{2}\">{3}:{4}</a>";

    private const string SourceFolder = "Assets/";
    private const float ArrowSeconds = 0.5f;
    private static readonly Color ArrowGreen = new(0, 1, 0, 1);

    /// <summary>
    /// "Type: message", then each stack line, those pointing into the project's sources turned into links to
    /// the file and line. A line without " in " or without the ":" after its path is kept as it is.
    /// </summary>
    public static string GetLinkedStacktrace(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var sb = new StringBuilder();
        sb.Append(exception.GetType().Name).Append(": ").Append(exception.Message).Append('\n');
        var trace = exception.StackTrace;
        if (trace == null) return sb.ToString();
        foreach (var line in trace.Split(new[] { "\r\n", "\n" }, StringSplitOptions.None))
            sb.Append(LinkedStackLine(line)).Append('\n');
        return sb.ToString();
    }

    private static string LinkedStackLine(string line)
    {
        int source = line.IndexOf(SourceFolder, StringComparison.Ordinal);
        if (source < 0) return line;
        int at = line.IndexOf(" in ", StringComparison.Ordinal);
        int colon = line.IndexOf(':', source);
        if (at < 0 || colon < 0) return line;
        string path = line[source..colon];
        int end = line.IndexOf(':', colon + 1);
        string lineNumber = end < 0 ? line[(colon + 1)..] : line[(colon + 1)..end];
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, _stackFormat, line[..at], path, lineNumber, path, lineNumber);
    }

    /// <summary>An arrow from <paramref name="pos"/> along <paramref name="direction"/>, in green, for half a second.</summary>
    public static void DrawArrow(Vector3 pos, Vector3 direction, float arrowHeadLength, float arrowHeadAngle) =>
        DrawArrow(pos, direction, ArrowGreen, arrowHeadLength, arrowHeadAngle);

    /// <summary>The same arrow in <paramref name="color"/>.</summary>
    public static void DrawArrow(Vector3 pos, Vector3 direction, Color color, float arrowHeadLength, float arrowHeadAngle)
    {
        foreach (var (from, to) in ArrowSegments(pos, direction, arrowHeadLength, arrowHeadAngle))
            DebugLines.Draw(from, to, color, ArrowSeconds);
    }

    /// <summary>
    /// The shaft, then the two head lines from the tip: the forward axis turned about the up axis by
    /// 180 + angle and 180 − angle degrees, in the frame that looks along <paramref name="direction"/>.
    /// </summary>
    internal static (Vector3 From, Vector3 To)[] ArrowSegments(Vector3 pos, Vector3 direction, float arrowHeadLength, float arrowHeadAngle)
    {
        var (right, forward) = LookFrame(direction);
        var tip = pos + direction;
        Vector3 Head(float degrees)
        {
            // Turning the forward axis by a about up gives (sin a, 0, cos a) in the look frame.
            double a = degrees * Math.PI / 180;
            var dir = (float)Math.Sin(a) * right + (float)Math.Cos(a) * forward;
            return tip + dir * arrowHeadLength;
        }
        return new[] { (pos, tip), (tip, Head(180 + arrowHeadAngle)), (tip, Head(180 - arrowHeadAngle)) };
    }

    /// <summary>
    /// Right and forward axes of the rotation that looks along the direction with +y up (x right, z forward).
    /// Looking straight up or down keeps x as right; a zero direction looks along +z.
    /// </summary>
    private static (Vector3 Right, Vector3 Forward) LookFrame(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return (Vector3.UnitX, Vector3.UnitZ);
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, forward);
    }
}
