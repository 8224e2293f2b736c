using Engine.Core;
using Engine.Rendering;
using Scenes;

namespace UI;

/// <summary>What a panel builder is handed: where the panel goes, its own layout file and the sprite lookup.</summary>
public sealed record PanelContext(Transform Parent, SceneLayout Layout, Func<string, Sprite?> Sprite);
