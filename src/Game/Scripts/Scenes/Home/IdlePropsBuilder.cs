using System.Numerics;
using BoringPlaces;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using InteractableBuilding;
using Manager.SaveManager;
using static Scenes.Home.HomeObjectParts;

namespace Scenes.Home;

/// <summary>
/// The objects around the idle places (group "indoor.idleprops", after "indoor.rabbits", which builds the places
/// under <see cref="RabbitsBuilder.GroupObject"/>). An entry's "place" names the idle place it belongs to and its
/// position is local to that place: chair, seesaw (the rocking seat's rig), muyu (the wooden fish, on the place's
/// own object), drum (the bass drum; "left"/"right" drumHit entries are the cymbal and the hi-hat), seat (where
/// the rabbit sits), bed (the bed and its particles). instrument
/// (its "planet") stands in the area. Every struck piece rocks or squashes by its "seconds" and "amount".
/// </summary>
public static class IdlePropsBuilder
{
    public static void Build(Transform area, SceneLayout group)
    {
        var places = area.Find(RabbitsBuilder.GroupObject);
        foreach (var (name, e) in group.Entries)
        {
            string kind = e.String("kind");
            if (kind == "particles") continue;
            if (kind == "instrument") { Instrument(name, area, e, group); continue; }
            var place = places?.Find(e.String("place"))?.GameObject.GetComponent<BoringPlace>();
            if (place == null)
            {
                Log.Warning($"Main scene: '{name}' names no idle place '{e.String("place")}'");
                continue;
            }
            switch (kind)
            {
                case "bed":
                    Bed(name, place, e, group);
                    break;
                case "seat":
                    (place.rabbitPos ?? place.Transform).LocalPosition = e.Position;
                    break;
                case "chair":
                    {
                        var go = Place(name, place.Transform, e);
                        ColliderOver(Picture(go, e));
                        Rock(go, Chair.ChairState, e);
                        go.AddComponent<Chair>().boringPlace = place;
                        break;
                    }
                case "seesaw":
                    {
                        var go = Place(name, place.Transform, e);
                        Rig(go, e).SetAnimation(0, YaoYaoYi.IdleAnimation, true);
                        Collider(go, e);
                        go.AddComponent<YaoYaoYi>().boringPlace = place;
                        break;
                    }
                case "muyu":
                    {
                        // On the place's own object, as the fish finds its place there; the picture sits at the entry's offset.
                        var go = place.GameObject;
                        var fish = new GameObject(name, go.Transform);
                        fish.Transform.LocalPosition = e.Position;
                        float scale = e.Number("scale");
                        fish.Transform.LocalScale = new Vector3(scale, scale, 1);
                        var picture = Picture(fish, e);
                        var tap = go.AddComponent<Engine.Physics.BoxCollider2D>();
                        if (picture.Sprite is { } s)
                        {
                            tap.Size = s.WorldSize * scale;
                            tap.Offset = new Vector2(e.Position.X, e.Position.Y) + (new Vector2(0.5f, 0.5f) - s.Pivot) * s.WorldSize * scale;
                        }
                        Squash(go, fish.Transform, MuYu.TouchState, e);
                        go.AddComponent<BurstCoinComponent>();
                        var popup = go.AddComponent<NumberPopup>();
                        popup.Text = e.String("popup");
                        popup.Color = e.Colour("popupColor");
                        go.AddComponent<MuYu>().numberPopup = popup;
                        break;
                    }
                case "drum":
                case "left":
                case "right":
                    {
                        var go = Place(name, place.Transform, e);
                        ColliderOver(Picture(go, e));
                        go.AddComponent<BurstCoinComponent>();
                        var notes = Particles("Notes", go.Transform, group[e.String("particles")]);
                        if (kind == "drum")
                        {
                            Squash(go, go.Transform, Drum.StrikeState, e);
                            go.AddComponent<Drum>().sfx = notes;
                        }
                        else
                        {
                            if (kind == "left") Rock(go, DrumHit.LeftState, e);
                            else Squash(go, go.Transform, DrumHit.RightState, e);
                            var hit = go.AddComponent<DrumHit>();
                            hit.isLeft = kind == "left";
                            hit.sfx = notes;
                        }
                        break;
                    }
                default:
                    Log.Warning($"Main scene: '{name}' is of no kind the idle places know ('{kind}')");
                    break;
            }
        }
    }

    /// <summary>A bed at the place (on the place's own object, where the bed finds it); its particles on an object of their own.</summary>
    private static void Bed(string name, BoringPlace place, SceneLayout.Entry e, SceneLayout group)
    {
        var frame = Place(name, place.Transform, e);
        Picture(frame, e);
        var particles = Particles("BedParticles", place.Transform, group[e.String("particles")]);
        particles.GameObject.SetActive(false);
        place.GameObject.AddComponent<BoringPlaces.Bed>().benParticleSystem = particles;
    }

    private static void Instrument(string name, Transform area, SceneLayout.Entry e, SceneLayout group)
    {
        var go = Place(name, area, e);
        ColliderOver(Picture(go, e));
        var instrument = go.AddComponent<MusicInteract>();
        if (!ExactEnum.TryParse(e.String("planet"), out EmPlanet planet)) Log.Warning($"Main scene: instrument '{name}' names no planet");
        instrument.planet = planet;
        instrument.sfx = Particles("Notes", go.Transform, group[e.String("particles")]);
    }

    /// <summary>A state that rocks the object to "amount" degrees and back, dying out over "seconds".</summary>
    private static void Rock(GameObject go, string state, SceneLayout.Entry e)
    {
        float seconds = e.Number("seconds"), degrees = e.Number("amount");
        var t = go.Transform;
        var animator = go.GetComponent<StateAnimator>() ?? go.AddComponent<StateAnimator>();
        animator.AddState(new StateAnimator.State
        {
            Name = state,
            Duration = seconds,
            Sample = time =>
            {
                float k = seconds <= 0 ? 1f : time / seconds;
                t.LocalRotationZ = k >= 1f ? 0f : degrees * MathF.Sin(k * MathF.PI * 3f) * (1f - k);
            },
        });
    }

    /// <summary>A state on <paramref name="go"/> that squashes <paramref name="target"/> by "amount" and lets it spring back over "seconds".</summary>
    private static void Squash(GameObject go, Transform target, string state, SceneLayout.Entry e)
    {
        float seconds = e.Number("seconds"), amount = e.Number("amount");
        var rest = target.LocalScale;
        var animator = go.GetComponent<StateAnimator>() ?? go.AddComponent<StateAnimator>();
        animator.AddState(new StateAnimator.State
        {
            Name = state,
            Duration = seconds,
            Sample = time =>
            {
                float k = seconds <= 0 ? 1f : Math.Clamp(time / seconds, 0f, 1f);
                float s = MathF.Sin(k * MathF.PI) * amount;
                target.LocalScale = new Vector3(rest.X * (1f + s * 0.5f), rest.Y * (1f - s), rest.Z);
            },
        });
    }
}
