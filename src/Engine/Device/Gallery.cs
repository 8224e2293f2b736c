using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Device;

public enum GalleryPermission { NotDetermined, Restricted, Denied, Authorized }

public enum GalleryAccess { Read, Write, ReadWrite }

/// <summary>The outcome of a save: the file written, or the error.</summary>
public sealed record GallerySaveResult(bool Success, string? Path, string? Error);

/// <summary>
/// The photo gallery, desktop stand-in: pictures are PNG files in the user's pictures folder under the game's
/// own folder. File names are made here from the time, never from outside input. Callbacks arrive later on
/// the main thread.
/// </summary>
public static class Gallery
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly List<string> SavedList = new();
    private static string? _folder;

    static Gallery() => Runtime.Resetting += () => SavedList.Clear();

    /// <summary>The desktop asks no permission: authorised by default. Tests set other states.</summary>
    public static GalleryPermission Status { get; set; } = GalleryPermission.Authorized;
    public static GalleryPermission RequestAnswer { get; set; } = GalleryPermission.Authorized;

    /// <summary>Where pictures go (the pictures folder's game folder unless set).</summary>
    public static string Folder
    {
        get => _folder ?? AppPaths.PicturesDir;
        set => _folder = value;
    }

    /// <summary>Time source for file names (tests fix it).</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public static IReadOnlyList<string> SavedFiles => SavedList.ToArray();

    public static GalleryPermission GetPermission(GalleryAccess access) => Status;

    public static void RequestPermission(GalleryAccess access, bool showExplanation, Action<GalleryPermission>? callback)
    {
        if (Status == GalleryPermission.NotDetermined) Status = RequestAnswer;
        var answer = Status;
        if (callback != null) MainThread.Post(() => callback(answer));
    }

    /// <summary>Saves PNG bytes as a new picture.</summary>
    public static void SaveImage(byte[] png, Action<GallerySaveResult>? callback)
    {
        var result = png == null || png.Length < PngSignature.Length || !png.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature)
            ? new GallerySaveResult(false, null, "The image is not a PNG.")
            : Write(path => File.WriteAllBytes(path, png));
        Deliver(result, callback);
    }

    /// <summary>Saves a texture through the graphics device as a new PNG picture.</summary>
    public static void SaveImage(Texture texture, Action<GallerySaveResult>? callback)
    {
        var result = texture == null
            ? new GallerySaveResult(false, null, "No texture.")
            : Write(path => { if (!Graphics.Device.SavePng(texture, path)) throw new IOException("The graphics device could not write the picture."); });
        Deliver(result, callback);
    }

    private static GallerySaveResult Write(Action<string> write)
    {
        if (Status != GalleryPermission.Authorized) return new GallerySaveResult(false, null, "Gallery access is not permitted.");
        try
        {
            Directory.CreateDirectory(Folder);
            var path = NewFilePath();
            write(path);
            SavedList.Add(path);
            return new GallerySaveResult(true, path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GallerySaveResult(false, null, e.Message);
        }
    }

    private static string NewFilePath()
    {
        var stamp = Clock().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var name = n == 0 ? $"BunnyPostcards_{stamp}.png" : string.Create(CultureInfo.InvariantCulture, $"BunnyPostcards_{stamp}_{n}.png");
            var path = Path.Combine(Folder, name);
            if (!File.Exists(path)) return path;
        }
    }

    private static void Deliver(GallerySaveResult result, Action<GallerySaveResult>? callback)
    {
        if (!result.Success) Log.Warning("Gallery save failed: " + result.Error);
        if (callback != null) MainThread.Post(() => callback(result));
    }
}
