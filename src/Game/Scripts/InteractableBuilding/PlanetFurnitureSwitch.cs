using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Storage;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using Util;

namespace InteractableBuilding;

/// <summary>
/// A planet decoration: each tap puts up the next planet's picture (None, Laurel, Grass, Snow, Angola, Snake,
/// None, ...). The picture is kept as a save entry under the object's name, so every decoration needs a name of
/// its own that is no other save key.
/// </summary>
public sealed class PlanetFurnitureSwitch : Behaviour, IInteractable
{
    public SpriteRenderer? spriteRenderer;
    public ParticleEmitter? sfx;
    private EmPlanet _currentPlanet = EmPlanet.None;
    private EmPlanet[] _planetGroup = Array.Empty<EmPlanet>();

    public int Priority => 1;
    public EmPlanet CurrentPlanet => _currentPlanet;

    /// <summary>Every planet in value order read as unsigned numbers, so None (-1) comes last.</summary>
    public static EmPlanet[] PlanetCycle() =>
        Enum.GetValues<EmPlanet>().OrderBy(p => unchecked((uint)(int)p)).ToArray();

    protected override void Start()
    {
        string key = Name;
        if (!SaveStore.KeyExists(key)) SaveStore.Save(key, AssetKeys.PlanetIcon(EmPlanet.None));
        string shown = SaveStore.Load(key, AssetKeys.PlanetIcon(EmPlanet.None)) ?? AssetKeys.PlanetIcon(EmPlanet.None);
        _planetGroup = PlanetCycle();
        _currentPlanet = EmPlanet.None;
        foreach (var planet in _planetGroup)
        {
            if (!shown.StartsWith(planet.ToString(), StringComparison.Ordinal)) continue;
            _currentPlanet = planet;
            break;
        }
        if (spriteRenderer != null) spriteRenderer.Sprite = Sprites[shown];
    }

    public void Interact()
    {
        if (sfx != null)
        {
            if (sfx.IsPlaying) sfx.Stop();
            sfx.Play();
        }
        SoundEngine.PostEvent(SoundEffects.PlaySfxPuff, GameObject);
        if (_planetGroup.Length == 0) _planetGroup = PlanetCycle();
        int i = Array.IndexOf(_planetGroup, _currentPlanet);
        _currentPlanet = _planetGroup[(i + 1) % _planetGroup.Length];
        string shown = AssetKeys.PlanetIcon(_currentPlanet);
        if (spriteRenderer != null) spriteRenderer.Sprite = Sprites[shown];
        SaveStore.Save(Name, shown);
    }

    private static Dictionary<string, Sprite> Sprites => ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary;
}
