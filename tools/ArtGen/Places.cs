/*
 * Paints one 720 by 480 picture for each name in a fixed table and saves it as a PNG under
 * places/. Build renders the rabbit faces once, works out time of day, landmark, mirroring and
 * rabbit from each name and its position, then hands them to Scene. Scene paints back to front:
 * sky, tinted ground with landmark and props, then untinted lights and signpost. A single Rng made
 * from the place name is passed down through these steps, so adding, removing or reordering a
 * random call changes what is drawn after it. The drawing helpers keep no state of their own; they
 * work on the canvas and its current transform.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// One picture per travel place: sky by time of day, layered ground of the planet, one landmark and props.
/// Within a planet the (time, landmark) pairs are handed out in order, and the later places flip and re-seed,
/// so no two letters share a picture.
/// </summary>
public static class Places
{
    /// <summary>
    /// Order matters here: Build takes each name's position among the names with the same planet
    /// prefix and derives the picture from it. Inserting or moving a name therefore changes the
    /// time or landmark of the later places on that planet, while appending to a planet's group
    /// leaves the existing ones as they are.
    /// </summary>
    public static readonly string[] All =
    {
        "Angola1", "AngolaLiuYi", "AngolaClink1", "AngolaClink2", "AngolaClink3", "AngolaCoco1", "AngolaCoco2", "AngolaCoco3", "AngolaJerry1", "AngolaJerry2", "AngolaJerry3", "AngolaJoey1", "AngolaJoey2", "AngolaJoey3", "AngolaNova1", "AngolaNova2", "AngolaNova3", "AngolaStar1", "AngolaStar2", "AngolaStar3",
        "Grass1", "Grass2", "Grass3", "GrassClink1", "GrassClink2", "GrassClink3", "GrassCoco1", "GrassCoco2", "GrassCoco3", "GrassJerry1", "GrassJerry2", "GrassJerry3", "GrassJoey1", "GrassJoey2", "GrassJoey3", "GrassJoey4", "GrassMidMoon", "GrassNova1", "GrassNova2", "GrassNova3", "GrassStar1", "GrassStar2", "GrassStar3",
        "Laurel1", "Laurel2", "Laurel3", "Laurel4", "LaurelDuanWu", "LaurelClink1", "LaurelClink2", "LaurelClink3", "LaurelCoco1", "LaurelCoco2", "LaurelCoco3", "LaurelJerry1", "LaurelJerry2", "LaurelJerry3", "LaurelJoey0", "LaurelJoey1", "LaurelJoey2", "LaurelJoey3", "LaurelJoey4", "LaurelMidMoon", "LaurelNova1", "LaurelNova2", "LaurelNova3", "LaurelNova4", "LaurelStar1", "LaurelStar2", "LaurelStar3",
        "Snake1", "SnakeClink1", "SnakeClink2", "SnakeClink3", "SnakeCoco1", "SnakeCoco2", "SnakeCoco3", "SnakeJerry1", "SnakeJerry2", "SnakeJerry3", "SnakeJoey1",
        "Snow1", "Snow2", "Snow3", "Snow4", "SnowClink1", "SnowClink2", "SnowClink3", "SnowCoco1", "SnowCoco2", "SnowCoco3", "SnowJerry1", "SnowJerry2", "SnowJerry3", "SnowJoey1", "SnowJoey2", "SnowJoey3", "SnowJoey4", "SnowMidMoon", "SnowNova1", "SnowNova2", "SnowNova3", "SnowStar1", "SnowStar2", "SnowStar3",
    };

    /// <summary>
    /// Ground lines, landmark height and signpost height are plain numbers chosen for this size, so
    /// changing these constants alone widens or crops the canvas without moving the scenery.
    /// </summary>
    public const int W = 720, Hgt = 480;

    /// <summary>
    /// Build casts a number from 0 to 3 to this type, so the order of the members decides which
    /// places get which light.
    /// </summary>
    public enum Tod { Dawn, Day, Sunset, Night }

    public static void Build()
    {
        // Faces are rendered once per rabbit kind and shared by the pictures that need them. The
        // kind's name is the key, so two kinds with the same name would make ToDictionary throw.
        var avatars = Rabbits.Kinds.ToDictionary(k => k.Name, k =>
        {
            var rig = Rabbits.MakeRig(k);
            // Keeps the head alone by leaving out body, limbs, tail and carried props. The
            // closed-eye part is dropped too, or it would be composed together with the open eyes.
            using var head = rig.Compose(p => p.Name is not ("Body" or "ArmLeft" or "ArmRight" or "LegLeft" or "LegRight" or "Tail" or "EyesClosed") && !Rabbits.PropParts.Contains(p.Name));
            // The composed head is disposed on return, so the 96 by 96 bitmap handed back here
            // must stand on its own.
            return Fit(head, 96, 96, 0.02f);
        });
        // A name in the table that starts with none of these prefixes gets no picture. The match
        // is ordinal, so upper and lower case count.
        string[] planets = { "Angola", "Grass", "Laurel", "Snake", "Snow" };
        foreach (var planet in planets)
        {
            var list = All.Where(n => n.StartsWith(planet, StringComparison.Ordinal)).ToList();
            for (int i = 0; i < list.Count; i++)
            {
                string name = list[i];
                // The landmark changes with each place and the time with every fifth, which gives
                // 20 pairs before they repeat. GrassNova3 has index 19: 19 / 5 = 3 is Night and 19
                // % 5 = 4 is the last landmark. GrassStar1 has index 20 and is back at Dawn with
                // landmark 0, the pair of Grass1, but 20 / 20 = 1 turns mirroring on.
                var tod = (Tod)((i / 5) % 4);
                int landmark = i % 5;
                bool flip = (i / 20) % 2 == 1;
                // Festival names override the computed time but keep their landmark. Scene asks
                // Sky for the large moon on MidMoon names, and Sky draws a moon only at night, so
                // this line and that request belong together.
                if (name.Contains("MidMoon")) tod = Tod.Night;
                // AngolaLiuYi, at index 1, would be Dawn and becomes Day with landmark 1, the same
                // pair as AngolaCoco2 at index 6. The balloons that Scene adds, along with the
                // different seed, still set the two apart.
                if (name.Contains("DuanWu") || name.Contains("LiuYi")) tod = Tod.Day;
                // Looks for a rabbit name after the planet prefix, so the planet's own letters
                // can't match. The first kind found wins; with none found the result is null and
                // the picture gets no signpost.
                string? rabbit = Rabbits.Kinds.Select(k => k.Name).FirstOrDefault(r => name.AsSpan(planet.Length).IndexOf(r) >= 0);
                using var b = Draw(W, Hgt, c => Scene(c, Planets.Get(planet), name, tod, landmark, flip, rabbit == null ? null : avatars[rabbit]));
                Out.Save(b, name, $"places/{name}.png", "TravelPlace");
            }
        }
        // Released only after the last planet, because the same face bitmap is drawn into many
        // pictures.
        foreach (var a in avatars.Values) a.Dispose();
    }

    /// <summary>
    /// Paints one place back to front. The canvas state is nested: the tint layer outside, the
    /// mirroring inside it, and the landmark's scaling innermost, so each Restore must undo the
    /// matching Save in reverse order.
    /// </summary>
    static void Scene(SKCanvas c, PlanetLook p, string name, Tod tod, int landmark, bool flip, SKBitmap? avatar)
    {
        // The place name feeds the generator, so two places with the same time and landmark still
        // get different hills, positions and props.
        var rng = new Rng("place" + name);
        // The sky is painted before the layer opens, since it picks its own colours for each time
        // of day; inside the layer it would be tinted a second time.
        Sky(c, p, tod, rng, name.Contains("MidMoon"));

        using var filter = SKColorFilter.CreateColorMatrix(TodMatrix(tod));
        using var layer = new SKPaint { ColorFilter = filter };
        // What is drawn from here to the outer Restore collects in a layer and is tinted as a
        // whole when that layer is put back on the canvas. Shapes can thus use their daytime
        // colours throughout.
        c.SaveLayer(layer);
        // Mirrors about the middle, so x becomes 720 - x. This Save exists only when flip is set,
        // which is why the matching Restore below has the same condition.
        if (flip) { c.Save(); c.Scale(-1, 1, W / 2f, 0); }

        // far, middle and near ground
        Hills(c, rng, 300, 50, p.Far, 3);
        Hills(c, rng, 345, 40, p.Ground, 2);
        // The planet and landmark test pairs with Waterfall, which is case 2 of the default arm in
        // Landmark. Reordering those cases would leave the river beside another landmark.
        bool water = name.Contains("DuanWu") || (p.Name == "Snake" && landmark == 2);
        float lx = rng.R(250, 470);
        // Enlarges the landmark by a fifth around its own foot, so the foot stays at y 372 while a
        // point 200 above it rises to 240 above. Outlines grow by the same factor.
        c.Save(); c.Scale(1.2f, 1.2f, lx, 372);
        Landmark(c, p, landmark, lx, 372, rng);
        c.Restore();
        // Comes after the landmark so the water passes in front of its foot, and before the
        // nearest hills so they can overlap the lower bank.
        if (water) River(c, p, name.Contains("DuanWu"));
        Hills(c, rng, 405, 26, p.Ground2, 2);

        // props in the foreground, away from the landmark
        int n = rng.I(3, 6);
        for (int i = 0; i < n; i++)
        {
            // Picks a side first, then a spot at least 110 from the landmark's centre. With lx
            // between 250 and 470 both ranges stay open: at 250 the left one is 20 to 140, and at
            // 470 the right one is 580 to 700.
            float x = rng.F() < 0.5f ? rng.R(20, lx - 110) : rng.R(lx + 110, W - 20);
            float y = rng.R(420, 470);
            Prop(c, p, rng.I(0, 4), x, y, rng.R(0.7f, 1.15f), rng);
        }
        if (name.Contains("LiuYi")) Balloons(c, rng, rng.R(80, 200), 250);
        if (name.Contains("MidMoon")) for (int i = 0; i < 4; i++) Lantern(c, 110 + i * 170, 60 + (i % 2) * 30, 1f);
        // Drawn after the near ground, so the boat isn't hidden by the hill whose base line is at
        // 405. Its y of 395 lies close to the middle of the wide river.
        if (name.Contains("DuanWu")) DragonBoat(c, 230, 395);
        if (flip) c.Restore();
        // Closes the layer, and only now is the tint applied to the ground, landmark and props.
        c.Restore();

        // Placed outside the layer so the night tint doesn't dim the glowing dots.
        if (tod == Tod.Night) NightLights(c, rng);
        // Also outside the layer and the mirroring: the face keeps its true colours and isn't
        // reversed. The position is mirrored by hand instead, from 78 to 642.
        if (avatar != null) Sign(c, avatar, flip ? W - 78 : 78, 452, p);
    }

    /// <summary>
    /// Each group of five numbers gives one output channel: factors for red, green, blue and alpha,
    /// then an amount to add. At Night white becomes 0.52 red, 0.59 green and 0.82 blue, which is
    /// darker and bluer. The alpha row changes nothing, so empty areas of the layer stay clear and
    /// the sky shows through.
    /// </summary>
    static float[] TodMatrix(Tod t) => t switch
    {
        Tod.Dawn => new float[] { 1, 0, 0, 0, 0.02f, 0, 0.93f, 0, 0, 0.02f, 0, 0, 0.93f, 0, 0.05f, 0, 0, 0, 1, 0 },
        Tod.Sunset => new float[] { 1, 0, 0, 0, 0.04f, 0, 0.86f, 0, 0, 0, 0, 0, 0.76f, 0, 0.02f, 0, 0, 0, 1, 0 },
        Tod.Night => new float[] { 0.5f, 0, 0, 0, 0.02f, 0, 0.55f, 0, 0, 0.04f, 0, 0, 0.72f, 0, 0.1f, 0, 0, 0, 1, 0 },
        _ => new float[] { 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0 },
    };

    /// <summary>
    /// Fills the whole canvas with a gradient that ends at y 340 and holds its last colour below
    /// that, then adds sun or moon and clouds. bigMoon has an effect only at night.
    /// </summary>
    static void Sky(SKCanvas c, PlanetLook p, Tod t, Rng rng, bool bigMoon)
    {
        var (top, bot) = t switch
        {
            Tod.Dawn => (Hex("F7C6C7"), Hex("FCE6C9")),
            Tod.Day => (Mix(Hex("8FC8EC"), p.Main, 0.15f), Hex("DDF0F8")),
            Tod.Sunset => (Hex("B99AD6"), Hex("F7B07E")),
            _ => (Hex("26305E"), Hex("5A5E9A")),
        };
        if (p.Name == "Angola" && t == Tod.Sunset) bot = Hex("F59A5A");
        using var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 340), new[] { top, bot }, null, SKShaderTileMode.Clamp);
        using var sp = new SKPaint { Shader = sh };
        c.DrawRect(0, 0, W, Hgt, sp);
        // Both values are drawn whatever the time, although Dawn and Sunset use only sx and set a
        // fixed height.
        float sx = rng.R(90, W - 90), sy = rng.R(60, 140);
        switch (t)
        {
            case Tod.Dawn:
                Glow(c, sx, 250, 120, A(Hex("FFE7B8"), 200));
                using (var sun = Circle(sx, 250, 42)) Shape(c, sun, Hex("FFD9A0"), 3, false);
                break;
            case Tod.Day:
                Glow(c, sx, sy, 90, A(Hex("FFF6D0"), 170));
                using (var sun = Circle(sx, sy, 40)) Shape(c, sun, Hex("FFE48A"), 3, true);
                break;
            case Tod.Sunset:
                Glow(c, sx, 270, 160, A(Hex("FFB27A"), 190));
                // The disc reaches down to y 326, below the far hills' base line of 300, so the
                // hills painted later cut it off and it appears to be setting.
                using (var sun = Circle(sx, 270, 56)) Shape(c, sun, Hex("FF9E6E"), 3, false);
                break;
            default:
                // Each star takes four random values: x, y, radius and opacity. Changing the
                // number of stars therefore moves the moon's neighbours, hills and props that are
                // drawn afterwards, but not the moon, whose position is already fixed.
                for (int i = 0; i < 40; i++)
                {
                    using var st = Circle(rng.R(0, W), rng.R(0, 280), rng.R(1, 2.8f));
                    Flat(c, st, A(SKColors.White, (byte)rng.I(140, 255)));
                }
                if (p.Name == "Snow") Aurora(c, rng);
                // The glow follows the disc at 2.4 times its radius: 192 for the large moon and
                // 81.6 for the usual one.
                float mr = bigMoon ? 80 : 34;
                Glow(c, sx, sy + 10, mr * 2.4f, A(Hex("FFF6D8"), 90));
                using (var moon = Circle(sx, sy + 10, mr)) Shape(c, moon, Hex("FFF1C2"), 3, true);
                break;
        }
        // Night skips the random call and has a single cloud in a dim, translucent blue instead of
        // white.
        int clouds = t == Tod.Night ? 1 : rng.I(2, 4);
        for (int i = 0; i < clouds; i++) Cloud(c, rng.R(40, W - 40), rng.R(50, 190), rng.R(0.6f, 1.1f), t == Tod.Night ? A(Hex("8088B8"), 180) : A(SKColors.White, 235));
    }

    /// <summary>
    /// Draws a cloud around (x, y), 140 wide at scale 1. The bar and three circles are merged
    /// first, so that the outline follows the outer edge instead of crossing the inside. The
    /// outline takes the alpha of the fill, so that a translucent cloud fades evenly.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor col)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x - 70 * s, y - 8 * s, x + 70 * s, y + 22 * s), 15 * s, 15 * s);
        p.AddCircle(x - 30 * s, y - 5 * s, 28 * s);
        p.AddCircle(x + 15 * s, y - 16 * s, 36 * s);
        p.AddCircle(x + 48 * s, y, 22 * s);
        using var u = p.Simplify();
        Shape(c, u, col, 3 * s, false, A(Dark(col, 0.9f), col.Alpha));
        p.Dispose();
    }

    /// <summary>
    /// Three blurred strokes, 35 apart and alternating green and violet, start and end outside the
    /// canvas so their ends don't show. Sky calls this after the stars and before the moon, so the
    /// bands lie over the former and behind the latter.
    /// </summary>
    static void Aurora(SKCanvas c, Rng rng)
    {
        for (int i = 0; i < 3; i++)
        {
            var p = new SKPath();
            float y = 70 + i * 35;
            p.MoveTo(-20, y);
            p.CubicTo(200, y - 60, 420, y + 60, W + 20, y - 20);
            var col = i % 2 == 0 ? Hex("8EEAC4") : Hex("C5A7F0");
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = A(col, 110), MaskFilter = blur };
            c.DrawPath(p, paint);
            p.Dispose();
        }
    }

    /// <summary>
    /// Fills from a wavy top edge down past the bottom of the canvas. The shape runs 10 beyond the
    /// left, right and lower edges, which keeps the outline there out of the picture. Callers go
    /// from far to near, and each range covers the lower part of the one before.
    /// </summary>
    static void Hills(SKCanvas c, Rng rng, float baseY, float amp, SKColor col, int bumps)
    {
        var p = new SKPath();
        p.MoveTo(-10, Hgt + 10);
        p.LineTo(-10, baseY);
        // The 740 units of width are divided evenly, so two bumps are 370 wide each. bumps must be
        // above zero.
        float seg = (W + 20f) / bumps;
        float phase = rng.R(-0.4f, 0.4f);
        for (int i = 0; i < bumps; i++)
        {
            float x0 = -10 + i * seg;
            float h = amp * rng.R(0.5f, 1.2f);
            // Both control points sit h above the base line, and a cubic curve reaches only about
            // three quarters of that. For amp 50, h lies between 25 and 60, so a crest rises
            // roughly 19 to 45. The end point shifts by up to 8, and the next bump starts from it,
            // so the edge has no breaks.
            p.CubicTo(x0 + seg * (0.25f + phase * 0.2f), baseY - h, x0 + seg * 0.75f, baseY - h, x0 + seg, baseY + rng.R(-8, 8));
        }
        p.LineTo(W + 10, Hgt + 10);
        p.Close();
        Shape(c, p, col, 3, false);
        p.Dispose();
    }

    /// <summary>
    /// Draws a band of water across the full width, 60 deep when wide and 36 otherwise, starting
    /// and ending outside the canvas.
    /// </summary>
    static void River(SKCanvas c, PlanetLook p, bool wide)
    {
        var r = new SKPath();
        float h = wide ? 60 : 36;
        r.MoveTo(-10, 392 - h / 2);
        r.CubicTo(240, 380 - h / 2, 480, 400 - h / 2, W + 10, 386 - h / 2);
        r.LineTo(W + 10, 386 + h / 2);
        // Returns along the upper bank's curve shifted down by h, with the control points in
        // reverse order, so the depth is the same all the way across.
        r.CubicTo(480, 400 + h / 2, 240, 380 + h / 2, -10, 392 + h / 2);
        r.Close();
        Shape(c, r, Hex("9FD6EA"), 3, false);
        for (int i = 0; i < 5; i++) Line(c, 60 + i * 140, 392, 100 + i * 140, 392, A(SKColors.White, 200), 4);
        r.Dispose();
    }

    // ---------- landmarks: five per planet, drawn standing on (x, y) ----------
    static void Landmark(SKCanvas c, PlanetLook p, int i, float x, float y, Rng rng)
    {
        // Picks the landmark by planet and by i, which Build keeps between 0 and 4; the inner
        // default arms take 4. A planet without a case of its own falls through to the last group.
        // Scene has already scaled the canvas around (x, y).
        switch (p.Name)
        {
            case "Laurel":
                switch (i)
                {
                    case 0: LaurelTree(c, p, x, y, 1.5f); break;
                    case 1: Pagoda(c, p, x, y); break;
                    case 2: LanternGate(c, p, x, y); break;
                    case 3: ArchBridge(c, p, x, y); break;
                    default: Pavilion(c, p, x, y); break;
                }
                break;
            case "Grass":
                switch (i)
                {
                    case 0: Windmill(c, p, x, y); break;
                    case 1: Barn(c, p, x, y); break;
                    case 2: Sunflower(c, p, x, y); break;
                    case 3: Well(c, p, x, y); break;
                    // The balloon is lifted by 170, which leaves its basket 68 above the ground,
                    // and the small windmill stands clear of it to the right.
                    default: HotAirBalloon(c, p, x, y - 170); Windmill(c, p, x + 160, y, 0.55f); break;
                }
                break;
            case "Snow":
                switch (i)
                {
                    // k runs from -1 to 1: the middle tree is the largest, and the outer two are
                    // placed 6 lower, so they look a little nearer.
                    case 0: for (int k = -1; k <= 1; k++) Pine(c, p, x + k * 70, y + Math.Abs(k) * 6, k == 0 ? 1.6f : 1.1f); break;
                    case 1: Igloo(c, p, x, y); break;
                    case 2: IceCrystal(c, p, x, y); break;
                    case 3: Snowman(c, p, x, y); break;
                    default: Cabin(c, p, x, y); break;
                }
                break;
            case "Angola":
                switch (i)
                {
                    case 0: Baobab(c, p, x, y, 1.3f); break;
                    case 1: Acacia(c, p, x, y); break;
                    case 2: Mesa(c, p, x, y); break;
                    case 3: Hut(c, p, x, y); break;
                    default: RockArch(c, p, x, y); break;
                }
                break;
            default:
                switch (i)
                {
                    case 0: StepTemple(c, p, x, y); break;
                    case 1: StoneHead(c, p, x, y); break;
                    case 2: Waterfall(c, p, x, y); break;
                    case 3: VineArch(c, p, x, y); break;
                    default: GiantFlower(c, p, x, y); break;
                }
                break;
        }
    }

    /// <summary>
    /// Tapers from w at the foot to two thirds of w at the top. Callers draw it before the crown,
    /// which hides the upper end.
    /// </summary>
    static void Trunk(SKCanvas c, float x, float y, float w, float h, SKColor col)
    {
        using var t = SoftPoly(4, x - w / 2, y, x - w / 3, y - h, x + w / 3, y - h, x + w / 2, y);
        Shape(c, t, col, 3, false);
    }

    /// <summary>
    /// Serves as a landmark at 1.5, beside the bridge at 0.7 and as a prop at about 0.45. Positions
    /// and radii follow s, but the outline stays at 3, so small trees look more boldly drawn.
    /// </summary>
    public static void LaurelTree(SKCanvas c, PlanetLook p, float x, float y, float s)
    {
        Trunk(c, x, y, 26 * s, 70 * s, Hex("A97A5A"));
        var crown = new SKPath();
        crown.AddCircle(x, y - 100 * s, 52 * s);
        crown.AddCircle(x - 42 * s, y - 78 * s, 36 * s);
        crown.AddCircle(x + 42 * s, y - 80 * s, 38 * s);
        crown.AddCircle(x, y - 140 * s, 34 * s);
        // Joins the four circles into one shape, so that no outlines cross inside the crown.
        using var u = crown.Simplify();
        Shape(c, u, p.Leaf, 3, true);
        for (int i = 0; i < 6; i++)
        {
            // The differing steps of 1.1 and 1.7 radians scatter the six berries unevenly without
            // using the random generator, so every tree has the same pattern.
            using var b = Circle(x + (float)Math.Cos(i * 1.1) * 40 * s, y - 100 * s + (float)Math.Sin(i * 1.7) * 30 * s, 6 * s);
            Flat(c, b, p.Accent);
        }
        crown.Dispose();
    }

    /// <summary>
    /// Here y is the level of the eaves and h the height of the peak above them. The control points
    /// lie at 0.3 of the height, below the straight line's 0.5, which gives the sagging slopes. The
    /// overhang is a fixed 14 on each side, whatever w is, so it looks wider on small buildings.
    /// </summary>
    static void Roof(SKCanvas c, float x, float y, float w, float h, SKColor col)
    {
        var r = new SKPath();
        r.MoveTo(x - w / 2 - 14, y);
        r.QuadTo(x - w / 4, y - h * 0.3f, x, y - h);
        r.QuadTo(x + w / 4, y - h * 0.3f, x + w / 2 + 14, y);
        r.Close();
        Shape(c, r, col, 3, true);
        r.Dispose();
    }

    /// <summary>
    /// Storeys are built from the ground up, 62 apart and 26 narrower each time: 120, 94 and 68. A
    /// roof peaks 80 above its storey's foot, so the next body, painted later, covers the top 18 of
    /// it.
    /// </summary>
    static void Pagoda(SKCanvas c, PlanetLook p, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            float w = 120 - i * 26, by = y - i * 62;
            using var body = Rect(x - w / 2 + 10, by - 50, w - 20, 50);
            Shape(c, body, Hex("F6E2C8"), 3, false);
            using var door = RR(x - 10, by - 34, 20, 34, 8);
            Flat(c, door, Hex("C65F5A"));
            Roof(c, x, by - 46, w, 34, p.Accent);
        }
        Line(c, x, y - 230, x, y - 262, Hex("F5C46A"), 6);
    }

    /// <summary>
    /// The point (x, y) is the middle of the lantern's body, not its hook. The cord starts 26 * s
    /// above it and the tassel ends 28 * s below, which a caller must allow for when hanging it
    /// from something.
    /// </summary>
    public static void Lantern(SKCanvas c, float x, float y, float s)
    {
        Line(c, x, y - 26 * s, x, y - 14 * s, Hex("8A5A44"), 3 * s);
        using var l = Ell(x, y, 18 * s, 15 * s);
        Shape(c, l, Hex("E4716F"), 3 * s, true);
        using var cap = RR(x - 8 * s, y - 17 * s, 16 * s, 5 * s, 2);
        Flat(c, cap, Hex("F5C46A"));
        using var cap2 = RR(x - 8 * s, y + 12 * s, 16 * s, 5 * s, 2);
        Flat(c, cap2, Hex("F5C46A"));
        Line(c, x, y + 17 * s, x, y + 28 * s, Hex("F5C46A"), 2 * s);
    }

    /// <summary>
    /// The upper beam is painted after the posts to hide their tops. At scale 0.9 a lantern's cord
    /// reaches 23.4 up from y - 112, to just under the lower beam, whose bottom edge is at y - 136.
    /// </summary>
    static void LanternGate(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var l = RR(x - 90, y - 170, 18, 170, 6); Shape(c, l, Hex("D65F55"), 3, true);
        using var r = RR(x + 72, y - 170, 18, 170, 6); Shape(c, r, Hex("D65F55"), 3, true);
        using var beam = SoftPoly(6, x - 125, y - 190, x + 125, y - 190, x + 110, y - 168, x - 110, y - 168);
        Shape(c, beam, Hex("E4716F"), 3, true);
        using var beam2 = RR(x - 100, y - 150, 200, 14, 5); Shape(c, beam2, Hex("D65F55"), 3, false);
        for (int i = 0; i < 3; i++) Lantern(c, x - 45 + i * 45, y - 112, 0.9f);
    }

    /// <summary>
    /// Brings its own strip of water, since Scene adds the river only for the DuanWu name and the
    /// waterfall. The strip comes first so the feet of the bridge stand over it. The bridge is the
    /// area between two curves, which leaves the space under the arch open.
    /// </summary>
    static void ArchBridge(SKCanvas c, PlanetLook p, float x, float y)
    {
        var w = new SKPath();
        w.AddRect(new SKRect(x - 170, y - 16, x + 170, y + 10));
        Shape(c, w, Hex("9FD6EA"), 3, false);
        w.Dispose();
        var b = new SKPath();
        b.MoveTo(x - 150, y);
        b.QuadTo(x, y - 140, x + 150, y);
        b.LineTo(x + 120, y);
        b.QuadTo(x, y - 100, x - 120, y);
        b.Close();
        Shape(c, b, Hex("E4716F"), 3, true);
        b.Dispose();
        var rail = new SKPath(); rail.MoveTo(x - 140, y - 30); rail.QuadTo(x, y - 160, x + 140, y - 30);
        Line(c, rail, Hex("C65F5A"), 6); rail.Dispose();
        // The factor (2 - |i|) lifts the posts towards the middle to follow the arch: their tops
        // are at y - 70 for the outer pair, y - 92 for the next and y - 114 at the centre.
        for (int i = -2; i <= 2; i++) Line(c, x + i * 50, y - 70 - (2 - Math.Abs(i)) * 22, x + i * 50, y - 48 - (2 - Math.Abs(i)) * 22, Hex("C65F5A"), 5);
        LaurelTree(c, p, x + 175, y + 8, 0.7f);
    }

    /// <summary>
    /// The roof has its eaves at y - 104 and is painted after the four posts, which reach y - 110,
    /// so it covers their tops.
    /// </summary>
    static void Pavilion(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var floor = RR(x - 85, y - 14, 170, 16, 6); Shape(c, floor, Hex("C9A27E"), 3, false);
        for (int i = 0; i < 4; i++) { using var col = RR(x - 70 + i * 44, y - 110, 12, 98, 4); Shape(c, col, Hex("D65F55"), 3, false); }
        Roof(c, x, y - 104, 180, 70, p.Accent2);
        using var knob = Circle(x, y - 178, 9); Shape(c, knob, p.Accent, 3, false);
        Lantern(c, x - 46, y - 78, 0.7f); Lantern(c, x + 46, y - 78, 0.7f);
    }

    /// <summary>
    /// Used at full size as a landmark and at 0.55 behind the balloon. The blades come after tower
    /// and roof, so they turn in front of both.
    /// </summary>
    static void Windmill(SKCanvas c, PlanetLook p, float x, float y, float s = 1)
    {
        using var tower = SoftPoly(6, x - 42 * s, y, x - 26 * s, y - 170 * s, x + 26 * s, y - 170 * s, x + 42 * s, y);
        Shape(c, tower, Hex("FFF1DE"), 3, true);
        using var door = RR(x - 12 * s, y - 40 * s, 24 * s, 40 * s, 12 * s); Flat(c, door, Hex("C99A74"));
        Roof(c, x, y - 166 * s, 56 * s, 46 * s, p.Accent);
        float hx = x, hy = y - 150 * s;
        for (int i = 0; i < 4; i++)
        {
            // Rotates the canvas around the hub and draws the same upright blade each time, giving
            // angles of 20, 110, 200 and 290 degrees. Save and Restore belong inside the loop;
            // otherwise the rotations would add up.
            c.Save(); c.RotateDegrees(20 + i * 90, hx, hy);
            using var blade = RR(hx - 12 * s, hy - 120 * s, 24 * s, 108 * s, 6 * s);
            Shape(c, blade, Hex("F8E7C4"), 3, false);
            c.Restore();
        }
        using var hub = Circle(hx, hy, 10 * s); Shape(c, hub, Hex("C99A74"), 3, false);
    }

    static void Barn(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var body = SoftPoly(5, x - 90, y, x - 90, y - 90, x, y - 150, x + 90, y - 90, x + 90, y);
        Shape(c, body, Hex("E58A7E"), 3, true);
        using var door = RR(x - 30, y - 70, 60, 70, 6); Shape(c, door, Hex("FFF1DE"), 3, false);
        // The cross on the door uses the wall colour, so the two have to be changed together.
        Line(c, x - 30, y - 70, x + 30, y, Hex("E58A7E"), 5); Line(c, x + 30, y - 70, x - 30, y, Hex("E58A7E"), 5);
        using var win = Circle(x, y - 108, 14); Shape(c, win, Hex("FFF1DE"), 3, false);
        for (int i = 0; i < 3; i++) { using var hay = Ell(x + 120 + i * 10, y - 14 - i * 18, 26, 16); Shape(c, hay, Hex("F5D37C"), 3, false); }
    }

    /// <summary>
    /// Sets n petals in a ring around the heart. The outline follows r but never drops below 1.5:
    /// at r 60 it is 3.6, while at r 14 the computed 0.84 is raised to 1.5, so small flowers keep a
    /// visible edge.
    /// </summary>
    static void Flower(SKCanvas c, float x, float y, float r, SKColor petal, SKColor heart, int n = 6)
    {
        for (int i = 0; i < n; i++)
        {
            double a = i * Math.PI * 2 / n;
            // Petals centred at 0.62 r with radius 0.42 r run from 0.2 r to 1.04 r. The heart, at
            // 0.38 r, is painted last and covers their inner ends. With five petals, neighbours
            // are about 0.73 r apart and still overlap; with four, gaps would open.
            using var pe = Circle(x + (float)Math.Cos(a) * r * 0.62f, y + (float)Math.Sin(a) * r * 0.62f, r * 0.42f);
            Shape(c, pe, petal, Math.Max(1.5f, r * 0.06f), false);
        }
        using var h = Circle(x, y, r * 0.38f); Shape(c, h, heart, Math.Max(1.5f, r * 0.06f), false);
    }

    static void Sunflower(SKCanvas c, PlanetLook p, float x, float y)
    {
        Line(c, x, y, x, y - 170, Hex("6FAE5E"), 12);
        using var l1 = Leaf(x, y - 70, 70, 24, -20); Shape(c, l1, p.Leaf, 3, false);
        using var l2 = Leaf(x, y - 100, 60, 20, -160); Shape(c, l2, p.Leaf, 3, false);
        Flower(c, x, y - 190, 60, Hex("F7D57A"), Hex("B9845E"), 12);
        Flower(c, x - 110, y + 5, 22, p.Accent, Hex("F7D57A"));
        Flower(c, x + 100, y, 26, Hex("FFFFFF"), Hex("F7D57A"));
    }

    /// <summary>
    /// The roof hangs over the post tops, which end at y - 140, and the rope comes last so that it
    /// runs from the eaves to the rim of the bucket.
    /// </summary>
    static void Well(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var stone = RR(x - 60, y - 60, 120, 60, 14); Shape(c, stone, Hex("C9C3B8"), 3, true);
        Line(c, x - 48, y - 60, x - 48, y - 140, Hex("A97A5A"), 10);
        Line(c, x + 48, y - 60, x + 48, y - 140, Hex("A97A5A"), 10);
        Roof(c, x, y - 136, 120, 50, p.Accent);
        using var bucket = RR(x - 14, y - 104, 28, 24, 5); Shape(c, bucket, Hex("8FB3D9"), 3, false);
        Line(c, x, y - 136, x, y - 104, Hex("8A6A4E"), 2);
    }

    /// <summary>
    /// The y given is inside the envelope, which spans from y - 100 to y + 60; the basket ends at y
    /// + 102. The caller must raise y by more than that for the balloon to float.
    /// </summary>
    static void HotAirBalloon(SKCanvas c, PlanetLook p, float x, float y)
    {
        var b = new SKPath();
        b.MoveTo(x, y + 60);
        b.CubicTo(x - 90, y, x - 80, y - 100, x, y - 100);
        b.CubicTo(x + 80, y - 100, x + 90, y, x, y + 60);
        b.Close();
        Shape(c, b, p.Accent, 3, true);
        using var stripe = Ell(x, y - 20, 26, 78); Flat(c, stripe, A(p.Accent2, 230));
        b.Dispose();
        Line(c, x - 20, y + 52, x - 14, y + 80, Hex("8A6A4E"), 2);
        Line(c, x + 20, y + 52, x + 14, y + 80, Hex("8A6A4E"), 2);
        using var basket = RR(x - 18, y + 78, 36, 24, 5); Shape(c, basket, Hex("C99A74"), 3, false);
    }

    /// <summary>
    /// Stacks three tiers from the bottom up, each with its own patch of snow, so that an upper
    /// tier covers the tip and snow of the one below.
    /// </summary>
    public static void Pine(SKCanvas c, PlanetLook p, float x, float y, float s)
    {
        Trunk(c, x, y, 16 * s, 28 * s, Hex("9C7358"));
        for (int i = 0; i < 3; i++)
        {
            // Tiers start 34 apart but are 58 high, so they overlap by 24. At scale 1 their widths
            // are 70, 54 and 38, and the tip is at y - 146.
            float by = y - 20 * s - i * 34 * s, w = (70 - i * 16) * s;
            using var t = SoftPoly(6 * s, x - w / 2, by, x, by - 58 * s, x + w / 2, by);
            Shape(c, t, p.Leaf, 3, i == 2);
            using var snow = SoftPoly(4 * s, x - w * 0.2f, by - 42 * s, x, by - 58 * s, x + w * 0.2f, by - 42 * s);
            Flat(c, snow, Hex("FBFDFF"));
        }
    }

    static void Igloo(SKCanvas c, PlanetLook p, float x, float y)
    {
        var d = new SKPath();
        d.AddArc(new SKRect(x - 110, y - 110, x + 110, y + 110), 180, 180);
        d.Close();
        Shape(c, d, Hex("F4F9FD"), 3, true, Hex("9EC7E3"));
        d.Dispose();
        for (int row = 1; row < 4; row++) Line(c, x - 108 + row * 8, y - row * 27, x + 108 - row * 8, y - row * 27, Hex("C8DDEC"), 3);
        var door = new SKPath();
        door.AddArc(new SKRect(x - 34, y - 56, x + 34, y + 12), 180, 180); door.Close();
        Shape(c, door, Hex("7C94B8"), 3, false);
        door.Dispose();
    }

    static void IceCrystal(SKCanvas c, PlanetLook p, float x, float y)
    {
        (float dx, float h, float w)[] spikes = { (-50, 110, 34), (0, 200, 48), (46, 140, 36), (86, 80, 26), (-86, 70, 24) };
        foreach (var (dx, h, w) in spikes)
        {
            // Five points make a spike: the foot is w wide, the shoulders two thirds of that, 20
            // below the tip. The middle one, with h 200 and w 48, has shoulders 32 wide at y -
            // 180. A height of 20 or less would put the shoulders at or under the ground.
            using var s = SoftPoly(4, x + dx - w / 2, y, x + dx - w / 3, y - h + 20, x + dx, y - h, x + dx + w / 3, y - h + 20, x + dx + w / 2, y);
            Shape(c, s, Hex("BFE6F5"), 3, true, Hex("7FB6D6"));
        }
        Glow(c, x, y - 120, 110, A(Hex("E4F7FF"), 90));
    }

    /// <summary>
    /// Parts are layered from body to brim. Body and head overlap between y - 113 and y - 100.
    /// </summary>
    static void Snowman(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var b = Circle(x, y - 55, 58); Shape(c, b, Hex("FBFDFF"), 3, true, Hex("9EC7E3"));
        using var h = Circle(x, y - 140, 40); Shape(c, h, Hex("FBFDFF"), 3, true, Hex("9EC7E3"));
        using var e1 = Circle(x - 13, y - 148, 5); Flat(c, e1, Hex("3A2F35"));
        using var e2 = Circle(x + 13, y - 148, 5); Flat(c, e2, Hex("3A2F35"));
        using var nose = SoftPoly(2, x, y - 140, x + 30, y - 134, x, y - 130); Shape(c, nose, Hex("F29E6A"), 2, false);
        // Painted after both balls because it covers the place where their outlines meet.
        using var scarf = RR(x - 38, y - 108, 76, 16, 8); Shape(c, scarf, Hex("E4716F"), 3, false);
        using var hat = RR(x - 26, y - 206, 52, 36, 5); Shape(c, hat, Hex("6F7FA8"), 3, false);
        using var brim = RR(x - 40, y - 176, 80, 10, 5); Shape(c, brim, Hex("6F7FA8"), 3, false);
        Line(c, x - 54, y - 70, x - 96, y - 100, Hex("9C7358"), 5); Line(c, x + 54, y - 70, x + 96, y - 96, Hex("9C7358"), 5);
    }

    static void Cabin(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var body = RR(x - 80, y - 90, 160, 90, 6); Shape(c, body, Hex("B98563"), 3, true);
        for (int i = 1; i < 4; i++) Line(c, x - 76, y - i * 22, x + 76, y - i * 22, Hex("9C6E50"), 3);
        using var win = RR(x - 60, y - 66, 36, 30, 5); Shape(c, win, Hex("FFE39A"), 3, false);
        using var door = RR(x + 16, y - 62, 34, 62, 6); Shape(c, door, Hex("8D5E44"), 3, false);
        // Comes after the walls so the eaves cover their upper edge.
        using var roof = SoftPoly(6, x - 104, y - 84, x, y - 160, x + 104, y - 84);
        Shape(c, roof, Hex("F4F9FD"), 3, true, Hex("9EC7E3"));
        using var chim = RR(x + 44, y - 158, 22, 40, 4); Shape(c, chim, Hex("C9A27E"), 3, false);
        // Each puff is 12 further right, 22 higher and 3 larger than the last, so the radii are
        // 10, 13 and 16.
        for (int i = 0; i < 3; i++) { using var sm = Circle(x + 56 + i * 12, y - 176 - i * 22, 10 + i * 3); Flat(c, sm, A(SKColors.White, 170)); }
    }

    /// <summary>
    /// Also drawn beside the mesa at 0.6 and as a small prop, so changes to its proportions show in
    /// several pictures.
    /// </summary>
    public static void Baobab(SKCanvas c, PlanetLook p, float x, float y, float s)
    {
        using var t = SoftPoly(10 * s, x - 38 * s, y, x - 26 * s, y - 130 * s, x + 26 * s, y - 130 * s, x + 38 * s, y);
        Shape(c, t, Hex("B08464"), 3, true);
        // The minus in front of the 6 cancels the subtraction, so outer branches end lower: y -
        // 160 * s in the middle and y - 148 * s at the sides. The leaf tufts on the next line drop
        // by the same 6 per step and stay 6 * s above the branch ends.
        for (int i = -2; i <= 2; i++) Line(c, x + i * 10 * s, y - 126 * s, x + i * 30 * s, y - 160 * s - Math.Abs(i) * -6 * s, Hex("B08464"), 9 * s);
        for (int i = -2; i <= 2; i++) { using var tuft = Ell(x + i * 32 * s, y - 166 * s + Math.Abs(i) * 6 * s, 30 * s, 16 * s); Shape(c, tuft, p.Leaf, 3, false); }
    }

    static void Acacia(SKCanvas c, PlanetLook p, float x, float y)
    {
        Line(c, x, y, x - 10, y - 110, Hex("8D6A50"), 12);
        Line(c, x - 10, y - 110, x - 70, y - 150, Hex("8D6A50"), 8);
        Line(c, x - 10, y - 110, x + 60, y - 160, Hex("8D6A50"), 8);
        using var crown = Ell(x - 5, y - 170, 130, 30); Shape(c, crown, p.Leaf, 3, true);
        // a giraffe friend
        float gx = x + 120;
        // The neck is painted before body and head, which cover its two cut ends.
        using var neck = SoftPoly(6, gx - 8, y - 60, gx + 2, y - 150, gx + 18, y - 150, gx + 14, y - 60);
        Shape(c, neck, Hex("F2C46E"), 3, false);
        using var body = Ell(gx, y - 50, 40, 22); Shape(c, body, Hex("F2C46E"), 3, false);
        using var head = Ell(gx + 18, y - 156, 18, 11); Shape(c, head, Hex("F2C46E"), 3, false);
        for (int i = 0; i < 4; i++) Line(c, gx - 30 + i * 20, y - 34, gx - 30 + i * 20, y, Hex("D9A552"), 6);
        using var spot = Circle(gx - 8, y - 52, 7); Flat(c, spot, Hex("C98B5B"));
        using var spot2 = Circle(gx + 14, y - 46, 6); Flat(c, spot2, Hex("C98B5B"));
    }

    static void Mesa(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var m = SoftPoly(12, x - 150, y, x - 110, y - 140, x + 100, y - 150, x + 150, y);
        Shape(c, m, Hex("D98D5A"), 3, true);
        // The bands get shorter as they rise so they stay on the sloping rock: the third runs from
        // x - 110 to x + 104, while the sides there are near x - 119 and x + 114.
        for (int i = 1; i < 4; i++) Line(c, x - 140 + i * 10, y - i * 36, x + 140 - i * 12, y - i * 36, Hex("C77A4C"), 4);
        Baobab(c, p, x + 190, y + 6, 0.6f);
    }

    static void Hut(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var body = RR(x - 66, y - 80, 132, 80, 30); Shape(c, body, Hex("E3B98A"), 3, true);
        using var door = RR(x - 18, y - 52, 36, 52, 18); Flat(c, door, Hex("9C6E50"));
        // Painted over the hut's rounded upper corners; the straw lines then spread from 16 apart
        // near the peak to 34 apart at the eaves.
        using var roof = SoftPoly(8, x - 96, y - 66, x, y - 170, x + 96, y - 66); Shape(c, roof, Hex("D9B25E"), 3, true);
        for (int i = -2; i <= 2; i++) Line(c, x + i * 16, y - 150 + Math.Abs(i) * 10, x + i * 34, y - 72, Hex("BF9647"), 3);
        using var pot = Ell(x + 100, y - 18, 22, 18); Shape(c, pot, Hex("E7874F"), 3, false);
    }

    /// <summary>
    /// Traces the outer curve one way and the inner one back, leaving the opening see-through. The
    /// rock is 56 thick at the feet; at the crest the curves reach about 150 and 82, so it is some
    /// 68 thick there.
    /// </summary>
    static void RockArch(SKCanvas c, PlanetLook p, float x, float y)
    {
        var a = new SKPath();
        a.MoveTo(x - 130, y);
        a.CubicTo(x - 130, y - 200, x + 130, y - 200, x + 130, y);
        a.LineTo(x + 74, y);
        a.CubicTo(x + 74, y - 110, x - 74, y - 110, x - 74, y);
        a.Close();
        Shape(c, a, Hex("DE9663"), 3, true);
        a.Dispose();
        using var r1 = Ell(x - 170, y - 14, 30, 18); Shape(c, r1, Hex("C9875A"), 3, false);
    }

    static void StepTemple(SKCanvas c, PlanetLook p, float x, float y)
    {
        for (int i = 0; i < 4; i++)
        {
            float w = 230 - i * 50;
            // Steps are 42 apart but 44 high, and the overlap of 2 keeps the background from
            // showing between them. The widths go down from 230 to 80.
            using var st = RR(x - w / 2, y - (i + 1) * 42, w, 44, 6);
            Shape(c, st, Hex("B9C2A6"), 3, i == 3);
        }
        using var door = RR(x - 16, y - 200, 32, 32, 8); Flat(c, door, Hex("4E6152"));
        Vines(c, p, x - 110, y - 44, 3); Vines(c, p, x + 70, y - 86, 2);
    }

    /// <summary>
    /// Hangs n strands 14 apart, starting at x and going right, each 46 long from y with one leaf.
    /// Callers pass the upper left corner and draw this after the stone it hangs on. Zero strands
    /// draw nothing.
    /// </summary>
    static void Vines(SKCanvas c, PlanetLook p, float x, float y, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var v = new SKPath(); v.MoveTo(x + i * 14, y);
            v.CubicTo(x + i * 14 + 10, y + 20, x + i * 14 - 10, y + 30, x + i * 14, y + 46);
            Line(c, v, p.Leaf, 5); v.Dispose();
            using var l = Leaf(x + i * 14, y + 26, 18, 7, 20); Flat(c, l, D.Light(p.Leaf, 0.2f));
        }
    }

    static void StoneHead(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var h = RR(x - 70, y - 190, 140, 190, 40); Shape(c, h, Hex("AFB9A2"), 3, true);
        using var brow = RR(x - 56, y - 140, 112, 16, 8); Flat(c, brow, Hex("96A08A"));
        using var e1 = RR(x - 44, y - 118, 30, 14, 7); Flat(c, e1, Hex("5F6E5C"));
        using var e2 = RR(x + 14, y - 118, 30, 14, 7); Flat(c, e2, Hex("5F6E5C"));
        using var nose = RR(x - 12, y - 110, 24, 44, 10); Flat(c, nose, Hex("9AA58E"));
        using var mouth = RR(x - 30, y - 50, 60, 12, 6); Flat(c, mouth, Hex("5F6E5C"));
        Vines(c, p, x - 64, y - 186, 3);
    }

    static void Waterfall(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var cliff = SoftPoly(14, x - 170, y, x - 150, y - 190, x + 150, y - 200, x + 170, y);
        Shape(c, cliff, Hex("7FA58A"), 3, true);
        using var fall = RR(x - 36, y - 196, 72, 190, 20); Shape(c, fall, Hex("BDE8F2"), 3, false, Hex("8CC7DC"));
        for (int i = 0; i < 3; i++) Line(c, x - 20 + i * 20, y - 180, x - 20 + i * 20, y - 30, A(SKColors.White, 200), 4);
        // The foam is painted over the lower edge of the falling water, and Scene's river then
        // passes in front of this foot.
        for (int i = 0; i < 4; i++) { using var f = Circle(x - 45 + i * 30, y - 6, 16); Flat(c, f, A(SKColors.White, 220)); }
        Vines(c, p, x - 140, y - 190, 4); Vines(c, p, x + 60, y - 196, 4);
    }

    static void VineArch(SKCanvas c, PlanetLook p, float x, float y)
    {
        using var l = RR(x - 110, y - 170, 40, 170, 10); Shape(c, l, Hex("B9C2A6"), 3, true);
        using var r = RR(x + 70, y - 170, 40, 170, 10); Shape(c, r, Hex("B9C2A6"), 3, true);
        // The lintel follows the pillars and covers their tops, which reach y - 170, while its own
        // lower edge is at y - 160.
        using var top = RR(x - 126, y - 200, 252, 40, 12); Shape(c, top, Hex("AAB597"), 3, true);
        Vines(c, p, x - 110, y - 162, 6); Vines(c, p, x + 30, y - 162, 5);
        Flower(c, x - 60, y - 196, 14, p.Accent, p.Accent2, 5);
        Flower(c, x + 50, y - 200, 12, p.Accent, p.Accent2, 5);
    }

    static void GiantFlower(SKCanvas c, PlanetLook p, float x, float y)
    {
        for (int i = 0; i < 3; i++) { using var lf = Leaf(x, y - 10, 120, 40, -160 + i * 70); Shape(c, lf, p.Leaf, 3, true); }
        for (int i = 0; i < 5; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downwards, and goes
            // on in steps of 72 degrees. The petals lie on a slightly flattened ring, and the
            // heart afterwards covers the middle.
            double a = -Math.PI / 2 + i * Math.PI * 2 / 5;
            using var pe = Ell(x + (float)Math.Cos(a) * 46, y - 90 + (float)Math.Sin(a) * 40, 40, 30);
            Shape(c, pe, p.Accent, 3, true);
        }
        using var h = Circle(x, y - 90, 30); Shape(c, h, p.Accent2, 3, false);
        for (int i = 0; i < 5; i++) { using var dot = Circle(x - 14 + i * 7, y - 92 + (i % 2) * 8, 3); Flat(c, dot, Dark(p.Accent2)); }
    }

    // ---------- props ----------
    static void Prop(SKCanvas c, PlanetLook p, int kind, float x, float y, float s, Rng rng)
    {
        // Here kind 0 to 2 choose a prop and any other value takes the last branch. Sizes are
        // multiplied by s, which Scene draws between 0.7 and 1.15. Only the scattered Laurel
        // leaves use rng, for their rotation, so that prop also shifts the random values of those
        // after it.
        switch (p.Name)
        {
            case "Laurel":
                if (kind == 0) LaurelTree(c, p, x, y, 0.45f * s);
                else if (kind == 1) { Line(c, x, y, x, y - 60 * s, Hex("8A5A44"), 5 * s); Lantern(c, x, y - 40 * s, 0.8f * s); }
                else if (kind == 2) for (int i = 0; i < 4; i++) { using var lf = Leaf(x + i * 14 * s, y - (i % 2) * 6, 16 * s, 6 * s, rng.R(0, 360)); Flat(c, lf, i % 2 == 0 ? p.Accent : Hex("F5A65F")); }
                else Rock(c, x, y, s, Hex("C9A48A"));
                break;
            case "Grass":
                if (kind == 0) { Flower(c, x, y - 20 * s, 14 * s, p.Accent, p.Accent2, 5); Flower(c, x + 24 * s, y - 12 * s, 11 * s, SKColors.White, p.Accent2, 5); }
                else if (kind == 1) Bush(c, x, y, s, p.Leaf);
                else if (kind == 2) Fence(c, x, y, s);
                else { using var st = RR(x - 5 * s, y - 22 * s, 10 * s, 22 * s, 4); Shape(c, st, Hex("FFF1DE"), 2, false); using var cap = Ell(x, y - 24 * s, 20 * s, 13 * s); Shape(c, cap, Hex("E4716F"), 3, true); }
                break;
            case "Snow":
                if (kind == 0) Pine(c, p, x, y, 0.55f * s);
                else if (kind == 1) { using var pile = Ell(x, y - 6 * s, 40 * s, 16 * s); Shape(c, pile, Hex("FBFDFF"), 3, true, Hex("9EC7E3")); }
                else if (kind == 2) for (int i = 0; i < 3; i++) { using var sh = SoftPoly(2, x + i * 16 * s - 8 * s, y, x + i * 16 * s, y - (30 - i * 6) * s, x + i * 16 * s + 8 * s, y); Shape(c, sh, Hex("BFE6F5"), 2, false, Hex("7FB6D6")); }
                else Rock(c, x, y, s, Hex("B7C6D3"));
                break;
            case "Angola":
                if (kind == 0) Grassy(c, x, y, s, Hex("C9B25E"));
                else if (kind == 1) Rock(c, x, y, s, Hex("D09A6C"));
                else if (kind == 2) { using var su = Ell(x, y - 20 * s, 14 * s, 24 * s); Shape(c, su, Hex("9CBF78"), 3, true); using var fl = Circle(x, y - 46 * s, 6 * s); Flat(c, fl, p.Accent); }
                else Baobab(c, p, x, y, 0.35f * s);
                break;
            default:
                if (kind == 0) for (int i = 0; i < 5; i++) { using var f = Leaf(x, y, 44 * s, 12 * s, -160 + i * 35); Shape(c, f, p.Leaf, 2, false); }
                else if (kind == 1) { Rock(c, x, y, s * 1.2f, Hex("AFB9A2")); Vines(c, p, x - 10 * s, y - 26 * s, 2); }
                else if (kind == 2) Bush(c, x, y, s, Hex("5FB07D"));
                else Flower(c, x, y - 16 * s, 14 * s, p.Accent, p.Accent2, 5);
                break;
        }
    }

    static void Rock(SKCanvas c, float x, float y, float s, SKColor col)
    {
        using var r = SoftPoly(8 * s, x - 28 * s, y, x - 20 * s, y - 24 * s, x + 6 * s, y - 30 * s, x + 28 * s, y - 12 * s, x + 30 * s, y);
        Shape(c, r, col, 3, true);
    }

    static void Bush(SKCanvas c, float x, float y, float s, SKColor col)
    {
        var b = new SKPath();
        b.AddCircle(x - 18 * s, y - 16 * s, 20 * s); b.AddCircle(x + 10 * s, y - 24 * s, 24 * s); b.AddCircle(x + 32 * s, y - 12 * s, 16 * s);
        // Fills the notches between the circles near the ground, so the merged bush has a solid
        // base.
        b.AddRect(new SKRect(x - 30 * s, y - 16 * s, x + 44 * s, y));
        using var u = b.Simplify();
        Shape(c, u, col, 3, true);
        b.Dispose();
    }

    static void Grassy(SKCanvas c, float x, float y, float s, SKColor col)
    {
        // Five blades with roots 5 apart and tips 12 apart, so the tuft fans out. The heights are
        // 34 in the middle, then 28 and 22 towards the sides.
        for (int i = -2; i <= 2; i++) { var g = new SKPath(); g.MoveTo(x + i * 5 * s, y); g.QuadTo(x + i * 6 * s, y - 20 * s, x + i * 12 * s, y - (34 - Math.Abs(i) * 6) * s); Line(c, g, col, 4 * s); g.Dispose(); }
    }

    /// <summary>
    /// Unlike most props, x is the left edge of the first post and not the middle. The posts cover
    /// 0 to 64 at scale 1, and the rail extends 6 past them on both sides.
    /// </summary>
    static void Fence(SKCanvas c, float x, float y, float s)
    {
        for (int i = 0; i < 3; i++) { using var post = RR(x + i * 26 * s, y - 40 * s, 12 * s, 40 * s, 5 * s); Shape(c, post, Hex("F4E2C8"), 2.5f, false); }
        using var rail = RR(x - 6 * s, y - 30 * s, 76 * s, 8 * s, 4 * s); Shape(c, rail, Hex("F4E2C8"), 2.5f, false);
    }

    static void Balloons(SKCanvas c, Rng rng, float x, float y)
    {
        // The loop indexes this array directly, so the number of colours must be at least the
        // number of balloons.
        SKColor[] cols = { Hex("F29E8E"), Hex("8FD3B6"), Hex("F7D57A"), Hex("A9B8F0"), Hex("F3A6BF") };
        for (int i = 0; i < 5; i++)
        {
            // Spreads the balloons 32 apart around the knot at (x, y), with up to 6 of random
            // shift, and raises every second one by 34. With y at 250 their centres are at 100 and
            // 66.
            float bx = x + (i - 2) * 32 + rng.R(-6, 6), by = y - 150 - (i % 2) * 34;
            var str = new SKPath(); str.MoveTo(x, y); str.QuadTo(bx + 6, (by + y) / 2, bx, by + 36); Line(c, str, Hex("9A8A80"), 2); str.Dispose();
            using var b = Ell(bx, by, 24, 30); Shape(c, b, cols[i], 3, true);
        }
        using var bow = Circle(x, y, 6); Flat(c, bow, Hex("E4716F"));
    }

    /// <summary>
    /// The boat faces right, with its head beyond the hull's right end. The hull lies between two
    /// sagging curves, whose middles are at about y - 2 and y + 11.
    /// </summary>
    static void DragonBoat(SKCanvas c, float x, float y)
    {
        var hull = new SKPath();
        hull.MoveTo(x - 130, y - 24);
        hull.QuadTo(x, y + 20, x + 130, y - 24);
        hull.LineTo(x + 110, y - 4);
        hull.QuadTo(x, y + 26, x - 110, y - 4);
        hull.Close();
        Shape(c, hull, Hex("E4716F"), 3, true);
        hull.Dispose();
        using var head = SoftPoly(6, x + 120, y - 20, x + 150, y - 66, x + 172, y - 60, x + 150, y - 30);
        Shape(c, head, Hex("8FD3B6"), 3, false);
        using var eye = Circle(x + 156, y - 54, 4); Flat(c, eye, Hex("3A2F35"));
        using var tail = SoftPoly(4, x - 124, y - 20, x - 160, y - 54, x - 140, y - 16); Shape(c, tail, Hex("8FD3B6"), 3, false);
        for (int i = 0; i < 5; i++) Line(c, x - 80 + i * 40, y - 10, x - 96 + i * 40, y + 22, Hex("C98B5B"), 4);
        // zongzi on the bank
        for (int i = 0; i < 2; i++) { using var z = SoftPoly(5, x + 200 + i * 36, y + 60, x + 216 + i * 36, y + 30, x + 232 + i * 36, y + 60); Shape(c, z, Hex("9CC98A"), 3, true); }
    }

    /// <summary>
    /// Scatters ten dots with a soft glow over the ground, between y 300 and 460. It uses the
    /// scene's generator last, so changes here leave the rest of the picture alone.
    /// </summary>
    static void NightLights(SKCanvas c, Rng rng)
    {
        for (int i = 0; i < 10; i++)
        {
            float x = rng.R(20, W - 20), y = rng.R(300, 460);
            Glow(c, x, y, 10, A(Hex("F8F2A0"), 200));
            using var dot = Circle(x, y, 2.2f); Flat(c, dot, Hex("FFFBD0"));
        }
    }

    /// <summary>A little signpost with the rabbit's face: this place is on that rabbit's own route.</summary>
    static void Sign(SKCanvas c, SKBitmap avatar, float x, float y, PlanetLook p)
    {
        // Here y is ground level: the post goes 10 below it, and the board hangs from y - 110 to y
        // - 30, hiding the post's upper end.
        using var post = RR(x - 6, y - 40, 12, 50, 5); Shape(c, post, Hex("B98563"), 3, false);
        using var board = RR(x - 46, y - 110, 92, 80, 20); Shape(c, board, Hex("FFF6E9"), 4, false, Hex("C98B5B"));
        using var img = SKImage.FromBitmap(avatar);
        // Shrinks the 96 by 96 face to 72 by 72, centred on the board with 4 to spare above and
        // below. The bitmap belongs to Build and must not be disposed here, since later pictures
        // use it again.
        c.DrawImage(img, new SKRect(x - 36, y - 106, x + 36, y - 34), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }
}
