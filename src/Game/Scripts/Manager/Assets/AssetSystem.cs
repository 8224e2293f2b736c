using Engine.Core;
using Engine.Rendering;

namespace Manager.Assets;

/// <summary>What a manifest entry holds.</summary>
public enum AssetKind { Sprite, Template, Rig, Table, Pool }

/// <summary>One loaded asset and the name the asset system gives it.</summary>
public readonly record struct NamedAsset<T>(string Name, T Asset);

/// <summary>The answer to one request: success with the assets (in manifest order), or failure with a reason.</summary>
public sealed class AssetLoadResult<T>
{
    public bool Succeeded { get; }
    public IReadOnlyList<NamedAsset<T>> Assets { get; }
    public string? Error { get; }
    /// <summary>Entries of the request that were left out because they do not exist (yet).</summary>
    public IReadOnlyList<string> Skipped { get; }
    /// <summary>The failure is only that the asset belongs to a part of the game not built yet (already logged, at info level).</summary>
    public bool NotBuilt { get; }

    private AssetLoadResult(bool ok, IReadOnlyList<NamedAsset<T>> assets, string? error, IReadOnlyList<string> skipped, bool notBuilt = false)
    {
        Succeeded = ok; Assets = assets; Error = error; Skipped = skipped; NotBuilt = notBuilt;
    }

    public static AssetLoadResult<T> Success(IReadOnlyList<NamedAsset<T>> assets, IReadOnlyList<string>? skipped = null) =>
        new(true, assets, null, skipped ?? Array.Empty<string>());

    public static AssetLoadResult<T> Failure(string error, bool notBuilt = false) =>
        new(false, Array.Empty<NamedAsset<T>>(), error, Array.Empty<string>(), notBuilt);
}

/// <summary>
/// The asset system the catalogue talks to: loads by label (a group) or by key (one asset) through
/// asynchronous requests, and releases by key. The request's type picks the kinds it answers with:
/// <see cref="Sprite"/>, <see cref="ObjectTemplate"/>, <see cref="Engine.Animation.RigData"/>, or <see cref="DataAsset"/>
/// (tables and prize pools).
/// </summary>
public interface IAssetSystem
{
    Task<AssetLoadResult<T>> LoadAssetsAsync<T>(string label) where T : class;
    Task<AssetLoadResult<T>> LoadAssetAsync<T>(string key) where T : class;
    void Release(string key);
}

/// <summary>Base of content tables and prize pools: data read from JSON under content/tables.</summary>
public abstract class DataAsset
{
    /// <summary>The manifest key the asset was loaded under.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Name { get; internal set; } = "";
}
