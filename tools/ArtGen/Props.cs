/*
 * Builds the jointed objects of the home as rigs and saves a still picture of each as a sprite.
 * Each builder chains Add calls on a rig from NewRig, naming a part, its parent, its layer, its
 * pivot and a drawing callback. Finish then writes the rig, composes it, crops it and stores the
 * sprite; the postman, the watering can and the incubator do this themselves because their still
 * picture leaves out one part. Magic also adds a few plain sprites that have no rig. The builders
 * share only the palette and the small helpers, so none relies on another having run.
 */
using SkiaSharp;
using static ArtGen.D;

namespace ArtGen;

/// <summary>Rigged objects of the home: magic furniture, capsule machine, postman, work benches, watering can, incubator.</summary>
public static class Props
{
    /// <summary>
    /// Shared palette: one change here recolours several objects at once. Butter, for instance, is
    /// the crow's beak, the television knobs, the cat's bell and the capsule machine's handle.
    /// </summary>
    static readonly SKColor Wood = Hex("C98B5B"), WoodDark = Hex("A8704A"), Mint = Hex("8FD3B6"), Coral = Hex("F29E8E"), Butter = Hex("F7D57A"), Cream = Hex("FFF6E9"), Lilac = Hex("C9B6EE"), Sky = Hex("A9D3EC");

    public static void Build()
    {
        Magic();
        Capsule();
        Postman();
        Benches();
        WateringCan();
        Incubator();
    }

    /// <summary>Writes the rig and its composed picture as a sprite.</summary>
    static void Finish(Rig rig, string spriteKey, string group, string note, float py = 0.02f)
    {
        rig.Write(note);
        using var fig = rig.Compose();
        using var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig));
        Out.Sprite(crop, spriteKey, group, 0.5f, py);
    }

    /// <summary>
    /// The root lies at (400, 860) on the canvas, so parts are drawn around x = 0 with the ground
    /// at y = 0 and height as negative y. That leaves 860 above the ground and 400 to either side;
    /// anything beyond is off the canvas.
    /// </summary>
    static Rig NewRig(string name) => new(name, 800, 900, 400, 860);

    // ---------------- magic furniture (rig named after the kind; animations Idle and Touch) ----------------
    static void Magic()
    {
        // Cat: a sleepy house cat on a cushion
        var cat = NewRig("Cat")
            .Add("Cushion", null, 0, 0, 0, c => { using var p = RR(-170, -70, 340, 70, 34); Shape(c, p, Lilac, 5); })
            .Add("Tail", "Body", 1, 100, -80, c => { var t = new SKPath(); t.MoveTo(100, -80); t.CubicTo(200, -90, 210, -200, 160, -230); Line(c, t, Dark(Hex("F2B47A"), 0.7f), 34); Line(c, t, Hex("F2B47A"), 26); t.Dispose(); })
            .Add("Body", null, 2, 0, -60, c => { using var p = Ell(0, -140, 130, 90); Shape(c, p, Hex("F2B47A"), 5); using var belly = Ell(0, -120, 70, 50); Flat(c, belly, Hex("FBE3C6")); })
            .Add("Head", "Body", 3, 0, -200, c =>
            {
                // The ears precede the head so that its ellipse, whose top is at -336, covers
                // their lower corners.
                using var e1 = SoftPoly(6, -90, -270, -70, -360, -20, -300); Shape(c, e1, Hex("F2B47A"), 5);
                using var e2 = SoftPoly(6, 90, -270, 70, -360, 20, -300); Shape(c, e2, Hex("F2B47A"), 5);
                using var h = Ell(0, -260, 100, 76); Shape(c, h, Hex("F2B47A"), 5);
                // The loop runs for -1 and 1 to mirror the eye. The control point lies below the
                // ends, so the lid sags to -256 and reads as closed.
                for (int i = -1; i <= 1; i += 2) { var eye = new SKPath(); eye.MoveTo(i * 40 - 16, -262); eye.QuadTo(i * 40, -250, i * 40 + 16, -262); Line(c, eye, Hex("3A2F35"), 6); eye.Dispose(); }
                using var nose = SoftPoly(3, -9, -238, 9, -238, 0, -228); Flat(c, nose, Hex("F08C9C"));
                for (int i = -1; i <= 1; i += 2) { Line(c, i * 60, -232, i * 110, -240, Dark(Hex("F2B47A"), 0.6f), 3); Line(c, i * 60, -224, i * 108, -220, Dark(Hex("F2B47A"), 0.6f), 3); }
            });
        Finish(cat, "Cat", "magic", "sleeping cat; Touch wakes it");

        var scare = NewRig("Scarecrow")
            .Add("Pole", null, 0, 0, 0, c => { using var p = RR(-14, -420, 28, 420, 12); Shape(c, p, WoodDark, 5); using var bar = RR(-200, -330, 400, 26, 12); Shape(c, bar, WoodDark, 5); })
            .Add("Body", "Pole", 1, 0, -200, c =>
            {
                using var shirt = SoftPoly(20, -190, -340, 190, -340, 120, -150, -120, -150); Shape(c, shirt, Hex("8FB3D9"), 5);
                using var patch = RR(40, -280, 50, 46, 8); Shape(c, patch, Coral, 4, false);
                // Three straws leave each cuff at (190, -330) or its mirror image; their ends move
                // 6 outwards and 16 down each time, from (210, -300) to (222, -268).
                for (int i = -1; i <= 1; i += 2) for (int k = 0; k < 3; k++) Line(c, i * 190, -330, i * (210 + k * 6), -300 + k * 16, Hex("E9C46A"), 6);
            })
            .Add("Head", "Body", 2, 0, -350, c =>
            {
                using var h = Circle(0, -410, 74); Shape(c, h, Hex("F2DDB0"), 5);
                using var e1 = Circle(-26, -414, 9); Flat(c, e1, Hex("3A2F35")); using var e2 = Circle(26, -414, 9); Flat(c, e2, Hex("3A2F35"));
                var m = new SKPath(); m.MoveTo(-30, -380); m.QuadTo(0, -364, 30, -380); Line(c, m, Hex("A8704A"), 5); m.Dispose();
            })
            .Add("Hat", "Head", 3, 0, -460, c =>
            {
                using var brim = Ell(0, -462, 120, 26); Shape(c, brim, Hex("E9C46A"), 5);
                using var crown = RR(-60, -530, 120, 72, 30); Shape(c, crown, Hex("E9C46A"), 5);
                using var band = RR(-62, -486, 124, 18, 8); Flat(c, band, Coral);
            })
            .Add("Crow", "Body", 4, 150, -345, c =>
            {
                using var b = Ell(150, -370, 40, 30); Shape(c, b, Hex("6F6A88"), 4);
                using var hd = Circle(182, -396, 20); Shape(c, hd, Hex("6F6A88"), 4);
                using var beak = Poly(198, -400, 224, -394, 198, -388); Flat(c, beak, Butter);
            });
        Finish(scare, "Scarecrow", "magic", "scarecrow with a crow friend; Touch makes the crow hop");

        var tv = NewRig("Television")
            .Add("Legs", null, 0, 0, 0, c => { Line(c, -120, -40, -150, 0, WoodDark, 14); Line(c, 120, -40, 150, 0, WoodDark, 14); })
            .Add("Body", null, 1, 0, -40, c =>
            {
                using var b = RR(-200, -330, 400, 290, 50); Shape(c, b, Wood, 5);
                for (int i = 0; i < 2; i++) { using var k = Circle(150, -250 + i * 70, 18); Shape(c, k, Butter, 4); }
                for (int i = 0; i < 4; i++) Line(c, 130, -110 + i * 14, 170, -110 + i * 14, WoodDark, 4);
            })
            .Add("Screen", "Body", 2, -40, -185, c =>
            {
                using var s = RR(-170, -300, 260, 230, 40); Shape(c, s, Hex("BFE3D5"), 5, true, Hex("6F9A8A"));
                using var heart = Heart(-40, -185, 40); Flat(c, heart, A(Coral, 200));
            })
            .Add("Antenna", "Body", 0, 0, -330, c =>
            {
                Line(c, 0, -330, -80, -450, Hex("8A7A70"), 6); Line(c, 0, -330, 90, -440, Hex("8A7A70"), 6);
                using var a1 = Circle(-80, -450, 12); Shape(c, a1, Coral, 3); using var a2 = Circle(90, -440, 12); Shape(c, a2, Mint, 3);
            });
        Finish(tv, "Television", "magic", "old television; Touch changes the picture");

        var lizi = NewRig("LiZi") // roasted chestnut stove
            .Add("Stove", null, 0, 0, 0, c =>
            {
                using var s = SoftPoly(20, -170, -200, 170, -200, 140, 0, -140, 0); Shape(c, s, Hex("8A7A88"), 5);
                using var door = RR(-60, -130, 120, 80, 20); Shape(c, door, Hex("F7B548"), 4);
                Glow(c, 0, -90, 70, A(Hex("FFD08A"), 200));
            })
            .Add("Pan", "Stove", 1, 0, -210, c =>
            {
                using var pan = SoftPoly(24, -200, -260, 200, -260, 160, -200, -160, -200); Shape(c, pan, Hex("5F5A6A"), 5);
                Line(c, 200, -250, 290, -280, WoodDark, 16);
            })
            .Add("Chestnuts", "Pan", 2, 0, -260, c =>
            {
                for (int i = 0; i < 5; i++)
                {
                    // Centres run from x -120 to 120 in steps of 60, with every second nut raised
                    // by 20.
                    float x = -120 + i * 60, y = -272 - (i % 2) * 20;
                    using var n = SoftPoly(20, x - 30, y + 16, x, y - 40, x + 30, y + 16); Shape(c, n, Hex("9A5B3C"), 4);
                    using var b = Ell(x, y + 12, 28, 10); Flat(c, b, Hex("E8C9A0"));
                }
            });
        Finish(lizi, "LiZi", "magic", "chestnut stove; Touch makes the chestnuts jump");

        var easel = NewRig("Easel")
            .Add("Stand", null, 0, 0, 0, c =>
            {
                Line(c, -120, 0, -20, -520, WoodDark, 18); Line(c, 120, 0, 20, -520, WoodDark, 18); Line(c, 0, -520, 0, -20, Dark(WoodDark, 0.9f), 14);
                using var ledge = RR(-150, -190, 300, 24, 10); Shape(c, ledge, Wood, 4);
            })
            .Add("Canvas", "Stand", 1, 0, -190, c =>
            {
                // The canvas ends at y -190, the same height as its pivot and the top of the
                // ledge; move the three together or the picture will float or sink.
                using var cv = RR(-150, -480, 300, 290, 12); Shape(c, cv, Cream, 5, false, Hex("C9B59A"));
                using var sun = Circle(60, -400, 34); Flat(c, sun, Butter);
                // The hill reaches x -180 and y -120, past the canvas edges at -150 and -190, so
                // it is clipped to the canvas shape. Restore lifts the clip; without it the rest
                // of this part would be cut as well.
                using var hill = Ell(-40, -200, 140, 80); c.Save(); using (var clip = RR(-150, -480, 300, 290, 12)) c.ClipPath(clip); Flat(c, hill, Mint); c.Restore();
            })
            .Add("Palette", "Stand", 2, 150, -110, c =>
            {
                using var p = Ell(150, -110, 90, 60); Shape(c, p, Hex("E2B486"), 4);
                SKColor[] cols = { Coral, Butter, Mint, Lilac };
                for (int i = 0; i < 4; i++) { using var d = Circle(110 + i * 26, -126 + (i % 2) * 22, 13); Flat(c, d, cols[i]); }
            });
        Finish(easel, "Easel", "magic", "painting easel; Touch repaints the canvas");

        var zc = NewRig("ZhaoCai") // the beckoning lucky cat
            .Add("Body", null, 1, 0, 0, c =>
            {
                using var b = RR(-140, -300, 280, 300, 120); Shape(c, b, SKColors.White, 5, true, Hex("C9B7A8"));
                using var bib = RR(-60, -220, 120, 30, 14); Flat(c, bib, Coral);
                using var bell = Circle(0, -186, 22); Shape(c, bell, Butter, 4);
                using var coin = Ell(40, -100, 60, 40); Shape(c, coin, Hex("F6C445"), 4);
                using var paw = Ell(-70, -110, 36, 30); Shape(c, paw, SKColors.White, 4, false, Hex("C9B7A8"));
            })
            .Add("Head", "Body", 2, 0, -290, c =>
            {
                using var e1 = SoftPoly(6, -120, -390, -100, -480, -40, -420); Shape(c, e1, SKColors.White, 5, false, Hex("C9B7A8"));
                using var e2 = SoftPoly(6, 120, -390, 100, -480, 40, -420); Shape(c, e2, SKColors.White, 5, false, Hex("C9B7A8"));
                using var h = Ell(0, -370, 130, 100); Shape(c, h, SKColors.White, 5, true, Hex("C9B7A8"));
                using var spot = Ell(70, -420, 40, 30); Flat(c, spot, Hex("F2B47A"));
                // Here the control point lies above the ends, so the eyes arch upwards in a smile,
                // unlike the sleeping cat's.
                for (int i = -1; i <= 1; i += 2) { var eye = new SKPath(); eye.MoveTo(i * 44 - 18, -372); eye.QuadTo(i * 44, -390, i * 44 + 18, -372); Line(c, eye, Hex("3A2F35"), 6); eye.Dispose(); }
                using var nose = SoftPoly(3, -9, -344, 9, -344, 0, -334); Flat(c, nose, Hex("F08C9C"));
            })
            .Add("Paw", "Body", 3, 110, -220, c =>
            {
                using var arm = RR(90, -380, 60, 170, 30); Shape(c, arm, SKColors.White, 5, true, Hex("C9B7A8"));
                for (int i = 0; i < 3; i++) { using var pad = Circle(104 + i * 16, -370, 6); Flat(c, pad, Hex("F7BCC6")); }
            });
        Finish(zc, "ZhaoCai", "magic", "lucky cat; Touch and its variants wave the raised paw (pivot at the shoulder)");

        var dw = NewRig("DuanWu") // dragon boat festival: a little dragon boat on a stand with zongzi
            .Add("Stand", null, 0, 0, 0, c => { using var s = RR(-220, -60, 440, 60, 24); Shape(c, s, WoodDark, 5); })
            .Add("Boat", "Stand", 1, 0, -60, c =>
            {
                // Two curves close the hull. Each passes halfway between its ends and its control
                // point, so amidships the upper edge is at -95 and the lower at -75, while the bow
                // and stern rise to -170.
                var hull = new SKPath(); hull.MoveTo(-230, -170); hull.QuadTo(0, -20, 230, -170); hull.LineTo(190, -110); hull.QuadTo(0, -40, -190, -110); hull.Close();
                Shape(c, hull, Hex("E4716F"), 5); hull.Dispose();
                for (int i = 0; i < 5; i++) { using var sc = Circle(-120 + i * 60, -100, 14); Flat(c, sc, Butter); }
                using var tail = SoftPoly(6, -220, -160, -280, -240, -250, -150); Shape(c, tail, Mint, 5);
            })
            .Add("DragonHead", "Boat", 2, 210, -160, c =>
            {
                using var neck = SoftPoly(10, 190, -170, 240, -300, 300, -290, 240, -150); Shape(c, neck, Mint, 5);
                using var head = Ell(290, -300, 50, 34); Shape(c, head, Mint, 5);
                using var eye = Circle(300, -310, 8); Flat(c, eye, Hex("3A2F35"));
                using var horn = SoftPoly(4, 270, -330, 260, -380, 290, -334); Shape(c, horn, Butter, 4);
            })
            .Add("Zongzi", "Stand", 3, -150, -60, c =>
            {
                for (int i = 0; i < 2; i++) { using var z = SoftPoly(8, -200 + i * 70, -60, -165 + i * 70, -130, -130 + i * 70, -60); Shape(c, z, Hex("9CC98A"), 4); Line(c, -190 + i * 70, -86, -140 + i * 70, -86, Cream, 5); }
            });
        Finish(dw, "DuanWu", "magic", "dragon boat with zongzi; Touch nods the dragon head");

        // lucky statue and its three blessings' icons
        using (var statue = Draw(400, 520, c =>
        {
            using var ped = RR(60, 400, 280, 110, 24); Shape(c, ped, Hex("D8CFC4"), 5);
            using var body = RR(110, 160, 180, 250, 80); Shape(c, body, Hex("F6C445"), 5, true, Hex("C98E1E"));
            using var head = Circle(200, 140, 80); Shape(c, head, Hex("F6C445"), 5, true, Hex("C98E1E"));
            for (int i = -1; i <= 1; i += 2) { var e = new SKPath(); e.MoveTo(200 + i * 30 - 14, 140); e.QuadTo(200 + i * 30, 126, 200 + i * 30 + 14, 140); Line(c, e, Hex("8A5A1A"), 6); e.Dispose(); }
            using var st = Star(200, 290, 44, 20, 5, -90, 4); Shape(c, st, Hex("FFE28A"), 4, false, Hex("C98E1E"));
        }))
            Out.Sprite(statue, "LuckyStatue", "magic", 0.5f, 0.02f);
        // Position matters: index 0 gets the rain cloud on mint, 1 the coin on butter and 2 the
        // heart on coral. The names form the sprite keys, such as "BuffDaFuDaGui".
        string[] buffs = { "FengTiaoYuShun", "DaFuDaGui", "ShiShiShunXin" };
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one i among its closures; the copy ties each callback to its own
            // index whenever it runs.
            int k = i;
            Items.Icon("Buff" + buffs[i], "magic", c =>
            {
                using var d = Circle(260, 260, 200); Shape(c, d, k == 0 ? Mint : k == 1 ? Butter : Coral, 6);
                // Three raindrops start at x 200, 250 and 300, and each slants 10 to the left as
                // it falls.
                if (k == 0) { Places.Cloud(c, 260, 250, 1.6f, SKColors.White); for (int j = 0; j < 3; j++) Line(c, 200 + j * 50, 320, 190 + j * 50, 360, Sky, 10); }
                else if (k == 1) Items.Coin(c, 260, 260, 110);
                else { using var h = Heart(260, 270, 110); Shape(c, h, Hex("FFF1F5"), 6, false); }
            }, 160);
        }
    }

    // ---------------- capsule machine (animations Action and EndOrange) ----------------
    static void Capsule()
    {
        var rig = NewRig("CapsuleMachineRig")
            .Add("Base", null, 1, 0, 0, c =>
            {
                using var b = RR(-200, -380, 400, 380, 50); Shape(c, b, Coral, 6);
                using var plate = RR(-150, -330, 300, 120, 30); Shape(c, plate, Cream, 5, false);
                using var coin = RR(90, -300, 20, 60, 10); Flat(c, coin, Dark(Cream, 0.7f));
                using var hole = RR(-90, -140, 180, 100, 40); Shape(c, hole, Hex("8A5A55"), 5, false);
            })
            .Add("Dome", "Base", 0, 0, -380, c =>
            {
                using var d = Circle(0, -600, 230); Flat(c, d, A(Hex("DDF2FC"), 235));
                // The transparent fill makes this an outline only. The glass was filled on the
                // line before, and a second fill would add to its tint.
                Shape(c, d, SKColors.Transparent, 6, true, Hex("8FB7D3"));
                using var rim = RR(-220, -420, 440, 50, 24); Shape(c, rim, Coral, 5, false);
            })
            .Add("Capsules", "Dome", 0, 0, -520, c =>
            {
                SKColor[] cols = { Mint, Butter, Lilac, Hex("F7B548"), Sky, Coral };
                var rng = new Rng("caps");
                // The clip radius is 8 less than the globe's 230, which keeps the balls clear of
                // its outline, itself 3 wide on the inner side.
                using var clip = Circle(0, -600, 222); c.Save(); c.ClipPath(clip, SKClipOperation.Intersect, true);
                // Sixteen balls fill rows of five from the bottom up, so the fourth row has just
                // one. Each is shifted by the generator's jitter, and the six colours repeat by
                // index: ball 6 is mint again.
                for (int i = 0; i < 16; i++) { float x = -170 + (i % 5) * 85 + rng.R(-10, 10), y = -460 - (i / 5) * 70 + rng.R(-10, 10); Ball(c, x, y, 42, cols[i % cols.Length]); }
                c.Restore();
            })
            .Add("Handle", "Base", 2, 0, -270, c =>
            {
                // Knob, bar and pivot share the centre (0, -270), so the handle turns on the spot.
                using var k = Circle(0, -270, 56); Shape(c, k, Butter, 5);
                using var bar = RR(-60, -286, 120, 32, 16); Shape(c, bar, Dark(Butter, 0.9f), 4, false);
            })
            .Add("CapsuleOrange", "Base", 3, 0, -90, c => Ball(c, 0, -90, 48, Hex("F7B548")));
        Finish(rig, "CapsuleMachine", "home", "capsule machine; Action turns the handle, EndOrange rolls the orange capsule out");
    }

    /// <summary>
    /// Paints a two-coloured capsule centred on (x, y), tinted above and cream below. It saves and
    /// restores the canvas, so a clip set by the caller, such as the globe's, holds again for the
    /// next ball.
    /// </summary>
    static void Ball(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var b = Circle(x, y, r);
        c.Save(); c.ClipPath(b, SKClipOperation.Intersect, true);
        using var top = Rect(x - r, y - r, 2 * r, r); Flat(c, top, col);
        using var bot = Rect(x - r, y, 2 * r, r); Flat(c, bot, Cream);
        c.Restore();
        // The outline waits until after Restore, because the circular clip would cut away the
        // outer half of its stroke.
        Shape(c, b, SKColors.Transparent, 4, true, Dark(col, 0.7f));
        Line(c, x - r, y, x + r, y, Dark(col, 0.7f), 3);
    }

    // ---------------- postman: a pigeon in a cap with a satchel ----------------
    static void Postman()
    {
        var grey = Hex("B8C4DA");
        var rig = NewRig("PostmanRig")
            .Add("LegLeft", "Body", 0, -40, -80, c => { Line(c, -40, -80, -50, -10, Hex("F2A65A"), 12); Line(c, -70, -8, -30, -8, Hex("F2A65A"), 12); })
            .Add("LegRight", "Body", 0, 40, -80, c => { Line(c, 40, -80, 50, -10, Hex("F2A65A"), 12); Line(c, 30, -8, 70, -8, Hex("F2A65A"), 12); })
            .Add("Body", null, 1, 0, -80, c => { using var b = Ell(0, -210, 140, 140); Shape(c, b, grey, 6); using var chest = Ell(0, -180, 80, 90); Flat(c, chest, Hex("DDE4F0")); })
            .Add("WingLeft", "Body", 3, -120, -240, c => { c.Save(); c.RotateDegrees(20, -120, -240); using var w = Ell(-130, -180, 46, 80); Shape(c, w, Dark(grey, 0.92f), 5); c.Restore(); })
            .Add("WingRight", "Body", 3, 120, -240, c => { c.Save(); c.RotateDegrees(-20, 120, -240); using var w = Ell(130, -180, 46, 80); Shape(c, w, Dark(grey, 0.92f), 5); c.Restore(); })
            .Add("Bag", "Body", 4, 60, -300, c =>
            {
                Line(c, -90, -320, 80, -150, Hex("A8704A"), 14);
                using var b = RR(40, -190, 130, 100, 24); Shape(c, b, Wood, 5);
                using var flap = RR(40, -190, 130, 46, 20); Shape(c, flap, Hex("E2B486"), 4, false);
            })
            .Add("Letter", "Bag", 5, 100, -200, c =>
            {
                c.Save(); c.RotateDegrees(-12, 100, -210);
                using var l = RR(60, -250, 110, 74, 8); Shape(c, l, Cream, 4, false, Hex("C9B59A"));
                Line(c, 60, -250, 115, -212, Hex("C9B59A"), 4); Line(c, 170, -250, 115, -212, Hex("C9B59A"), 4);
                using var h = Heart(115, -200, 12); Flat(c, h, Coral);
                c.Restore();
            })
            .Add("Head", "Body", 2, 0, -330, c => { using var h = Circle(0, -400, 100); Shape(c, h, grey, 6); using var neck = Ell(0, -320, 70, 20); Flat(c, neck, A(Hex("9FD6C6"), 200)); })
            .Add("Beak", "Head", 3, 0, -380, c => { using var b = SoftPoly(6, -26, -390, 26, -390, 0, -350); Shape(c, b, Hex("F2A65A"), 4); })
            .Add("EyesOpen", "Head", 3, 0, -410, c => { foreach (var s in new[] { -1f, 1f }) { using var e = Circle(s * 40, -410, 14); Flat(c, e, Hex("3A2F35")); using var hl = Circle(s * 40 + 5, -415, 5); Flat(c, hl, SKColors.White); } })
            .Add("EyesClosed", "Head", 3, 0, -410, c => { foreach (var s in new[] { -1f, 1f }) { var p = new SKPath(); p.MoveTo(s * 40 - 14, -412); p.QuadTo(s * 40, -400, s * 40 + 14, -412); Line(c, p, Hex("3A2F35"), 6); p.Dispose(); } })
            .Add("Cap", "Head", 4, 0, -470, c =>
            {
                using var crown = RR(-90, -540, 180, 80, 36); Shape(c, crown, Hex("7C94B8"), 5);
                using var visor = Ell(30, -466, 100, 22); Shape(c, visor, Dark(Hex("7C94B8"), 0.8f), 5, false);
                using var badge = Circle(0, -510, 16); Shape(c, badge, Butter, 3, false);
            });
        rig.Write("pigeon postman who delivers the letters; root at the feet");
        // The rig written above keeps both pairs of eyes, but the still picture omits the closed
        // pair, which would otherwise lie over the open one. Finish composes without a filter, so
        // its steps are repeated here.
        using var fig = rig.Compose(p => p.Name != "EyesClosed");
        using var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig));
        Out.Sprite(crop, "Postman", "home", 0.5f, 0.02f);
    }

    // ---------------- work benches: one per bench kind (animations Action and Idle) ----------------
    static void Benches()
    {
        var med = NewRig("WrapMedicineBenchRig")
            .Add("Table", null, 0, 0, 0, c => { Line(c, -200, -150, -200, 0, WoodDark, 26); Line(c, 200, -150, 200, 0, WoodDark, 26); using var t = RR(-260, -190, 520, 54, 22); Shape(c, t, Wood, 5); })
            .Add("Herbs", "Table", 1, -150, -190, c => { for (int i = 0; i < 5; i++) { using var l = Leaf(-180 + i * 16, -190, 70, 20, -150 + i * 30); Shape(c, l, Hex("8DCB7A"), 3, false); } })
            .Add("Bundle", "Table", 1, 140, -190, c => { using var b = RR(90, -250, 110, 60, 16); Shape(c, b, Cream, 4); Line(c, 145, -250, 145, -190, Coral, 8); Line(c, 90, -220, 200, -220, Coral, 8); })
            .Add("Mortar", "Table", 2, 0, -190, c => { using var m = SoftPoly(24, -80, -300, 80, -300, 56, -190, -56, -190); Shape(c, m, Hex("B9C2D3"), 5); using var rim = Ell(0, -300, 86, 20); Shape(c, rim, Hex("D8DEE8"), 4, false); })
            .Add("Pestle", "Mortar", 3, 0, -300, c => { c.Save(); c.RotateDegrees(20, 0, -300); using var p = RR(-16, -420, 32, 140, 16); Shape(c, p, WoodDark, 5); c.Restore(); });
        Finish(med, "WrapMedicineBench", "home", "medicine bench; Action pounds the pestle");

        var chop = NewRig("ChopTreeBenchRig")
            .Add("Stump", null, 0, 0, 0, c => { using var s = SoftPoly(16, -150, 0, -120, -170, 120, -170, 150, 0); Shape(c, s, WoodDark, 5); using var top = Ell(0, -170, 122, 34); Shape(c, top, Hex("E2B486"), 5, false); using var ring = Ell(0, -170, 70, 18); Line(c, ring, Wood, 4); })
            .Add("Log", "Stump", 1, 0, -200, c => { using var l = RR(-60, -340, 120, 150, 30); Shape(c, l, Wood, 5); using var cut = Ell(0, -340, 60, 18); Shape(c, cut, Hex("E2B486"), 4, false); })
            .Add("Axe", "Stump", 2, 200, -120, c =>
            {
                // Tilting by -30 degrees about the grip carries the handle's top from (200, -420)
                // to about (50, -380), just above the log's cut face at -340.
                c.Save(); c.RotateDegrees(-30, 200, -120);
                using var h = RR(186, -420, 28, 310, 14); Shape(c, h, Hex("A8704A"), 5);
                using var blade = SoftPoly(14, 214, -420, 300, -440, 300, -320, 214, -350); Shape(c, blade, Hex("C9CED8"), 5);
                c.Restore();
            })
            .Add("Chips", "Stump", 3, -150, 0, c => { for (int i = 0; i < 4; i++) { using var ch = SoftPoly(3, -220 + i * 30, -6, -200 + i * 30, -26, -184 + i * 30, -8); Shape(c, ch, Hex("E2B486"), 3, false); } });
        Finish(chop, "ChopTreeBench", "home", "wood-chopping block; Action swings the axe (pivot at the grip)");

        var dough = NewRig("KneadDoughBenchRig")
            .Add("Table", null, 0, 0, 0, c => { Line(c, -210, -160, -210, 0, WoodDark, 26); Line(c, 210, -160, 210, 0, WoodDark, 26); using var t = RR(-260, -200, 520, 54, 22); Shape(c, t, Hex("E2B486"), 5); })
            .Add("Flour", "Table", 1, -170, -200, c => { using var sack = SoftPoly(16, -230, -200, -110, -200, -130, -330, -210, -330); Shape(c, sack, Cream, 5); using var tie = RR(-214, -340, 88, 22, 10); Shape(c, tie, Coral, 4, false); })
            .Add("Dough", "Table", 2, 40, -200, c => { using var d = Ell(40, -236, 110, 44); Shape(c, d, Hex("FBEBD0"), 5); })
            .Add("RollingPin", "Dough", 3, 40, -280, c => { using var r = RR(-60, -300, 200, 40, 20); Shape(c, r, Wood, 5); using var h1 = RR(-100, -292, 44, 24, 12); Shape(c, h1, WoodDark, 4); using var h2 = RR(136, -292, 44, 24, 12); Shape(c, h2, WoodDark, 4); });
        Finish(dough, "KneadDoughBench", "home", "dough bench; Action rolls the pin back and forth");
    }

    static void WateringCan()
    {
        var rig = NewRig("WateringCanRig")
            .Add("Can", null, 1, 0, 0, c =>
            {
                using var spout = SoftPoly(10, 100, -140, 130, -160, 290, -300, 270, -320, 110, -80); Shape(c, spout, Hex("7FC4B8"), 5);
                // The spout and its head are drawn before the body, which then covers the spout's
                // root.
                using var rose = SoftPoly(8, 260, -330, 320, -350, 330, -290, 290, -280); Shape(c, rose, Hex("6FB0A4"), 5);
                using var body = RR(-150, -260, 270, 250, 60); Shape(c, body, Mint, 6);
                // The arc starts at 180 degrees, the left end, and sweeps another 180 over the
                // top, giving an upright half circle of radius 90.
                var h = new SKPath(); h.AddArc(new SKRect(-120, -370, 60, -190), 180, 180); Line(c, h, Hex("6FB0A4"), 26); h.Dispose();
                using var heart = Heart(-15, -130, 40); Flat(c, heart, Cream);
            })
            .Add("Water", "Can", 0, 320, -320, c =>
            {
                // Seven drops fall in steps of 34, from y -280 to -76, while x cycles through 330,
                // 352 and 374.
                for (int i = 0; i < 7; i++) { float x = 330 + (i % 3) * 22, y = -280 + i * 34; using var d = Egg(x, y, 14, 22); Shape(c, d, Sky, 3, false, Hex("6FA8C8")); }
            });
        rig.Write("watering can over a plot; tilt the Can around its pivot, show Water while pouring");
        // The water stays in the rig for pouring but is left out of the still picture, so the can
        // appears at rest and the crop isn't widened by the drops.
        using var fig = rig.Compose(p => p.Name != "Water");
        using var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig));
        Out.Sprite(crop, "WateringCan", "home", 0.5f, 0.02f);
    }

    /// <summary>
    /// Layers run base, nest, warmth, dome, lamp, so the glow lies above the nest and beneath the
    /// glass.
    /// </summary>
    static void Incubator()
    {
        var rig = NewRig("IncubatorRig")
            .Add("Base", null, 0, 0, 0, c =>
            {
                using var b = SoftPoly(30, -230, 0, -200, -170, 200, -170, 230, 0); Shape(c, b, Hex("F2C6A0"), 6);
                using var panel = RR(-120, -130, 240, 80, 30); Shape(c, panel, Cream, 4, false);
                for (int i = 0; i < 3; i++) { using var l = Circle(-60 + i * 60, -90, 14); Flat(c, l, i == 0 ? Mint : i == 1 ? Butter : Coral); }
            })
            .Add("Nest", "Base", 1, 0, -170, c =>
            {
                using var n = Ell(0, -190, 170, 46); Shape(c, n, Hex("E2B486"), 5);
                for (int i = 0; i < 7; i++) Line(c, -150 + i * 50, -180, -110 + i * 50, -204, Hex("C98B5B"), 5);
            })
            .Add("Dome", "Base", 3, 0, -170, c =>
            {
                var d = new SKPath(); d.AddArc(new SKRect(-180, -520, 180, -160), 180, 180); d.Close();
                // An alpha of 120 out of 255 keeps the nest and the glow visible through the
                // glass. The outline follows with a transparent fill so the tint isn't laid on
                // twice.
                Flat(c, d, A(Hex("E4F4FB"), 120));
                Shape(c, d, SKColors.Transparent, 6, true, Hex("8FB7D3"));
                d.Dispose();
                using var rim = RR(-196, -196, 392, 36, 18); Shape(c, rim, Hex("F2C6A0"), 5, false);
            })
            .Add("Lamp", "Dome", 4, 0, -520, c =>
            {
                using var cap = RR(-50, -560, 100, 50, 24); Shape(c, cap, Coral, 5);
                using var bulb = Circle(0, -512, 22); Shape(c, bulb, Hex("FFE39A"), 3, false);
            })
            .Add("Warmth", "Lamp", 2, 0, -340, c => Glow(c, 0, -320, 190, A(Hex("FFD9A0"), 120)));
        rig.Write("incubator; the egg rig sits in the Nest; Warmth pulses while incubating");
        // The glow is dropped from the still picture. Its radius of 190 would also count towards
        // the opaque bounds and could alter the crop.
        using var fig = rig.Compose(p => p.Name != "Warmth");
        using var crop = Crop(fig, Rabbits.Pad(OpaqueBounds(fig), 4, fig));
        Out.Sprite(crop, "Incubator", "home", 0.5f, 0.02f);
    }
}
