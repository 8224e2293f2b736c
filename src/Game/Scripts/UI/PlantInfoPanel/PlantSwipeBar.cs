using System.Globalization;
using System.Numerics;
using ContentTables;
using Engine.Core;
using Engine.UI;
using Manager;
using Manager.SaveManager;
using Util;

namespace UI.PlantInfoPanel;

/// <summary>
/// The seed picker's swipe bar: one icon per seed kind in the bag (in the bag's order), the planting button
/// and the growth time of the selection; with no seeds, a line saying so.
/// </summary>
public sealed class PlantSwipeBar : Behaviour
{
    public const string EmptyMessage = "当前背包里没有种子!";

    public RectTransform? contentPanel;
    public ScrollRect? scrollRect;
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public List<SinglePlantIcon> icons = new();
    /// <summary>The icon template.</summary>
    public ObjectTemplate? icon;
    /// <summary>The planting button (shown and hidden).</summary>
    public GameObject? swipeBarClickButton;
    public Text? emptyText;
    /// <summary>The growth-time line; its parent shows while a seed is selected.</summary>
    public Text? plantNeedTimeText;
    public EmPlant CurrentPlant = EmPlant.None;

    public void InitBar()
    {
        if (contentPanel != null)
        {
            var p = contentPanel.LocalPosition;
            contentPanel.LocalPosition = p with { X = 0 };
            CommonUtil.ClearTargetAllChildren(contentPanel);
        }
        icons = new List<SinglePlantIcon>();
        foreach (var (plant, count) in BagManager.GetPlantSeedList())
        {
            if (count == 0 || icon == null || contentPanel == null) continue;
            var made = icon.Instantiate(contentPanel).GetComponent<SinglePlantIcon>();
            if (made == null) continue;
            made.InitIcon(plant, count);
            icons.Add(made);
        }
        emptyText?.GameObject.SetActive(icons.Count == 0);
        if (icons.Count > 0)
        {
            UpdateIconSelection(0);
            WhenSelect();
        }
        else
        {
            if (emptyText != null) emptyText.Content = EmptyMessage;
            WhenRolling();
        }
    }

    private void WhenRolling()
    {
        swipeBarClickButton?.SetActive(false);
        plantNeedTimeText?.Transform.Parent?.GameObject.SetActive(false);
    }

    private void WhenSelect()
    {
        swipeBarClickButton?.SetActive(true);
        plantNeedTimeText?.Transform.Parent?.GameObject.SetActive(true);
        if (plantNeedTimeText != null)
            plantNeedTimeText.Content = string.Format(CultureInfo.InvariantCulture, "成熟时间:{0}分钟", PlantDataInfo.GetPlantData(CurrentPlant)?.needTime ?? 0f);
    }

    private void UpdateIconSelection(int selectedItemIndex)
    {
        for (int i = 0; i < icons.Count; i++) icons[i].SetSelect(i == selectedItemIndex);
        if (selectedItemIndex >= 0 && selectedItemIndex < icons.Count) CurrentPlant = icons[selectedItemIndex].currentPlanet;
    }
}
