/*
 * Builds the table of demos by reflection: Find scans an assembly's types and returns builders
 * keyed by demo name, in ordinal order.
 */
using System.Reflection;
using Engine.Core;

namespace App;

/// <summary>
/// Demo scenes: every class in namespace App.Demos with <c>public static string Name</c> (field or property)
/// and <c>public static void Build(Engine.Core.Scene)</c>.
/// </summary>
public static class DemoCatalog
{
    public const string Namespace = "App.Demos";

    public static IReadOnlyDictionary<string, Action<Scene>> Find(Assembly assembly)
    {
        var result = new SortedDictionary<string, Action<Scene>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace != Namespace || !type.IsClass) continue;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
            string? name = type.GetField("Name", flags) is { FieldType: var ft } f && ft == typeof(string) ? f.GetValue(null) as string
                : type.GetProperty("Name", flags) is { PropertyType: var pt } p && pt == typeof(string) ? p.GetValue(null) as string
                : null;
            var build = type.GetMethod("Build", flags, new[] { typeof(Scene) });
            // Nested helper classes share their outer class's namespace, so they get this far and
            // drop out here. The skip is silent: a misspelt Name or Build hides a demo without a
            // warning.
            if (string.IsNullOrEmpty(name) || build == null || build.ReturnType != typeof(void)) continue;
            if (result.ContainsKey(name)) { Log.Warning($"Demo name '{name}' is used twice; keeping the first"); continue; }
            // Invoke wraps an exception thrown by Build in a TargetInvocationException.
            result[name] = scene => build.Invoke(null, new object[] { scene });
        }
        return result;
    }
}
