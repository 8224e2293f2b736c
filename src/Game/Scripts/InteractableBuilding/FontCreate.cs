using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Manager;
using Manager.SaveManager;
using Util;

namespace InteractableBuilding;

/// <summary>A work bench's strike: a number pops up over the bench and the bench's work sound plays.</summary>
public sealed class FontCreate : Behaviour
{
    /// <summary>The pop-up; the number it shows is set on it.</summary>
    public NumberPopup? numberPopup;
    /// <summary>The bench kind whose work sound plays.</summary>
    public EmFurnitureType emFurnitureType;

    protected override void Awake() => numberPopup ??= GetComponent<NumberPopup>();

    /// <summary>The work sound of a bench kind.</summary>
    public static string WorkSound(EmFurnitureType furnitureType) => furnitureType switch
    {
        EmFurnitureType.WrapMedicine => SoundEffects.PlaySfxPoundMedicine,
        EmFurnitureType.ChopTree => SoundEffects.PlayChoppingTree,
        EmFurnitureType.KneadDough => SoundEffects.PlaySfxKneadDough,
        _ => throw new ArgumentOutOfRangeException(nameof(furnitureType), furnitureType, "Not a work bench kind."),
    };

    /// <summary>Spawns the pop-up at this object and posts the work sound on the bench of this kind.</summary>
    public void SpawnFont()
    {
        numberPopup?.Spawn();
        string sound = WorkSound(emFurnitureType);
        var bench = ServiceLocator.Instance is { } locator && locator.Buildings.TryGetValue(emFurnitureType, out var b) ? b.GameObject : GameObject;
        SoundEngine.PostEvent(sound, bench);
    }
}
