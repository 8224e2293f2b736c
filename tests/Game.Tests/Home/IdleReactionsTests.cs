/*
 * Tests the furniture around the idle places: wooden fish, drums, chair, seesaw and bed, plus the
 * planets' instruments. The constructor swaps the static rig and sprite lookups for in-memory
 * ones, creates five places by hand and lets IdlePropsBuilder add the props from a JSON layout;
 * Dispose puts the lookups back. The tests seat and release rabbits through BoringPlace, run game
 * time so that animation events fire, and read the outcome from posted sounds, coins, animator
 * states and active flags. Sounds and coins add up over a test, so the expected numbers depend on
 * the order of its steps.
 */
using System.Numerics;
using BoringPlaces;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using InteractableBuilding;
using Manager.SaveManager;
using RabbitAbout;
using Scenes;
using Scenes.Home;
using Util;

namespace Game.Tests.Home;

/// <summary>The objects around the idle places, built by the home's builder, with rabbits that only animate.</summary>
public class IdleReactionsTests : IDisposable
{
    /// <summary>
    /// Each clip lasts one second, so the number of beats follows from the time a test runs. Muyu
    /// raises its event once per loop, and Drum spreads its three events over 0.2, 0.4 and 0.6
    /// seconds. Changing a time or a duration here changes the counts the tests expect.
    /// </summary>
    private const string RabbitRig = """
    {
      "name": "sitter",
      "bones": [ { "name": "root" } ],
      "slots": [],
      "animations": [
        { "name": "Idle", "duration": 1 }, { "name": "YaoYaoYi", "duration": 1 }, { "name": "Chair", "duration": 1 },
        { "name": "Table", "duration": 1 }, { "name": "Fishing", "duration": 1 },
        { "name": "Muyu", "duration": 1, "events": [ { "time": 0.5, "name": "RabbitKeyActionEvent" } ] },
        { "name": "Drum", "duration": 1, "events": [
            { "time": 0.2, "name": "DrumLeftEvent" }, { "time": 0.4, "name": "DrumMiddleEvent" }, { "time": 0.6, "name": "DrumRightEvent" } ] }
      ]
    }
    """;

    private const string SeatRig = """
    { "name": "seat", "bones": [ { "name": "root" } ], "slots": [],
      "animations": [ { "name": "Idle", "duration": 2 }, { "name": "Touch", "duration": 0.5 } ] }
    """;

    /// <summary>
    /// The place value ties a prop to the idle place of that name, so it must match a name used in
    /// the constructor; all three drums share IdleDrums. The particles value refers to the Notes
    /// entry in the same way.
    /// </summary>
    private const string Layout = """
    { "entries": {
      "Chair": { "position": [0, 0], "sprite": "HomeChair", "values": { "kind": "chair", "place": "IdleChair", "scale": 1, "seconds": 0.5, "amount": 6 } },
      "Seesaw": { "position": [0, 0], "values": { "kind": "seesaw", "place": "IdleSeesaw", "scale": 1, "rig": "SeesawRig", "tapWidth": 3, "tapHeight": 3, "tapY": 1.5 } },
      "WoodenFish": { "position": [0, 0], "sprite": "HomeMuYu", "values": { "kind": "muyu", "place": "IdleWoodenFish", "scale": 1, "seconds": 0.25, "amount": 0.1, "popup": "+1", "popupColor": "#F7B548FF" } },
      "DrumMiddle": { "position": [0, 0], "sprite": "HomeDrumKick", "values": { "kind": "drum", "place": "IdleDrums", "scale": 1, "seconds": 0.2, "amount": 0.1, "particles": "Notes" } },
      "DrumLeft": { "position": [-3, 0], "sprite": "HomeDrumCymbal", "values": { "kind": "left", "place": "IdleDrums", "scale": 1, "seconds": 0.5, "amount": 8, "particles": "Notes" } },
      "DrumRight": { "position": [3, 0], "sprite": "HomeDrumHats", "values": { "kind": "right", "place": "IdleDrums", "scale": 1, "seconds": 0.2, "amount": 0.1, "particles": "Notes" } },
      "Notes": { "position": [0, 2], "values": { "kind": "particles", "rate": 0, "burst": 3, "seconds": 0.3, "looping": false, "lifetime": 1,
                 "speed": 1, "direction": 90, "spread": 60, "size": 0.5, "radius": 0.2, "gravity": 0, "color": "#FFFFFFFF" } },
      "Bed": { "position": [0, 0], "sprite": "HomeBed", "values": { "kind": "bed", "place": "IdleBed", "scale": 1, "particles": "Notes" } }
    } }
    """;

    private readonly ObjectsFixture _home = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the lookups as they
    /// were before it replaces them.
    /// </summary>
    private readonly Func<string, RigData?> _rigs = FurnitureBuilder.RigLookup;
    private readonly Func<string, Engine.Rendering.Sprite?> _sprites = MainSceneBuilder.SpriteLookup;
    private readonly Dictionary<string, BoringPlace> _places = new();
    private readonly List<BaseRabbit> _rabbits = new();

    public IdleReactionsTests()
    {
        // The key is ignored: whatever rig is asked for, the two-clip seat rig comes back, so no
        // asset has to be loaded.
        FurnitureBuilder.RigLookup = _ => RigData.Parse(SeatRig);
        var pixel = new Engine.Rendering.Texture("t", 100, 100);
        MainSceneBuilder.SpriteLookup = key => new Engine.Rendering.Sprite(key, pixel, pivot: new Vector2(0.5f, 0f));
        using (Runtime.BeginBatch())
        {
            var area = new GameObject("Indoor").Transform;
            var places = new GameObject(RabbitsBuilder.GroupObject, area);
            // The wooden fish's place lies at the world origin, and the screen tap in its test
            // relies on that.
            foreach (var (name, kind, x, y) in new[] { ("IdleChair", BoringPlaceType.Chair, -8f, 0f), ("IdleSeesaw", BoringPlaceType.YaoYaoYi, -4f, 0f),
                         ("IdleWoodenFish", BoringPlaceType.MuYu, 0f, 0f), ("IdleDrums", BoringPlaceType.Drum, 6f, -8f),
                         ("IdleBed", BoringPlaceType.Fishing, -6f, -8f) })
            {
                var go = new GameObject(name, places.Transform);
                go.Transform.LocalPosition = new Vector3(x, y, 0);
                var place = go.AddComponent<BoringPlace>();
                place.boringPlaceType = kind;
                place.rabbitPos = new GameObject(RabbitsBuilder.SeatName, go.Transform).Transform;
                _places[name] = place;
            }
            // The layout refers to the places by name, and they all exist by now.
            IdlePropsBuilder.Build(area, SceneLayout.Parse("idle", Layout));
        }
        BurstCoinComponent.Draw = () => 0f; // every chance a tap has gives its coin
        _home.Step();
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the constructor and this
    /// cleanup run around every one. Without it the replaced static lookups would reach other test
    /// classes.
    /// </summary>
    public void Dispose()
    {
        FurnitureBuilder.RigLookup = _rigs;
        MainSceneBuilder.SpriteLookup = _sprites;
        _home.Dispose();
    }

    /// <summary>A rabbit that only animates: its own routine (work, travel) is switched off.</summary>
    private BaseRabbit Rabbit()
    {
        BaseRabbit rabbit;
        using (Runtime.BeginBatch())
        {
            var go = new GameObject("Rabbit" + _rabbits.Count);
            go.AddComponent<SkeletonRenderer>().Initialize(RigData.Parse(RabbitRig));
            go.AddComponent<RabbitAnimation>();
            rabbit = go.AddComponent<BaseRabbit>();
            // Only this component is disabled. The skeleton and RabbitAnimation stay enabled, so
            // clips still play and raise the key events the props listen for.
            rabbit.Enabled = false;
        }
        _rabbits.Add(rabbit);
        return rabbit;
    }

    /// <summary>
    /// Throws with the name, so a missing prop fails here instead of as a null reference further
    /// on.
    /// </summary>
    private GameObject Obj(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no " + name);

    /// <summary>
    /// The pattern does not match null, so an object without a collider counts as not tappable,
    /// just like one whose collider is disabled or whose object is inactive.
    /// </summary>
    private static bool Tappable(GameObject go) => go.GetComponent<Collider2D>() is { IsActiveAndEnabled: true };

    /// <summary>
    /// Reads 0 as long as nothing has been recorded for MuyuMaster.
    /// </summary>
    private int Progress => _home.Data.GameData.AchievementData.AchievementProgress.GetValueOrDefault(EmAchieve.MuyuMaster);

    /// <summary>
    /// Looks at scene roots only; a popup parented under another object would not be counted.
    /// </summary>
    private int Popups => SceneManager.LoadedScenes.SelectMany(s => s.Roots).Count(r => r.GetComponent<FloatingText>() != null);

    [Fact]
    public void A_seated_rabbit_strikes_the_wooden_fish_at_its_key_frames_for_no_coin_or_progress_and_the_fish_takes_no_taps()
    {
        // The fish's animator and collider sit on the idle place's own object, unlike the chair,
        // the seesaw and the drums, which are found by their own names.
        var fish = _places["IdleWoodenFish"].GameObject;
        var rabbit = Rabbit();
        _places["IdleWoodenFish"].SetRabbitToPos(rabbit);
        // The key frame at 0.5 seconds comes round at 0.5, 1.5 and 2.5 within these 3.2 seconds,
        // which makes three strikes.
        _home.Run(3.2f);
        Assert.Equal(3, _home.Posts(SoundEffects.PlaySfxObjBlock));
        Assert.True(Popups > 0);
        // The last strike was about 0.7 seconds ago, so the animator has to keep naming the touch
        // state well after it.
        Assert.Equal(MuYu.TouchState, fish.GetComponent<StateAnimator>()!.CurrentStateName);
        Assert.False(Tappable(fish));
        // Goes through the screen at a point one unit above the fish's place, so that real input
        // is tried as well as the collider's flag. Coins, progress and strikes must stay as they
        // were.
        ObjectsFixture.TapScreen(Engine.Rendering.Camera.Main!.WorldToScreen(new Vector2(0, 1)));
        Assert.Equal((0, 0, 3), (_home.Coins, Progress, _home.Posts(SoundEffects.PlaySfxObjBlock)));

        _places["IdleWoodenFish"].ReleaseRabbit();
        _home.Run(2f);
        Assert.Equal(3, _home.Posts(SoundEffects.PlaySfxObjBlock)); // the rabbit's key frames no longer reach it
        ObjectsFixture.Tap(fish);
        // The one tap adds a coin, a point of progress and the fourth strike sound.
        Assert.Equal((1, 1, 4), (_home.Coins, Progress, _home.Posts(SoundEffects.PlaySfxObjBlock)));
    }

    [Fact]
    public void A_rabbit_at_the_drums_starts_and_finishes_the_set_once_and_its_beats_hit_the_matching_drums()
    {
        var set = _places["IdleDrums"];
        var drums = new[] { "DrumLeft", "DrumMiddle", "DrumRight" }.Select(Obj).ToArray();
        // A second round with a new rabbit shows that nothing is left over from the first: a
        // listener still attached would push the start, finish or beat counts too high.
        for (int round = 1; round <= 2; round++)
        {
            var rabbit = Rabbit();
            set.SetRabbitToPos(rabbit);
            Assert.All(drums, d => Assert.False(Tappable(d)));
            // Each beat falls twice in 2.1 seconds: the left one at 0.2 and 1.2, while its next at
            // 2.2 comes too late. Two rounds therefore give the 4 of each drum checked below.
            _home.Run(2.1f);
            Assert.Equal(round, _home.Posts(SoundEffects.PlayDrumStart));
            set.ReleaseRabbit();
            // No step runs after the release, so the release itself must post the finish sound and
            // make the drums tappable again.
            Assert.Equal(round, _home.Posts(SoundEffects.PlayDrumFinish));
            Assert.All(drums, d => Assert.True(Tappable(d)));
        }
        Assert.Equal((4, 4, 4), (_home.Posts(SoundEffects.PlaySfxDrumCymbal), _home.Posts(SoundEffects.PlaySfxDrumKick), _home.Posts(SoundEffects.PlaySfxDrumHats)));
        // Compared in the order of the drums array: left, middle, right.
        Assert.Equal(new[] { DrumHit.LeftState, Drum.StrikeState, DrumHit.RightState }, drums.Select(d => d.GetComponent<StateAnimator>()!.CurrentStateName));
        // Both sounds belong to the set as a whole and are posted on the place's object, not on a
        // single drum.
        Assert.All(_home.Sound.Posted.Where(p => p.EventName is SoundEffects.PlayDrumStart or SoundEffects.PlayDrumFinish), p => Assert.Same(set.GameObject, p.On));
        Assert.Equal(0, _home.Coins); // beats of a rabbit give no coin

        // The middle drum: its kick count goes from 4 to 5, and this tap earns the test's first
        // coin.
        ObjectsFixture.Tap(drums[1]);
        Assert.Equal((5, 1), (_home.Posts(SoundEffects.PlaySfxDrumKick), _home.Coins));
    }

    [Fact]
    public void The_chair_and_the_seesaw_step_aside_while_a_rabbit_sits_and_come_back_however_often()
    {
        var chair = Obj("Chair");
        var seesaw = Obj("Seesaw");
        var rig = seesaw.GetComponent<SkeletonRenderer>()!;
        // The props are inactive while they wait for the release, so they must still hear their
        // place in that state. Repeating with fresh rabbits shows that hiding and returning does
        // not wear off.
        for (int i = 0; i < 3; i++)
        {
            var a = Rabbit();
            var b = Rabbit();
            _places["IdleChair"].SetRabbitToPos(a);
            _places["IdleSeesaw"].SetRabbitToPos(b);
            _home.Step();
            // Hiding is read after a step, but the return below is read straight after the
            // release.
            Assert.Equal((false, false), (chair.ActiveSelf, seesaw.ActiveSelf));
            _places["IdleChair"].ReleaseRabbit();
            _places["IdleSeesaw"].ReleaseRabbit();
            Assert.Equal((true, true), (chair.ActiveSelf, seesaw.ActiveSelf));
            // A seesaw that was hidden must come back playing its idle clip in a loop, not frozen
            // or without a track.
            Assert.Equal(("Idle", true), (rig.View.GetCurrent(0)!.AnimationName, rig.View.GetCurrent(0)!.Loop));
        }
        ObjectsFixture.Tap(chair);
        Assert.Equal(Chair.ChairState, chair.GetComponent<StateAnimator>()!.CurrentStateName);
        ObjectsFixture.Tap(seesaw);
        Assert.Equal("Touch", rig.View.GetCurrent(0)!.AnimationName);
        // Touch lasts 0.5 seconds, so after 0.6 the seesaw must have fallen back to Idle by
        // itself.
        _home.Run(0.6f);
        Assert.Equal("Idle", rig.View.GetCurrent(0)!.AnimationName);
        // One sound each, both from the taps: the three rounds of sitting posted none.
        Assert.Equal((1, 1), (_home.Posts(SoundEffects.PlaySfxObjChair), _home.Posts(SoundEffects.PlayObjSeesaw)));
    }

    [Fact]
    public void The_beds_particles_show_and_play_only_while_a_rabbit_sits_on_it()
    {
        var bed = _places["IdleBed"];
        var particles = bed.GetComponent<Bed>()!.benParticleSystem!;
        // No step runs in this test, so each change must happen inside the call that seats or
        // releases the rabbit.
        Assert.False(particles.GameObject.ActiveSelf);
        bed.SetRabbitToPos(Rabbit());
        Assert.True(particles.GameObject.ActiveSelf && particles.IsEmitting);
        bed.ReleaseRabbit();
        Assert.False(particles.GameObject.ActiveSelf);
        Assert.False(particles.IsPlaying);

        bed.GetComponent<Bed>()!.Enabled = false; // a disabled bed hears nobody
        bed.SetRabbitToPos(Rabbit());
        Assert.False(particles.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The sound names differ in the case of their first letter, and the comparison is
    /// case-sensitive, so the spelling here must be kept exactly.
    /// </summary>
    public static TheoryData<EmPlanet, string> Instruments => new()
    {
        { EmPlanet.Laurel, "play_sfx_obj_shell" },
        { EmPlanet.Grass, "play_sfx_maraca" },
        { EmPlanet.Snow, "play_sfx_obj_guitar" },
        { EmPlanet.Angola, "Play_sfx_obj_xylophone" },
        { EmPlanet.Snake, "Play_sfx_obj_hulusi" },
    };

    /// <summary>
    /// Needs neither the layout nor an idle place: a planet and an emitter on a child object are
    /// enough for Interact to run.
    /// </summary>
    private static MusicInteract Instrument(EmPlanet planet)
    {
        var go = new GameObject("Instrument" + planet);
        var instrument = go.AddComponent<MusicInteract>();
        instrument.planet = planet;
        instrument.sfx = new GameObject("Notes", go.Transform).AddComponent<ParticleEmitter>();
        instrument.sfx.Settings = new ParticleSettings { Bursts = { new ParticleBurst(0, 3) } };
        return instrument;
    }

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Each_planets_instrument_plays_its_notes_and_its_sound(EmPlanet planet, string sound)
    {
        var instrument = Instrument(planet);
        instrument.Interact();
        Assert.True(instrument.sfx!.IsEmitting);
        // Assert.Single also proves that no second sound was posted along with the expected one.
        Assert.Equal(sound, Assert.Single(_home.Sound.Posted).EventName);
    }

    /// <summary>
    /// Pins the order inside Interact: the notes start before the planet is matched to a sound, so
    /// the exception leaves the emitter running and nothing posted.
    /// </summary>
    [Fact]
    public void An_instrument_of_no_planet_fails_after_its_notes_started()
    {
        var instrument = Instrument(EmPlanet.None);
        Assert.Throws<ArgumentOutOfRangeException>(instrument.Interact);
        Assert.True(instrument.sfx!.IsEmitting);
        Assert.Empty(_home.Sound.Posted);
    }
}
