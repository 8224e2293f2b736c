using UI.Album;
using UI.GiftBox;
using UI.Letter;

namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>The letters of a visit to the gift place, and a kept letter reopened from the album.</summary>
    public LetterPanel? letterPanel => GetPanel<LetterPanel>();
    /// <summary>The gift box that follows the letters.</summary>
    public GettingItemPanel? gettingItemPanel => GetPanel<GettingItemPanel>();
    /// <summary>The album of kept letters.</summary>
    public IllustratedBookPanel? illustratedBookPanel => GetPanel<IllustratedBookPanel>();
}
