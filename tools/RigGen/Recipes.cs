/*
 * Holds the clips and slot set-up of the rabbits, the egg, the machines, the benches and the other
 * figures. A method receives a Rig with its parts loaded, groups or hides slots where needed,
 * registers clips through Animation and returns the same Rig. Bone, slot and attachment names go
 * into the JSON as plain text without a check here, so they must match the rig's parts or groups.
 * Slot changes made in one clip affect the others: when the Rig is serialised, it gives the other
 * clips a starting key for the same slot channel. Repeated calls for one bone and channel append
 * to one timeline, so their times must continue upwards.
 */
namespace RigGen;

/// <summary>
/// The animations of each rig. Angles are degrees counter-clockwise from the set-up pose; for the arms that
/// means positive raises the left arm towards the body and the right arm outwards.
/// </summary>
public static class Recipes
{
    /// <summary>
    /// Event names are written into the rig files as they stand, so whatever reacts to them has to
    /// use the same text.
    /// </summary>
    public const string KeyAction = "RabbitKeyActionEvent";
    public const string DrumLeft = "DrumLeftEvent", DrumMiddle = "DrumMiddleEvent", DrumRight = "DrumRightEvent";
    public const string Deliver = "DeliverEvent";

    /// <summary>
    /// Shuts the eyes for 0.12 s from the given time. The rig must have grouped EyesOpen and
    /// EyesClosed into the slot "Eyes", and the time needs to leave 0.12 s before the clip ends.
    /// </summary>
    static void Blink(Anim a, double at) => a.Attach("Eyes", 0, "EyesOpen").Attach("Eyes", at, "EyesClosed").Attach("Eyes", at + 0.12, "EyesOpen");

    /// <summary>
    /// Holds a seated pose for the whole clip by giving the first and last key the same value: root
    /// 34 units down, legs turned 62 degrees in opposite directions. Pass the clip's own duration,
    /// or the closing key falls elsewhere. Root rotation is a separate channel, so a clip can still
    /// rock the seated figure.
    /// </summary>
    static void Sit(Anim a, double duration) => a.Translate("root", 0, 0, -34, duration, 0, -34)
        .Rotate("LegLeft", 0, -62, duration, -62).Rotate("LegRight", 0, 62, duration, 62);

    /// <summary>
    /// One recipe serves six rabbits, so each of their part lists must contain the names used here.
    /// In the work clips the event time matches the end of a stroke: in DongDong the arms swing
    /// from 75 and -75 down to 8 and -8 at 0.42, where KeyAction fires, and the root dips just
    /// after, at 0.44.
    /// </summary>
    public static Rig Rabbit(Rig r)
    {
        // Both eye pictures now share one slot and one bone, and EyesOpen, being named first,
        // shows at set-up.
        r.Group("Eyes", "EyesOpen", "EyesClosed");
        // The idle places' props: shown only in the animations of their place (the home hides its own meanwhile).
        r.HiddenAtSetup("PropChair").HiddenAtSetup("PropSeesaw");

        var idle = r.Animation("Idle", 2.4);
        // Phase shifts keep the limbs from moving in unison: 0.25 starts the right ear at its
        // 4-degree peak while the left starts at 0, and 0.5 makes the right arm swing against the
        // left. Whole cycles bring them back to their starting values at 2.4.
        idle.Breathe("Body", 2.4, 0.03).Bob("Head", 2.4, 4).Sway("EarLeft", 2.4, 4).Sway("EarRight", 2.4, 4, 1, 0.25)
            .Sway("Tail", 2.4, 10, 2).Sway("ArmLeft", 2.4, 3).Sway("ArmRight", 2.4, 3, 1, 0.5);
        Blink(idle, 1.7);

        // Bench work: pounding medicine, chopping wood, kneading dough; the strike carries the key event.
        r.Animation("DongDong", 0.8)
            .Rotate("ArmLeft", 0, 20, 0.3, 75, 0.42, 8, 0.8, 20).Rotate("ArmRight", 0, -20, 0.3, -75, 0.42, -8, 0.8, -20)
            .Translate("root", 0, 0, 0, 0.3, 0, 10, 0.44, 0, -4, 0.8, 0, 0)
            .Scale("Body", 0, 1, 1, 0.3, 0.97, 1.04, 0.44, 1.05, 0.94, 0.8, 1, 1)
            .Rotate("EarLeft", 0, 0, 0.44, -12, 0.8, 0).Rotate("EarRight", 0, 0, 0.44, 12, 0.8, 0)
            .Rotate("Head", 0, 0, 0.44, -3, 0.8, 0)
            .Event(0.42, KeyAction);
        // Both arms get the same angles, so they swing as a pair: up to 150 at 0.45, down to -30
        // at 0.6, where the event fires. The ears reach their lowest angle at 0.62, a little
        // behind the body.
        r.Animation("Tree", 1.0)
            .Rotate("ArmLeft", 0, 10, 0.45, 150, 0.6, -30, 1.0, 10).Rotate("ArmRight", 0, 10, 0.45, 150, 0.6, -30, 1.0, 10)
            .Rotate("Body", 0, 0, 0.45, 6, 0.6, -8, 1.0, 0)
            .Rotate("EarLeft", 0, 0, 0.45, 8, 0.62, -14, 1.0, 0).Rotate("EarRight", 0, 0, 0.45, 8, 0.62, -14, 1.0, 0)
            .Translate("root", 0, 0, 0, 0.6, 0, -5, 1.0, 0, 0)
            .Event(0.6, KeyAction);
        // The arms press in turn, left at 0.2 and right at 0.65, and the body flattens to 0.96
        // both times. The event belongs to the left press, so it comes once per pass.
        r.Animation("Kitchen", 0.9)
            .Rotate("ArmLeft", 0, 30, 0.2, 55, 0.45, 30, 0.9, 30).Rotate("ArmRight", 0, -30, 0.45, -30, 0.65, -55, 0.9, -30)
            .Scale("Body", 0, 1, 1, 0.2, 1.03, 0.96, 0.45, 1, 1, 0.65, 1.03, 0.96, 0.9, 1, 1)
            .Rotate("Head", 0, 0, 0.2, 3, 0.65, -3, 0.9, 0)
            .Event(0.2, KeyAction);

        // Idle places.
        var rock = r.Animation("YaoYaoYi", 2.4);
        Sit(rock, 2.4);
        // The prop is hidden at set-up, so the key at 0 brings it in; clips that don't key this
        // slot get a null key at 0 and hide it again. The eyes open from 1.1 to 1.5 and stay shut
        // for the rest.
        rock.Attach("PropSeesaw", 0, "PropSeesaw").Sway("root", 2.4, 6).Sway("Head", 2.4, 3, 1, 0.2).Sway("EarLeft", 2.4, 6, 1, 0.3).Sway("EarRight", 2.4, 6, 1, 0.3)
            .Attach("Eyes", 0, "EyesClosed").Attach("Eyes", 1.1, "EyesOpen").Attach("Eyes", 1.5, "EyesClosed");
        var chair = r.Animation("Chair", 2.0);
        Sit(chair, 2.0);
        // Shows the chair for this clip; the other rabbit clips receive a null key at 0 for the
        // slot.
        chair.Attach("PropChair", 0, "PropChair");
        chair.Sway("LegLeft", 2.0, 14).Sway("LegRight", 2.0, 14, 1, 0.5).Breathe("Body", 2.0, 0.03).Bob("Head", 2.0, 3, 2);
        Blink(chair, 1.2);
        var table = r.Animation("Table", 1.6);
        Sit(table, 1.6);
        // Two bites: the left arm reaches 110 at 0.4 and the right -110 at 1.2. The mouth is
        // stretched to 1.5 times its height and the head tilts towards 4 or -4 at those same
        // times, so move the three together.
        table.Rotate("ArmLeft", 0, 40, 0.4, 110, 0.6, 40, 1.6, 40).Rotate("ArmRight", 0, -40, 0.8, -40, 1.2, -110, 1.4, -40, 1.6, -40)
            .Scale("Mouth", 0, 1, 1, 0.4, 1.1, 1.5, 0.5, 1, 1, 1.2, 1.1, 1.5, 1.3, 1, 1, 1.6, 1, 1)
            .Rotate("Head", 0, 0, 0.4, 4, 0.8, 0, 1.2, -4, 1.6, 0);
        Blink(table, 0.9);
        var muyu = r.Animation("Muyu", 1.0);
        Sit(muyu, 1.0);
        // The left arm is held at 30 by two equal keys. The right lifts to 60 at 0.35 and strikes
        // at 0.5, when the head is lowest and the event fires.
        muyu.Rotate("ArmLeft", 0, 30, 1.0, 30).Rotate("ArmRight", 0, 10, 0.35, 60, 0.5, -15, 1.0, 10)
            .Rotate("Head", 0, 0, 0.5, -4, 1.0, 0).Translate("Head", 0, 0, 0, 0.5, 0, -4, 1.0, 0, 0)
            .Attach("Eyes", 0, "EyesClosed")
            .Event(0.5, KeyAction);
        // Four beats: left at 0.12, both arms at 0.4, right at 0.65, both again at 0.9. The root
        // dips 4 units on a single-arm beat and 6 on a double one, and the events use the same
        // four times, with DrumMiddle for the doubles.
        r.Animation("Drum", 1.0)
            .Rotate("ArmLeft", 0, -30, 0.12, 25, 0.28, -30, 0.4, 15, 0.55, -30, 0.9, 15, 1.0, -30)
            .Rotate("ArmRight", 0, 30, 0.4, -15, 0.52, 30, 0.65, -25, 0.8, 30, 0.9, -15, 1.0, 30)
            .Translate("root", 0, 0, 0, 0.12, 0, -4, 0.25, 0, 0, 0.4, 0, -6, 0.52, 0, 0, 0.65, 0, -4, 0.78, 0, 0, 0.9, 0, -6, 1.0, 0, 0)
            .Rotate("EarLeft", 0, 0, 0.4, -8, 0.9, -8, 1.0, 0).Rotate("EarRight", 0, 0, 0.4, 8, 0.9, 8, 1.0, 0)
            .Event(0.12, DrumLeft).Event(0.4, DrumMiddle).Event(0.65, DrumRight).Event(0.9, DrumMiddle);
        var fish = r.Animation("Fishing", 3.2);
        Sit(fish, 3.2);
        // Equal keys at 0 and 2.3 keep the arms still while waiting; then they jerk to 85 and -85
        // at 2.45, with the ears flicking at that moment, and settle by 2.8.
        fish.Rotate("ArmLeft", 0, 50, 2.3, 50, 2.45, 85, 2.8, 50, 3.2, 50).Rotate("ArmRight", 0, -50, 2.3, -50, 2.45, -85, 2.8, -50, 3.2, -50)
            .Rotate("EarLeft", 0, 0, 2.3, 0, 2.45, -10, 3.0, 0).Rotate("EarRight", 0, 0, 2.3, 0, 2.45, 10, 3.0, 0)
            .Sway("Head", 3.2, 2).Breathe("Body", 3.2, 0.02, 2);
        // Falls in the quiet stretch, well before the pull at 2.3.
        Blink(fish, 1.1);

        // Speaking, for figures that talk.
        r.Animation("Talk", 0.8)
            .Scale("Mouth", 0, 1, 1, 0.1, 1.1, 1.7, 0.2, 1, 1, 0.32, 1.1, 1.5, 0.42, 1, 1, 0.56, 1.1, 1.8, 0.7, 1, 1, 0.8, 1, 1)
            .Sway("Head", 0.8, 3).Rotate("ArmRight", 0, 0, 0.3, 25, 0.8, 0).Bob("Body", 0.8, 3, 2);
        return r;
    }

    /// <summary>
    /// The clips follow the egg from incubating through three cracking taps to breaking. Whole and
    /// cracked shell share the bone "Shell", so its motion keys work for whichever picture is
    /// showing.
    /// </summary>
    public static Rig Egg(Rig r)
    {
        // VariantSkins replaces the plain default skin; the new default uses the Nova pictures,
        // and a sprite path becomes, for example, "EggRig/Joey/Shell".
        r.VariantSkins("Nova", "Joey", "Clink", "Coco", "Jerry", "Star").Group("Shell", "Shell", "ShellCracked");
        // These pieces have slots of their own and stay empty until Broken attaches them.
        foreach (var s in new[] { "HalfTop", "HalfBottom", "Shard1", "Shard2", "Shard3" }) r.HiddenAtSetup(s);

        r.Animation("Incubating", 3.0).Sway("Shell", 3.0, 2.5).Breathe("Shell", 3.0, 0.02);
        // The wobble dies out by 0.5, then the shell swells at 0.7 and makes one 10-unit hop at
        // 0.85.
        r.Animation("IncubationComplete", 1.2)
            .Rotate("Shell", 0, 0, 0.1, 8, 0.2, -8, 0.3, 6, 0.4, -4, 0.5, 0, 1.2, 0)
            .Scale("Shell", 0, 1, 1, 0.5, 1, 1, 0.7, 1.04, 0.97, 0.9, 1, 1, 1.2, 1, 1)
            .Translate("Shell", 0, 0, 0, 0.7, 0, 0, 0.85, 0, 10, 1.0, 0, 0, 1.2, 0, 0);
        // Three taps crack the shell a little more each time; the last breaks it open.
        for (int i = 1; i <= 3; i++)
        {
            // The factor is 1, 1.35 and 1.7 for the three taps, so the first swing grows from 10
            // to 13.5 to 17 degrees. The late -3 key is not scaled.
            double k = 1 + 0.35 * (i - 1);
            var click = r.Animation("Click" + i, 0.4)
                .Rotate("Shell", 0, 0, 0.05, 10 * k, 0.12, -9 * k, 0.2, 6 * k, 0.3, -3, 0.4, 0)
                .Scale("Shell", 0, 1, 1, 0.06, 1.06, 0.93, 0.16, 0.97, 1.04, 0.4, 1, 1);
            // Click1 shows the whole shell until 0.06 and then the cracked one. The later taps
            // need their explicit cracked key at 0: without it the Rig would insert the set-up
            // picture, and the whole shell would reappear for 0.06 s.
            click.Attach("Shell", 0, i == 1 ? "Shell" : "ShellCracked").Attach("Shell", 0.06, "ShellCracked");
        }
        // Swaps the shell for its pieces at time 0. The top half and the shards fly off, staying
        // opaque until 0.6 or 0.5 and reaching zero alpha at 0.9, while the bottom half remains
        // visible. Since this clip keys colour, the Rig adds opaque white at 0 to the same slots
        // in the other clips, which undoes the fade.
        r.Animation("Broken", 0.9)
            .Attach("Shell", 0, null)
            .Attach("HalfTop", 0, "HalfTop").Attach("HalfBottom", 0, "HalfBottom")
            .Attach("Shard1", 0, "Shard1").Attach("Shard2", 0, "Shard2").Attach("Shard3", 0, "Shard3")
            .Translate("HalfTop", 0, 0, 0, 0.25, 30, 120, 0.6, 80, 60, 0.9, 110, -40).Rotate("HalfTop", 0, 0, 0.25, -25, 0.9, -70)
            .Translate("Shard1", 0, 0, 0, 0.3, -90, 70, 0.9, -160, -120).Rotate("Shard1", 0, 0, 0.9, 120)
            .Translate("Shard2", 0, 0, 0, 0.3, 80, 90, 0.9, 150, -100).Rotate("Shard2", 0, 0, 0.9, -140)
            .Translate("Shard3", 0, 0, 0, 0.3, 10, 130, 0.9, -20, -60).Rotate("Shard3", 0, 0, 0.9, 200)
            .Color("HalfTop", 0.6, "#FFFFFFFF").Color("HalfTop", 0.9, "#FFFFFF00")
            .Color("Shard1", 0.5, "#FFFFFFFF").Color("Shard1", 0.9, "#FFFFFF00")
            .Color("Shard2", 0.5, "#FFFFFFFF").Color("Shard2", 0.9, "#FFFFFF00")
            .Color("Shard3", 0.5, "#FFFFFFFF").Color("Shard3", 0.9, "#FFFFFF00")
            .Scale("HalfBottom", 0, 1, 1, 0.1, 1.05, 0.92, 0.3, 1, 1);
        return r;
    }

    /// <summary>
    /// In Action the handle turns in steps of -90 to -360, which looks the same as 0, so going back
    /// to the set-up pose shows no jump.
    /// </summary>
    public static Rig CapsuleMachine(Rig r)
    {
        // EndOrange attaches the capsule; Idle and Action get a null key at 0 that clears it
        // again.
        r.HiddenAtSetup("CapsuleOrange");
        r.Animation("Idle", 2.0).Sway("Capsules", 2.0, 1.5).Breathe("Dome", 2.0, 0.01);
        // Pull: the handle turns a full round while the machine shakes and the capsules tumble.
        r.Animation("Action", 1.2)
            .Rotate("Handle", 0, 0, 0.3, -90, 0.6, -180, 0.9, -270, 1.2, -360)
            .Rotate("Base", 0, 0, 0.15, 2, 0.3, -2, 0.45, 2, 0.6, -2, 0.75, 2, 0.9, -1, 1.2, 0)
            .Rotate("Capsules", 0, 0, 0.3, 10, 0.6, -10, 0.9, 8, 1.2, 0)
            .Translate("Capsules", 0, 0, 0, 0.3, 0, 10, 0.6, 0, -4, 0.9, 0, 8, 1.2, 0, 0);
        // The capsule appears 20 units up at 0.6 of its size, drops to -60 by 0.25, then bounces
        // to -30 and -50, lower each time. It comes to rest at -60 after half a turn, so the clip
        // does not end in the set-up pose.
        r.Animation("EndOrange", 0.9)
            .Attach("CapsuleOrange", 0, "CapsuleOrange")
            .Translate("CapsuleOrange", 0, 0, 20, 0.25, 0, -60, 0.4, 0, -30, 0.55, 0, -60, 0.65, 0, -50, 0.75, 0, -60, 0.9, 0, -60)
            .Scale("CapsuleOrange", 0, 0.6, 0.6, 0.25, 1.1, 0.9, 0.4, 0.95, 1.05, 0.55, 1.05, 0.95, 0.9, 1, 1)
            .Rotate("CapsuleOrange", 0, 0, 0.9, 180);
        return r;
    }

    /// <summary>
    /// In Action two hops carry the root from x -420 to 0, landing at 0.4 and 0.8. The right wing
    /// is keyed by two calls that share a timeline: the flapping list must stop at 0.8, before the
    /// second list starts at 0.9. The wing and letter finish raised rather than returning to rest.
    /// </summary>
    public static Rig Postman(Rig r)
    {
        r.Group("Eyes", "EyesOpen", "EyesClosed");
        var idle = r.Animation("Idle", 1.6);
        idle.Breathe("Body", 1.6, 0.03).Sway("Head", 1.6, 3).Sway("WingLeft", 1.6, 4).Sway("WingRight", 1.6, 4, 1, 0.5);
        Blink(idle, 1.1);
        // Hops in with the bag, flaps, and holds out the letter: the key event is the hand-over.
        var action = r.Animation("Action", 1.6)
            .Translate("root", 0, -420, 0, 0.2, -300, 60, 0.4, -180, 0, 0.6, -70, 50, 0.8, 0, 0, 1.6, 0, 0)
            .Rotate("WingLeft", 0, 0, 0.1, -40, 0.2, 10, 0.3, -40, 0.4, 10, 0.5, -40, 0.6, 10, 0.7, -40, 0.8, 0, 1.6, 0)
            .Rotate("WingRight", 0, 0, 0.1, 40, 0.2, -10, 0.3, 40, 0.4, -10, 0.5, 40, 0.6, -10, 0.7, 40, 0.8, 0)
            .Rotate("LegLeft", 0, 0, 0.2, 20, 0.4, 0, 0.6, 20, 0.8, 0).Rotate("LegRight", 0, 0, 0.2, -20, 0.4, 0, 0.6, -20, 0.8, 0)
            .Rotate("Bag", 0, 0, 0.8, 0, 1.0, 12, 1.3, -4, 1.6, 0)
            .Translate("Letter", 0, 0, 0, 0.9, 0, 0, 1.2, 30, 120, 1.6, 30, 110)
            .Rotate("Letter", 0, 0, 0.9, 0, 1.2, -10, 1.6, -6)
            .Rotate("Head", 0, 0, 0.8, 0, 1.0, -6, 1.2, 4, 1.6, 0)
            .Rotate("WingRight", 0.9, 0, 1.2, 60, 1.6, 50)
            .Event(1.2, Deliver);
        // Blinks from 1.35 to 1.47, after the hand-over event at 1.2.
        Blink(action, 1.35);
        return r;
    }

    public static Rig WrapMedicineBench(Rig r)
    {
        r.Animation("Idle", 2.0).Sway("Herbs", 2.0, 2).Sway("Pestle", 2.0, 2, 1, 0.25);
        // The pestle lands at 0.2, where the mortar squashes; the herbs jump at 0.22 and the
        // bundle at 0.24, so the shock seems to travel outwards.
        r.Animation("Action", 0.4)
            .Translate("Pestle", 0, 0, 0, 0.12, 0, 40, 0.2, 0, -10, 0.4, 0, 0).Rotate("Pestle", 0, 0, 0.12, -10, 0.2, 4, 0.4, 0)
            .Scale("Mortar", 0, 1, 1, 0.2, 1.06, 0.93, 0.3, 0.98, 1.02, 0.4, 1, 1)
            .Translate("Herbs", 0, 0, 0, 0.22, 0, 8, 0.32, 0, 0, 0.4, 0, 0)
            .Translate("Bundle", 0, 0, 0, 0.24, 0, 6, 0.34, 0, 0, 0.4, 0, 0);
        return r;
    }

    public static Rig ChopTreeBench(Rig r)
    {
        r.Animation("Idle", 2.0).Sway("Axe", 2.0, 1.5);
        // The axe hits at 0.25, together with the log's squash. Equal keys at 0 and 0.25 hold the
        // chips still until then; they end 30 units to the left.
        r.Animation("Action", 0.5)
            .Rotate("Axe", 0, 0, 0.15, 35, 0.25, -12, 0.5, 0)
            .Scale("Log", 0, 1, 1, 0.25, 1.08, 0.9, 0.35, 0.97, 1.03, 0.5, 1, 1)
            .Translate("Chips", 0, 0, 0, 0.25, 0, 0, 0.35, -20, 30, 0.5, -30, 0)
            .Scale("Chips", 0, 1, 1, 0.25, 1, 1, 0.35, 1.3, 1.3, 0.5, 1, 1);
        return r;
    }

    public static Rig KneadDoughBench(Rig r)
    {
        r.Animation("Idle", 2.0).Breathe("Dough", 2.0, 0.03).Sway("Flour", 2.0, 1);
        // The pin reaches 50 and -50 at 0.2 and 0.6, and the dough is flattest at both ends. First
        // and last keys agree, so repeated passes join smoothly.
        r.Animation("Action", 0.8)
            .Translate("RollingPin", 0, 0, 0, 0.2, 50, -6, 0.4, 0, 0, 0.6, -50, -6, 0.8, 0, 0)
            .Scale("Dough", 0, 1, 1, 0.2, 1.06, 0.94, 0.4, 1, 1, 0.6, 1.06, 0.94, 0.8, 1, 1);
        return r;
    }

    /// <summary>
    /// In the watering clip the water is attached from 0.35 to 1.25, exactly while the can is held
    /// at -32 degrees. It grows from 0.2 of its height to full by 0.5, so tilt, attachment and
    /// scale times have to change together.
    /// </summary>
    public static Rig WateringCan(Rig r)
    {
        r.HiddenAtSetup("Water");
        r.Animation("Idle", 2.0).Sway("Can", 2.0, 2);
        // Played once per watering; the plot hides the can when it ends.
        r.Animation("animation", 1.6)
            .Rotate("Can", 0, 0, 0.35, -32, 1.25, -32, 1.6, 0)
            .Translate("Can", 0, 0, 0, 0.35, 0, 10, 1.25, 0, 10, 1.6, 0, 0)
            .Attach("Water", 0, null).Attach("Water", 0.35, "Water").Attach("Water", 1.25, null)
            .Scale("Water", 0.35, 1, 0.2, 0.5, 1, 1, 1.1, 1, 1.05, 1.25, 1, 0.4);
        return r;
    }

    public static Rig Incubator(Rig r)
    {
        // Opacity rises from CC, 80 percent, to full at 1.2, the same moment at which Breathe
        // reaches its largest stretch.
        r.Animation("Idle", 2.4).Breathe("Warmth", 2.4, 0.08)
            .Color("Warmth", 0, "#FFFFFFCC").Color("Warmth", 1.2, "#FFFFFFFF").Color("Warmth", 2.4, "#FFFFFFCC")
            .Sway("Lamp", 2.4, 1);
        return r;
    }

    public static Rig Cat(Rig r)
    {
        r.Animation("Idle", 3.0).Breathe("Body", 3.0, 0.04).Sway("Tail", 3.0, 6).Rotate("Head", 0, 0, 1.5, -2, 3.0, 0);
        // The head stays raised, 24 then 20 units, until 0.9, while the tail's swings shrink from
        // 30 to 10 degrees.
        r.Animation("Touch", 1.2)
            .Rotate("Head", 0, 0, 0.2, 12, 0.5, -8, 0.8, 6, 1.2, 0).Translate("Head", 0, 0, 0, 0.2, 0, 24, 0.9, 0, 20, 1.2, 0, 0)
            .Rotate("Tail", 0, 0, 0.15, 30, 0.3, -20, 0.45, 25, 0.6, -15, 0.8, 10, 1.2, 0)
            .Scale("Body", 0, 1, 1, 0.2, 0.96, 1.08, 0.9, 1, 1.04, 1.2, 1, 1);
        return r;
    }

    public static Rig Scarecrow(Rig r)
    {
        // Phase 0.25 puts the hat a quarter cycle ahead of the body: it starts at 3 degrees while
        // the body starts at 0.
        r.Animation("Idle", 3.0).Sway("Body", 3.0, 2).Sway("Hat", 3.0, 3, 1, 0.25).Bob("Crow", 3.0, 4, 2);
        // The crow hops out to x 40, landing at 0.45, and hops back home by 0.9.
        r.Animation("Touch", 1.0)
            .Translate("Crow", 0, 0, 0, 0.2, 20, 70, 0.45, 40, 0, 0.65, 10, 50, 0.9, 0, 0, 1.0, 0, 0)
            .Rotate("Crow", 0, 0, 0.2, 15, 0.45, -10, 0.65, 10, 1.0, 0)
            .Rotate("Hat", 0, 0, 0.15, -12, 0.35, 8, 0.6, -4, 1.0, 0)
            .Rotate("Body", 0, 0, 0.2, 4, 0.5, -3, 1.0, 0);
        return r;
    }

    public static Rig Television(Rig r)
    {
        r.Animation("Idle", 2.0).Sway("Antenna", 2.0, 3).Color("Screen", 0, "#FFFFFFFF").Color("Screen", 1.0, "#E8F2FFFF").Color("Screen", 2.0, "#FFFFFFFF");
        // The picture collapses to a tenth of its height at 0.1 and reopens by 0.2, while four
        // tints pass before white returns at 0.8.
        r.Animation("Touch", 0.8)
            .Color("Screen", 0, "#FFFFFFFF").Color("Screen", 0.1, "#B8D8F0FF").Color("Screen", 0.25, "#F7D57AFF").Color("Screen", 0.4, "#F29E8EFF")
            .Color("Screen", 0.55, "#8FD3B6FF").Color("Screen", 0.8, "#FFFFFFFF")
            .Rotate("Body", 0, 0, 0.1, 3, 0.2, -3, 0.3, 2, 0.4, 0).Rotate("Antenna", 0, 0, 0.15, 15, 0.35, -12, 0.55, 6, 0.8, 0)
            .Scale("Screen", 0, 1, 1, 0.1, 1, 0.1, 0.2, 1, 1, 0.8, 1, 1);
        return r;
    }

    public static Rig LiZi(Rig r)
    {
        r.Animation("Idle", 1.6).Bob("Chestnuts", 1.6, 3, 2).Sway("Pan", 1.6, 1);
        // The chestnuts are thrown 90 units up and land at 0.5, where they squash and the pan tips
        // to 3; a 20-unit bounce follows.
        r.Animation("Touch", 0.8)
            .Translate("Chestnuts", 0, 0, 0, 0.25, 0, 90, 0.5, 0, 0, 0.6, 0, 20, 0.7, 0, 0, 0.8, 0, 0)
            .Rotate("Chestnuts", 0, 0, 0.25, 10, 0.5, 0)
            .Rotate("Pan", 0, 0, 0.1, -6, 0.5, 3, 0.8, 0)
            .Scale("Chestnuts", 0, 1, 1, 0.5, 1.08, 0.9, 0.6, 1, 1);
        return r;
    }

    public static Rig Easel(Rig r)
    {
        r.Animation("Idle", 2.4).Sway("Palette", 2.4, 3).Sway("Canvas", 2.4, 0.8, 1, 0.5);
        // Narrowing to 0.05 of the width at 0.25 makes the canvas seem to turn around, and the
        // strongest tint falls on that thinnest moment.
        r.Animation("Touch", 0.8)
            .Scale("Canvas", 0, 1, 1, 0.25, 0.05, 1, 0.5, 1, 1, 0.8, 1, 1)
            .Color("Canvas", 0, "#FFFFFFFF").Color("Canvas", 0.25, "#F29E8EFF").Color("Canvas", 0.5, "#FFF6E9FF").Color("Canvas", 0.8, "#FFFFFFFF")
            .Rotate("Palette", 0, 0, 0.2, 20, 0.5, -10, 0.8, 0);
        return r;
    }

    public static Rig ZhaoCai(Rig r)
    {
        r.Animation("Idle", 1.6).Rotate("Paw", 0, 0, 0.4, -25, 0.8, 0, 1.2, -25, 1.6, 0).Sway("Head", 1.6, 2);
        // Three waves in one second: the paw times are sixths rounded to two decimals. Bob with 3
        // cycles yields the same times, so the body rises as the paw swings out.
        r.Animation("Touch", 1.0).Rotate("Paw", 0, 0, 0.17, -40, 0.33, 0, 0.5, -40, 0.67, 0, 0.83, -40, 1.0, 0)
            .Bob("Body", 1.0, 6, 3);
        // Further touches, drawn at random: a big wave and a bow. The raised paw waves outwards (clockwise).
        r.Animation("TouchWave", 1.2).Rotate("Paw", 0, 0, 0.2, -60, 0.4, 10, 0.6, -60, 0.8, 10, 1.0, -40, 1.2, 0)
            .Rotate("Head", 0, 0, 0.3, 8, 0.7, -8, 1.2, 0).Bob("Body", 1.2, 10, 2);
        // Matching keys at 0.3 and 0.8 hold the bow for half a second in head, body and paw alike.
        r.Animation("TouchBow", 1.2).Rotate("Head", 0, 0, 0.3, -18, 0.8, -18, 1.2, 0)
            .Translate("Head", 0, 0, 0, 0.3, 0, -16, 0.8, 0, -16, 1.2, 0, 0)
            .Scale("Body", 0, 1, 1, 0.3, 1.04, 0.95, 0.8, 1.04, 0.95, 1.2, 1, 1)
            .Rotate("Paw", 0, 0, 0.3, -30, 0.8, -30, 1.2, 0);
        return r;
    }

    public static Rig DuanWu(Rig r)
    {
        r.Animation("Idle", 3.0).Sway("Boat", 3.0, 3).Sway("DragonHead", 3.0, 4, 1, 0.25).Bob("Zongzi", 3.0, 3);
        // The dumpling-like second hop is lower than the first, 15 against 40, with landings at
        // 0.4 and 0.7.
        r.Animation("Touch", 1.0)
            .Rotate("DragonHead", 0, 0, 0.2, -20, 0.4, 5, 0.6, -15, 0.8, 3, 1.0, 0)
            .Translate("Zongzi", 0, 0, 0, 0.2, 0, 40, 0.4, 0, 0, 0.55, 0, 15, 0.7, 0, 0, 1.0, 0, 0)
            .Rotate("Boat", 0, 0, 0.25, 4, 0.55, -3, 1.0, 0);
        return r;
    }
}
