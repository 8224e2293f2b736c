using System.Globalization;
using ContentTables;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using InteractableBuilding;
using Manager;
using Manager.Assets;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;
using Util.EventHandleSystem;

namespace UI.MusicUIPanel;

/// <summary>
/// The record player: the player turns through the music records with two arrows; an unlocked record becomes the
/// background music as soon as it is shown, a locked one shows its price and a buy button, and every switch ends
/// with the shown record playing as a preview. Sound effects are muted while it is open. Closing it gives back
/// the current music when a locked record was left showing.
/// </summary>
public sealed class MusicUIPanel : BaseUIPanel
{
    public const float ArmLiftedAngle = 20f;
    public const float ArmRestAngle = 0f;
    public const float ArmSwingAngle = 2f;
    public const float ArmMoveSeconds = 0.5f;
    public const float ArmWaitSeconds = 0.5f;
    public const float SwingSeconds = 0.7f;
    public const float IconShrinkSeconds = 0.5f;
    public const float IconGrowSeconds = 1f;
    public const string NotEnoughRabbitCoins = "当前兔币数量不足";
    public const string RecordUnlocked = "恭喜解锁新唱片";

    /// <summary>The tonearm.</summary>
    public RectTransform? stickTransform;
    /// <summary>The two arrow buttons.</summary>
    public GameObject? buttonGroup;
    /// <summary>Price of a locked record.</summary>
    public Text? cost;
    public Image? planetImage;
    public Image? planetLightImage;
    /// <summary>The spinning disc.</summary>
    public ContinuousRotation? cd;
    private Sequence? _stickSequence;
    private int _currentCdIndex;
    public Button? buyButton;

    /// <summary>The index of the record shown, in the table's list.</summary>
    public int CurrentCdIndex => _currentCdIndex;

    /// <summary>The record shown, or null when the table has none.</summary>
    public CdData? ShownRecord
    {
        get
        {
            var records = Records;
            return _currentCdIndex >= 0 && _currentCdIndex < records.Count ? records[_currentCdIndex] : null;
        }
    }

    /// <summary>True while an arm movement of a switch is under way.</summary>
    public bool IsSwitching => _stickSequence is { } s && s.IsActive();

    private static IReadOnlyList<CdData> Records => CdDataInfo.GetInstance()?.cdDataList ?? (IReadOnlyList<CdData>)Array.Empty<CdData>();

    /// <summary>The object that lives for the whole run: music and the mute switches are posted on it.</summary>
    private static GameObject? RunObject => ServiceLocator.Instance?.GameObject;

    public override void InitPanel()
    {
        base.InitPanel();
        SoundEngine.PostEvent(SoundEffects.PlaySfxObjVinyl, RunObject);
        SoundEngine.PostEvent(SoundEffects.SfxMute, RunObject);
        var records = Records;
        if (records.Count == 0)
        {
            Log.Error("MusicUIPanel: the music table has no records");
            return;
        }
        string current = GameSettingManager.CurrentBGM;
        _currentCdIndex = FindIndex(records, current);
        if (_currentCdIndex < 0)
        {
            // A current music that names no record (an old or edited save) opens on the first record.
            Log.Warning("MusicUIPanel: no record plays '" + current + "'; showing the first record");
            _currentCdIndex = 0;
        }
        // A close in the middle of a switch leaves the arrows hidden and the icons part-way: start from rest.
        buttonGroup?.SetActive(true);
        ResetIcon(planetImage);
        ResetIcon(planetLightImage);
        if (planetImage != null) planetImage.Sprite = PlanetSprite(records[_currentCdIndex].planet);
        cd?.Rotate();
        StartSwinging();
        CheckBgmState();
    }

    public override void HidePanel()
    {
        SoundEngine.PostEvent(SoundEffects.SfxUnmute, RunObject);
        // A switch cut short must not finish after the close: its preview would play a locked record for free,
        // and the disc and the arm would start moving again on the closed panel.
        StopMovements();
        if (ShownRecord is { } shown && shown.MusicKey != GameSettingManager.CurrentBGM) GameSettingManager.PlayCurrentBGM();
        base.HidePanel();
    }

    public void SwitchNextBGM() => Switch(+1);

    public void SwitchPreviousBGM() => Switch(-1);

    private void Switch(int direction)
    {
        var records = Records;
        if (records.Count == 0) return;
        buttonGroup?.SetActive(false);
        if (stickTransform != null) Tweens.Kill(stickTransform);
        _stickSequence?.Kill();
        var seq = Tweens.Sequence();
        if (stickTransform != null) seq.Append(ArmTo(ArmLiftedAngle, ArmMoveSeconds));
        seq.AppendInterval(ArmWaitSeconds);
        _stickSequence = seq;
        cd?.PauseRotation();
        int n = records.Count;
        _currentCdIndex = direction > 0 ? (_currentCdIndex + 1) % n : (_currentCdIndex + n - 1) % n;
        ChangePlanetImage();
        if (stickTransform != null) seq.Append(ArmTo(ArmRestAngle, ArmMoveSeconds));
        var preview = records[_currentCdIndex].MusicKey;
        seq.AppendCallback(() =>
        {
            StartSwinging();
            cd?.Rotate();
            buttonGroup?.SetActive(true);
            SoundEngine.PostEvent(preview, RunObject);
        });
        SoundEngine.PostEvent(SoundEffects.PlaySfxVinylSwitch, RunObject);
        // An unlocked record becomes the current music now, before its preview plays.
        CheckBgmState();
    }

    /// <summary>Buys the shown record with rabbit coins.</summary>
    public void HandleClick()
    {
        if (ShownRecord is not { } record) return;
        var data = ServiceLocator.Instance!.GetManager<GameDataManager>();
        if (data.GetCurrencyData().bunnyBucks < record.cost)
        {
            CommonUIManager.Instance?.tipText?.ShowTipText(NotEnoughRabbitCoins);
            return;
        }
        QuickEvent.DispatchMessage(new ChangeStarEvent(0, -record.cost));
        SoundEngine.PostEvent(SoundEffects.PlaySfxItemBuy, RunObject);
        GameSettingManager.UnlockBGM(record.MusicKey);
        CommonUIManager.Instance?.tipText?.ShowVfxAboutText(RecordUnlocked);
        CheckBgmState();
    }

    /// <summary>An unlocked record becomes the current music; a locked one shows its price and the buy button.</summary>
    private void CheckBgmState()
    {
        if (ShownRecord is not { } record) return;
        if (GameSettingManager.IsBGMUnlocked(record.MusicKey))
        {
            buyButton?.GameObject.SetActive(false);
            GameSettingManager.SetCurrentBGM(record.MusicKey);
            return;
        }
        if (cost != null) cost.Content = record.cost.ToString(CultureInfo.InvariantCulture);
        buyButton?.GameObject.SetActive(true);
    }

    private void StartSwinging()
    {
        stickTransform?.TweenRotateZ(ArmSwingAngle, SwingSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private Tweener ArmTo(float angle, float seconds) =>
        stickTransform!.TweenRotateZ(angle, seconds, RotateMode.FastBeyond360).SetEase(Ease.Linear);

    private void ChangePlanetImage()
    {
        var planet = Records[_currentCdIndex].planet;
        ShrinkAndGrow(planetImage, () => { if (planetImage != null) planetImage.Sprite = PlanetSprite(planet); });
        ShrinkAndGrow(planetLightImage, null);
    }

    private static void ShrinkAndGrow(Image? image, Action? atSmallest)
    {
        if (image == null) return;
        var t = image.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.TweenScale(0f, IconShrinkSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            atSmallest?.Invoke();
            t.TweenScale(1f, IconGrowSeconds).SetEase(Ease.OutElastic);
        });
    }

    private void StopMovements()
    {
        _stickSequence?.Kill();
        _stickSequence = null;
        if (stickTransform != null) Tweens.Kill(stickTransform);
        if (planetImage != null) Tweens.Kill(planetImage.Transform);
        if (planetLightImage != null) Tweens.Kill(planetLightImage.Transform);
        cd?.PauseRotation();
    }

    private static void ResetIcon(Image? image)
    {
        if (image == null) return;
        Tweens.Kill(image.Transform);
        image.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private static int FindIndex(IReadOnlyList<CdData> records, string key)
    {
        for (int i = 0; i < records.Count; i++)
            if (records[i].MusicKey == key) return i;
        return -1;
    }

    private static Engine.Rendering.Sprite PlanetSprite(EmPlanet planet) =>
        ServiceLocator.Instance!.GetManager<AssetManager>().SpriteDictionary[AssetKeys.PlanetIcon(planet)];
}
