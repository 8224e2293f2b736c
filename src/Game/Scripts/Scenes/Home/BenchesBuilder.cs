using Engine.Animation;
using Manager;
namespace Scenes.Home;

public static class BenchesBuilder
{
    public static void Build(Engine.Core.Transform area, SceneLayout group) { }
    internal static RigData? Rig(string key) => ServiceLocator.Instance?.GetManager<AssetManager>().AnimationRigDictionary.GetValueOrDefault(key);
}
