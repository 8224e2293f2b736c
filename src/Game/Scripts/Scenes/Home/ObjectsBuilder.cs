using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using static Scenes.Home.HomeObjectParts;

namespace Scenes.Home;

/// <summary>
/// The home's small objects (groups "indoor.objects", "outdoor.objects"): each entry's "kind" says what it is.
/// fireplace (its "fire" names a particles entry), light (a lamp's glow with its light), lightSwitch (its "light"
/// names a light entry), musicBuilding, planetSwitch (the object's name is its save key; "puff" names a particles
/// entry, "stand" a picture under it), wall (wobbles, now and then a coin), doll (its "rig"), souvenir (shown once
/// its souvenir, the object's name, is found), mailbox, picture (a shelf under them, say), wobbleSlot (the
/// furniture slot of that name, built before, wobbles and now and then gives a coin). Entries of kind "particles" are built where another entry
/// names them.
/// </summary>
public static class ObjectsBuilder
{
    public static void Build(Transform area, SceneLayout group)
    {
        // Furniture answers a tap with the wobble of the wobble component it carries.
        Manager.Seams.Wobble.Current = ShakeWobble.Instance;
        var lights = new Dictionary<string, Light2D>(StringComparer.Ordinal);
        foreach (var (name, e) in group.Entries.Where(p => p.Value.String("kind") == "light"))
            lights[name] = Light(name, area, e);
        foreach (var (name, e) in group.Entries)
        {
            switch (e.String("kind"))
            {
                case "light":
                case "particles":
                    break;
                case "picture":
                    Picture(Place(name, area, e), e);
                    break;
                case "wobbleSlot":
                    {
                        // A furniture slot of the same area (built before this group) that wobbles when tapped.
                        var slot = area.Find(name)?.GameObject;
                        if (slot == null)
                        {
                            Log.Warning($"Main scene: no furniture slot '{name}' to wobble");
                            break;
                        }
                        slot.AddComponent<BurstCoinComponent>();
                        slot.AddComponent<ShakeInteract>();
                        break;
                    }
                case "fireplace":
                    {
                        var go = Place(name, area, e);
                        ColliderOver(Picture(go, e));
                        var fire = go.AddComponent<FirePlace>();
                        fire.fireParticle = Particles("Fire", go.Transform, group[e.String("fire")]);
                        fire.fireParticle.PlayOnStart = true;
                        break;
                    }
                case "lightSwitch":
                    {
                        var go = Place(name, area, e);
                        ColliderOver(Picture(go, e));
                        var sw = go.AddComponent<LightTurnOff>();
                        if (lights.TryGetValue(e.String("light"), out var light)) sw.light2D = light;
                        else Log.Warning($"Main scene: the light switch '{name}' names no light '{e.String("light")}'");
                        break;
                    }
                case "musicBuilding":
                    {
                        var go = Place(name, area, e);
                        ColliderOver(Picture(go, e));
                        go.AddComponent<MusicBuilding>();
                        break;
                    }
                case "planetSwitch":
                    {
                        var go = Place(name, area, e);
                        var stand = new GameObject("Stand", go.Transform);
                        Picture(stand, e, e.String("stand")).SortingOrder = e.order - 1;
                        var globe = new GameObject("Globe", go.Transform);
                        globe.Transform.LocalPosition = new System.Numerics.Vector3(0, e.Number("globeY"), 0);
                        var picture = Picture(globe, e);
                        var sw = go.AddComponent<PlanetFurnitureSwitch>();
                        sw.spriteRenderer = picture;
                        sw.sfx = Particles("Puff", globe.Transform, group[e.String("puff")]);
                        Collider(go, e);
                        break;
                    }
                case "wall":
                    {
                        var go = Place(name, area, e);
                        ColliderOver(Picture(go, e));
                        go.AddComponent<BurstCoinComponent>();
                        go.AddComponent<ShakeInteract>();
                        break;
                    }
                case "doll":
                    {
                        var go = Place(name, area, e);
                        Rig(go, e);
                        Collider(go, e);
                        go.AddComponent<DollInteract>();
                        break;
                    }
                case "souvenir":
                    {
                        var go = Place(name, area, e);
                        Picture(go, e);
                        go.AddComponent<SouvenirBuilding>();
                        break;
                    }
                case "mailbox":
                    {
                        var go = Place(name, area, e);
                        ColliderOver(Picture(go, e));
                        go.AddComponent<MailBox>();
                        break;
                    }
                default:
                    Log.Warning($"Main scene: '{name}' is of no kind the home's objects know ('{e.String("kind")}')");
                    break;
            }
        }
    }

    /// <summary>A light with its glow: the glow picture shows while the light is on.</summary>
    private static Light2D Light(string name, Transform area, SceneLayout.Entry e)
    {
        var go = Place(name, area, e);
        var light = go.AddComponent<Light2D>();
        light.Color = e.Colour("color");
        light.Intensity = e.Number("intensity");
        light.Radius = e.Number("radius");
        var glow = Picture(go, e);
        go.AddComponent<LightGlow>().glow = glow;
        return light;
    }
}
