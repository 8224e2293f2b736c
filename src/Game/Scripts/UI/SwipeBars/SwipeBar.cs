using System.Numerics;
using Engine.Core;
using Engine.UI;
using Util;

namespace UI.SwipeBars;

/// <summary>An icon of a swipe bar: it shows one item and can be marked as the selection.</summary>
public interface ISwipeBarIcon<out TItem>
{
    /// <summary>The item the icon stands for.</summary>
    TItem Item { get; }

    /// <summary>Marks the icon as selected or not.</summary>
    void SetSelect(bool isSelect);
}

/// <summary>
/// A horizontal strip of icons that the player drags sideways; the pickers of the home are built on it. While the
/// strip moves fast the picker hides its action button and detail line; once it slows down the strip glides onto
/// the nearest icon, which becomes the selection, and the picker shows them again. The icon nearest the resting
/// place is drawn larger.
///
/// A picker derives from this with its icon type and item type, builds its icons with <see cref="ClearStrip"/>,
/// <see cref="AddIcon"/> and <see cref="FinishBuild"/>, and says what rolling and settling show.
/// </summary>
public abstract class SwipeBar<TIcon, TItem> : Behaviour where TIcon : Behaviour, ISwipeBarIcon<TItem>
{
    /// <summary>Speed of the strip (units per second) above which it is rolling.</summary>
    public const float RollingSpeed = 80f;
    public const float MaxIconScale = 1.2f;
    public const float MinIconScale = 1f;
    /// <summary>How close to an icon's place the glide must come to settle there.</summary>
    public const float SettleDistance = 0.01f;

    /// <summary>The strip; its horizontal position is the scroll offset: 0 rests on the first icon, -k x spacing on icon k.</summary>
    public RectTransform? contentPanel;
    /// <summary>The scroll view that moves the strip by drag and inertia.</summary>
    public ScrollRect? scrollRect;
    /// <summary>Places the icons; only its spacing is read here.</summary>
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    /// <summary>The bar has settled on an icon; kept across rebuilds.</summary>
    public bool isSnapped;
    /// <summary>The current glide step in strip units per frame; kept across rebuilds.</summary>
    protected float _snapSpeed;
    /// <summary>Growth of the glide step per second of frame time.</summary>
    public float snapForce;
    /// <summary>The icons in strip order, rebuilt at every opening.</summary>
    public List<TIcon> icons = new();
    /// <summary>The icon template; the width of the icon it makes is the icon width.</summary>
    public ObjectTemplate? icon;
    /// <summary>Shown with a message when there is nothing to choose.</summary>
    public Text? emptyText;

    /// <summary>The glide step of the next frame's growth to come from.</summary>
    public float SnapSpeed => _snapSpeed;

    /// <summary>Takes the item of the icon that became the selection.</summary>
    protected abstract void Select(TItem item);

    /// <summary>Forgets the selection (at a rebuild).</summary>
    protected abstract void ClearSelection();

    /// <summary>The strip moves fast: the picker hides what acts on the selection.</summary>
    protected abstract void WhenRolling();

    /// <summary>The strip settled on the selection: the picker shows what acts on it.</summary>
    protected abstract void WhenSelect();

    /// <summary>Whether the strip may move by itself this frame.</summary>
    protected virtual bool CanMove => true;

    /// <summary>Icon width plus the layout's spacing; 0 without icons.</summary>
    public float ItemSpacing =>
        icons.Count == 0 ? 0f : ((RectTransform)icons[0].Transform).Size.X + (horizontalLayoutGroup?.Spacing ?? 0f);

    /// <summary>The strip's horizontal position.</summary>
    public float StripX => contentPanel?.AnchoredX ?? 0f;

    /// <summary>
    /// The icon a strip position rests nearest to: -x / spacing in single precision, rounded with halves to the
    /// even neighbour, kept within the list (an elastic strip can be pulled beyond either end).
    /// </summary>
    public static int IndexAt(float x, float spacing, int count)
    {
        if (count <= 0 || !(spacing > 0f)) return 0;
        float at = -x / spacing;
        if (float.IsNaN(at)) return 0;
        float rounded = MathF.Round(Math.Clamp(at, 0f, count - 1), MidpointRounding.ToEven);
        return (int)rounded;
    }

    /// <summary>The scale of an icon this far from the resting place on a strip this wide: 1.2 at the place, down to 1.</summary>
    public static float IconScale(float distance, float stripWidth)
    {
        if (!(stripWidth > 0f)) return MaxIconScale;
        return Math.Clamp(MaxIconScale - distance / (0.5f * stripWidth), MinIconScale, MaxIconScale);
    }

    protected override void Update()
    {
        if (icons.Count == 0 || !CanMove || contentPanel == null) return;
        float spacing = ItemSpacing;
        int index = IndexAt(StripX, spacing, icons.Count);
        UpdateItems(spacing);
        HandleScrolling(spacing, index);
    }

    private void UpdateItems(float itemSpacing)
    {
        float x = StripX;
        float width = contentPanel!.Size.X;
        for (int i = 0; i < icons.Count; i++)
        {
            float distance = icons.Count == 1 ? 0f : Math.Abs(i * itemSpacing + x);
            UpdateIconTransform(i, distance, width);
        }
    }

    private void UpdateIconTransform(int index, float distance, float stripWidth)
    {
        float s = IconScale(distance, stripWidth);
        icons[index].Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void HandleScrolling(float itemSpacing, int currentItemIndex)
    {
        float speed = scrollRect?.Velocity.Length() ?? 0f;
        if (speed < RollingSpeed && !isSnapped)
        {
            _snapSpeed += snapForce * Time.DeltaTime;
            SnapToItem(itemSpacing, currentItemIndex);
        }
        else if (speed > RollingSpeed)
        {
            WhenRolling();
            isSnapped = false;
            _snapSpeed = 0f;
        }
    }

    private void SnapToItem(float itemSpacing, int currentItemIndex)
    {
        if (scrollRect != null) scrollRect.Velocity = Vector2.Zero;
        float target = -currentItemIndex * itemSpacing;
        float x = StripX;
        float gap = target - x;
        x = Math.Abs(gap) <= _snapSpeed ? target : x + MathF.Sign(gap) * _snapSpeed;
        contentPanel!.AnchoredX = x;
        if (Math.Abs(x - target) < SettleDistance)
        {
            isSnapped = true;
            UpdateIconSelection(currentItemIndex);
            WhenSelect();
        }
    }

    /// <summary>Marks icon <paramref name="selectedItemIndex"/> and makes its item the selection; outside the list nothing changes.</summary>
    public void UpdateIconSelection(int selectedItemIndex)
    {
        if (selectedItemIndex < 0 || selectedItemIndex >= icons.Count) return;
        for (int i = 0; i < icons.Count; i++) icons[i].SetSelect(i == selectedItemIndex);
        Select(icons[selectedItemIndex].Item);
    }

    // ---- building ----

    /// <summary>Puts the strip back at its start, removes every icon and forgets the selection.</summary>
    protected void ClearStrip()
    {
        ClearSelection();
        icons = new List<TIcon>();
        if (contentPanel == null) return;
        contentPanel.AnchoredX = 0f;
        CommonUtil.ClearTargetAllChildren(contentPanel);
    }

    /// <summary>One icon more at the strip's end, made from the template.</summary>
    protected TIcon AddIcon()
    {
        if (icon == null || contentPanel == null) throw new InvalidOperationException($"Swipe bar '{Name}' has no icon template or strip");
        var go = icon.Instantiate(contentPanel);
        var made = go.GetComponent<TIcon>() ?? throw new InvalidOperationException($"Icon template '{icon.Name}' makes no {typeof(TIcon).Name}");
        icons.Add(made);
        return made;
    }

    /// <summary>Ends a build: with icons the first is selected at once; without, the empty message shows.</summary>
    protected void FinishBuild(string emptyMessage)
    {
        if (icons.Count == 0)
        {
            if (emptyText != null)
            {
                emptyText.GameObject.SetActive(true);
                emptyText.Content = emptyMessage;
            }
            WhenRolling();
            return;
        }
        UpdateIconSelection(0);
        emptyText?.GameObject.SetActive(false);
        WhenSelect();
    }
}
