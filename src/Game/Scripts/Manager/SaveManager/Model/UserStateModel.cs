using Engine.Core;

namespace Manager.SaveManager.Model;

/// <summary>
/// The player's settings, music records and tutorial flag in the live save record. Holds no state: every
/// call reaches the record through the locator, so it keeps working after a wipe has replaced the record.
/// </summary>
public class UserStateModel
{
    /// <summary>The music that is always selectable.</summary>
    public const string MainThemeKey = "Play_Main_Theme";

    private static GameDataManager DataManager => ServiceLocator.Instance!.GetManager<GameDataManager>();
    private static UserStateData Data => DataManager.GameData.UserStateData;

    /// <summary>
    /// Makes sure the main theme has an entry in the unlock table. An entry already there (even false) is
    /// kept. Not saved here: it goes out with the record's next save.
    /// </summary>
    public UserStateModel()
    {
        var data = Data;
        data.BGMUnlockList ??= new Dictionary<string, bool>();
        data.BGMUnlockList.TryAdd(MainThemeKey, true);
    }

    /// <summary>Set when the tutorial ends; always saved.</summary>
    public bool IsCompleteTutorial
    {
        set
        {
            Data.isCompleteTutorial = value;
            Save();
        }
    }

    public bool HapticEnabled
    {
        get => Data.isHaptic;
        set
        {
            if (Data.isHaptic == value) return;
            Data.isHaptic = value;
            Save();
        }
    }

    /// <summary>Sound-effect level, 0 to 100.</summary>
    public float VolumeSfx
    {
        get => Data.volumeSfx;
        set
        {
            if (Approximately(Data.volumeSfx, value)) return;
            Data.volumeSfx = value;
            Save();
        }
    }

    /// <summary>Music level, 0 to 100.</summary>
    public float VolumeBgm
    {
        get => Data.volumeBgm;
        set
        {
            if (Approximately(Data.volumeBgm, value)) return;
            Data.volumeBgm = value;
            Save();
        }
    }

    /// <summary>The selected music key (a sound-event name).</summary>
    public string CurrentMusicBGM => Data.currentMusicBGM;

    /// <summary>Selects an unlocked record and saves; a locked one is refused and nothing changes.</summary>
    public bool SetCurrentMusicBGM(string bgmKey)
    {
        if (!IsBGMUnlocked(bgmKey))
        {
            Log.Warning("尝试设置未解锁的 BGM: " + bgmKey);
            return false;
        }
        Data.currentMusicBGM = bgmKey;
        Save();
        return true;
    }

    public void UnlockBGM(string bgmKey)
    {
        ArgumentNullException.ThrowIfNull(bgmKey);
        var data = Data;
        if (data.BGMUnlockList != null && data.BGMUnlockList.TryGetValue(bgmKey, out var on) && on) return;
        data.BGMUnlockList ??= new Dictionary<string, bool>();
        data.BGMUnlockList[bgmKey] = true;
        Save();
    }

    /// <summary>False for a key with no entry (or no key at all).</summary>
    public bool IsBGMUnlocked(string? bgmKey)
    {
        var list = Data.BGMUnlockList;
        return bgmKey != null && list != null && list.TryGetValue(bgmKey, out var on) && on;
    }

    /// <summary>The unlocked music keys in the table's order.</summary>
    public IEnumerable<string> GetUnlockedBgMs()
    {
        var list = Data.BGMUnlockList;
        if (list == null) return Array.Empty<string>();
        return list.Where(p => p.Value).Select(p => p.Key).ToArray();
    }

    /// <summary>
    /// Equal within a millionth of the larger magnitude (or a few of the smallest single steps near zero),
    /// so a slider that ends where it started does not count as a change.
    /// </summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static void Save() => DataManager.SaveGameData();
}
