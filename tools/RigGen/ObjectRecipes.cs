/*
 * Adds the animation keys of three small rigs whose parts are already loaded: a method takes a
 * Rig, registers clips through Animation, chains keys onto them and returns the same Rig for the
 * caller to collect and serialise.
 */
namespace RigGen;

/// <summary>
/// The animations of the home's small rigged objects: the rocking seat of the idle place and the two souvenir
/// dolls. Each plays "Idle" looping and "Touch" once when tapped.
/// </summary>
public static class ObjectRecipes
{
    public static Rig Seesaw(Rig r)
    {
        r.Animation("Idle", 3.0).Rotate("Rockers", 0, 0, 0.75, 2.5, 2.25, -2.5, 3.0, 0);
        r.Animation("Touch", 1.4)
            .Rotate("Rockers", 0, 0, 0.2, 12, 0.5, -10, 0.8, 7, 1.05, -4, 1.25, 2, 1.4, 0)
            .Rotate("Seat", 0, 0, 0.2, 3, 0.5, -3, 0.8, 2, 1.4, 0);
        return r;
    }

    public static Rig AngolaDoll(Rig r)
    {
        // Phase 0.3 starts and ends the right ear at 5 * sin(108°), about 4.76 degrees, so the
        // loop closes although the ears are out of step.
        r.Animation("Idle", 2.4).Breathe("Body", 2.4, 0.03).Sway("Head", 2.4, 2).Sway("EarLeft", 2.4, 5).Sway("EarRight", 2.4, 5, 1, 0.3);
        r.Animation("Touch", 0.9)
            .Scale("Body", 0, 1, 1, 0.12, 1.12, 0.86, 0.3, 0.94, 1.08, 0.5, 1.03, 0.97, 0.9, 1, 1)
            .Rotate("EarLeft", 0, 0, 0.15, 30, 0.35, -20, 0.55, 10, 0.9, 0).Rotate("EarRight", 0, 0, 0.15, -30, 0.35, 20, 0.55, -10, 0.9, 0)
            .Rotate("ArmLeft", 0, 0, 0.2, -50, 0.45, 0, 0.9, 0).Rotate("ArmRight", 0, 0, 0.2, 50, 0.45, 0, 0.9, 0)
            .Translate("Head", 0, 0, 0, 0.3, 0, 12, 0.6, 0, 0, 0.9, 0, 0);
        return r;
    }

    public static Rig LaurelDoll(Rig r)
    {
        r.Animation("Idle", 3.0).Breathe("Body", 3.0, 0.025).Rotate("Head", 0, 0, 1.5, -4, 3.0, 0);
        // Squashes sit on the landings: 1.1 by 0.9 at 0.4 after the 40-unit hop, 1.04 by 0.96 at
        // 0.7 after the 14-unit one.
        r.Animation("Touch", 1.0)
            .Translate("Body", 0, 0, 0, 0.2, 0, 40, 0.4, 0, 0, 0.55, 0, 14, 0.7, 0, 0, 1.0, 0, 0)
            .Scale("Body", 0, 1, 1, 0.4, 1.1, 0.9, 0.5, 0.96, 1.04, 0.7, 1.04, 0.96, 1.0, 1, 1)
            .Rotate("Head", 0, 0, 0.2, 10, 0.45, -8, 0.7, 4, 1.0, 0);
        return r;
    }
}
