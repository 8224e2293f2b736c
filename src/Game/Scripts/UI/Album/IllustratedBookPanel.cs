using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Manager;
using UI.PanelFramework;
using Util;

namespace UI.Album;

/// <summary>
/// The album of kept letters, newest first, rebuilt from the travel history at every opening. An entry reopens
/// its letter over the album or, after a confirmation, deletes it from the history.
/// </summary>
public sealed class IllustratedBookPanel : BaseUIPanel, IIllustratedBook
{
    public const string EntryName = "SingleItemLetter";

    public ObjectTemplate? singleItemLetter;
    public RectTransform? letterPlace;
    public ScrollRect? scrollRect;
    public GameObject? confirmPanel;
    private SingleItemLetter? _singleItemLetter;

    /// <summary>The entry waiting for the confirmation, if any.</summary>
    public SingleItemLetter? WaitingEntry => _singleItemLetter;

    public override void InitPanel()
    {
        base.InitPanel();
        // The confirmation belongs to one opening: a "yes" never acts on an entry of an earlier one.
        confirmPanel?.SetActive(false);
        _singleItemLetter = null;
        if (letterPlace == null) return;
        CommonUtil.ClearTargetAllChildren(letterPlace);
        var history = ServiceLocator.Instance!.GetManager<TravelManager>().GetTravelHistory();
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var entry = singleItemLetter?.Instantiate(letterPlace).GetComponent<SingleItemLetter>();
            if (entry == null) continue;
            // Named by row, top first, so that each entry has a path of its own.
            entry.GameObject.Name = EntryName + (history.Count - 1 - i).ToString(GameCulture.Texts);
            entry.album = this;
            entry.InitSingleItemLetter(history[i]);
        }
        if (scrollRect != null)
        {
            scrollRect.Content = letterPlace;
            scrollRect.StopMovement();
        }
        // The newest letter at the top of the view.
        letterPlace.AnchoredPosition = System.Numerics.Vector2.Zero;
        letterPlace.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Seams.IllustratedBook.Current, this)) Seams.IllustratedBook.Current = null!;
    }

    public void ShowConfirmPanel(SingleItemLetter letter)
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        _singleItemLetter = letter;
        confirmPanel?.SetActive(true);
    }

    /// <summary>The confirmation's "yes".</summary>
    public void ConfirmDelete()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxDeletePhoto, GameObject);
        if (Component.IsAlive(_singleItemLetter)) _singleItemLetter!.HandleDelete();
        _singleItemLetter = null;
        HideConfirmPanel();
    }

    /// <summary>The confirmation's "no" (and the end of a "yes").</summary>
    public void HideConfirmPanel()
    {
        SoundEngine.PostEvent(SoundEffects.PlaySfxGameClick, GameObject);
        confirmPanel?.SetActive(false);
    }
}
