namespace Manager;

public sealed partial class CommonUIManager
{
    /// <summary>Photo mode.</summary>
    public UI.TakePicture.TakePicture? takePicture => GetPanel<UI.TakePicture.TakePicture>();
}
