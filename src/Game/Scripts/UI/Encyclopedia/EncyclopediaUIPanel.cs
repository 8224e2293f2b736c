using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using UI.PanelFramework;
using Util;

namespace UI.Encyclopedia;

/// <summary>
/// The encyclopedia: four pages (rabbits, souvenirs, furniture, plants) chosen by four tabs. It always opens on
/// the souvenirs of Grass; each page is rebuilt from the save record whenever it is shown.
/// </summary>
public sealed class EncyclopediaUIPanel : BaseUIPanel
{
    public List<EncyclopediaUIPanelTab> tabList = new();
    public SouvenirsCollectionPanel? souvenirsCollectionPanel;
    public FurnitureCollectionPanel? furnitureCollectionPanel;
    public RabbitIntroducePanel? rabbitIntroducePanel;
    public PlantIntroducePanel? plantIntroducePanel;

    public override void InitPanel()
    {
        base.InitPanel();
        HandleTabClick(EmEncyclopediaType.Souvenirs);
    }

    public void HandleTabClick(EmEncyclopediaType encyclopediaType)
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        foreach (var tab in tabList) tab.SetTabState(tab.encyclopediaType == encyclopediaType);
        rabbitIntroducePanel?.HidePanel();
        souvenirsCollectionPanel?.HidePanel();
        furnitureCollectionPanel?.HidePanel();
        plantIntroducePanel?.HidePanel();
        switch (encyclopediaType)
        {
            case EmEncyclopediaType.Characters: rabbitIntroducePanel?.ShowPanel(EmRabbitType.Joey); break;
            case EmEncyclopediaType.Souvenirs: souvenirsCollectionPanel?.ShowPanel(EmPlanet.Grass); break;
            case EmEncyclopediaType.Furniture: furnitureCollectionPanel?.ShowPanel(); break;
            case EmEncyclopediaType.Plants: plantIntroducePanel?.ShowPanel(EmPlant.Carrot); break;
        }
    }
}

/// <summary>One tab of the encyclopedia: its icon is white while its page shows and caramel otherwise.</summary>
public sealed class EncyclopediaUIPanelTab : Behaviour
{
    public const string IconChild = "Icon";
    public static readonly Color UnselectedIcon = CommonUtil.HexToColor("#CB894B");

    private Image? _icon;
    public EmEncyclopediaType encyclopediaType;

    protected override void Awake()
    {
        _icon = Transform.Find(IconChild)?.GetComponent<Image>();
        GetComponent<Button>()?.OnClick.AddListener(HandleClick);
    }

    public void SetTabState(bool state)
    {
        if (_icon != null) _icon.Color = state ? Color.White : UnselectedIcon;
    }

    public void HandleClick()
    {
        CommonUIManager.Instance?.encyclopediaUIPanel?.HandleTabClick(encyclopediaType);
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameTagClick, GameObject);
    }
}
