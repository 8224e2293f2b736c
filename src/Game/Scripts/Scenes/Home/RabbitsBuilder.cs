using BoringPlaces;
using ContentTables;
using Engine.Core;
using Manager;
using Manager.SaveManager;
using RabbitAbout;

namespace Scenes.Home;

/// <summary>
/// Where the home's rabbits live: the idle places (entries with a "kind", one of the idle-place kinds) under one
/// <see cref="BoringRabbitAppearPlace"/>, and the spot (entry <see cref="SpotEntry"/>) where new rabbits appear and
/// where a rabbit stands when every place is taken. It also installs how the home makes its rabbits and what they say.
/// </summary>
public static class RabbitsBuilder
{
    public const string GroupObject = "IdlePlaces";
    public const string SpotEntry = "RabbitSpot";
    public const string SeatName = "RabbitPos";

    public static void Build(Transform area, SceneLayout group)
    {
        var root = new GameObject(GroupObject, area);
        var spot = new GameObject(SpotEntry, area);
        spot.Transform.LocalPosition = group[SpotEntry].Position;

        foreach (var (name, e) in group.Entries)
        {
            if (name == SpotEntry) continue;
            var kindName = e.String("kind");
            if (!ExactEnum.TryParse(kindName, out BoringPlaceType kind))
            {
                Log.Error($"Main scene: idle place '{name}' has no idle-place kind ('{kindName}')");
                continue;
            }
            var go = new GameObject(name, root.Transform);
            go.Transform.LocalPosition = e.Position;
            var seat = new GameObject(SeatName, go.Transform);
            var place = go.AddComponent<BoringPlace>();
            place.boringPlaceType = kind;
            place.rabbitPos = seat.Transform;
        }

        var places = root.AddComponent<BoringRabbitAppearPlace>();
        places.fallbackSpot = spot.Transform;
        Seams.RabbitSpawner.Current = new HomeRabbitSpawner(area, spot.Transform);
        Seams.RabbitStory.Current = new RabbitStoryFromTerms();
    }
}

/// <summary>Creates a rabbit from the catalogue's template of its kind, in the home at the rabbit spot.</summary>
public sealed class HomeRabbitSpawner(Transform home, Transform spot) : IRabbitSpawner
{
    public IHomeRabbit? CreateRabbit(string key)
    {
        if (!ServiceLocator.Instance!.GetManager<AssetManager>().TemplateDictionary.TryGetValue(key, out var template)) return null;
        var go = template.Instantiate(home);
        go.Transform.Position = spot.Position;
        var rabbit = go.GetComponent<BaseRabbit>();
        if (rabbit == null) Log.Error($"Rabbit template '{key}' makes no rabbit");
        return rabbit;
    }
}
