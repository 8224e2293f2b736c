/*
 * Checks how the home's small objects answer taps, passing time and game events. A test builds an
 * object from engine components, calls Step so that the components start, then acts through
 * ObjectsFixture.Tap or a direct call and reads the result from the object, the coin count, the
 * store or the posted sounds. Whatever a component needs at its start must be set before that
 * first Step. xUnit makes a new instance of the class for each test case, so every case has its
 * own fixture, while BurstCoinComponent.Draw and MainSceneBuilder.SpriteLookup are static and are
 * set by the tests that depend on them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using InteractableBuilding;
using Manager.SaveManager;
using Util;
using Util.EventHandleSystem;

namespace Game.Tests.Home;

public class SmallObjectsTests : IDisposable
{
    private readonly ObjectsFixture _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The collider gives the object an area that a tap can hit. Callers add the component under
    /// test themselves, before the first Step.
    /// </summary>
    private static GameObject Tappable(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>
    /// The name matters beyond lookup, because the decoration saves its look under it. The renderer
    /// and the puff emitter are assigned here so that they are present when the component starts,
    /// and x keeps two decorations from lying on top of each other.
    /// </summary>
    private static PlanetFurnitureSwitch PlanetDecoration(string name, float x = 0)
    {
        var go = Tappable(name, new Vector2(x, 0), new Vector2(2, 2));
        var sw = go.AddComponent<PlanetFurnitureSwitch>();
        sw.spriteRenderer = go.AddComponent<SpriteRenderer>();
        sw.sfx = new GameObject("Puff", go.Transform).AddComponent<ParticleEmitter>();
        return sw;
    }

    /// <summary>
    /// Works only once the decoration has a sprite, so call it after the first Step; before that
    /// the null-forgiving operators would let a null through and throw.
    /// </summary>
    private static string Shown(PlanetFurnitureSwitch s) => s.spriteRenderer!.Sprite!.Name;

    [Fact]
    public void A_new_planet_decoration_shows_None_then_each_planet_in_turn_and_keeps_its_look_after_a_restart()
    {
        var deco = PlanetDecoration("PlanetGlobeLeft");
        _home.Step();
        Assert.Equal("NoneIcon", Shown(deco));
        // The starting look is already in the store before any tap. The empty default would come
        // back if nothing had been saved.
        Assert.Equal("NoneIcon", _home.Store.Load("PlanetGlobeLeft", ""));

        var seen = new List<string>();
        // Six taps make one full round: five planets and then None again, which proves that the
        // order wraps.
        for (int i = 0; i < 6; i++)
        {
            ObjectsFixture.Tap(deco.GameObject);
            seen.Add(Shown(deco));
        }
        Assert.Equal(new[] { "LaurelIcon", "GrassIcon", "SnowIcon", "AngolaIcon", "SnakeIcon", "NoneIcon" }, seen);
        Assert.Equal(6, _home.Posts(SoundEffects.PlaySfxPuff));

        // The round ended on None, so three more taps pass Laurel and Grass and stop on Snow. That
        // is the look the restart has to bring back.
        for (int i = 0; i < 3; i++) ObjectsFixture.Tap(deco.GameObject);
        _home.Restart();
        var again = PlanetDecoration("PlanetGlobeLeft");
        var other = PlanetDecoration("PlanetGlobeRight", 5);
        _home.Step();
        Assert.Equal(("SnowIcon", EmPlanet.Snow), (Shown(again), again.CurrentPlanet));
        Assert.Equal("NoneIcon", Shown(other)); // each decoration keeps its own look under its own name
        // The restored look is also the place from which the cycle goes on: the tap after Snow
        // saves Angola.
        ObjectsFixture.Tap(again.GameObject);
        Assert.Equal("AngolaIcon", _home.Store.Load("PlanetGlobeLeft", ""));
    }

    [Fact]
    public void A_tap_restarts_the_decorations_puff()
    {
        var deco = PlanetDecoration("PlanetGlobeLeft");
        // Duration and lifetime are both 5 s, so the first four particles are still alive when the
        // second tap comes ten steps later. With a short lifetime the count of 8 could not tell a
        // restart from a single burst.
        deco.sfx!.Settings = new ParticleSettings { Duration = 5f, Lifetime = 5f, Bursts = { new ParticleBurst(0f, 4) } };
        _home.Step();
        ObjectsFixture.Tap(deco.GameObject);
        Assert.True(deco.sfx.IsEmitting);
        _home.Step(10);
        ObjectsFixture.Tap(deco.GameObject);
        Assert.Equal(8, deco.sfx.ParticleCount); // stopped and played again: a second burst beside the first
    }

    /// <summary>
    /// First and Second are the chance values handed to the two wobbles in order; Coins is the
    /// total expected from both.
    /// </summary>
    public record Draws(float First, float Second, int Coins);

    /// <summary>
    /// The cases sit on both sides of the 0.02 limit: 0.0199 pays a coin and 0.02 does not, so the
    /// comparison is strictly less than. The two mixed cases show that either wobble can pay
    /// without the other.
    /// </summary>
    public static TheoryData<Draws> WallDraws => new()
    {
        new Draws(0.0199f, 0.02f, 1),
        new Draws(0.02f, 0.0199f, 1),
        new Draws(0.0199f, 0.0199f, 2),
        new Draws(0.02f, 0.5f, 0),
    };

    [Theory]
    [MemberData(nameof(WallDraws))]
    public void A_wall_tapped_twice_quickly_finishes_the_first_wobble_and_starts_another_each_with_its_own_chance(Draws draws)
    {
        var wall = Tappable("WallClock", Vector2.Zero, new Vector2(2, 2));
        wall.AddComponent<BurstCoinComponent>();
        var shake = wall.AddComponent<ShakeInteract>();
        // The queue holds exactly two values. A third draw would throw on Dequeue, and a missing
        // one would leave a value for the final Assert.Empty to catch, so the test also fixes one
        // draw per wobble.
        var pinned = new Queue<float>(new[] { draws.First, draws.Second });
        BurstCoinComponent.Draw = () => pinned.Dequeue();
        _home.Step();

        ObjectsFixture.Tap(wall);
        // A step is a sixtieth of a second, so five of them are about 0.083 s. The wall is still
        // on its way to the left lean and the second call interrupts it.
        _home.Step(5); // well inside the first 0.1 s step
        Assert.True(wall.Transform.LocalRotationZ < -1f);

        var rotations = new List<float>();
        // Calls the component directly and reads the angle before any step, so the 0 checked below
        // comes from the call itself and not from time passing.
        shake.Interact();
        rotations.Add(wall.Transform.LocalRotationZ);        // the first wobble ended: upright again
        _home.Step(3);
        rotations.Add(wall.Transform.LocalRotationZ);        // the second one leans left from upright
        // Three steps (0.05 s) plus 0.35 s make 0.4 s, longer than the 0.3 s of a whole wobble, so
        // the second one must have ended.
        _home.Run(0.35f);
        rotations.Add(wall.Transform.LocalRotationZ);

        Assert.Equal(0f, rotations[0]);
        Assert.InRange(rotations[1], -4f, -1f);
        Assert.Equal(0f, rotations[2]);
        Assert.False(shake.IsShaking);
        Assert.Equal(draws.Coins, _home.Coins);
        Assert.Equal(2, _home.Posts(SoundEffects.PlaySfxObjWall));
        Assert.Empty(pinned);
    }

    [Fact]
    public void A_wobble_leans_minus_four_then_plus_four_then_back_in_tenths_of_a_second()
    {
        var wall = Tappable("WallShelf", Vector2.Zero, new Vector2(2, 2));
        var shake = wall.AddComponent<ShakeInteract>();
        _home.Step();
        shake.Interact();
        var samples = new List<float>();
        // Eighteen steps cover the whole 0.3 s wobble. Sample i is taken after i + 1 steps, so
        // index 5 is 6/60 s, index 11 is 12/60 s and index 17 is 18/60 s.
        for (int i = 0; i < 18; i++)
        {
            _home.Step();
            samples.Add(wall.Transform.LocalRotationZ);
        }
        Assert.Equal(-4f, samples[5], 3);   // 0.1 s
        Assert.Equal(4f, samples[11], 3);   // 0.2 s
        Assert.Equal(0f, samples[17], 3);   // 0.3 s
        Assert.Equal(-1, shake.Priority);
    }

    [Fact]
    public void A_furniture_slot_listed_to_wobble_answers_a_tap_with_the_wobble_and_its_coin_chance()
    {
        var area = new GameObject("Indoor").Transform;
        var slot = Tappable("PaintingsM", Vector2.Zero, new Vector2(3, 3));
        slot.Transform.SetParent(area);
        slot.AddComponent<Furniture.BaseFurniture>().furnitureCategory = EmFurnitureCategory.PaintingsM;
        var other = Tappable("PaintingsS", new Vector2(5, 0), new Vector2(2, 2));
        other.Transform.SetParent(area);
        other.AddComponent<Furniture.BaseFurniture>().furnitureCategory = EmFurnitureCategory.PaintingsS;
        // The layout lists PaintingsM alone. Both slots must already be under the area with their
        // categories set, so that the difference seen later comes from the listing and not from
        // how the slots were made.
        Scenes.Home.ObjectsBuilder.Build(area, Scenes.SceneLayout.Parse("test", """{ "entries": { "PaintingsM": { "values": { "kind": "wobbleSlot" } } } }"""));
        // A draw of 0 is below the 0.02 limit, so each wobble is certain to pay a coin and the
        // expected count of 1 does not depend on luck.
        BurstCoinComponent.Draw = () => 0f;
        _home.Step();

        ObjectsFixture.Tap(slot);
        _home.Step(3);
        Assert.True(slot.Transform.LocalRotationZ < -1f);
        Assert.Equal(1, _home.Coins);
        ObjectsFixture.Tap(other);
        _home.Step(3);
        Assert.Equal(0f, other.Transform.LocalRotationZ); // a slot not listed keeps still
        // Still one post after both taps: the unlisted slot stays silent as well as still.
        Assert.Equal(1, _home.Posts(SoundEffects.PlaySfxObjWall));
    }

    /// <summary>
    /// The smallest rig that has both animations the doll uses. Touch lasts 0.5 s, and the waits in
    /// the doll test are chosen around that length.
    /// </summary>
    private const string DollRig = """
    {
      "name": "doll",
      "bones": [ { "name": "root" } ],
      "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
      "skins": [ { "name": "default", "attachments": { "body": { "body": { "width": 10, "height": 10 } } } } ],
      "animations": [ { "name": "Idle", "duration": 2.0 }, { "name": "Touch", "duration": 0.5 } ]
    }
    """;

    /// <summary>
    /// Pairs an object name with the sound its touch should post; null means that the doll plays
    /// Touch without posting anything.
    /// </summary>
    public static TheoryData<string, string?> Dolls => new()
    {
        { "AngolaDoll", SoundEffects.PlayObjDollRabbit },
        { "LaurelDoll", SoundEffects.PlaySfxObjDollSheep },
        { "SnowDoll", null },
    };

    [Theory]
    [MemberData(nameof(Dolls))]
    public void A_doll_plays_Touch_once_with_its_sound_and_a_tap_during_Touch_does_nothing(string name, string? sound)
    {
        var go = Tappable(name, Vector2.Zero, new Vector2(2, 2));
        var rig = go.AddComponent<SkeletonRenderer>();
        rig.Initialize(RigData.Parse(DollRig));
        var doll = go.AddComponent<DollInteract>();
        _home.Step();
        Assert.Equal("Idle", rig.View.GetCurrent(0)!.AnimationName);
        // Counting from here leaves out anything posted during start-up, so the difference after
        // the tap belongs to the tap.
        int before = _home.Sound.Posted.Count;

        ObjectsFixture.Tap(go);
        var touch = rig.View.GetCurrent(0)!;
        int afterFirst = _home.Sound.Posted.Count;
        // Six steps are 0.1 s, well inside the 0.5 s of Touch, so both the direct call and the tap
        // arrive while it is playing.
        _home.Step(6);
        doll.Interact();
        ObjectsFixture.Tap(go);

        // Compares the track entry by reference. A restarted Touch would have the same animation
        // name but would be a new entry, so the name alone would not reveal it.
        Assert.Same(touch, rig.View.GetCurrent(0));
        Assert.Equal("Touch", touch.AnimationName);
        Assert.Equal(afterFirst, _home.Sound.Posted.Count);
        Assert.Equal(sound == null ? 0 : 1, afterFirst - before);
        if (sound != null) Assert.Equal(1, _home.Posts(sound));

        // With the 0.1 s already run this makes 0.7 s, past the end of Touch, so the doll is back
        // in its looping Idle and can be tapped again.
        _home.Run(0.6f);
        Assert.Equal("Idle", rig.View.GetCurrent(0)!.AnimationName);
        Assert.True(rig.View.GetCurrent(0)!.Loop);
        ObjectsFixture.Tap(go);
        Assert.Equal("Touch", rig.View.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void The_light_starts_on_and_each_tap_flips_it_with_a_click()
    {
        var go = Tappable("LightSwitch", Vector2.Zero, new Vector2(1, 1));
        var sw = go.AddComponent<LightTurnOff>();
        sw.light2D = new GameObject("HomeLight").AddComponent<Light2D>();
        _home.Step();
        Assert.True(sw.light2D.IsOn);
        var states = new List<bool>();
        // An odd number of taps ends in the opposite state to the start, and the third one shows
        // that the switch can go off again after coming back on.
        for (int i = 0; i < 3; i++)
        {
            ObjectsFixture.Tap(go);
            states.Add(sw.light2D.IsOn);
        }
        Assert.Equal(new[] { false, true, false }, states);
        Assert.Equal(3, _home.Posts(SoundEffects.PlaySfxObjSwitch));
    }

    [Fact]
    public void The_lamps_glow_shows_exactly_while_its_light_is_on()
    {
        var area = new GameObject("Indoor").Transform;
        var pixel = new Texture("t", 100, 100);
        // The lookup is static, so it is kept here and put back in the finally block, even if the
        // build throws. Otherwise the stub would leak into other tests.
        var sprites = Scenes.MainSceneBuilder.SpriteLookup;
        Scenes.MainSceneBuilder.SpriteLookup = key => new Sprite(key, pixel);
        try
        {
            Scenes.Home.ObjectsBuilder.Build(area, Scenes.SceneLayout.Parse("test", """
            { "entries": {
              "HomeLight": { "position": [5, 5], "sprite": "HomeLightGlow", "values": { "kind": "light", "scale": 2, "color": "#FFE9B8", "intensity": 1, "radius": 6 } },
              "LightSwitch": { "position": [0, 0], "sprite": "HomeLightSwitch", "values": { "kind": "lightSwitch", "scale": 1, "light": "HomeLight" } }
            } }
            """));
        }
        finally { Scenes.MainSceneBuilder.SpriteLookup = sprites; }
        var glow = GameObject.Find("HomeLight")!.GetComponent<SpriteRenderer>()!;
        _home.Step();
        // The glow is read right after each tap with no step between, so it has to follow the
        // light within the tap itself.
        var shown = new List<bool> { glow.Enabled };
        for (int i = 0; i < 2; i++)
        {
            ObjectsFixture.Tap(GameObject.Find("LightSwitch")!);
            shown.Add(glow.Enabled);
        }
        Assert.Equal(new[] { true, false, true }, shown);
    }

    [Fact]
    public void The_select_tint_pulses_between_its_colour_and_the_sprites_until_hidden()
    {
        var effect = new GameObject("Selected").AddComponent<BoringPlaces.SelectEffect>();
        effect.spriteRenderer = effect.GameObject.AddComponent<SpriteRenderer>();
        // An alpha of one half makes the pulse visible in that channel too: it has risen to 1 when
        // the tint is reached after 0.7 s.
        effect.spriteRenderer.Color = new Color(1f, 1f, 1f, 0.5f);
        _home.Step();
        effect.ShowSelectEffect();
        _home.Run(0.7f);
        var c = effect.spriteRenderer.Color;
        Assert.Equal((0.651f, 0.580f, 1f), ((float)Math.Round(c.R, 3), (float)Math.Round(c.G, 3), c.A));
        _home.Run(3f);
        var later = effect.spriteRenderer.Color;
        // Two samples 0.35 s apart, more than three seconds in, would be equal if the pulse had
        // stopped after one or a few rounds.
        _home.Run(0.35f);
        Assert.NotEqual(later, effect.spriteRenderer.Color); // it goes on without end
        effect.HideSelectEffect();
        // Hiding sets plain white, not the half-transparent colour the sprite had before the
        // effect. The further second of running proves that no leftover pulse writes over it.
        Assert.Equal(Color.White, effect.spriteRenderer.Color);
        _home.Run(1f);
        Assert.Equal(Color.White, effect.spriteRenderer.Color);
    }

    [Fact]
    public void The_fireplace_puts_its_fire_out_and_lights_it_again()
    {
        var go = Tappable("FirePlace", Vector2.Zero, new Vector2(2, 2));
        var fire = go.AddComponent<FirePlace>();
        fire.fireParticle = new GameObject("Fire", go.Transform).AddComponent<ParticleEmitter>();
        fire.fireParticle.Settings = new ParticleSettings { Looping = true, RateOverTime = 30 };
        // The fire is already burning after the first step, which is why the first tap is expected
        // to put it out.
        fire.fireParticle.PlayOnStart = true;
        _home.Step();
        var burning = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            ObjectsFixture.Tap(go);
            burning.Add(fire.fireParticle.IsEmitting);
        }
        Assert.Equal(new[] { false, true }, burning);
        Assert.Equal(2, _home.Posts(SoundEffects.PlaySfxAmbFireplaceClick));
    }

    [Theory]
    [InlineData("AngolaFlower", EmSouvenir.AngolaFlower, true)]
    [InlineData("SnowBunny", EmSouvenir.AngolaFlower, false)]
    [InlineData("Flowerpot", EmSouvenir.AngolaFlower, false)] // a name that is no souvenir never shows
    public void A_souvenir_decoration_appears_the_moment_its_souvenir_is_found(string name, EmSouvenir found, bool shows)
    {
        var go = new GameObject(name);
        go.AddComponent<SouvenirBuilding>();
        // The decoration switches itself off at its start yet still reacts to the event below, so
        // its subscription has to outlive being inactive.
        _home.Step();
        Assert.False(go.ActiveSelf);
        QuickEvent.DispatchMessage(new GetSouvenirEvent(found));
        Assert.Equal(shows, go.ActiveSelf);
    }

    [Fact]
    public void A_souvenir_decoration_already_found_shows_at_start_and_hears_every_later_souvenir()
    {
        // Must be in the save before the step, because the decoration looks at the bag when it
        // starts.
        _home.Data.GameData.TravelAboutData.SouvenirBag[EmSouvenir.GrassDoll] = 1;
        var shown = new GameObject("GrassDoll");
        shown.AddComponent<SouvenirBuilding>();
        var hidden = new GameObject("GrassMusic");
        hidden.AddComponent<SouvenirBuilding>();
        _home.Step();
        Assert.Equal((true, false), (shown.ActiveSelf, hidden.ActiveSelf));
        // An unrelated souvenir comes first. It must neither hide the shown object nor use up the
        // hidden one's subscription, which the second event then needs.
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.SnowDoll));
        QuickEvent.DispatchMessage(new GetSouvenirEvent(EmSouvenir.GrassMusic));
        Assert.Equal((true, true), (shown.ActiveSelf, hidden.ActiveSelf));
    }

    [Fact]
    public void The_endless_turn_pauses_where_it_is_and_resumes_from_there()
    {
        var disc = new GameObject("Disc").AddComponent<ContinuousRotation>();
        // One turn of -360 degrees in 2 s is -180 degrees per second, so 1 s gives about -180. The
        // ranges allow 10 degrees either way for frame timing.
        disc.duration = 2f;
        disc.targetTrans = new Vector3(0, 0, -360);
        _home.Step();
        _home.Run(1f);
        float half = disc.Transform.RotationZ;
        Assert.InRange(half, -190f, -170f);
        disc.PauseRotation();
        _home.Run(1f);
        Assert.Equal(half, disc.Transform.RotationZ);
        disc.Rotate();
        // 1 s before the pause and 1.5 s after it make 2.5 s of turning, or -450 degrees. One
        // whole turn drops out and about -90 is left; counting the paused second would give
        // another angle.
        _home.Run(1.5f);
        Assert.InRange(disc.Transform.RotationZ, -100f, -80f); // past a whole turn: it starts over without end
        Assert.True(disc.IsRotating);
    }
}
