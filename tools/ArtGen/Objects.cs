/*
 * Draws the home's props, particle pictures, two plush dolls and some controls as layered vector
 * shapes and writes them out as sprites. Build calls one method per theme; most of their pictures
 * go through Sprite, which sets the common group and passes on a pivot. The rocking seat and the
 * dolls are instead built as a Rig of named parts, written as a rig, then composed and cropped
 * into a still picture as well. Pictures share only fixed colours, but within each one the paint
 * order decides what covers what.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>
/// The home's small objects and idle-place props (fireplace, light switch and its glow, mailbox, record player
/// cabinet, planet stand, wall pieces, chair, rocking seat, wooden fish, drum set, bed, the five planet
/// instruments), their particle pictures, the two souvenir dolls' rigs, and the settings slider knob and photo
/// buttons. Pictures pivot where the object stands (or hangs), so a wobble turns about that point.
/// </summary>
public static class Objects
{
    /// <summary>
    /// Several names also exist in Items, but these are separate fields: recolouring one class does
    /// not reach the other, and Sky already differs between them. Wood and Caramel are equal here,
    /// yet used apart, Caramel mostly for outlines on cream.
    /// </summary>
    static readonly SKColor Wood = Hex("C98B5B"), WoodDark = Hex("A8704A"), Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"),
        Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Lilac = Hex("C9B6EE"), Sky = Hex("A9D3EC"), Caramel = Hex("C98B5B"),
        Brass = Hex("E9B949"), Ochre = Hex("E3A857"), Teal = Hex("5FAFA4"), Ink = Hex("3A2F35");

    /// <summary>
    /// Used by Sprite and by the still pictures of the rigs; the pictures in Controls go to "ui"
    /// instead.
    /// </summary>
    const string Group = "objects";

    /// <summary>
    /// The calls pass nothing to each other, so a theme can be run alone or moved while working on
    /// it.
    /// </summary>
    public static void Build()
    {
        Fireplace();
        Lights();
        MailBox();
        MusicCabinet();
        Walls();
        IdleProps();
        Instruments();
        Particles();
        Dolls();
        Controls();
    }

    /// <summary>
    /// The pivot is given as fractions of the whole canvas, empty margin included, since nothing is
    /// cropped or fitted here. Standing things use (0.5, 0), hanging ones (0.5, 1). Changing w or h
    /// therefore moves the pivot relative to the drawing, and anything outside w by h is lost.
    /// </summary>
    static void Sprite(string key, int w, int h, float px, float py, Action<SKCanvas> draw)
    {
        using var b = Draw(w, h, draw);
        Out.Sprite(b, key, Group, px, py);
    }

    // ---------------- fireplace ----------------
    static void Fireplace()
    {
        Sprite("HomeFirePlace", 520, 560, 0.5f, 0f, c =>
        {
            var stone = Hex("E8C9A8");
            using var body = RR(40, 100, 440, 430, 34); Shape(c, body, stone, 5);
            var mortar = Dark(stone, 0.9f);
            for (int row = 0; row < 6; row++)
            {
                // Six courses 62 apart, from y = 150 to 460; the joints of the last one end at
                // 522, just above the body's lower edge at 530.
                float y = 150 + row * 62;
                Line(c, 60, y, 460, y, mortar, 3);
                // Odd rows are shifted by 55, half the joint spacing of 110, so the joints start
                // at 100 and 155 in turn and the stones look laid in bond.
                for (int k = 0; k < 4; k++) { float x = 100 + k * 110 + (row % 2) * 55; Line(c, x, y, x, y + 62, mortar, 3); }
            }
            var arch = new SKPath();
            // The oval's middle height is (220 + 440) / 2 = 330, where the left side stops and the
            // right side starts, so the arc joins both without a step. The arch is painted over
            // the mortar to clear the opening of lines.
            arch.MoveTo(130, 530); arch.LineTo(130, 330); arch.ArcTo(new SKRect(130, 220, 390, 440), 180, 180, false); arch.LineTo(390, 530); arch.Close();
            Shape(c, arch, Hex("5A3E3A"), 5, false, Hex("3E2A28")); arch.Dispose();
            Glow(c, 260, 470, 120, A(Hex("FFB05C"), 120));
            for (int i = -1; i <= 1; i += 2)
            {
                // Turns the logs by -12 and 12 degrees about one point, so they cross. Without the
                // Restore at the end of the pass the turns would add up and the second log would
                // lie flat.
                c.Save(); c.RotateDegrees(i * 12, 260, 500);
                using var log = RR(170, 482, 180, 36, 18); Shape(c, log, WoodDark, 4);
                // The cut face goes on the left end of the first log and the right end of the
                // second; after the turn, these are the lower ends.
                using var ring = Ell(i < 0 ? 178 : 342, 500, 12, 16); Flat(c, ring, Hex("E2B486"));
                c.Restore();
            }
            // Shelf and hearth come last: the shelf covers the body's top edge, and the hearth the
            // feet of the arch and the logs.
            using var shelf = RR(10, 60, 500, 52, 18); Shape(c, shelf, Wood, 5);
            using var hearth = RR(20, 516, 480, 42, 16); Shape(c, hearth, Hex("C9A88A"), 5);
        });
    }

    // ---------------- light switch and the lamp's glow ----------------
    static void Lights()
    {
        Sprite("HomeLightSwitch", 120, 170, 0.5f, 0.5f, c =>
        {
            using var plate = RR(12, 12, 96, 146, 22); Shape(c, plate, Cream, 5, true, Caramel);
            using var slot = RR(40, 44, 40, 82, 14); Flat(c, slot, Hex("EADCC8"));
            using var knob = RR(44, 48, 32, 40, 12); Shape(c, knob, Butter, 4);
        });
        Sprite("HomeLightGlow", 512, 512, 0.5f, 0.5f, c =>
        {
            // The shader's radius equals the circle's, 256, so the falloff ends on the canvas
            // edge. The middle stop lies at 0.45 * 256, about 115 pixels out, and the last stop
            // repeats its colour.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 256,
                new[] { A(Hex("FFF1C9"), 150), A(Hex("FFE3A3"), 80), A(Hex("FFE3A3"), 0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(256, 256, 256, p);
        });
    }

    // ---------------- mailbox ----------------
    static void MailBox()
    {
        Sprite("HomeMailBox", 280, 460, 0.5f, 0f, c =>
        {
            using var post = RR(122, 200, 36, 252, 12); Shape(c, post, WoodDark, 5);
            using var foot = RR(86, 430, 108, 26, 12); Shape(c, foot, WoodDark, 4);
            var box = new SKPath();
            // The arc's oval has its middle at y = 120, the height where the left side ends; the
            // lid's curve and the sides have to be moved together.
            box.MoveTo(36, 230); box.LineTo(36, 120); box.ArcTo(new SKRect(36, 40, 244, 200), 180, 180, false); box.LineTo(244, 230); box.Close();
            Shape(c, box, Coral, 6); box.Dispose();
            using var door = RR(58, 120, 164, 96, 20); Shape(c, door, Light(Coral, 0.25f), 4, false);
            using var letter = RR(92, 84, 96, 54, 6); Shape(c, letter, Cream, 4, false, Hex("C9B59A"));
            // Two folds from the letter's upper corners that meet at (140, 118), the middle of its
            // width.
            Line(c, 92, 84, 140, 118, Hex("C9B59A"), 3); Line(c, 188, 84, 140, 118, Hex("C9B59A"), 3);
            // Painted over the letter, so that it appears to stick out of the slot.
            Line(c, 76, 108, 204, 108, Dark(Coral, 0.6f), 8);
            Line(c, 252, 170, 252, 70, Hex("8A7A70"), 8);
            using var flag = RR(252, 66, 40, 30, 8); Shape(c, flag, Butter, 4);
            using var heart = Heart(140, 176, 18); Flat(c, heart, Cream);
        });
    }

    // ---------------- record player cabinet (the music building) ----------------
    static void MusicCabinet()
    {
        Sprite("HomeMusicBuilding", 460, 600, 0.5f, 0f, c =>
        {
            using var legs1 = RR(70, 540, 30, 56, 10); Shape(c, legs1, WoodDark, 4);
            using var legs2 = RR(360, 540, 30, 56, 10); Shape(c, legs2, WoodDark, 4);
            using var cab = RR(40, 330, 380, 220, 28); Shape(c, cab, Wood, 5);
            for (int i = 0; i < 2; i++)
            {
                // The doors start at x = 62 and 234 and are 164 wide, leaving a gap of 8. The
                // knobs at 210 and 250 are each 16 from that gap.
                using var d = RR(62 + i * 172, 356, 164, 170, 18); Shape(c, d, Light(Wood, 0.18f), 4, false);
                using var k = Circle(i == 0 ? 210 : 250, 440, 9); Flat(c, k, Butter);
            }
            using var top = RR(60, 286, 340, 54, 18); Shape(c, top, WoodDark, 5);
            using var disc = Ell(200, 290, 116, 24); Shape(c, disc, Hex("4A4458"), 4, false, Hex("2E2A38"));
            using var label = Ell(200, 290, 30, 7); Flat(c, label, Coral);
            Line(c, 330, 290, 250, 286, Hex("B8B2C4"), 7);
            var neck = new SKPath(); neck.MoveTo(320, 286); neck.CubicTo(340, 220, 300, 200, 260, 170);
            // One path stroked twice: 22 wide in the dark tone, then 14 in brass, which leaves a
            // border of 4 on each side. Swapping the strokes would hide the brass. The same method
            // serves the cradle, the pipe, the notes and the sleep sign below.
            Line(c, neck, Dark(Brass, 0.75f), 22); Line(c, neck, Brass, 14); neck.Dispose();
            var horn = new SKPath();
            horn.MoveTo(262, 184); horn.CubicTo(200, 120, 150, 60, 70, 30); horn.CubicTo(60, 90, 100, 170, 150, 200); horn.CubicTo(200, 214, 240, 208, 268, 176); horn.Close();
            Shape(c, horn, Brass, 5, true, Dark(Brass, 0.7f)); horn.Dispose();
            // The turn is about the ellipse's own centre, so the mouth tilts without moving. The
            // path is built before Save, but the turn counts at the moment it is drawn.
            using var mouth = Ell(100, 100, 44, 78); c.Save(); c.RotateDegrees(-38, 100, 100); Flat(c, mouth, Dark(Brass, 0.82f)); c.Restore();
            // The second note is 40 further right and 50 higher. Each stem stands 12 from the
            // centre of a head of radius 14, so they touch.
            for (int i = 0; i < 2; i++) { var n = new SKPath(); n.AddCircle(380 + i * 40, 120 - i * 50, 14); Flat(c, n, Mint); n.Dispose(); Line(c, 392 + i * 40, 120 - i * 50, 392 + i * 40, 60 - i * 50, Mint, 6); }
        });
    }

    // ---------------- planet stand and the wall pieces that wobble ----------------
    static void Walls()
    {
        Sprite("PlanetStand", 260, 140, 0.5f, 0f, c =>
        {
            using var foot = Ell(130, 118, 96, 18); Shape(c, foot, WoodDark, 5);
            using var stem = RR(116, 50, 28, 70, 10); Shape(c, stem, Wood, 4);
            // The control point at y = 90 pulls the curve down to 55 in the middle (half of 90
            // plus half of 20), so it rests on the stem, whose top is at 50.
            var cradle = new SKPath(); cradle.MoveTo(50, 20); cradle.QuadTo(130, 90, 210, 20);
            Line(c, cradle, Dark(Brass, 0.75f), 16); Line(c, cradle, Brass, 9); cradle.Dispose();
        });
        // Pivots at the top edge, by the nail, and so swings like something hung up.
        Sprite("HomeWallClock", 240, 270, 0.5f, 1f, c =>
        {
            Line(c, 120, 8, 120, 40, Hex("8A7A70"), 6);
            using var nail = Circle(120, 10, 8); Flat(c, nail, Hex("8A7A70"));
            using var rim = Circle(120, 150, 108); Shape(c, rim, Wood, 6);
            using var face = Circle(120, 150, 86); Shape(c, face, Cream, 4, true, Caramel);
            for (int i = 0; i < 12; i++)
            {
                // Steps of 30 degrees. Sine for x and minus cosine for y put i = 0 at twelve
                // o'clock and go clockwise; i = 3 gives a mark from (182, 150) to (198, 150).
                double a = i * Math.PI / 6;
                // Quarter marks start nearer the middle, 62 against 70, and all end at 78, inside
                // the face's radius of 86.
                float r0 = i % 3 == 0 ? 62 : 70, r1 = 78;
                Line(c, 120 + (float)Math.Sin(a) * r0, 150 - (float)Math.Cos(a) * r0, 120 + (float)Math.Sin(a) * r1, 150 - (float)Math.Cos(a) * r1, Caramel, i % 3 == 0 ? 6 : 3);
            }
            Line(c, 120, 150, 120, 98, Ink, 7); Line(c, 120, 150, 160, 168, Ink, 6);
            using var hub = Circle(120, 150, 9); Flat(c, hub, Coral);
        });
        Sprite("HomeWallPlant", 240, 340, 0.5f, 1f, c =>
        {
            // The cords end at y = 150, and the pot and its band, painted later, hide those ends.
            Line(c, 120, 6, 60, 150, Hex("B8A58E"), 4); Line(c, 120, 6, 180, 150, Hex("B8A58E"), 4); Line(c, 120, 6, 120, 150, Hex("B8A58E"), 4);
            using var ring = Circle(120, 8, 7); Flat(c, ring, Hex("8A7A70"));
            var rng = new Rng("wallplant");
            for (int i = 0; i < 7; i++)
            {
                // Seven vines, 17 apart, from x = 70 to 172. They share one Rng, so the length of
                // a vine depends on those before it. All start at y = 170, behind the pot that is
                // painted afterwards.
                float x = 70 + i * 17, len = rng.R(70, 150);
                var vine = new SKPath(); vine.MoveTo(x, 170); vine.CubicTo(x - 20, 170 + len * 0.4f, x + 20, 170 + len * 0.7f, x - 4, 170 + len);
                Line(c, vine, Dark(Mint, 0.7f), 4); vine.Dispose();
                // Dividing by 3.2 and not by 3 keeps the third leaf just short of the tip, at 94
                // percent of the length. Odd leaves sit on the left at 150 degrees, the even one
                // on the right at 30.
                for (int k = 1; k <= 3; k++) { using var lf = Leaf(x + (k % 2 == 0 ? 6 : -6), 170 + len * k / 3.2f, 26, 10, k % 2 == 0 ? 30 : 150); Shape(c, lf, Mint, 3, false); }
            }
            var pot = new SKPath(); pot.MoveTo(50, 140); pot.LineTo(190, 140); pot.LineTo(168, 220); pot.LineTo(72, 220); pot.Close();
            Shape(c, pot, Coral, 5); pot.Dispose();
            using var band = RR(46, 134, 148, 24, 10); Shape(c, band, Light(Coral, 0.25f), 4, false);
            // Angles of -150, -110, -70 and -30 make a fan that is even about straight up. It is
            // painted after the pot, so the leaves spill over the rim.
            for (int k = 0; k < 4; k++) { using var lf = Leaf(120, 140, 50, 16, -150 + k * 40); Shape(c, lf, Mint, 3, false); }
        });
        Sprite("HomeWallShelf", 420, 110, 0.5f, 0.5f, c =>
        {
            using var plank = RR(10, 20, 400, 34, 12); Shape(c, plank, Wood, 5);
            for (int i = 0; i < 2; i++)
            {
                float x = i == 0 ? 80 : 340;
                var br = SoftPoly(6, x - 12, 52, x + 12, 52, x + 12, 100, x - 12, 62); Shape(c, br, WoodDark, 4); br.Dispose();
            }
        });
    }

    // ---------------- idle-place props: chair, rocking seat, wooden fish, drums, bed ----------------
    internal static void DrawChair(SKCanvas c, float ox, float oy)
    {
        // ox, oy: the middle of the floor line the chair stands on
        using var back = RR(ox - 110, oy - 360, 220, 210, 40); Shape(c, back, Wood, 6);
        using var panel = RR(ox - 80, oy - 330, 160, 140, 28); Shape(c, panel, Light(Wood, 0.22f), 4, false);
        using var heart = Heart(ox, oy - 264, 28); Flat(c, heart, Coral);
        // The legs end on the floor line oy, 10 units further out than they start. The seat comes
        // afterwards and covers their tops and the lower edge of the back.
        Line(c, ox - 100, oy - 150, ox - 110, oy, WoodDark, 16); Line(c, ox + 100, oy - 150, ox + 110, oy, WoodDark, 16);
        using var seat = RR(ox - 130, oy - 176, 260, 46, 20); Shape(c, seat, Wood, 5);
        using var cushion = RR(ox - 118, oy - 198, 236, 36, 18); Shape(c, cushion, Lilac, 4);
    }

    /// <summary>
    /// The two flags split one drawing into the two parts of the rig, and both halves measure from
    /// the same floor point, so they fit together again. With both set, the whole seat is drawn in
    /// one go; with neither, nothing is.
    /// </summary>
    internal static void DrawRockerSeat(SKCanvas c, float ox, float oy, bool rockers = true, bool seat = true)
    {
        if (rockers)
        {
            // The runner's ends are at oy - 40, and the control point at oy + 30 brings its middle
            // down to oy - 5, since a curve of this kind goes only halfway to its control point.
            var r = new SKPath(); r.MoveTo(ox - 200, oy - 40); r.QuadTo(ox, oy + 30, ox + 200, oy - 40);
            Line(c, r, Dark(WoodDark, 0.8f), 26); Line(c, r, WoodDark, 16); r.Dispose();
            // The struts rise to oy - 110, behind the seat, which spans oy - 140 to oy - 96 and
            // hides their ends when it is painted.
            Line(c, ox - 90, oy - 14, ox - 80, oy - 110, WoodDark, 16); Line(c, ox + 90, oy - 14, ox + 80, oy - 110, WoodDark, 16);
        }
        if (seat)
        {
            using var s = RR(ox - 130, oy - 140, 260, 44, 20); Shape(c, s, Mint, 5);
            using var back = RR(ox - 120, oy - 300, 46, 190, 22); Shape(c, back, Mint, 5);
            using var bow = Circle(ox - 97, oy - 300, 22); Shape(c, bow, Butter, 4);
            using var arm = RR(ox + 80, oy - 210, 40, 90, 18); Shape(c, arm, Light(Mint, 0.2f), 4, false);
        }
    }

    static void IdleProps()
    {
        // The floor line is at 376, leaving 4 pixels below it on the 380 canvas for the legs'
        // stroke ends.
        Sprite("HomeChair", 300, 380, 0.5f, 0f, c => DrawChair(c, 150, 376));

        // Seat is a child of Rockers and is joined at (0, -80), yet both callbacks draw from (0,
        // 0), the floor point. Moving the joint changes where the seat turns, not where it is
        // drawn from.
        var seesaw = new Rig("SeesawRig", 520, 420, 260, 400)
            .Add("Rockers", null, 0, 0, 0, c => DrawRockerSeat(c, 0, 0, seat: false))
            .Add("Seat", "Rockers", 1, 0, -80, c => DrawRockerSeat(c, 0, 0, rockers: false));
        seesaw.Write("rocking seat of the idle place; Idle rocks gently, Touch rocks hard; root on the floor under the middle");
        // The still picture is made from the same rig, so the two cannot drift apart: compose the
        // parts, find the painted area, widen it by 4 and crop. The pivot of 0.02 lies slightly
        // above the lower edge of the cropped picture.
        using (var fig = seesaw.Compose())
        using (var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig)))
            Out.Sprite(crop, "HomeSeesaw", Group, 0.5f, 0.02f);

        Sprite("HomeMuYu", 300, 240, 0.5f, 0f, c =>
        {
            using var cushion = Ell(150, 214, 130, 24); Shape(c, cushion, Coral, 5);
            var fish = new SKPath();
            // Four curves that return to their start at (40, 150). The lowest point given, y =
            // 214, is the cushion's middle height, so the fish covers the cushion's upper half and
            // seems to sink into it.
            fish.MoveTo(40, 150); fish.CubicTo(40, 60, 120, 36, 170, 40); fish.CubicTo(250, 46, 272, 120, 262, 160);
            fish.CubicTo(250, 206, 190, 214, 150, 214); fish.CubicTo(90, 214, 40, 200, 40, 150); fish.Close();
            Shape(c, fish, Hex("D98A4E"), 6, true, Hex("9A5A2E")); fish.Dispose();
            var mouth = new SKPath(); mouth.MoveTo(60, 150); mouth.QuadTo(150, 176, 250, 150); Line(c, mouth, Hex("7A4424"), 8); mouth.Dispose();
            using var eye = Circle(206, 100, 14); Shape(c, eye, Cream, 4, false, Hex("7A4424"));
            using var pupil = Circle(208, 102, 6); Flat(c, pupil, Ink);
            // Here the scales are the upper part of circles, from 200 degrees over 140, set 34
            // apart; in the medal's emblem they face sideways.
            for (int i = 0; i < 3; i++) { var sc = new SKPath(); sc.AddArc(new SKRect(82 + i * 34, 80, 122 + i * 34, 120), 200, 140); Line(c, sc, Hex("B76A36"), 4); sc.Dispose(); }
            Line(c, 268, 60, 212, 210, WoodDark, 10);
            using var head = Ell(276, 52, 20, 16); Shape(c, head, Butter, 4);
        });

        Sprite("HomeDrumKick", 320, 300, 0.5f, 0f, c =>
        {
            Line(c, 60, 250, 30, 296, Hex("8A7A70"), 8); Line(c, 260, 250, 290, 296, Hex("8A7A70"), 8);
            using var shell = Circle(160, 160, 130); Shape(c, shell, Coral, 6);
            using var head = Circle(160, 160, 100); Shape(c, head, Cream, 4, true, Hex("D9C4A8"));
            using var star = Star(160, 160, 46, 20, 5, -90, 4); Flat(c, star, Butter);
            // Eight lugs, one every 45 degrees, at a radius of 116, which is about halfway between
            // the skin at 100 and the shell at 130.
            for (int i = 0; i < 8; i++) { double a = i * Math.PI / 4; using var lug = Circle(160 + (float)Math.Cos(a) * 116, 160 + (float)Math.Sin(a) * 116, 8); Flat(c, lug, Brass); }
        });
        Sprite("HomeDrumCymbal", 240, 380, 0.5f, 0f, c =>
        {
            // The pole begins at the cymbal's centre and is painted first, so the cymbal hides its
            // top.
            Line(c, 120, 80, 120, 360, Hex("8A7A70"), 10);
            Line(c, 120, 330, 60, 376, Hex("8A7A70"), 8); Line(c, 120, 330, 180, 376, Hex("8A7A70"), 8);
            using var cym = Ell(120, 80, 110, 26); Shape(c, cym, Brass, 5, true, Dark(Brass, 0.7f));
            using var bell = Ell(120, 70, 26, 12); Shape(c, bell, Light(Brass, 0.3f), 3, false);
        });
        Sprite("HomeDrumHats", 220, 340, 0.5f, 0f, c =>
        {
            Line(c, 110, 60, 110, 320, Hex("8A7A70"), 10);
            Line(c, 110, 290, 56, 336, Hex("8A7A70"), 8); Line(c, 110, 290, 164, 336, Hex("8A7A70"), 8);
            using var bottom = Ell(110, 84, 90, 18); Shape(c, bottom, Dark(Brass, 0.92f), 4, false, Dark(Brass, 0.7f));
            // The two discs are only 22 apart and each reaches 18 up and down, so they overlap and
            // the upper one must come second.
            using var top = Ell(110, 62, 90, 18); Shape(c, top, Brass, 4, true, Dark(Brass, 0.7f));
        });

        Sprite("HomeBed", 660, 400, 0.5f, 0f, c =>
        {
            using var head = RR(20, 80, 110, 310, 40); Shape(c, head, Wood, 6);
            using var foot = RR(540, 200, 100, 190, 36); Shape(c, foot, Wood, 6);
            using var frame = RR(40, 300, 580, 60, 20); Shape(c, frame, WoodDark, 5);
            using var mattress = RR(80, 230, 500, 90, 34); Shape(c, mattress, Cream, 5, true, Hex("C9B59A"));
            using var pillow = RR(100, 196, 150, 64, 30); Shape(c, pillow, SKColors.White, 4, true, Hex("C9B59A"));
            // The blanket starts at x = 230, while the pillow ends at 250, so it lies over the
            // last 20 units of the pillow and has to follow it. Its lower edge at 330 also hides
            // the mattress's edge at 320.
            var blanket = new SKPath(); blanket.MoveTo(230, 236); blanket.QuadTo(400, 200, 580, 236); blanket.LineTo(590, 330); blanket.LineTo(220, 330); blanket.Close();
            Shape(c, blanket, Lilac, 5); blanket.Dispose();
            for (int i = 0; i < 4; i++) { using var s = Star(290 + i * 80, 280 - (i % 2) * 14, 16, 7, 5, -90, 2); Flat(c, s, Butter); }
        });
    }

    // ---------------- the five planet instruments ----------------
    static void Instruments()
    {
        Sprite("InstrumentShell", 260, 260, 0.5f, 0f, c =>
        {
            var shell = new SKPath();
            shell.MoveTo(40, 230); shell.CubicTo(20, 120, 90, 30, 170, 40); shell.CubicTo(240, 50, 246, 140, 200, 180); shell.LineTo(230, 250); shell.CubicTo(160, 250, 90, 250, 40, 230); shell.Close();
            Shape(c, shell, Hex("F7C1B8"), 6, true, Hex("C98078")); shell.Dispose();
            // Arcs that share the centre (140, 140), with widths of 140, 104, 68 and 32. A fifth
            // pass would make the width negative, -4, so adding a line also means using a step
            // smaller than 18.
            for (int i = 0; i < 4; i++) { var sp = new SKPath(); sp.AddArc(new SKRect(70 + i * 18, 70 + i * 18, 210 - i * 18, 210 - i * 18), 180, 200); Line(c, sp, Hex("E59A90"), 5); sp.Dispose(); }
            using var lip = Ell(210, 226, 30, 18); Flat(c, lip, Hex("FBE0D6"));
        });
        Sprite("InstrumentMaraca", 260, 300, 0.5f, 0f, c =>
        {
            for (int i = 0; i < 2; i++)
            {
                // Both maracas turn about (130, 290), between the handle ends, by -16 and 16
                // degrees; the Restore keeps the second turn from building on the first.
                c.Save(); c.RotateDegrees(i == 0 ? -16 : 16, 130, 290);
                float x = i == 0 ? 90 : 170;
                Line(c, x, 160, x, 290, WoodDark, 18);
                using var head = Egg(x, 110, 110, 140); Shape(c, head, i == 0 ? Hex("A9D58A") : Butter, 6);
                for (int k = 0; k < 3; k++) Line(c, x - 40, 90 + k * 24, x + 40, 90 + k * 24, Cream, 5);
                c.Restore();
            }
        });
        Sprite("InstrumentGuitar", 220, 400, 0.5f, 0f, c =>
        {
            using var neck = RR(96, 20, 28, 220, 8); Shape(c, neck, WoodDark, 4);
            using var headstock = RR(86, 4, 48, 50, 12); Shape(c, headstock, WoodDark, 4);
            // The circles have radii 78 and 58 with centres 100 apart, so they overlap and
            // Simplify can join them into one waisted body with a single outline. This covers the
            // neck's lower end.
            var body = new SKPath(); body.AddCircle(110, 320, 78); body.AddCircle(110, 220, 58);
            using var u = body.Simplify(); Shape(c, u, Sky, 6, true, Hex("6F9FC0")); body.Dispose();
            using var hole = Circle(110, 248, 24); Flat(c, hole, Hex("5A7A94"));
            using var bridge = RR(80, 330, 60, 14, 6); Flat(c, bridge, WoodDark);
            // The strings end at 336, on the bridge that spans 330 to 344, and must be painted
            // after the hole and the bridge.
            for (int i = -1; i <= 1; i++) Line(c, 110 + i * 8, 30, 110 + i * 8, 336, Cream, 2);
            using var flake = Star(154, 350, 16, 6, 6, -90, 1); Flat(c, flake, Cream);
        });
        Sprite("InstrumentXylophone", 360, 240, 0.5f, 0f, c =>
        {
            using var frame1 = RR(20, 170, 320, 30, 12); Shape(c, frame1, WoodDark, 4);
            Line(c, 50, 200, 40, 236, WoodDark, 12); Line(c, 310, 200, 320, 236, WoodDark, 12);
            SKColor[] bars = { Coral, Hex("F7B548"), Butter, Hex("A9D58A"), Sky, Lilac };
            for (int i = 0; i < bars.Length; i++)
            {
                // Heights fall from 130 to 60 in steps of 14. Subtracting h from 176 keeps all the
                // bars on one lower line, and only their tops differ.
                float h = 130 - i * 14;
                using var b = RR(40 + i * 48, 176 - h, 40, h, 10); Shape(c, b, bars[i], 4);
                // The pin keeps 18 below the top of its bar and is centred on the bar's width of
                // 40. The loop follows the colour list, but a seventh bar would end at x = 368,
                // beyond the canvas of 360.
                using var pin = Circle(60 + i * 48, 186 - h + 8, 5); Flat(c, pin, Cream);
            }
            Line(c, 300, 40, 240, 110, Ochre, 8); using var m = Circle(300, 40, 14); Shape(c, m, Cream, 3);
        });
        Sprite("InstrumentHulusi", 200, 380, 0.5f, 0f, c =>
        {
            // Radii 50 and 70 with centres 80 apart overlap, so the joined outline is a gourd with
            // a waist; the band at y = 140 covers that waist.
            var gourd = new SKPath(); gourd.AddCircle(100, 110, 50); gourd.AddCircle(100, 190, 70);
            using var u = gourd.Simplify(); Shape(c, u, Hex("D9B86A"), 6, true, Hex("A8883A")); gourd.Dispose();
            using var band = RR(66, 140, 68, 14, 6); Flat(c, band, Teal);
            // The pipe starts at y = 250, inside the gourd, which ends at 260, so no gap shows
            // between them.
            Line(c, 100, 250, 100, 370, Dark(Teal, 0.8f), 22); Line(c, 100, 250, 100, 370, Teal, 14);
            for (int i = 0; i < 4; i++) { using var h = Circle(100, 280 + i * 22, 4); Flat(c, h, Ink); }
            Line(c, 100, 60, 100, 20, WoodDark, 12);
            using var vine = Leaf(104, 40, 40, 14, -20); Shape(c, vine, Mint, 3, false);
        });
    }

    // ---------------- particle pictures ----------------
    static void Particles()
    {
        Sprite("FireFlame", 72, 104, 0.5f, 0.5f, c =>
        {
            Glow(c, 36, 64, 34, A(Hex("FFB05C"), 160));
            var f = new SKPath(); f.MoveTo(36, 6); f.CubicTo(54, 36, 64, 56, 60, 74); f.CubicTo(56, 94, 16, 94, 12, 74); f.CubicTo(8, 56, 20, 36, 36, 6); f.Close();
            // The gradient runs down the flame, from pale yellow at the tip, y = 6, to orange at y
            // = 96, a little below the base. Colours outside that span are clamped to the end
            // ones.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(36, 6), new SKPoint(36, 96), new[] { Hex("FFE08A"), Hex("FF9A4A") }, null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader }; c.DrawPath(f, p); f.Dispose();
            using var core = Ell(36, 70, 12, 16); Flat(c, core, A(SKColors.White, 200));
        });
        Sprite("PuffCloud", 96, 96, 0.5f, 0.5f, c =>
        {
            var puff = new SKPath(); puff.AddCircle(34, 56, 24); puff.AddCircle(58, 48, 28); puff.AddCircle(48, 32, 20);
            // Three overlapping circles become one path first, so the grey outline follows the
            // cloud's edge and does not cross its inside.
            using var u = puff.Simplify(); Shape(c, u, SKColors.White, 3, true, Hex("E3DCE8")); puff.Dispose();
        });
        // Light, so that each instrument's particle colour tints it.
        Sprite("MusicNote", 72, 72, 0.5f, 0.5f, c =>
        {
            var grey = Hex("C9C0CC");
            Line(c, 48, 12, 48, 52, grey, 10); Line(c, 48, 12, 48, 52, SKColors.White, 5);
            // The flag starts at the stem's top. It takes the same two strokes, grey 10 and white
            // 5, as the stem, so the borders of both are equally wide.
            var flag = new SKPath(); flag.MoveTo(48, 12); flag.QuadTo(64, 20, 60, 34); Line(c, flag, grey, 10); Line(c, flag, SKColors.White, 5); flag.Dispose();
            using var head = Ell(36, 54, 15, 12); Shape(c, head, SKColors.White, 3, false, grey);
        });
        Sprite("SleepZ", 72, 72, 0.5f, 0.5f, c =>
        {
            // One path with four points and not three lines, so the strokes go round the corners
            // and the dark border stays unbroken.
            var z = new SKPath(); z.MoveTo(16, 18); z.LineTo(56, 18); z.LineTo(16, 56); z.LineTo(56, 56);
            Line(c, z, Dark(Lilac, 0.7f), 12); Line(c, z, Lilac, 7); z.Dispose();
        });
    }

    // ---------------- souvenir dolls: a rabbit plush (Angola) and a sheep plush (Laurel) ----------------
    static void Dolls()
    {
        var fur = Ochre;
        var line = Dark(fur, 0.7f);
        // Parts are drawn relative to the root under the feet, with negative y upwards, and are
        // linked by parent name: the ears name Head before it has been added, and Body has no
        // parent. The ear callbacks turn the canvas about (-36, -250) and (36, -250), the same
        // points as their joints, so a joint and its turn must be moved together.
        var rabbit = new Rig("AngolaDollRig", 400, 460, 200, 440)
            .Add("EarLeft", "Head", 0, -36, -250, c => { c.Save(); c.RotateDegrees(-12, -36, -250); using var e = Ell(-40, -320, 28, 74); Shape(c, e, fur, 5, true, line); using var i = Ell(-40, -314, 12, 50); Flat(c, i, Hex("F7BCC6")); c.Restore(); })
            .Add("EarRight", "Head", 0, 36, -250, c => { c.Save(); c.RotateDegrees(12, 36, -250); using var e = Ell(40, -320, 28, 74); Shape(c, e, fur, 5, true, line); using var i = Ell(40, -314, 12, 50); Flat(c, i, Hex("F7BCC6")); c.Restore(); })
            .Add("Body", null, 1, 0, 0, c =>
            {
                using var b = Ell(0, -80, 96, 84); Shape(c, b, fur, 5, true, line);
                using var belly = Ell(0, -70, 54, 50); Flat(c, belly, Hex("F7E2BE"));
                // One pass per side, at -56 and 56. The feet reach from -32 to 8, slightly below
                // the root line, so the plush sits on the floor and not above it.
                for (int s = -1; s <= 1; s += 2) { using var f = Ell(s * 56, -12, 38, 20); Shape(c, f, fur, 4, true, line); }
                for (int k = 0; k < 3; k++) Line(c, -16 + k * 16, -100, -10 + k * 16, -60, A(Hex("C9894A"), 160), 3);
            })
            .Add("Head", "Body", 2, 0, -150, c =>
            {
                using var h = Ell(0, -190, 84, 72); Shape(c, h, fur, 5, true, line);
                for (int s = -1; s <= 1; s += 2) { using var e = Circle(s * 30, -196, 9); Flat(c, e, Ink); using var ch = Ell(s * 50, -170, 14, 9); Flat(c, ch, A(Coral, 180)); }
                using var n = SoftPoly(3, -8, -176, 8, -176, 0, -166); Flat(c, n, Hex("D9735F"));
                Line(c, -60, -230, 60, -230, A(Hex("C9894A"), 140), 3);
            })
            .Add("ArmLeft", "Body", 3, -70, -110, c => { using var a = Ell(-84, -86, 24, 40); Shape(c, a, fur, 4, true, line); })
            .Add("ArmRight", "Body", 3, 70, -110, c => { using var a = Ell(84, -86, 24, 40); Shape(c, a, fur, 4, true, line); });
        rabbit.Write("the Angola rabbit plush; root under its feet");
        // The same steps as for the rocking seat: the sprite is cut from the composed rig, so a
        // change to a part reaches both results.
        using (var fig = rabbit.Compose()) using (var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig))) Out.Sprite(crop, "AngolaDoll", Group, 0.5f, 0.02f);

        var wool = Hex("FFF8EF");
        var woolLine = Hex("C9B7A8");
        var face = Hex("7D6A74");
        var sheep = new Rig("LaurelDollRig", 440, 420, 220, 400)
            .Add("LegBack", "Body", 0, 0, -40, c => { for (int s = -1; s <= 1; s += 2) { using var l = RR(s * 50 - 14, -60, 28, 60, 12); Shape(c, l, face, 4); } })
            .Add("Body", null, 1, 0, 0, c =>
            {
                var fluff = new SKPath();
                // Nine circles of radius 46, one every 40 degrees, on an oval 96 wide and 70 high
                // each way from (0, -130). Neighbours overlap, which gives the wool its bumps.
                for (int i = 0; i < 9; i++) { double a = i * Math.PI * 2 / 9; fluff.AddCircle((float)Math.Cos(a) * 96, -130 + (float)Math.Sin(a) * 70, 46); }
                // Fills the middle that the ring of circles leaves open. It shares their centre,
                // so Simplify leaves only the outer edge to be outlined.
                fluff.AddOval(new SKRect(-110, -210, 110, -50));
                using var u = fluff.Simplify(); Shape(c, u, wool, 5, true, woolLine); fluff.Dispose();
                using var bow = Heart(0, -70, 18); Flat(c, bow, Hex("E4716F"));
            })
            .Add("Head", "Body", 2, 90, -150, c =>
            {
                // Both ears come before the head, which spans x = 70 to 170 and covers their inner
                // ends at 94 and 146.
                using var ear1 = Ell(64, -190, 30, 14); Shape(c, ear1, face, 4);
                using var ear2 = Ell(176, -190, 30, 14); Shape(c, ear2, face, 4);
                using var h = Ell(120, -170, 50, 60); Shape(c, h, face, 5, true, Dark(face, 0.7f));
                var tuft = new SKPath(); tuft.AddCircle(100, -226, 22); tuft.AddCircle(128, -232, 24); tuft.AddCircle(146, -220, 18);
                using var tu = tuft.Simplify(); Shape(c, tu, wool, 4, false, woolLine); tuft.Dispose();
                for (int s = -1; s <= 1; s += 2) { using var e = Circle(120 + s * 20, -176, 7); Flat(c, e, Cream); }
                using var leaf = Leaf(150, -240, 46, 14, -30); Shape(c, leaf, Hex("9CC98A"), 3, false);
            });
        sheep.Write("the Laurel sheep plush with a laurel leaf; root under its feet");
        using (var fig = sheep.Compose()) using (var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig))) Out.Sprite(crop, "LaurelDoll", Group, 0.5f, 0.02f);
    }

    // ---------------- settings slider knob and the photo buttons ----------------
    static void Controls()
    {
        // These pictures go to the "ui" group and give no pivot, so Out.Sprite's own defaults
        // apply, unlike in Sprite.
        using (var knob = Draw(96, 96, c => { using var d = Circle(48, 48, 40); Shape(c, d, Cream, 6, true, Caramel); using var dot = Circle(48, 48, 12); Flat(c, dot, Mint); }))
            Out.Sprite(knob, "UISliderKnob", "ui");
        using (var save = Draw(200, 200, c =>
        {
            using var d = Circle(100, 100, 88); Shape(c, d, Mint, 7);
            Line(c, 100, 48, 100, 120, SKColors.White, 16);
            // An open path, stroked and not filled. Its point at y = 128 is 8 below the end of the
            // shaft, so the shaft does not show past the arrow's tip.
            var head = new SKPath(); head.MoveTo(64, 92); head.LineTo(100, 128); head.LineTo(136, 92); Line(c, head, SKColors.White, 16); head.Dispose();
            Line(c, 60, 148, 140, 148, SKColors.White, 14);
        }))
            Out.Sprite(save, "PhotoSaveButton", "ui");
        // The canvas of 200 and the disc of radius 88 repeat those of the save button, so the pair
        // stays equal in size; change both together.
        using (var discard = Draw(200, 200, c =>
        {
            using var d = Circle(100, 100, 88); Shape(c, d, Coral, 7);
            // Both strokes cross at (100, 100), the disc's centre, reaching 32 units each way.
            Line(c, 68, 68, 132, 132, SKColors.White, 16); Line(c, 132, 68, 68, 132, SKColors.White, 16);
        }))
            Out.Sprite(discard, "PhotoDiscardButton", "ui");
    }
}
